using SkiaSharp;

namespace Squish.EndToEnd.Tests;

/// <summary>
/// A screenshot of the whole virtual screen (ImageMagick's import), kept as a PNG file and read into
/// memory, so that many pixels can be checked against one moment of the game.
/// </summary>
internal sealed class ScreenImage
{
    private readonly SKBitmap _bitmap;

    private ScreenImage(SKBitmap bitmap, string path)
    {
        _bitmap = bitmap;
        Path = path;
    }

    /// <summary>The PNG file the screenshot was saved in.</summary>
    public string Path { get; }

    public int Width => _bitmap.Width;

    public int Height => _bitmap.Height;

    /// <summary>Takes a screenshot into <paramref name="path"/>; null when import fails.</summary>
    public static ScreenImage? Capture(DisplayTools tools, string path)
    {
        if (!tools.Screenshot(path))
        {
            return null;
        }
        var bitmap = SKBitmap.Decode(path);
        return bitmap == null ? null : new ScreenImage(bitmap, path);
    }

    /// <summary>The colour at a screen pixel as red, green and blue in 0..255; black outside the screen.</summary>
    public (int R, int G, int B) Pixel(int x, int y)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height)
        {
            return (0, 0, 0);
        }
        var colour = _bitmap.GetPixel(x, y);
        return (colour.Red, colour.Green, colour.Blue);
    }

    /// <summary>How many pixels of the square of half-side <paramref name="radius"/> around a point match <paramref name="test"/>.</summary>
    public int Count(double x, double y, int radius, Func<(int R, int G, int B), bool> test)
    {
        var found = 0;
        var cx = (int)Math.Round(x);
        var cy = (int)Math.Round(y);
        for (var py = cy - radius; py <= cy + radius; py++)
        {
            for (var px = cx - radius; px <= cx + radius; px++)
            {
                if (test(Pixel(px, py)))
                {
                    found++;
                }
            }
        }
        return found;
    }

    /// <summary>The share of pixels, sampled every <paramref name="step"/> pixels, that differ between two screenshots of the same size.</summary>
    public double DifferenceFrom(ScreenImage other, int step = 4)
    {
        var differing = 0;
        var total = 0;
        for (var y = 0; y < Math.Min(Height, other.Height); y += step)
        {
            for (var x = 0; x < Math.Min(Width, other.Width); x += step)
            {
                total++;
                if (Pixel(x, y) != other.Pixel(x, y))
                {
                    differing++;
                }
            }
        }
        return total == 0 ? 0 : (double)differing / total;
    }

    /// <summary>The lawn's grass: green well above red and blue.</summary>
    public static bool IsLawn((int R, int G, int B) pixel) => pixel.G > 120 && pixel.G > pixel.R + 30 && pixel.G > pixel.B + 40;

    /// <summary>The dark plum of the outlines every creature is drawn with; nothing on the bare lawn is that dark.</summary>
    public static bool IsOutline((int R, int G, int B) pixel) => pixel.R + pixel.G + pixel.B < 200;
}
