using System.Diagnostics;
using System.Globalization;

namespace Squish.EndToEnd.Tests;

/// <summary>
/// What OpenAL Soft's wave writer recorded of a run, read through sox: the whole file's figures from
/// <c>sox stats</c>, and the loudness envelope (RMS in short windows) from the samples sox decodes.
/// Levels are in dB relative to full scale.
/// </summary>
internal sealed class SoundRecording
{
    /// <summary>The length of one window of the envelope, in seconds.</summary>
    public const double WindowSeconds = 0.05;

    /// <summary>The rate of <see cref="Samples"/>, in samples per second.</summary>
    public const int SampleRate = 8000;

    private readonly double[] _windowRms;

    private SoundRecording(string path, double[] windowRms, float[] samples, string stats)
    {
        Path = path;
        _windowRms = windowRms;
        Samples = samples;
        Stats = stats;
    }

    /// <summary>The recording mixed to mono and resampled to <see cref="SampleRate"/>.</summary>
    public float[] Samples { get; }

    public string Path { get; }

    /// <summary>The length of the recording in seconds.</summary>
    public double Seconds => _windowRms.Length * WindowSeconds;

    /// <summary>What <c>sox FILE -n stats</c> printed.</summary>
    public string Stats { get; }

    /// <summary>The OpenAL Soft settings that send every sound into <paramref name="wavePath"/> instead of a sound card.</summary>
    public static string WaveWriterSettings(string wavePath) =>
        $"[general]\ndrivers = wave\n\n[wave]\nfile = {wavePath}\n";

    /// <summary>Reads a finished recording; null with the reason when sox cannot read it.</summary>
    public static SoundRecording? Read(string path, out string problem)
    {
        problem = "";
        var stats = Sox(out _, path, "-n", "stats");
        // Mono, resampled to 8 kHz, as raw 32-bit floats on standard output.
        var samples = SoxBytes(path, "-c", "1", "-r", SampleRate.ToString(CultureInfo.InvariantCulture), "-t", "f32", "-");
        if (samples.Length < 4)
        {
            problem = $"sox could not read {path}: {stats}";
            return null;
        }
        var perWindow = (int)(SampleRate * WindowSeconds);
        var count = samples.Length / 4;
        var decoded = new float[count];
        Buffer.BlockCopy(samples, 0, decoded, 0, count * 4);
        var windows = new double[count / perWindow];
        for (var w = 0; w < windows.Length; w++)
        {
            var sum = 0.0;
            for (var i = 0; i < perWindow; i++)
            {
                var value = BitConverter.ToSingle(samples, (w * perWindow + i) * 4);
                sum += value * value;
            }
            windows[w] = Decibels(Math.Sqrt(sum / perWindow));
        }
        return new SoundRecording(path, windows, decoded, stats);
    }

    /// <summary>The RMS level over a stretch of the recording; -200 dB for silence or an empty stretch.</summary>
    public double Level(double from, double to)
    {
        var first = Math.Max(0, (int)Math.Floor(from / WindowSeconds));
        var last = Math.Min(_windowRms.Length, (int)Math.Ceiling(to / WindowSeconds));
        if (last <= first)
        {
            return -200;
        }
        var power = 0.0;
        for (var w = first; w < last; w++)
        {
            power += Math.Pow(10, _windowRms[w] / 10);
        }
        return Decibels(Math.Sqrt(power / (last - first)));
    }

    /// <summary>The loudest window of a stretch of the recording.</summary>
    public double Peak(double from, double to)
    {
        var first = Math.Max(0, (int)Math.Floor(from / WindowSeconds));
        var last = Math.Min(_windowRms.Length, (int)Math.Ceiling(to / WindowSeconds));
        var peak = -200.0;
        for (var w = first; w < last; w++)
        {
            peak = Math.Max(peak, _windowRms[w]);
        }
        return peak;
    }

    /// <summary>The windows' levels of a stretch, for the median of its quiet moments.</summary>
    public IEnumerable<double> Windows(double from, double to)
    {
        var first = Math.Max(0, (int)Math.Floor(from / WindowSeconds));
        var last = Math.Min(_windowRms.Length, (int)Math.Ceiling(to / WindowSeconds));
        for (var w = first; w < last; w++)
        {
            yield return _windowRms[w];
        }
    }

    private static double Decibels(double rms) => rms <= 1e-10 ? -200 : 20 * Math.Log10(rms);

    private static string Sox(out int exitCode, params string[] arguments)
    {
        using var process = Process.Start(SoxStart(arguments))!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit(60_000);
        exitCode = process.ExitCode;
        return output.Result + errors;
    }

    private static byte[] SoxBytes(params string[] arguments)
    {
        using var process = Process.Start(SoxStart(arguments))!;
        process.StandardError.ReadToEndAsync();
        using var bytes = new MemoryStream();
        process.StandardOutput.BaseStream.CopyTo(bytes);
        process.WaitForExit(60_000);
        return bytes.ToArray();
    }

    private static ProcessStartInfo SoxStart(string[] arguments)
    {
        var info = new ProcessStartInfo("sox") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }
        return info;
    }
}
