using Squish.Desktop.Rendering;

namespace Squish.Desktop.Tests.Rendering;

public sealed class PictureResamplerTests
{
    private static DecodedPicture Picture(int width, int height, Func<int, int, int, byte> value) =>
        TestPictures.Decoded(width, height, value);

    /// <summary>The area average worked out the slow way: the file cut into 1/60-pixel cells, each cell given to the texel whose square holds it.</summary>
    private static double Expected(Func<int, int, int, byte> value, int width, int height, float step, int tx, int ty, int c)
    {
        const int Cells = 60;
        double sum = 0, count = 0;
        for (var cy = 0; cy < height * Cells; cy++)
        {
            if ((int)Math.Floor((cy + 0.5) / Cells * step) != ty)
            {
                continue;
            }
            for (var cx = 0; cx < width * Cells; cx++)
            {
                if ((int)Math.Floor((cx + 0.5) / Cells * step) == tx)
                {
                    sum += value(cx / Cells, cy / Cells, c);
                    count++;
                }
            }
        }
        return sum / count;
    }

    [Theory]
    [InlineData(9, 6, 2f / 3f)]
    [InlineData(10, 7, 2f / 3f)] // the last texel reaches only part of a square
    [InlineData(9, 9, 1f / 3f)]
    [InlineData(11, 4, 1f / 3f)]
    [InlineData(8, 5, 0.75f)]
    public void Each_texel_is_the_area_average_of_the_pixels_its_square_covers(int width, int height, float step)
    {
        static byte Value(int x, int y, int c) => (byte)((x * 37 + y * 91 + c * 53) % 256);
        using var full = Picture(width, height, Value);

        using var reduced = PictureResampler.Reduce(full, step);

        Assert.Equal(((int)Math.Ceiling(width * (double)step - 1e-4), (int)Math.Ceiling(height * (double)step - 1e-4)), (reduced.Width, reduced.Height));
        var pixels = reduced.Pixels;
        for (var y = 0; y < reduced.Height; y++)
        {
            for (var x = 0; x < reduced.Width; x++)
            {
                for (var c = 0; c < 4; c++)
                {
                    var expected = Expected(Value, width, height, step, x, y, c);
                    Assert.InRange(pixels[(y * reduced.Width + x) * 4 + c], Math.Floor(expected - 0.5), Math.Ceiling(expected + 0.5));
                }
            }
        }
    }

    // A step held as a float is a hair off its fraction; a long side of 3n pixels still keeps 2n or n texels.
    [Theory]
    [InlineData(3492, 2f / 3f, 2328)]
    [InlineData(2535, 1f / 3f, 845)]
    [InlineData(3920, 1f / 3f, 1307)]
    [InlineData(1004, 2f / 3f, 670)]
    public void A_long_side_keeps_exactly_its_share_of_texels(int length, float step, int texels)
    {
        using var full = Picture(length, 2, (x, _, _) => (byte)(x % 256));

        using var reduced = PictureResampler.Reduce(full, step);

        Assert.Equal(texels, reduced.Width);
    }

    [Theory]
    [InlineData(2f / 3f)]
    [InlineData(1f / 3f)]
    public void A_flat_picture_keeps_its_colour_to_the_edges(float step)
    {
        using var full = Picture(31, 17, (_, _, c) => (byte)(40 + 50 * c));

        using var reduced = PictureResampler.Reduce(full, step);

        var pixels = reduced.Pixels;
        for (var i = 0; i < pixels.Length; i++)
        {
            Assert.Equal((byte)(40 + 50 * (i % 4)), pixels[i]);
        }
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(5, 3)]
    public void At_two_thirds_a_sprite_s_texels_reach_no_further_than_its_own_gutter(int offsetX, int offsetY)
    {
        // Two sprites side by side in the packer's layout: each 6 pixels wide with a 2-pixel gutter of its
        // own edge colour, red on the left, blue on the right, placed at any offset.
        const int SpriteWidth = 6;
        const int Gutter = 2;
        var redEnd = offsetX + Gutter + SpriteWidth + Gutter;
        byte Value(int x, int y, int c) => c == 3 ? (byte)255 : x < redEnd ? (c == 0 ? (byte)255 : (byte)0) : (c == 2 ? (byte)255 : (byte)0);
        using var full = Picture(redEnd + 2 * Gutter + SpriteWidth + offsetY, 4, Value);

        using var reduced = PictureResampler.Reduce(full, 2f / 3f);

        // Every texel whose square overlaps the red sprite's own pixels holds no blue, and the other way.
        var pixels = reduced.Pixels;
        var texel = 1.5;
        for (var x = 0; x < reduced.Width; x++)
        {
            var start = x * texel;
            var end = start + texel;
            var touchesRed = start < redEnd - Gutter;
            var touchesBlue = end > redEnd + Gutter;
            var blue = pixels[x * 4 + 2];
            var red = pixels[x * 4];
            if (touchesRed)
            {
                Assert.Equal(0, blue);
            }
            if (touchesBlue)
            {
                Assert.Equal(0, red);
            }
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    [InlineData(1.5f)]
    [InlineData(float.NaN)]
    public void A_factor_outside_zero_to_one_is_refused(float step)
    {
        using var full = Picture(4, 4, (_, _, _) => 0);

        Assert.Throws<ArgumentOutOfRangeException>(() => PictureResampler.Reduce(full, step));
    }
}
