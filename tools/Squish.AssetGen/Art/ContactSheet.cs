/*
 * Draws a title strip and below it a grid of cells, each with a checkerboard, a centred sprite and
 * its name, then saves the sheet as a PNG. Cells fill row by row in the order of the list.
 */
using SkiaSharp;

namespace Squish.AssetGen.Art;

/// <summary>A labelled grid of sprites on a soft checkerboard, written to docs/art/ for reviewing the art.</summary>
public static class ContactSheet
{
    public static void Write(string path, string title, IReadOnlyList<SpriteImage> sprites, SKTypeface typeface, int cell = 170, int columns = 10, SKColor? background = null)
    {
        // Rounds up: 25 sprites in 12 columns need 3 rows, and an empty list leaves only the title
        // strip.
        var rows = (sprites.Count + columns - 1) / columns;
        const int LabelHeight = 26;
        const int TitleHeight = 48;
        var width = columns * cell;
        var height = TitleHeight + rows * (cell + LabelHeight);
        using var bmp = new SKBitmap(width, height);
        using var c = new SKCanvas(bmp);
        c.Clear(background ?? new SKColor(0xF4, 0xF1, 0xEA));
        using var font = new SKFont(typeface, 14);
        using var titleFont = new SKFont(typeface, 26);
        using var text = new SKPaint { IsAntialias = true, Color = new SKColor(0x33, 0x2B, 0x40) };
        c.DrawText(title, 12, 34, titleFont, text);
        using var checkA = new SKPaint { Color = new SKColor(0xE6, 0xE2, 0xDA) };
        for (var i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            var x = (i % columns) * cell;
            var y = TitleHeight + (i / columns) * (cell + LabelHeight);
            // Squares at the right and bottom edges are cut to the cell: 170 holds exactly ten,
            // while 420 ends in a strip 12 wide.
            for (var cy = 0; cy < cell; cy += 17)
                for (var cx = 0; cx < cell; cx += 17)
                    if (((cx + cy) / 17) % 2 == 0) c.DrawRect(x + cx, y + cy, Math.Min(17, cell - cx), Math.Min(17, cell - cy), checkA);
            // Shrinks but never enlarges, keeping 5 pixels free on each side: in a 170 cell, a
            // sprite 320 pixels long is drawn at half size.
            var scale = Math.Min(1f, (cell - 10f) / Math.Max(s.Width, s.Height));
            var w = s.Width * scale;
            var h = s.Height * scale;
            using var img = SKImage.FromBitmap(s.Bitmap);
            c.DrawImage(img, new SKRect(x + (cell - w) / 2, y + (cell - h) / 2, x + (cell + w) / 2, y + (cell + h) / 2), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            var label = s.Name.Length > 24 ? s.Name[..23] + "…" : s.Name;
            c.DrawText(label, x + 4, y + cell + 17, font, text);
        }
        c.Flush();
        Png.Save(bmp, path);
    }
}
