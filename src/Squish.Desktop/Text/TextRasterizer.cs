using SkiaSharp;

namespace Squish.Desktop.Text;

/// <summary>
/// Draws a laid-out text with Skia, white on transparent, premultiplied. White so that one picture
/// serves every colour and every fade: the colour is applied as a tint when the text is drawn. An
/// outline picture is the glyphs grown by a round-joined stroke, drawn in its own colour under the fill.
/// </summary>
internal static class TextRasterizer
{
    /// <summary>The largest picture made; larger texts are cut off (no label in this game comes near).</summary>
    public const int MaxSide = 4096;

    /// <summary>Room left round the glyphs, pixels: a quarter of the size for overhangs, plus the outline.</summary>
    public static int PaddingFor(float size, float outline) => (int)MathF.Ceiling(size * 0.25f + outline) + 2;

    /// <param name="outline">Pixels the glyphs are grown by on every side; 0 draws the plain glyphs.</param>
    public static RasterText Render(TextLayout layout, HorizontalPlacement placement, float outline = 0f)
    {
        var padding = PaddingFor(layout.Size, outline);
        var width = Math.Clamp((int)MathF.Ceiling(layout.Width) + 2 * padding, 1, MaxSide);
        var height = Math.Clamp((int)MathF.Ceiling(layout.Height) + 2 * padding, 1, MaxSide);
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var pixels = new byte[info.BytesSize];
        using (var bitmap = new SKBitmap())
        {
            unsafe
            {
                fixed (byte* address = pixels)
                {
                    bitmap.InstallPixels(info, (IntPtr)address, info.RowBytes);
                    using var canvas = new SKCanvas(bitmap);
                    canvas.Clear(SKColors.Transparent);
                    Draw(canvas, layout, placement, padding, outline);
                    canvas.Flush();
                }
            }
        }
        return new RasterText(pixels, width, height, padding, layout.Width, layout.Height);
    }

    /// <summary>
    /// Draws every line with its left edge placed by <paramref name="placement"/> inside the layout's width,
    /// the glyphs grown by <paramref name="outline"/> pixels when it is above 0.
    /// </summary>
    public static void Draw(SKCanvas canvas, TextLayout layout, HorizontalPlacement placement, float padding, float outline = 0f)
    {
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        if (outline > 0f)
        {
            paint.Style = SKPaintStyle.StrokeAndFill;
            paint.StrokeWidth = outline * 2f;
            paint.StrokeJoin = SKStrokeJoin.Round;
        }
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            var x = padding + (layout.Width - line.Width) * TextAlignmentParts.FreeWidthLeft(placement);
            var baseline = padding + layout.Ascent + i * layout.LineAdvance;
            foreach (var run in line.Runs)
            {
                if (run.Glyphs.Length > 0)
                {
                    using var font = TextLayoutEngine.MakeFont(run.Face, layout.Size);
                    using var builder = new SKTextBlobBuilder();
                    builder.AddPositionedRun(run.Glyphs, font, run.Positions);
                    using var blob = builder.Build();
                    if (blob != null)
                    {
                        canvas.DrawText(blob, x, baseline, paint);
                    }
                }
                x += run.Width;
            }
        }
    }
}
