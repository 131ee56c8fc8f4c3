namespace Squish.AssetGen.Audio;

/// <summary>
/// The game's little orchestra: each method renders one note into a buffer at a time in seconds.
/// Everything is additive sine partials, plucked strings or filtered noise, so it stays soft and
/// child-like (no harsh square leads).
/// </summary>
public static class Instruments
{
    public static double Hz(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>Wooden bar: fundamental plus a fast-dying fourth harmonic, a tiny mallet click.</summary>
    public static void Marimba(AudioBuffer b, double t, int midi, double vel, double decay = 0.45)
    {
        var f = Hz(midi);
        Partials(b, t, vel, decay * 5, new[] { (f, 1.0, decay), (f * 4, 0.35, decay * 0.12), (f * 9.9, 0.08, 0.01) });
    }

    /// <summary>Bright bars: fundamental and third harmonic, quicker decay than the marimba.</summary>
    public static void Xylophone(AudioBuffer b, double t, int midi, double vel)
    {
        var f = Hz(midi);
        Partials(b, t, vel, 1.2, new[] { (f, 1.0, 0.22), (f * 3, 0.45, 0.08), (f * 6.3, 0.15, 0.02) });
    }

    /// <summary>Glockenspiel / music box: inharmonic bell partials with a long ring.</summary>
    public static void Glock(AudioBuffer b, double t, int midi, double vel, double decay = 0.9)
    {
        var f = Hz(midi);
        Partials(b, t, vel, decay * 4, new[] { (f, 1.0, decay), (f * 2.76, 0.4, decay * 0.35), (f * 5.4, 0.2, decay * 0.12), (f * 8.93, 0.07, decay * 0.05) });
    }

    /// <summary>A celesta-like soft bell for lullabies: mostly fundamental and octave.</summary>
    public static void Celesta(AudioBuffer b, double t, int midi, double vel)
    {
        var f = Hz(midi);
        Partials(b, t, vel, 3.5, new[] { (f, 1.0, 0.8), (f * 2, 0.3, 0.35), (f * 4.0, 0.08, 0.1) });
    }

    /// <summary>Sine bass with a touch of second harmonic and a soft attack.</summary>
    public static void Bass(AudioBuffer b, double t, int midi, double vel, double length)
    {
        var f = Hz(midi);
        var sr = b.SampleRate;
        var start = (int)(t * sr);
        var n = (int)((length + 0.08) * sr);
        for (var i = 0; i < n; i++)
        {
            var time = (double)i / sr;
            var env = Math.Min(1, time / 0.008) * Math.Exp(-time / (length * 1.2 + 0.05));
            if (time > length) env *= Math.Max(0, 1 - (time - length) / 0.08);
            var ph = 2 * Math.PI * f * time;
            b.Add(start + i, vel * env * (Math.Sin(ph) + 0.25 * Math.Sin(2 * ph) + 0.08 * Math.Sin(3 * ph)));
        }
    }

    /// <summary>Karplus-Strong plucked string: ukulele when bright, pizzicato when damped.</summary>
    public static void Pluck(AudioBuffer b, double t, int midi, double vel, double brightness, double sustain, Rng rng)
    {
        var sr = b.SampleRate;
        var period = sr / Hz(midi);
        var len = Math.Max(2, (int)Math.Round(period));
        var line = new double[len];
        for (var i = 0; i < len; i++) line[i] = rng.Signed();
        // Pre-soften the burst so the attack is a pluck, not a hiss.
        for (var pass = 0; pass < 2; pass++)
            for (var i = 1; i < len; i++) line[i] = 0.5 * (line[i] + line[i - 1]);
        var start = (int)(t * sr);
        var n = (int)(sustain * 2.2 * sr);
        var idx = 0;
        var prev = 0.0;
        var loss = Math.Pow(0.001, len / (sustain * sr));
        for (var i = 0; i < n; i++)
        {
            var cur = line[idx];
            var next = line[(idx + 1) % len];
            var avg = brightness * cur + (1 - brightness) * 0.5 * (cur + next);
            line[idx] = avg * loss;
            var outv = cur;
            var hp = outv - prev * 0.995;
            prev = outv;
            var fadeIn = Math.Min(1.0, i / (0.002 * sr));
            b.Add(start + i, vel * 0.8 * fadeIn * (outv * 0.7 + hp * 0.3));
            idx = (idx + 1) % len;
        }
    }

    /// <summary>A round, soft lead (triangle with slow vibrato) for the Fun mode's tunes.</summary>
    public static void SoftLead(AudioBuffer b, double t, int midi, double vel, double length)
    {
        var f = Hz(midi);
        var sr = b.SampleRate;
        var start = (int)(t * sr);
        var n = (int)((length + 0.12) * sr);
        var ph = 0.0;
        var lp = new Biquad(sr).LowPass(f * 4, 0.7);
        for (var i = 0; i < n; i++)
        {
            var time = (double)i / sr;
            var vib = 1 + 0.006 * Math.Sin(2 * Math.PI * 5.5 * time) * Math.Min(1, time / 0.2);
            ph += f * vib / sr;
            ph -= Math.Floor(ph);
            var tri = 4 * Math.Abs(ph - 0.5) - 1;
            var env = Math.Min(1, time / 0.02) * (0.75 + 0.25 * Math.Exp(-time / 0.1));
            if (time > length) env *= Math.Max(0, 1 - (time - length) / 0.12);
            b.Add(start + i, vel * env * lp.Process(tri));
        }
    }

    /// <summary>Warm sustained chord tone (detuned sines) for the lullaby's pad.</summary>
    public static void Pad(AudioBuffer b, double t, int midi, double vel, double length)
    {
        var f = Hz(midi);
        var sr = b.SampleRate;
        var start = (int)(t * sr);
        var n = (int)((length + 0.5) * sr);
        for (var i = 0; i < n; i++)
        {
            var time = (double)i / sr;
            var env = Math.Min(1, time / 0.4);
            if (time > length) env *= Math.Max(0, 1 - (time - length) / 0.5);
            var v = Math.Sin(2 * Math.PI * f * 0.997 * time) + Math.Sin(2 * Math.PI * f * 1.003 * time) + 0.3 * Math.Sin(4 * Math.PI * f * time);
            b.Add(start + i, vel * env * v * 0.4);
        }
    }

    /// <summary>Soft kick: a sine falling from 130 Hz to 50 Hz.</summary>
    public static void Kick(AudioBuffer b, double t, double vel)
    {
        var sr = b.SampleRate;
        var start = (int)(t * sr);
        var n = (int)(0.25 * sr);
        var ph = 0.0;
        for (var i = 0; i < n; i++)
        {
            var time = (double)i / sr;
            var f = 50 + 80 * Math.Exp(-time / 0.03);
            ph += 2 * Math.PI * f / sr;
            var env = Math.Min(1, time / 0.002) * Math.Exp(-time / 0.09);
            b.Add(start + i, vel * env * Math.Sin(ph));
        }
    }

    /// <summary>Shaker: a short burst of high, band-passed noise.</summary>
    public static void Shaker(AudioBuffer b, double t, double vel, Rng rng, double length = 0.06)
    {
        var sr = b.SampleRate;
        var start = (int)(t * sr);
        var n = (int)(length * 2 * sr);
        var bp = new Biquad(sr).BandPass(Math.Min(7000, sr * 0.3), 1.2);
        for (var i = 0; i < n; i++)
        {
            var time = (double)i / sr;
            var env = Math.Min(1, time / 0.01) * Math.Exp(-time / (length * 0.5));
            b.Add(start + i, vel * env * bp.Process(rng.Signed()));
        }
    }

    /// <summary>Hand clap: three quick noise bursts and a short tail, band-passed round 1.2 kHz.</summary>
    public static void Clap(AudioBuffer b, double t, double vel, Rng rng)
    {
        var sr = b.SampleRate;
        var start = (int)(t * sr);
        var n = (int)(0.2 * sr);
        var bp = new Biquad(sr).BandPass(1300, 1.0);
        for (var i = 0; i < n; i++)
        {
            var time = (double)i / sr;
            var env = 0.0;
            for (var k = 0; k < 3; k++)
            {
                var tt = time - k * 0.011;
                if (tt >= 0) env = Math.Max(env, Math.Exp(-tt / 0.006));
            }
            env = Math.Max(env, 0.5 * Math.Exp(-Math.Max(0, time - 0.022) / 0.05) * (time > 0.022 ? 1 : 0));
            b.Add(start + i, vel * env * bp.Process(rng.Signed()) * 2);
        }
    }

    /// <summary>Wood block "tock" for light percussion.</summary>
    public static void WoodBlock(AudioBuffer b, double t, double vel)
    {
        Partials(b, t, vel * 0.6, 0.15, new[] { (900.0, 1.0, 0.03), (1650.0, 0.5, 0.02) });
    }

    /// <summary>Renders a set of decaying sine partials (frequency, amplitude, decay seconds) with a 2 ms attack.</summary>
    public static void Partials(AudioBuffer b, double t, double vel, double length, (double F, double A, double Decay)[] partials)
    {
        var sr = b.SampleRate;
        var start = (int)Math.Round(t * sr);
        var n = (int)(length * sr);
        for (var i = 0; i < n; i++)
        {
            var time = (double)i / sr;
            var attack = Math.Min(1, time / 0.002);
            double v = 0;
            foreach (var (f, a, d) in partials)
            {
                if (f >= sr * 0.45) continue;
                v += a * Math.Exp(-time / d) * Math.Sin(2 * Math.PI * f * time);
            }
            if (i > n - 200) v *= (n - i) / 200.0;
            b.Add(start + i, vel * attack * v);
        }
    }
}
