namespace Squish.AssetGen.Audio;

/// <summary>
/// A gentle downward compressor for the tunes: what rises more than a few dB above the file's own RMS is
/// turned down by a fixed ratio, with a soft knee, so the music can be played louder on average while
/// its loud notes stay under the same ceiling. The level limiter in <see cref="Loudness"/> then only
/// catches what is left of the peaks. Deterministic: a plain envelope follower, no randomness.
/// </summary>
public static class Compressor
{
    /// <summary>How far above the file's RMS compression begins, in dB.</summary>
    public const double ThresholdAboveRmsDb = 4;

    /// <summary>For every this many dB over the threshold, one comes out.</summary>
    public const double Ratio = 3;

    /// <summary>Width of the soft knee around the threshold, in dB.</summary>
    public const double KneeDb = 6;

    /// <summary>How quickly the envelope rises to a loud note, in seconds.</summary>
    public const double AttackSeconds = 0.005;

    /// <summary>How slowly it falls back after one, in seconds: long enough that a note's gain does not wobble.</summary>
    public const double ReleaseSeconds = 0.15;

    /// <summary>
    /// Compresses <paramref name="b"/> in place. A loop is followed round twice and changed on the second
    /// round, so its end flows into its start without a jump in gain.
    /// </summary>
    public static void Apply(AudioBuffer b, bool loop)
    {
        var s = b.Samples;
        var n = b.Length;
        if (n == 0)
        {
            return;
        }
        var threshold = Loudness.RmsDb(b) + ThresholdAboveRmsDb;
        var attack = Math.Exp(-1.0 / (AttackSeconds * b.SampleRate));
        var release = Math.Exp(-1.0 / (ReleaseSeconds * b.SampleRate));
        var envelope = 0.0;
        var rounds = loop ? 2 : 1;
        for (var round = 0; round < rounds; round++)
        {
            var write = round == rounds - 1;
            for (var i = 0; i < n; i++)
            {
                var level = Math.Abs(s[i]);
                var coefficient = level > envelope ? attack : release;
                envelope = coefficient * envelope + (1 - coefficient) * level;
                if (write)
                {
                    s[i] = (float)(s[i] * Math.Pow(10, -Reduction(20 * Math.Log10(Math.Max(envelope, 1e-9)), threshold) / 20));
                }
            }
        }
    }

    /// <summary>The gain reduction in dB for an envelope at <paramref name="levelDb"/>: none below the knee, the ratio's above it, a smooth bend between.</summary>
    public static double Reduction(double levelDb, double thresholdDb)
    {
        var over = levelDb - thresholdDb;
        var slope = 1 - 1 / Ratio;
        if (over <= -KneeDb / 2)
        {
            return 0;
        }
        if (over >= KneeDb / 2)
        {
            return over * slope;
        }
        var into = over + KneeDb / 2;
        return slope * into * into / (2 * KneeDb);
    }
}
