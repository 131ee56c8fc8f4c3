namespace Squish.EndToEnd.Tests;

/// <summary>
/// A known sound found in a recording of the mix: the offset where the recording looks most like it
/// (normalised cross-correlation), the level it was played at there (its projection on the recording)
/// and the level of what is left of the mix over the same stretch once it is taken out. Levels in dBFS.
/// </summary>
internal sealed record VoiceMatch(double At, double Likeness, double VoiceDb, double RestDb)
{
    /// <summary>The best match of <paramref name="sound"/> starting between <paramref name="from"/> and <paramref name="to"/> seconds; null when the stretch is too short.</summary>
    public static VoiceMatch? Find(SoundRecording recording, SoundRecording sound, double from, double to)
    {
        var x = recording.Samples;
        var w = sound.Samples;
        var rate = SoundRecording.SampleRate;
        var first = Math.Max(0, (int)(from * rate));
        var last = Math.Min(x.Length - w.Length, (int)(to * rate));
        if (last <= first || w.Length == 0)
        {
            return null;
        }
        var soundEnergy = 0.0;
        foreach (var v in w)
        {
            soundEnergy += (double)v * v;
        }
        if (soundEnergy <= 0)
        {
            return null;
        }
        // The stretch's energy is kept as a running sum, so each offset costs one dot product.
        var stretchEnergy = 0.0;
        for (var i = 0; i < w.Length; i++)
        {
            stretchEnergy += (double)x[first + i] * x[first + i];
        }
        var best = first;
        var bestLikeness = double.MinValue;
        var bestDot = 0.0;
        for (var at = first; at <= last; at++)
        {
            var dot = 0.0;
            for (var i = 0; i < w.Length; i++)
            {
                dot += (double)x[at + i] * w[i];
            }
            var likeness = stretchEnergy > 0 ? dot / Math.Sqrt(stretchEnergy * soundEnergy) : 0;
            if (likeness > bestLikeness)
            {
                bestLikeness = likeness;
                best = at;
                bestDot = dot;
            }
            if (at + w.Length < x.Length)
            {
                stretchEnergy += (double)x[at + w.Length] * x[at + w.Length] - (double)x[at] * x[at];
            }
        }
        var gain = bestDot / soundEnergy;
        var rest = 0.0;
        for (var i = 0; i < w.Length; i++)
        {
            var left = x[best + i] - gain * w[i];
            rest += left * left;
        }
        var voiceDb = Decibels(Math.Abs(gain) * Math.Sqrt(soundEnergy / w.Length));
        return new VoiceMatch((double)best / rate, bestLikeness, voiceDb, Decibels(Math.Sqrt(rest / w.Length)));
    }

    private static double Decibels(double rms) => rms <= 1e-10 ? -200 : 20 * Math.Log10(rms);
}
