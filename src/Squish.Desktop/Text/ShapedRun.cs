using SkiaSharp;

namespace Squish.Desktop.Text;

/// <summary>
/// Glyphs of one font and one direction, shaped by HarfBuzz, in visual order (left to right on the
/// screen even for Arabic and Hebrew). Positions are relative to the run's left edge and baseline.
/// </summary>
internal sealed class ShapedRun
{
    public ShapedRun(FontFace face, ushort[] glyphs, SKPoint[] positions, float width, int direction)
    {
        Face = face;
        Glyphs = glyphs;
        Positions = positions;
        Width = width;
        Direction = direction;
    }

    public FontFace Face { get; }

    public ushort[] Glyphs { get; }

    public SKPoint[] Positions { get; }

    /// <summary>Advance of the whole run, spacing included.</summary>
    public float Width { get; }

    /// <summary>-1 right to left, 1 left to right.</summary>
    public int Direction { get; }
}
