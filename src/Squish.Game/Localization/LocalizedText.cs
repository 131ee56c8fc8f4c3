using Squish.Engine.Rendering;

namespace Squish.Game.Localization;

/// <summary>
/// One record of a language table: the text of a key and how to draw it in that language. The default
/// value is the empty record handed out for a key no table has: no key, no text, no font, every number 0,
/// every flag false. The table files name each member in camelCase (Key is "key").
/// </summary>
public readonly record struct LocalizedText
{
    /// <summary>Lookup key, compared exactly (ordinal, case-sensitive).</summary>
    public string? Key { get; init; }

    /// <summary>The text.</summary>
    public string? Value { get; init; }

    /// <summary>Font name (from the font lists) to draw this text with in this language; none keeps the element's.</summary>
    public string? Font { get; init; }

    /// <summary>Font size in canvas units; 0 keeps the element's own size.</summary>
    public int FontSize { get; init; }

    /// <summary>Extra space between characters, a fraction of the font size (rich texts).</summary>
    public float CharacterSpacing { get; init; }

    /// <summary>Extra space between lines, a fraction of the font size.</summary>
    public float LineSpacing { get; init; }

    /// <summary>Shows the text in capitals.</summary>
    public bool IsUpper { get; init; }

    /// <summary>Alignment of a rich text; applied unless <see cref="IgnoreAlignment"/> is set.</summary>
    public TextAlignment TextAlignment { get; init; }

    /// <summary>Keeps the element's own alignment.</summary>
    public bool IgnoreAlignment { get; init; }

    /// <summary>Adds the bold style (rich texts).</summary>
    public bool IsBold { get; init; }
}
