using SkiaSharp;

namespace Squish.Desktop.Text;

/// <summary>
/// Draws the digit strip of one font, size and weight: each character shaped on its own and drawn
/// white into its own box, with room between boxes, so a number can be put together glyph by glyph.
/// With an outline each glyph is grown by that many pixels, for the ring drawn under a number.
/// </summary>
internal static class DigitStripRasterizer
{
    public static (byte[] Pixels, DigitStripLayout Layout) Render(TextLayoutEngine engine, string font, float size, bool bold, float outline = 0f)
    {
        var count = DigitStripLayout.Characters.Length;
        var layouts = new TextLayout[count];
        var padding = TextRasterizer.PaddingFor(size, outline);
        var left = new float[count];
        var advance = new float[count];
        var x = (float)padding;
        for (var i = 0; i < count; i++)
        {
            layouts[i] = engine.Layout(DigitStripLayout.Characters[i].ToString(), new TextStyle(font, size, bold, 0f, 0f, 0f, false));
            left[i] = MathF.Ceiling(x);
            advance[i] = layouts[i].Width;
            x = left[i] + advance[i] + 2 * padding;
        }
        var ascent = layouts[0].Ascent;
        var height = layouts[0].Height;
        var width = Math.Min(TextRasterizer.MaxSide, (int)MathF.Ceiling(x));
        var pixelHeight = Math.Min(TextRasterizer.MaxSide, (int)MathF.Ceiling(height) + 2 * padding);
        var info = new SKImageInfo(width, pixelHeight, SKColorType.Rgba8888, SKAlphaType.Premul);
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
                    for (var i = 0; i < count; i++)
                    {
                        canvas.Save();
                        canvas.Translate(left[i] - padding, 0f);
                        TextRasterizer.Draw(canvas, layouts[i], HorizontalPlacement.Left, padding, outline);
                        canvas.Restore();
                    }
                    canvas.Flush();
                }
            }
        }
        return (pixels, new DigitStripLayout(left, advance, padding, ascent, height, width, pixelHeight));
    }
}
