/*
 * Checks PictureHalver on small in-memory pictures whose bytes come from a function of column, row
 * and channel, so the expected result can be worked out from that same function. Halve is compared
 * with a mean recomputed for each 2×2 block, then with a sprite whose edge must stay sharp. Reduce
 * is run at a half and a quarter on a two-sprite atlas.
 */
using Squish.Desktop.Rendering;

namespace Squish.Desktop.Tests.Rendering;

public sealed class PictureHalverTests
{
    private static DecodedPicture Picture(int width, int height, Func<int, int, int, byte> value) =>
        TestPictures.Decoded(width, height, value);

    [Theory]
    [InlineData(8, 6)]
    [InlineData(7, 5)] // odd edges repeat their last column and row
    [InlineData(1, 1)]
    [InlineData(2, 9)]
    public void Each_texel_is_the_rounded_mean_of_its_two_by_two_block(int width, int height)
    {
        static byte Value(int x, int y, int c) => (byte)((x * 37 + y * 91 + c * 53) % 256);
        using var full = Picture(width, height, Value);

        using var half = PictureHalver.Halve(full);

        Assert.Equal(((width + 1) / 2, (height + 1) / 2), (half.Width, half.Height));
        var pixels = half.Pixels;
        for (var y = 0; y < half.Height; y++)
        {
            for (var x = 0; x < half.Width; x++)
            {
                // At width 7 the last texel, x = 3, would reach for column 7; the clamp gives
                // column 6 again, so the edge counts twice in the mean.
                var x1 = Math.Min(2 * x + 1, width - 1);
                var y1 = Math.Min(2 * y + 1, height - 1);
                for (var c = 0; c < 4; c++)
                {
                    var sum = Value(2 * x, 2 * y, c) + Value(x1, 2 * y, c) + Value(2 * x, y1, c) + Value(x1, y1, c);
                    // Dividing by 4.0 keeps the fraction, and ties go up: a sum of 10 is 2.5 and
                    // must give 3, where the default rounding to even would give 2.
                    Assert.Equal((byte)Math.Round(sum / 4.0, MidpointRounding.AwayFromZero), pixels[(y * half.Width + x) * 4 + c]);
                }
            }
        }
    }

    [Fact]
    public void A_sprite_on_even_coordinates_keeps_its_edge_and_its_clear_gutter_apart()
    {
        // A 4×4 opaque red sprite at (2, 2) in a clear 8×8 atlas: after halving it is exactly texels 1..2.
        using var full = Picture(8, 8, (x, y, c) => x is >= 2 and < 6 && y is >= 2 and < 6 ? (c is 0 or 3 ? (byte)255 : (byte)0) : (byte)0);

        using var half = PictureHalver.Halve(full);

        var pixels = half.Pixels;
        for (var y = 0; y < 4; y++)
        {
            for (var x = 0; x < 4; x++)
            {
                // Pixels 2..5 fill blocks 1 and 2 completely, so no block mixes red with clear and
                // the bytes can be compared exactly.
                var inside = x is 1 or 2 && y is 1 or 2;
                var at = (y * 4 + x) * 4;
                Assert.Equal(inside ? new byte[] { 255, 0, 0, 255 } : new byte[4], pixels.Slice(at, 4).ToArray());
            }
        }
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.25f)]
    public void A_reduced_atlas_keeps_each_sprite_s_rectangle_in_proportion(float step)
    {
        // Two sprites of 8x8 on even coordinates with extruded 2-pixel gutters: one red, one blue.
        static byte Value(int x, int y, int c) => c == 3 ? (byte)255 : (byte)(x < 12 ? (c == 0 ? 255 : 0) : (c == 2 ? 255 : 0));
        using var full = Picture(24, 12, Value);

        using var reduced = PictureHalver.Reduce(full, step);

        Assert.Equal((24 * step, 12 * step), (reduced.Width, reduced.Height));
        // The blue sprite's rectangle (x 14..22) scaled holds only blue, the red one's (2..10) only red.
        var pixels = reduced.Pixels;
        for (var x = 0; x < reduced.Width; x++)
        {
            // The texel's centre in file pixels. At a quarter the centres are 2, 6, 10, 14, 18 and
            // 22, and the strict bounds below leave only 6 and 18 to check.
            var fileX = (x + 0.5f) / step;
            if (fileX is > 2f and < 10f or > 14f and < 22f)
            {
                var red = pixels[4 * x];
                var blue = pixels[4 * x + 2];
                Assert.Equal(fileX < 12f ? (255, 0) : (0, 255), (red, blue));
            }
        }
    }
}
