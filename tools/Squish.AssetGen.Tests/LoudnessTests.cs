/*
 * Checks that levelling hits its target on synthetic sines, that a generated loop still closes
 * smoothly after levelling, and that WAV samples survive a write and a read. Signals supplies the
 * cases of the levelling test, and its first column only labels the failure messages.
 */
using Squish.AssetGen.Audio;

namespace Squish.AssetGen.Tests;

public sealed class LoudnessTests
{
    public static TheoryData<string, double, double> Signals => new()
    {
        // name, amplitude, length in seconds
        { "quiet sine", 0.01, 0.5 },
        { "loud sine", 0.9, 0.5 },
        { "short click", 0.5, 0.01 },
    };

    [Theory]
    [MemberData(nameof(Signals))]
    public void Normalising_meets_the_target_and_keeps_peaks_under_the_ceiling(string name, double amplitude, double seconds)
    {
        var b = new AudioBuffer(44100, seconds);
        // The added 0.05 lifts the whole wave off zero, so the average check below passes only if
        // Normalise takes that offset out.
        for (var i = 0; i < b.Length; i++) b.Samples[i] = (float)(amplitude * Math.Sin(2 * Math.PI * 440 * i / 44100.0) + 0.05);
        Loudness.Normalise(b, -18, -1.5);
        Assert.True(Math.Abs(Loudness.RmsDb(b) + 18) < 0.6, $"{name}: RMS {Loudness.RmsDb(b):0.00} dBFS");
        // The extra 0.01 dB over the -1.5 ceiling leaves room for rounding.
        Assert.True(Loudness.PeakDb(b) <= -1.49, $"{name}: peak {Loudness.PeakDb(b):0.00} dBFS");
        Assert.True(Math.Abs(b.Samples.Average(v => (double)v)) < 1e-3, $"{name}: DC offset left");
    }

    [Fact]
    public void A_wrapped_loop_joins_its_end_to_its_start_without_a_jump()
    {
        var loop = SoundEffects.BombIdleLoop();
        Loudness.Normalise(loop, -18, -1.5, loop: true);
        double typical = 0;
        for (var i = 1; i < loop.Length; i++) typical += Math.Abs(loop.Samples[i] - loop.Samples[i - 1]);
        typical /= loop.Length;
        // The step from the last sample back to the first is what a player crosses on repeat, so
        // it is measured against the mean step between neighbours.
        var seam = Math.Abs(loop.Samples[0] - loop.Samples[^1]);
        Assert.True(seam < typical * 3, $"seam {seam:0.0000} against a typical step of {typical:0.0000}");
    }

    [Fact]
    public void Wav_files_read_back_what_was_written()
    {
        var b = new AudioBuffer(22050, new[] { 0f, 0.5f, -0.5f, 0.999f, -1f });
        var path = Path.Combine(Path.GetTempPath(), $"squish-wav-{Guid.NewGuid():N}.wav");
        try
        {
            WavFile.Write(path, b);
            var back = WavFile.Read(path);
            Assert.Equal(22050, back.SampleRate);
            Assert.Equal(b.Length, back.Length);
            // The tolerance allows for rounding to the file's sample format; the inputs reach both
            // ends of the range, where clipping or wrapping would show.
            for (var i = 0; i < b.Length; i++) Assert.True(Math.Abs(b.Samples[i] - back.Samples[i]) < 1e-4);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
