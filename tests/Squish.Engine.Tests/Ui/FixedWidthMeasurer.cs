using Microsoft.Xna.Framework;
using Squish.Engine.Ui;

namespace Squish.Engine.Tests.Ui;

/// <summary>Every character is half the font size wide; lines wrap at the width given, one font size high each.</summary>
internal sealed class FixedWidthMeasurer : ITextMeasurer
{
    public int Calls { get; private set; }

    public Vector2 Measure(string text, string font, float size, bool bold, float charSpacing, float lineSpacing, float maxWidth)
    {
        Calls++;
        var width = text.Length * size * 0.5f;
        var lines = 1;
        if (!float.IsPositiveInfinity(maxWidth) && width > maxWidth)
        {
            lines = (int)MathF.Ceiling(width / maxWidth);
            width = maxWidth;
        }
        return new Vector2(width, lines * size);
    }
}
