using SkiaSharp;

namespace Squish.AssetGen.Art;

/// <summary>
/// Packs sprites into one texture on shelves (tallest first), leaving a 2-pixel gutter round each
/// sprite filled by extruding its edge pixels, so filtering never bleeds a neighbour in. The texture is
/// cut to the packed sprites (rounded up to 4 pixels each way): the game keeps every atlas in memory, and
/// a shelf width tried is not a reason to carry an empty strip beside them.
/// </summary>
public static class AtlasPacker
{
    public const int Gutter = 2;
    public const int MaxSize = 4096;

    public sealed record Placement(SpriteImage Sprite, int X, int Y);

    public sealed record Packed(int Width, int Height, IReadOnlyList<Placement> Placements);

    public static Packed Pack(IReadOnlyList<SpriteImage> sprites)
    {
        var order = sprites.OrderByDescending(s => s.Height).ThenByDescending(s => s.Width).ThenBy(s => s.Name, StringComparer.Ordinal).ToList();
        Packed? best = null;
        foreach (var width in new[] { 512, 1024, 2048, 4096 })
        {
            if (order.Any(s => s.Width + 2 * Gutter > width)) continue;
            var packed = Shelves(order, width);
            if (packed.Height > MaxSize) continue;
            if (best is null || (long)packed.Width * packed.Height < (long)best.Width * best.Height) best = packed;
        }
        return best ?? throw new InvalidOperationException($"sprites do not fit one {MaxSize}x{MaxSize} atlas: split the atlas");
    }

    private static Packed Shelves(List<SpriteImage> order, int width)
    {
        var placements = new List<Placement>();
        int x = 0, y = 0, shelf = 0, right = 0;
        foreach (var s in order)
        {
            var w = s.Width + 2 * Gutter;
            var h = s.Height + 2 * Gutter;
            if (x + w > width) { x = 0; y += shelf; shelf = 0; }
            placements.Add(new Placement(s, x + Gutter, y + Gutter));
            x += w;
            right = Math.Max(right, x);
            shelf = Math.Max(shelf, h);
        }
        var height = (y + shelf + 3) / 4 * 4;
        return new Packed((right + 3) / 4 * 4, height, placements);
    }

    /// <summary>Draws the packed sprites into one bitmap, extruding each sprite's border pixels into its gutter.</summary>
    public static SKBitmap Render(Packed packed)
    {
        var bmp = new SKBitmap(new SKImageInfo(packed.Width, packed.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        bmp.Erase(SKColors.Transparent);
        var dst = bmp.GetPixelSpan();
        var stride = packed.Width * 4;
        foreach (var pl in packed.Placements)
        {
            var srcBmp = pl.Sprite.Bitmap;
            if (srcBmp.ColorType != SKColorType.Rgba8888 || srcBmp.AlphaType != SKAlphaType.Premul)
                throw new InvalidOperationException($"{pl.Sprite.Name}: sprites are painted as premultiplied RGBA");
            var src = srcBmp.GetPixelSpan();
            var sw = srcBmp.Width;
            var sh = srcBmp.Height;
            for (var yy = -Gutter; yy < sh + Gutter; yy++)
            {
                var sy = Math.Clamp(yy, 0, sh - 1);
                var row = src.Slice(sy * srcBmp.RowBytes, sw * 4);
                var dOff = (pl.Y + yy) * stride + pl.X * 4;
                row.CopyTo(dst.Slice(dOff, sw * 4));
                for (var g = 1; g <= Gutter; g++)
                {
                    row.Slice(0, 4).CopyTo(dst.Slice(dOff - g * 4, 4));
                    row.Slice((sw - 1) * 4, 4).CopyTo(dst.Slice(dOff + (sw - 1 + g) * 4, 4));
                }
            }
        }
        bmp.NotifyPixelsChanged();
        return bmp;
    }
}
