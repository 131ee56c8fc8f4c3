using Squish.AssetGen.Audio;

namespace Squish.AssetGen.Tests;

public sealed class CompressorTests
{
    private const int Rate = 44100;

    /// <summary>A 220 Hz tone whose amplitude, per sample index, comes from <paramref name="amplitude"/>.</summary>
    private static AudioBuffer Tone(double seconds, Func<int, double> amplitude)
    {
        var b = new AudioBuffer(Rate, seconds);
        for (var i = 0; i < b.Length; i++) b.Samples[i] = (float)(amplitude(i) * Math.Sin(2 * Math.PI * 220 * i / Rate));
        return b;
    }

    private static double RmsDb(AudioBuffer b, double from, double to)
    {
        var part = new AudioBuffer(Rate, b.Samples[(int)(from * Rate)..(int)(to * Rate)]);
        return Loudness.RmsDb(part);
    }

    [Fact]
    public void A_loud_note_is_brought_nearer_the_bed_which_is_left_alone()
    {
        // Four seconds of a steady bed with one loud note 12 dB over it, as a tune has.
        var b = Tone(4, i => i >= 2 * Rate && i < 2.3 * Rate ? 0.4 : 0.1);
        var bedBefore = RmsDb(b, 0.5, 1.5);
        var gapBefore = RmsDb(b, 2.1, 2.3) - bedBefore;

        Compressor.Apply(b, loop: false);

        var gapAfter = RmsDb(b, 2.1, 2.3) - RmsDb(b, 0.5, 1.5);
        Assert.True(Math.Abs(RmsDb(b, 0.5, 1.5) - bedBefore) < 0.1, "the bed under the threshold changed");
        Assert.InRange(gapAfter, gapBefore - 6, gapBefore - 2);
    }

    [Fact]
    public void A_compressed_loop_joins_its_end_to_its_start_without_a_jump_in_gain()
    {
        // Loud at both ends, quiet in the middle: the gain at the seam must match on both sides.
        var b = Tone(2, i => i < Rate / 2 || i >= 3 * Rate / 2 ? 0.6 : 0.06);
        Compressor.Apply(b, loop: true);

        var start = RmsDb(b, 0, 0.05);
        var end = RmsDb(b, 1.95, 2);
        Assert.True(Math.Abs(start - end) < 0.5, $"start {start:0.00} dB against end {end:0.00} dB");
    }

    [Theory]
    [InlineData(-10, 0)]
    [InlineData(-3, 0)]
    [InlineData(0, 0.5)]
    [InlineData(3, 2)]
    [InlineData(12, 8)]
    [InlineData(30, 20)]
    public void The_reduction_bends_softly_into_the_ratio(double overDb, double expectedDb)
    {
        Assert.Equal(expectedDb, Compressor.Reduction(-20 + overDb, -20), 3);
    }
}
