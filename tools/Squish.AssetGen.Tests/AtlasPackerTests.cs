/*
 * Checks the sprite atlas in two stages: Pack decides the placements and the texture size, and
 * Render draws them into a bitmap. Sprites are plain colour blocks, so a test controls their size
 * exactly and can recognise them by colour. The cases cover overlap, gutter contents, texture size
 * and refusal when the sprites do not fit.
 */
using SkiaSharp;
using Squish.AssetGen.Art;

namespace Squish.AssetGen.Tests;

public sealed class AtlasPackerTests
{
    private static SpriteImage Solid(string name, int w, int h, SKColor color)
    {
        var bmp = Canvases.Pixels(w, h, c => c.Clear(color));
        return new SpriteImage(name, bmp, "test");
    }

    [Fact]
    public void Sprites_never_overlap_even_counting_their_gutters()
    {
        var sprites = new List<SpriteImage>();
        // The remainder applies to the product, giving widths from 30 to 119 and heights from 20
        // to 89 in a repeatable, uneven mix; i = 13 gives 91 % 90 = 1, so a width of 31.
        for (var i = 0; i < 40; i++) sprites.Add(Solid($"s{i}", 30 + i * 7 % 90, 20 + i * 13 % 70, SKColors.Red));
        var packed = AtlasPacker.Pack(sprites);
        // Each rectangle is grown by the gutter on all four sides, so neighbours may touch but not
        // share gutter pixels.
        var rects = packed.Placements.Select(p => new SKRectI(p.X - AtlasPacker.Gutter, p.Y - AtlasPacker.Gutter, p.X + p.Sprite.Width + AtlasPacker.Gutter, p.Y + p.Sprite.Height + AtlasPacker.Gutter)).ToList();
        foreach (var r in rects) Assert.True(r.Left >= 0 && r.Top >= 0 && r.Right <= packed.Width && r.Bottom <= packed.Height, $"{r} outside {packed.Width}x{packed.Height}");
        for (var i = 0; i < rects.Count; i++)
            for (var j = i + 1; j < rects.Count; j++)
                Assert.False(rects[i].IntersectsWith(rects[j]), $"{rects[i]} overlaps {rects[j]}");
    }

    [Fact]
    public void Gutters_repeat_the_sprite_edge_so_filtering_does_not_bleed()
    {
        var blue = Solid("blue", 10, 10, SKColors.Blue);
        var red = Solid("red", 10, 10, SKColors.Red);
        var packed = AtlasPacker.Pack(new[] { blue, red });
        using var bmp = AtlasPacker.Render(packed);
        foreach (var p in packed.Placements)
        {
            // The sprite is one colour, so its corner pixel stands for its whole edge.
            var expected = p.Sprite.Bitmap.GetPixel(0, 0);
            Assert.Equal(expected, bmp.GetPixel(p.X - 1, p.Y - 1));
            // The last sprite column is X + Width - 1, so this reads the second gutter column on
            // the right.
            Assert.Equal(expected, bmp.GetPixel(p.X + p.Sprite.Width + 1, p.Y + p.Sprite.Height - 1));
        }
    }

    /// <summary>
    /// A gutter of 2 on both sides adds 4, then each side rounds up to a multiple of 4: 1281 + 4 =
    /// 1285 becomes 1288, while 2048 + 4 = 2052 already fits.
    /// </summary>
    [Theory]
    [InlineData(2048, 1152, 2052, 1156)]
    [InlineData(100, 50, 104, 56)]
    [InlineData(1281, 719, 1288, 724)]
    public void The_texture_ends_with_its_sprites_gutters_rounded_up_to_four_pixels(int w, int h, int width, int height)
    {
        var packed = AtlasPacker.Pack(new[] { Solid("only", w, h, SKColors.Green) });
        Assert.Equal((width, height), (packed.Width, packed.Height));
        using var bmp = AtlasPacker.Render(packed);
        Assert.Equal((width, height), (bmp.Width, bmp.Height));
    }

    [Fact]
    public void Too_many_sprites_for_one_texture_are_refused()
    {
        // Twenty such sprites cover 45 million pixels before gutters, and Pack must throw instead
        // of leaving some out.
        var big = Enumerable.Range(0, 20).Select(i => Solid($"b{i}", 1500, 1500, SKColors.Green)).ToList();
        Assert.Throws<InvalidOperationException>(() => AtlasPacker.Pack(big));
    }
}
