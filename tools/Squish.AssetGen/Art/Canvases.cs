using SkiaSharp;

namespace Squish.AssetGen.Art;

/// <summary>
/// Makes bitmaps to paint on. Pictures are painted in a design space of -100..100 across the
/// shorter side (origin at the centre, y down as in Skia: "up the screen" is negative y), so the
/// same painting code serves a small and a big creature.
/// </summary>
public static class Canvases
{
    /// <summary>Paints into a new transparent bitmap of the given pixel size; <paramref name="paint"/> draws in design space.</summary>
    public static SKBitmap Design(int width, int height, Action<SKCanvas> paint)
    {
        var bmp = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        canvas.Translate(width / 2f, height / 2f);
        var s = Math.Min(width, height) / 200f;
        canvas.Scale(s, s);
        paint(canvas);
        canvas.Flush();
        return bmp;
    }

    /// <summary>Paints into a new transparent bitmap in plain pixel coordinates (origin top-left).</summary>
    public static SKBitmap Pixels(int width, int height, Action<SKCanvas> paint)
    {
        var bmp = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        paint(canvas);
        canvas.Flush();
        return bmp;
    }
}
