namespace Squish.AssetGen.Audio;

/// <summary>
/// Recipes for the game's one-shot and looping effects. Each returns a raw buffer; levels are set
/// afterwards by <see cref="Loudness"/>. Seeds are fixed per recipe so a run is repeatable.
/// </summary>
public static class SoundEffects
{
    public const int Rate = 44100;

    /// <summary>A squishy, juicy splat: swept wet noise, a soft body thump and little droplet "plips".</summary>
    /// <param name="size">0.6 small .. 1.6 big: lower, longer, more droplets.</param>
    public static AudioBuffer Splat(ulong seed, double size, double brightness = 1.0, int droplets = 4)
    {
        var rng = new Rng(seed);
        var len = 0.32 * size + 0.12;
        var b = new AudioBuffer(Rate, len + 0.25);
        var sr = Rate;
        // Squelch: noise through a band-pass falling in pitch, with a wobbling amplitude.
        var bp = new Biquad(sr);
        var lp = new Biquad(sr);
        var wob = rng.Range(18, 32);
        var top = 2600 * brightness / Math.Sqrt(size);
        var bottom = 260 / size;
        var dur = 0.16 * size + 0.05;
        for (var i = 0; i < (int)((dur + 0.1) * sr); i++)
        {
            var t = (double)i / sr;
            var fc = bottom + (top - bottom) * Math.Exp(-t / (dur * 0.35));
            bp.BandPass(fc, 2.2);
            lp.LowPass(fc * 1.8, 0.8);
            var env = Math.Min(1, t / 0.004) * Math.Exp(-t / (dur * 0.45));
            env *= 0.7 + 0.3 * Math.Sin(2 * Math.PI * wob * t);
            b.Add(i, env * (bp.Process(rng.Signed()) * 2.2 + lp.Process(rng.Signed()) * 0.5));
        }
        // Body: a soft low "thup".
        var ph = 0.0;
        var f0 = 190 / Math.Sqrt(size);
        for (var i = 0; i < (int)(0.14 * size * sr); i++)
        {
            var t = (double)i / sr;
            var f = f0 * (0.45 + 0.55 * Math.Exp(-t / 0.03));
            ph += 2 * Math.PI * f / sr;
            var env = Math.Min(1, t / 0.003) * Math.Exp(-t / (0.04 * size));
            b.Add(i, 0.9 * env * Math.Sin(ph));
        }
        // Droplets: short rising sine chirps scattered after the hit.
        for (var d = 0; d < droplets; d++)
        {
            var at = rng.Range(0.04, 0.1 + 0.18 * size);
            var f1 = rng.Range(500, 1100) * brightness;
            var f2 = f1 * rng.Range(1.6, 2.4);
            var dl = rng.Range(0.018, 0.035);
            var vol = rng.Range(0.15, 0.3);
            Chirp(b, at, dl, f1, f2, vol);
        }
        b.TrimTrailingSilence();
        b.FadeEdges(0.001, 0.03);
        return b;
    }

    /// <summary>A splat that blooms with a bubbly tail, for the animated splash.</summary>
    public static AudioBuffer AnimSplash()
    {
        var b = Splat(71, 1.1, 1.0, 3);
        b.Resize(0.9);
        var rng = new Rng(72);
        for (var i = 0; i < 9; i++)
        {
            var at = 0.12 + i * 0.06 + rng.Range(-0.015, 0.015);
            var f = rng.Range(600, 1300);
            Chirp(b, at, 0.03, f, f * 1.8, 0.22 * (1 - i / 12.0));
        }
        b.TrimTrailingSilence();
        b.FadeEdges();
        return b;
    }

    /// <summary>A big, juicy splat with a happy little "boing" on top, for squashing the big red one.</summary>
    public static AudioBuffer RedBigSplat()
    {
        var b = Splat(81, 1.6, 0.9, 7);
        b.Resize(1.0);
        Boing(b, 0.05, 330, 0.35, 0.6);
        b.TrimTrailingSilence();
        b.FadeEdges();
        return b;
    }

    /// <summary>A squish with a toy squeak, for fruit, sweets and toys.</summary>
    public static AudioBuffer FunSplat()
    {
        var b = Splat(91, 0.9, 1.2, 3);
        b.Resize(0.6);
        // Toy squeak: a short up-down whistle.
        var ph = 0.0;
        var sr = Rate;
        for (var i = 0; i < (int)(0.16 * sr); i++)
        {
            var t = (double)i / sr;
            var f = 1300 + 600 * Math.Sin(Math.PI * t / 0.16);
            ph += 2 * Math.PI * f / sr;
            var env = Math.Sin(Math.PI * t / 0.16);
            b.Add((int)(0.03 * sr) + i, 0.25 * env * (Math.Sin(ph) + 0.2 * Math.Sin(2 * ph)));
        }
        b.FadeEdges();
        return b;
    }

    /// <summary>The gentle "uh-oh": two soft, round, falling notes with a vowel-like colour.</summary>
    public static AudioBuffer UhOh(int firstMidi, int secondMidi, bool third)
    {
        var b = new AudioBuffer(Rate, third ? 1.6 : 1.1);
        Hum(b, 0.0, firstMidi, 0.26, 0.9, 1.0);
        Hum(b, 0.32, secondMidi, third ? 0.26 : 0.55, 0.9, 0.94);
        if (third) Hum(b, 0.66, secondMidi - 3, 0.7, 0.8, 0.9);
        b.TrimTrailingSilence();
        b.FadeEdges();
        return b;
    }

    /// <summary>A soft pop: a falling sine blip with a tiny puff of air.</summary>
    public static AudioBuffer ButtonPop()
    {
        var b = new AudioBuffer(Rate, 0.12);
        var ph = 0.0;
        var rng = new Rng(11);
        var lp = new Biquad(Rate).LowPass(3000);
        for (var i = 0; i < b.Length; i++)
        {
            var t = (double)i / Rate;
            var f = 380 + 700 * Math.Exp(-t / 0.012);
            ph += 2 * Math.PI * f / Rate;
            var env = Math.Min(1, t / 0.001) * Math.Exp(-t / 0.025);
            b.Add(i, env * Math.Sin(ph) + 0.15 * Math.Exp(-t / 0.004) * lp.Process(rng.Signed()));
        }
        b.FadeEdges(0.0005, 0.01);
        return b;
    }

    /// <summary>A soft, short "plip" like a drop on water, rising a little: the answer to a tap on bare ground.</summary>
    public static AudioBuffer TapRipple()
    {
        var b = new AudioBuffer(Rate, 0.18);
        var ph = 0.0;
        for (var i = 0; i < b.Length; i++)
        {
            var t = (double)i / Rate;
            var f = 520 + 380 * (1 - Math.Exp(-t / 0.03));
            ph += 2 * Math.PI * f / Rate;
            var env = Math.Min(1, t / 0.004) * Math.Exp(-t / 0.045);
            b.Add(i, env * (Math.Sin(ph) + 0.2 * Math.Sin(2 * ph)));
        }
        b.FadeEdges(0.002, 0.03);
        return b;
    }

    /// <summary>A cheerful rising "bloop" for a bomb appearing.</summary>
    public static AudioBuffer BombCreate()
    {
        var b = new AudioBuffer(Rate, 0.6);
        var ph = 0.0;
        for (var i = 0; i < (int)(0.38 * Rate); i++)
        {
            var t = (double)i / Rate;
            var u = t / 0.38;
            var f = 220 * Math.Pow(4, u) * (1 + 0.04 * Math.Sin(2 * Math.PI * 14 * t));
            ph += 2 * Math.PI * f / Rate;
            var env = Math.Min(1, t / 0.01) * (u < 0.8 ? 1 : (1 - u) / 0.2);
            b.Add(i, 0.8 * env * (Math.Sin(ph) + 0.3 * Math.Sin(2 * ph)));
        }
        Instruments.Glock(b, 0.36, 88, 0.35, 0.25);
        b.TrimTrailingSilence();
        b.FadeEdges();
        return b;
    }

    /// <summary>
    /// The fuse, a seamless loop: a soft, warm rustle with little wooden crackles. It sounds for as long as a
    /// bomb is on screen, so it stays under the music and keeps its energy below 4 kHz (no hiss): band-passed
    /// noise round 1 kHz, low crackles, and a steep low-pass over everything at the end.
    /// </summary>
    public static AudioBuffer BombIdleLoop()
    {
        const double LoopSeconds = 2.0;
        var b = new AudioBuffer(Rate, LoopSeconds + 0.2);
        var rng = new Rng(21);
        var bp = new Biquad(Rate).BandPass(1000, 0.8);
        var lp = new Biquad(Rate).LowPass(2000, 0.7);
        for (var i = 0; i < b.Length; i++)
        {
            var t = (double)i / Rate;
            // A slow breathing of the rustle; whole cycles per loop, so the seam does not show.
            var sway = 0.75 + 0.25 * Math.Sin(2 * Math.PI * 3 * t / LoopSeconds) * Math.Sin(2 * Math.PI * 2 * t / LoopSeconds);
            b.Add(i, 0.3 * sway * lp.Process(bp.Process(rng.Signed())));
        }
        // Crackles: short, low, decaying pops of varied pitch.
        for (var k = 0; k < 34; k++)
        {
            var at = rng.Range(0, LoopSeconds);
            var f = rng.Range(600, 2200);
            Instruments.Partials(b, at, rng.Range(0.12, 0.3), 0.02, new[] { (f, 1.0, 0.004), (f * 0.5, 0.6, 0.006) });
        }
        var cut1 = new Biquad(Rate).LowPass(2800, 0.6);
        var cut2 = new Biquad(Rate).LowPass(2800, 0.6);
        for (var i = 0; i < b.Length; i++) b.Samples[i] = (float)cut2.Process(cut1.Process(b.Samples[i]));
        CrossfadeLoop(b, LoopSeconds, 0.2);
        return b;
    }

    /// <summary>The splash's greeting: a bright little rising arpeggio on bells over a warm chord, about a second long.</summary>
    public static AudioBuffer SplashJingle()
    {
        var b = new AudioBuffer(Rate, 1.8);
        int[] notes = { 72, 76, 79, 84 };
        for (var k = 0; k < notes.Length; k++) Instruments.Celesta(b, k * 0.11, notes[k], k == notes.Length - 1 ? 0.5 : 0.38);
        Instruments.Glock(b, 0.33, 91, 0.16, 0.6);
        foreach (var m in new[] { 60, 64, 67 }) Instruments.Pad(b, 0.0, m, 0.14, 0.7);
        b.TrimTrailingSilence();
        b.FadeEdges(0.002, 0.15);
        return b;
    }

    /// <summary>The card's soft chime: a short, gentle marimba phrase that comes home, with a low bass note under it.</summary>
    public static AudioBuffer CardJingle()
    {
        var b = new AudioBuffer(Rate, 2.2);
        (double At, int Midi, double Vel)[] phrase = { (0.0, 79, 0.5), (0.16, 76, 0.42), (0.32, 81, 0.45), (0.52, 84, 0.55) };
        foreach (var (at, midi, vel) in phrase) Instruments.Marimba(b, at, midi, vel, 0.55);
        Instruments.Celesta(b, 0.52, 88, 0.22);
        Instruments.Bass(b, 0.52, 48, 0.35, 0.9);
        b.TrimTrailingSilence();
        b.FadeEdges(0.002, 0.2);
        return b;
    }

    /// <summary>A soft, friendly boom: a round low "whump", a puff and a shower of sparkles.</summary>
    public static AudioBuffer BombExplosion()
    {
        var b = new AudioBuffer(Rate, 1.6);
        var rng = new Rng(31);
        var lp = new Biquad(Rate);
        for (var i = 0; i < (int)(0.9 * Rate); i++)
        {
            var t = (double)i / Rate;
            lp.LowPass(200 + 1600 * Math.Exp(-t / 0.05), 0.8);
            var env = Math.Min(1, t / 0.006) * Math.Exp(-t / 0.18);
            b.Add(i, 1.1 * env * lp.Process(rng.Signed()));
        }
        var ph = 0.0;
        for (var i = 0; i < (int)(0.5 * Rate); i++)
        {
            var t = (double)i / Rate;
            var f = 45 + 90 * Math.Exp(-t / 0.06);
            ph += 2 * Math.PI * f / Rate;
            b.Add(i, 0.9 * Math.Min(1, t / 0.004) * Math.Exp(-t / 0.14) * Math.Sin(ph));
        }
        int[] sparkle = { 84, 88, 91, 96, 93, 100, 98, 103 };
        for (var k = 0; k < sparkle.Length; k++)
            Instruments.Glock(b, 0.12 + k * 0.06 + rng.Range(0, 0.02), sparkle[k], 0.18, 0.35);
        b.TrimTrailingSilence();
        b.FadeEdges();
        return b;
    }

    /// <summary>A short fanfare: a soft brass-like arpeggio up to a held chord, with bells and a cymbal-ish shimmer.</summary>
    public static AudioBuffer Fanfare(bool funVersion)
    {
        var b = new AudioBuffer(Rate, 2.6);
        var rng = new Rng(funVersion ? 42UL : 41UL);
        var root = funVersion ? 65 : 60;
        int[] steps = { 0, 4, 7, 12 };
        for (var k = 0; k < steps.Length; k++)
        {
            var at = k * 0.14;
            var len = k == steps.Length - 1 ? 1.1 : 0.12;
            if (funVersion) Instruments.Xylophone(b, at, root + 12 + steps[k], 0.55);
            else Horn(b, at, root + steps[k], len, 0.45);
        }
        var chordAt = 0.56;
        foreach (var s in new[] { 0, 4, 7 })
        {
            if (funVersion) Instruments.SoftLead(b, chordAt, root + 12 + s, 0.22, 1.0);
            else Horn(b, chordAt, root + s - 12 + 12, 1.1, 0.2);
        }
        for (var k = 0; k < 10; k++)
            Instruments.Glock(b, chordAt + k * 0.09, root + 24 + new[] { 0, 4, 7, 12, 16 }[k % 5], 0.12, 0.5);
        Shimmer(b, chordAt, 1.4, 0.12, rng);
        if (funVersion)
        {
            Instruments.Clap(b, 0.56, 0.5, rng);
            Instruments.Clap(b, 0.84, 0.45, rng);
            Boing(b, 1.2, 440, 0.25, 0.4);
        }
        else
        {
            Instruments.Kick(b, 0.56, 0.6);
        }
        b.TrimTrailingSilence();
        b.FadeEdges();
        return b;
    }

    /// <summary>A coin: two bright bell notes, a fourth apart.</summary>
    public static AudioBuffer Coin()
    {
        var b = new AudioBuffer(Rate, 0.7);
        Instruments.Partials(b, 0.0, 0.5, 0.09, new[] { (Instruments.Hz(83), 1.0, 0.05), (Instruments.Hz(95), 0.2, 0.03) });
        Instruments.Partials(b, 0.075, 0.6, 0.6, new[] { (Instruments.Hz(88), 1.0, 0.18), (Instruments.Hz(100), 0.25, 0.06), (Instruments.Hz(88) * 2.76, 0.1, 0.03) });
        b.TrimTrailingSilence();
        b.FadeEdges();
        return b;
    }

    /// <summary>A twinkling rising sparkle.</summary>
    public static AudioBuffer Twinkle()
    {
        var b = new AudioBuffer(Rate, 1.0);
        int[] notes = { 79, 83, 86, 91, 95 };
        for (var k = 0; k < notes.Length; k++) Instruments.Glock(b, k * 0.05, notes[k], 0.3, 0.3);
        b.TrimTrailingSilence();
        b.FadeEdges();
        return b;
    }

    /// <summary>A springy cartoon boing.</summary>
    public static AudioBuffer BoingSound()
    {
        var b = new AudioBuffer(Rate, 0.8);
        Boing(b, 0, 260, 0.6, 0.7);
        b.TrimTrailingSilence();
        b.FadeEdges();
        return b;
    }

    /// <summary>Tinkling glass: many short, high, inharmonic bell pings over a little sparkle of noise.</summary>
    public static AudioBuffer GlassTinkle()
    {
        var b = new AudioBuffer(Rate, 1.5);
        var rng = new Rng(51);
        var hp = new Biquad(Rate).HighPass(5000);
        for (var i = 0; i < (int)(0.25 * Rate); i++)
        {
            var t = (double)i / Rate;
            b.Add(i, 0.25 * Math.Exp(-t / 0.05) * hp.Process(rng.Signed()));
        }
        for (var k = 0; k < 26; k++)
        {
            var at = Math.Pow(rng.NextDouble(), 1.6) * 0.8;
            var f = rng.Range(1800, 5200);
            var vol = rng.Range(0.1, 0.3) * (1 - at);
            Instruments.Partials(b, at, vol, 0.4, new[] { (f, 1.0, 0.09), (f * 2.32, 0.5, 0.05), (f * 4.25, 0.25, 0.025) });
        }
        b.TrimTrailingSilence();
        b.FadeEdges();
        return b;
    }

    /// <summary>A rising sine chirp of a few tens of milliseconds: a water droplet or bubble.</summary>
    public static void Chirp(AudioBuffer b, double at, double length, double f1, double f2, double vol)
    {
        var sr = b.SampleRate;
        var start = (int)(at * sr);
        var ph = 0.0;
        var n = (int)(length * sr);
        for (var i = 0; i < n; i++)
        {
            var u = (double)i / n;
            var f = f1 * Math.Pow(f2 / f1, u);
            ph += 2 * Math.PI * f / sr;
            b.Add(start + i, vol * Math.Sin(Math.PI * u) * Math.Sin(ph));
        }
    }

    /// <summary>A spring boing: a pitch wobbling fast then settling.</summary>
    public static void Boing(AudioBuffer b, double at, double f0, double length, double vol)
    {
        var sr = b.SampleRate;
        var start = (int)(at * sr);
        var ph = 0.0;
        for (var i = 0; i < (int)(length * sr); i++)
        {
            var t = (double)i / sr;
            var f = f0 * (1 + 0.35 * Math.Exp(-t / (length * 0.3)) * Math.Sin(2 * Math.PI * 16 * t)) * (1 + 0.3 * t / length);
            ph += 2 * Math.PI * f / sr;
            var env = Math.Min(1, t / 0.005) * Math.Exp(-t / (length * 0.35));
            b.Add(start + i, vol * env * (Math.Sin(ph) + 0.25 * Math.Sin(2 * ph)));
        }
    }

    /// <summary>A soft horn-like tone (a few harmonics with a gentle swell) for fanfares.</summary>
    public static void Horn(AudioBuffer b, double at, int midi, double length, double vol)
    {
        var sr = b.SampleRate;
        var f = Instruments.Hz(midi);
        var start = (int)(at * sr);
        var n = (int)((length + 0.15) * sr);
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / sr;
            var env = Math.Min(1, t / 0.025);
            if (t > length) env *= Math.Max(0, 1 - (t - length) / 0.15);
            var bright = 0.5 + 0.5 * Math.Exp(-t / 0.2);
            var ph = 2 * Math.PI * f * t * (1 + 0.003 * Math.Sin(2 * Math.PI * 5 * t));
            var v = Math.Sin(ph) + 0.5 * bright * Math.Sin(2 * ph) + 0.3 * bright * Math.Sin(3 * ph) + 0.12 * bright * Math.Sin(4 * ph);
            b.Add(start + i, vol * env * v);
        }
    }

    /// <summary>A rounded hummed note ("oo"/"oh") with a small pitch fall, used for the gentle uh-oh.</summary>
    public static void Hum(AudioBuffer b, double at, int midi, double length, double vol, double fallRatio)
    {
        var sr = b.SampleRate;
        var f0 = Instruments.Hz(midi);
        var start = (int)(at * sr);
        var n = (int)((length + 0.12) * sr);
        var ph = 0.0;
        var formant1 = new Biquad(sr).BandPass(500, 3);
        var formant2 = new Biquad(sr).BandPass(900, 4);
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / sr;
            var u = Math.Min(1, t / length);
            var f = f0 * (1 - (1 - fallRatio) * u) * (1 + 0.01 * Math.Sin(2 * Math.PI * 5 * t));
            ph += f / sr;
            ph -= Math.Floor(ph);
            var saw = 2 * ph - 1;
            var env = Math.Min(1, t / 0.03);
            if (t > length) env *= Math.Max(0, 1 - (t - length) / 0.12);
            var voiced = formant1.Process(saw) * 1.6 + formant2.Process(saw) * 0.6 + Math.Sin(2 * Math.PI * ph) * 0.5;
            b.Add(start + i, vol * env * voiced);
        }
    }

    /// <summary>High, gentle noise shimmer (a soft cymbal) fading over the given time.</summary>
    public static void Shimmer(AudioBuffer b, double at, double length, double vol, Rng rng)
    {
        var sr = b.SampleRate;
        var hp = new Biquad(sr).HighPass(6000);
        var start = (int)(at * sr);
        for (var i = 0; i < (int)(length * sr); i++)
        {
            var t = (double)i / sr;
            b.Add(start + i, vol * Math.Min(1, t / 0.01) * Math.Exp(-t / (length * 0.3)) * hp.Process(rng.Signed()));
        }
    }

    /// <summary>Cuts a buffer to a loop, fading its overhang into the start so the seam is inaudible.</summary>
    public static void CrossfadeLoop(AudioBuffer b, double loopSeconds, double fadeSeconds)
    {
        var n = (int)Math.Round(loopSeconds * b.SampleRate);
        var f = (int)Math.Round(fadeSeconds * b.SampleRate);
        var s = b.Samples;
        for (var i = 0; i < f && n + i < s.Length; i++)
        {
            var w = (double)i / f;
            s[i] = (float)(s[i] * w + s[n + i] * (1 - w));
        }
        b.Resize(loopSeconds);
    }
}
