/*
 * Pins down LayerMask as an int in which layer n is bit n, so layers 0 to 31 fill it exactly and a
 * number outside that range is refused.
 */
using Squish.Engine.Physics;

namespace Squish.Engine.Tests.Physics;

public class LayerMaskTests
{
    /// <summary>
    /// Layers 3 and 5 give 8 + 32 = 40, a repeated layer still sets one bit, and layer 31 is the
    /// sign bit, hence int.MinValue.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { 0 }, 1)]
    [InlineData(new[] { 3, 5 }, 0b101000)]
    [InlineData(new[] { 3, 3 }, 0b1000)]
    [InlineData(new[] { 31 }, int.MinValue)]
    public void Of_sets_one_bit_per_layer(int[] layers, int expectedBits)
    {
        Assert.Equal(expectedBits, LayerMask.Of(layers).Bits);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void Layers_outside_0_to_31_are_refused(int layer)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.Of(2, layer));
        // An int shift in C# uses only the low five bits of its count, so without a range check
        // layer 32 would pass for layer 0.
        Assert.False(LayerMask.Everything.Contains(layer));
    }

    [Fact]
    public void Everything_holds_every_layer_and_nothing_none()
    {
        for (var layer = 0; layer < LayerMask.LayerCount; layer++)
        {
            Assert.True(LayerMask.Everything.Contains(layer));
            Assert.False(LayerMask.Nothing.Contains(layer));
        }
        Assert.Equal(LayerMask.Of(1, 4), LayerMask.Of(1).With(4));
        Assert.Equal(LayerMask.Of(1), LayerMask.Of(1, 4).Without(4));
    }
}
