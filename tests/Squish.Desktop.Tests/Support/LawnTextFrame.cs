using Microsoft.Xna.Framework;
using SkiaSharp;
using Squish.Desktop.Rendering;
using Squish.Desktop.Text;
using Squish.Engine.Mathx;
using Squish.Engine.Rendering;

namespace Squish.Desktop.Tests.Support;

/// <summary>
/// A frame of the playfield drawn in software: a lawn picture filling the window, and texts laid on it
/// as the window's renderer lays them (the same shaping, the same Skia pictures of the fill and of its
/// ring, the same placement in the text's rectangle). It measures how well a text stands out from the
/// lawn: the WCAG contrast between the pixels at the text's edge and the lawn pixels just beside them.
/// </summary>
internal sealed class LawnTextFrame : IDisposable
{
    /// <summary>How far from an edge pixel of the text the lawn beside it is looked for, pixels.</summary>
    private const int Reach = 2;

    private readonly FontLibrary _fonts = new(RepositoryPaths.Assets, Engine.Logging.NullLog.Instance);
    private readonly TextLayoutEngine _layout;
    private readonly Vector3[] _lawn;

    public LawnTextFrame(string lawnSprite, int width, int height)
    {
        _layout = new TextLayoutEngine(_fonts);
        Width = width;
        Height = height;
        using var picture = SKBitmap.Decode(Path.Combine(RepositoryPaths.Assets, "atlases", lawnSprite + ".png"));
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var scaled = picture.Resize(info, new SKSamplingOptions(SKFilterMode.Linear));
        _lawn = new Vector3[width * height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var c = scaled.GetPixel(x, y);
                _lawn[y * width + x] = new Vector3(c.Red, c.Green, c.Blue) / 255f;
            }
        }
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// The lowest contrast between an edge pixel of <paramref name="draw"/> and a lawn pixel beside it, with
    /// the text drawn through <paramref name="mapping"/> (world or canvas units to window pixels).
    /// </summary>
    public double EdgeContrast(in TextDraw draw, in ScreenMapping mapping)
    {
        var scale = draw.Scale == 0f ? 1f : draw.Scale;
        var pixelSize = draw.FontSize * mapping.PixelsPerUnit * scale;
        var rectWidth = draw.Rect.Width * mapping.PixelsPerUnit * scale;
        var rectHeight = draw.Rect.Height * mapping.PixelsPerUnit * scale;
        var centre = mapping.ToScreen(new Vector2(draw.Rect.X + draw.Rect.Width * 0.5f, draw.Rect.Y + draw.Rect.Height * 0.5f));
        var topLeft = centre - new Vector2(rectWidth, rectHeight) * 0.5f;
        var placement = TextAlignmentParts.Horizontal(draw.Alignment);
        var style = new TextStyle(draw.Font, pixelSize, draw.Bold, draw.CharacterSpacing, draw.LineSpacing, rectWidth, draw.RightToLeft);
        var layout = _layout.Layout(draw.Text, style);

        var size = new Point(Width, Height);
        var fill = Coverage(layout, placement, 0f, topLeft, rectWidth, rectHeight, draw.Alignment, size);
        var ring = draw.OutlineWidth > 0f ? Coverage(layout, placement, draw.OutlineWidth * pixelSize, topLeft, rectWidth, rectHeight, draw.Alignment, size) : new float[Width * Height];
        var fillColor = new Vector3(draw.Color.R, draw.Color.G, draw.Color.B);
        var ringColor = new Vector3(draw.OutlineColor.R, draw.OutlineColor.G, draw.OutlineColor.B);
        var ringAlpha = draw.OutlineColor.A * draw.Color.A;

        var lowest = double.PositiveInfinity;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var i = y * Width + x;
                if (MathF.Max(fill[i], ring[i]) < 0.98f)
                {
                    continue;
                }
                var text = Composite(i, fill, ring, fillColor, ringColor, draw.Color.A, ringAlpha);
                for (var dy = -Reach; dy <= Reach; dy++)
                {
                    for (var dx = -Reach; dx <= Reach; dx++)
                    {
                        var nx = x + dx;
                        var ny = y + dy;
                        if (nx < 0 || ny < 0 || nx >= Width || ny >= Height)
                        {
                            continue;
                        }
                        var j = ny * Width + nx;
                        if (MathF.Max(fill[j], ring[j]) > 0.02f)
                        {
                            continue;
                        }
                        lowest = Math.Min(lowest, Contrast(text, _lawn[j]));
                    }
                }
            }
        }
        return lowest;
    }

    /// <summary>The WCAG 2 contrast ratio of two sRGB colours, 1 to 21.</summary>
    public static double Contrast(Vector3 a, Vector3 b)
    {
        var la = Luminance(a);
        var lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Vector3 c) => 0.2126 * Linear(c.X) + 0.7152 * Linear(c.Y) + 0.0722 * Linear(c.Z);

    private static double Linear(float channel) => channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);

    private Vector3 Composite(int i, float[] fill, float[] ring, Vector3 fillColor, Vector3 ringColor, float fillAlpha, float ringAlpha)
    {
        var under = Vector3.Lerp(_lawn[i], ringColor, ring[i] * ringAlpha);
        return Vector3.Lerp(under, fillColor, fill[i] * fillAlpha);
    }

    /// <summary>The text's picture (its ring when <paramref name="outline"/> is above 0) as coverage per window pixel.</summary>
    private static float[] Coverage(TextLayout layout, HorizontalPlacement placement, float outline, Vector2 topLeft, float rectWidth, float rectHeight, TextAlignment alignment, Point window)
    {
        var raster = TextRasterizer.Render(layout, placement, outline);
        var content = new Vector2(
            (rectWidth - raster.ContentWidth) * TextAlignmentParts.FreeWidthLeft(placement),
            (rectHeight - raster.ContentHeight) * TextAlignmentParts.FreeHeightAbove(alignment));
        var corner = topLeft + content - new Vector2(raster.Padding);
        var left = (int)MathF.Round(corner.X);
        var top = (int)MathF.Round(corner.Y);
        var coverage = new float[window.X * window.Y];
        for (var y = 0; y < raster.Height; y++)
        {
            for (var x = 0; x < raster.Width; x++)
            {
                var wx = left + x;
                var wy = top + y;
                if (wx >= 0 && wy >= 0 && wx < window.X && wy < window.Y)
                {
                    coverage[wy * window.X + wx] = raster.Pixels[(y * raster.Width + x) * 4 + 3] / 255f;
                }
            }
        }
        return coverage;
    }

    public void Dispose()
    {
        _layout.Dispose();
        _fonts.Dispose();
    }
}
