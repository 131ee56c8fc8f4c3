/*
 * Compares Remainder360.Of with the remainder operator on chosen edge values and on 100,000 seeded
 * angles, using the raw bits of both results.
 */
using Squish.Game.Creatures;

namespace Squish.Game.Tests.Creatures;

/// <summary>The creatures' quick angle wrap answers as the remainder operator does, to the bit.</summary>
public class Remainder360Tests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(359.99997f)]
    [InlineData(-359.99997f)]
    [InlineData(360f)]
    [InlineData(-360f)]
    [InlineData(360.00003f)]
    [InlineData(719.5f)]
    [InlineData(-1080.25f)]
    [InlineData(1e9f)]
    [InlineData(1e-40f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Gives_the_bits_the_remainder_operator_gives(float degrees)
    {
        // Bits tell -0 from 0, which compare equal as floats: -360 % 360 gives -0, and that sign
        // must survive.
        Assert.Equal(BitConverter.SingleToInt32Bits(degrees % 360f), BitConverter.SingleToInt32Bits(Remainder360.Of(degrees)));
    }

    [Fact]
    public void Gives_the_bits_the_remainder_operator_gives_for_a_negative_zero_and_seeded_angles()
    {
        Assert.Equal(BitConverter.SingleToInt32Bits(-0f % 360f), BitConverter.SingleToInt32Bits(Remainder360.Of(-0f)));
        var random = new Random(17);
        for (var i = 0; i < 100_000; i++)
        {
            // The random power of ten, 1 to 1,000,000, spreads the angles over many sizes, up to
            // 500,000 degrees either way.
            var degrees = (float)((random.NextDouble() - 0.5) * Math.Pow(10, random.Next(0, 7)));
            Assert.Equal(BitConverter.SingleToInt32Bits(degrees % 360f), BitConverter.SingleToInt32Bits(Remainder360.Of(degrees)));
        }
    }
}
