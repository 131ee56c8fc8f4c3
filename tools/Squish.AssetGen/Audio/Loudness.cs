namespace Squish.AssetGen.Audio;

/// <summary>
/// Brings every file to one measured level: the RMS of the whole file to a target in dBFS, with a
/// look-ahead peak limiter keeping samples under a ceiling, so effects sit together in the mix.
/// </summary>
public static class Loudness
{
    public static double RmsDb(AudioBuffer b)
    {
        double sum = 0;
        foreach (var v in b.Samples) sum += (double)v * v;
        return 10 * Math.Log10(Math.Max(1e-12, sum / b.Length));
    }

    public static double PeakDb(AudioBuffer b)
    {
        double peak = 0;
        foreach (var v in b.Samples) peak = Math.Max(peak, Math.Abs(v));
        return 20 * Math.Log10(Math.Max(1e-12, peak));
    }

    /// <summary>Normalises to <paramref name="targetRmsDb"/>, limiting peaks to <paramref name="ceilingDb"/>. Limiting lowers RMS a little, so this repeats a few times. A loop keeps its seam (the limiter wraps around).</summary>
    public static void Normalise(AudioBuffer b, double targetRmsDb, double ceilingDb = -1.5, bool loop = false)
    {
        b.RemoveDc();
        for (var pass = 0; pass < 12; pass++)
        {
            var gainDb = targetRmsDb - RmsDb(b);
            b.Scale(Math.Pow(10, gainDb / 20));
            Limit(b, Math.Pow(10, ceilingDb / 20), loop);
            if (Math.Abs(RmsDb(b) - targetRmsDb) < 0.2) break;
        }
        // Safety: never above the ceiling whatever the passes did.
        Limit(b, Math.Pow(10, ceilingDb / 20), loop);
    }

    /// <summary>A smooth gain envelope: each sample's needed gain is spread 3 ms back (attack) and released over 60 ms.</summary>
    private static void Limit(AudioBuffer b, double ceiling, bool loop)
    {
        var n = b.Length;
        var s = b.Samples;
        var need = new double[n];
        var any = false;
        for (var i = 0; i < n; i++)
        {
            var a = Math.Abs(s[i]);
            need[i] = a > ceiling ? ceiling / a : 1.0;
            if (need[i] < 1) any = true;
        }
        if (!any) return;
        var attack = Math.Max(1, (int)(0.003 * b.SampleRate));
        var releaseCoef = Math.Exp(-1.0 / (0.06 * b.SampleRate));
        var gain = new double[n];
        Array.Fill(gain, 1.0);
        // Backward pass: ramp down ahead of each peak.
        for (var i = 0; i < n; i++)
        {
            if (need[i] >= 1) continue;
            for (var k = 0; k <= attack; k++)
            {
                var j = i - k;
                if (j < 0) { if (!loop) break; j += n; }
                var g = need[i] + (1 - need[i]) * k / (attack + 1.0);
                if (g < gain[j]) gain[j] = g;
            }
        }
        // Forward pass: release slowly (twice round for a loop so the seam matches).
        var env = 1.0;
        var rounds = loop ? 2 : 1;
        for (var r = 0; r < rounds; r++)
        {
            for (var i = 0; i < n; i++)
            {
                env = gain[i] < env ? gain[i] : 1 - (1 - env) * releaseCoef;
                if (env > gain[i]) env = gain[i];
                if (r == rounds - 1) s[i] = (float)(s[i] * env);
            }
        }
        for (var i = 0; i < n; i++) if (Math.Abs(s[i]) > ceiling) s[i] = (float)(Math.Sign(s[i]) * ceiling);
    }
}
