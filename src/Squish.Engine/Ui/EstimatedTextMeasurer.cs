using Microsoft.Xna.Framework;

namespace Squish.Engine.Ui;

/// <summary>
/// The measurer used when the host gives none: every character is taken as 0.55 of the font size wide,
/// which is close enough for the rounded fonts of the game to keep labels inside their boxes.
/// </summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    /// <summary>Width of one character as a fraction of the font size.</summary>
    public const float CharacterWidth = 0.55f;

    public static readonly EstimatedTextMeasurer Instance = new();

    public Vector2 Measure(string text, string font, float size, bool bold, float charSpacing, float lineSpacing, float maxWidth)
    {
        var advance = size * (CharacterWidth + charSpacing);
        var widest = 0f;
        var lines = 0;
        var lineStart = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n')
            {
                continue;
            }
            var width = (i - lineStart) * advance;
            var wrapped = 1;
            if (maxWidth > 0f && !float.IsPositiveInfinity(maxWidth) && width > maxWidth)
            {
                wrapped = (int)MathF.Ceiling(width / maxWidth);
                width = maxWidth;
            }
            widest = MathF.Max(widest, width);
            lines += wrapped;
            lineStart = i + 1;
        }
        var height = lines * size + (lines - 1) * lineSpacing * size;
        return new Vector2(widest, height);
    }
}
