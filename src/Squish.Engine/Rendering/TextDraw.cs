using Squish.Engine.Mathx;

namespace Squish.Engine.Rendering;

/// <summary>Horizontal and vertical placement of text inside its rectangle.</summary>
public enum TextAlignment
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>
/// One text to draw, laid out inside <see cref="Rect"/> (units as in <see cref="SpriteDraw"/>).
/// The host shapes it (every script, right to left where asked) and caches the result by its content.
/// </summary>
public struct TextDraw
{
    public string Text;

    /// <summary>Font name from assets/fonts/fonts.json.</summary>
    public string Font;

    /// <summary>Font size in the list's units (canvas pixels or world units).</summary>
    public float FontSize;

    public ColorF Color;

    /// <summary>
    /// Colour of the ring drawn round every glyph beneath its fill, so a text stays readable on a busy
    /// or light ground. Its alpha is multiplied by <see cref="Color"/>'s, so the ring fades with the text.
    /// </summary>
    public ColorF OutlineColor;

    /// <summary>Width of that ring outside the glyphs, as a fraction of the font size; 0 draws none.</summary>
    public float OutlineWidth;

    public RectangleF Rect;
    public TextAlignment Alignment;
    public bool Bold;
    public bool RightToLeft;

    /// <summary>Extra space between characters and lines, as a fraction of the font size.</summary>
    public float CharacterSpacing;
    public float LineSpacing;

    /// <summary>Rotation in degrees about the rectangle's centre.</summary>
    public float Rotation;

    /// <summary>Scale applied about the rectangle's centre.</summary>
    public float Scale;

    public int Order;

    /// <summary>True when the text is a changing number drawn from the host's digit strip.</summary>
    public bool IsNumber;
}
