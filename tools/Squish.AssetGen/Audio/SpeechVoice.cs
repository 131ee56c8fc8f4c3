using System.Globalization;
using System.Diagnostics;

namespace Squish.AssetGen.Audio;

/// <summary>
/// Speaks a word with espeak-ng at generation time, then makes it sound friendly: a higher,
/// brighter child-like voice (sox pitch shift), softened top end, a touch of room. The game only
/// ships the resulting WAV files.
/// </summary>
public sealed class SpeechVoice
{
    private readonly string _workDir;

    public SpeechVoice(string workDir)
    {
        _workDir = workDir;
        Directory.CreateDirectory(workDir);
    }

    /// <summary>Renders <paramref name="text"/> as a 44.1 kHz mono buffer.</summary>
    public AudioBuffer Say(string text, string fileStem, int espeakPitch = 72, int wordsPerMinute = 125, int semitonesUp = 3)
    {
        var raw = Path.Combine(_workDir, fileStem + ".raw.wav");
        var shaped = Path.Combine(_workDir, fileStem + ".wav");
        Run("espeak-ng", "-v", "en-us+f4", "-s", wordsPerMinute.ToString(CultureInfo.InvariantCulture), "-p", espeakPitch.ToString(CultureInfo.InvariantCulture), "-a", "120", "-g", "1", "-w", raw, text);
        // -D: no dither, so the output is identical every run.
        Run("sox", "-D", raw, "-r", "44100", "-b", "16", shaped,
            "highpass", "140", "pitch", (semitonesUp * 100).ToString(CultureInfo.InvariantCulture), "lowpass", "7000",
            "equalizer", "2500", "1q", "2", "reverb", "12", "50", "25", "0", "0", "0", "pad", "0.03", "0.1");
        var b = WavFile.Read(shaped);
        b.FadeEdges(0.005, 0.03);
        return b;
    }

    private static void Run(string program, params string[] args)
    {
        var psi = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi) ?? throw new InvalidOperationException($"{program} did not start");
        var err = p.StandardError.ReadToEnd();
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{program} failed ({p.ExitCode}): {err}");
    }
}
