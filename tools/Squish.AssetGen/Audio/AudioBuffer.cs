namespace Squish.AssetGen.Audio;

/// <summary>A mono signal in floating point (nominal range -1..1) at a fixed sample rate.</summary>
public sealed class AudioBuffer
{
    public AudioBuffer(int sampleRate, double seconds)
        : this(sampleRate, new float[Math.Max(1, (int)Math.Round(seconds * sampleRate))])
    {
    }

    public AudioBuffer(int sampleRate, float[] samples)
    {
        SampleRate = sampleRate;
        Samples = samples;
    }

    public int SampleRate { get; }

    public float[] Samples { get; private set; }

    public int Length => Samples.Length;

    public double Duration => (double)Samples.Length / SampleRate;

    /// <summary>Adds <paramref name="other"/> starting at <paramref name="atSeconds"/>, scaled by gain; what falls past the end is dropped.</summary>
    public void Mix(AudioBuffer other, double atSeconds, double gain = 1.0)
    {
        var start = (int)Math.Round(atSeconds * SampleRate);
        for (var i = 0; i < other.Length; i++)
        {
            var j = start + i;
            if (j < 0) continue;
            if (j >= Samples.Length) break;
            Samples[j] += (float)(other.Samples[i] * gain);
        }
    }

    /// <summary>Adds a value at a sample index, ignoring indices outside the buffer.</summary>
    public void Add(int index, double value)
    {
        if ((uint)index < (uint)Samples.Length) Samples[index] += (float)value;
    }

    public void Scale(double gain)
    {
        for (var i = 0; i < Samples.Length; i++) Samples[i] = (float)(Samples[i] * gain);
    }

    /// <summary>Cuts or pads the buffer to the given length in seconds.</summary>
    public void Resize(double seconds)
    {
        var n = Math.Max(1, (int)Math.Round(seconds * SampleRate));
        var s = Samples;
        Array.Resize(ref s, n);
        Samples = s;
    }

    /// <summary>Short linear fades at both ends so a one-shot effect never starts or stops with a click.</summary>
    public void FadeEdges(double fadeInSeconds = 0.002, double fadeOutSeconds = 0.02)
    {
        var fin = Math.Min(Samples.Length, (int)(fadeInSeconds * SampleRate));
        for (var i = 0; i < fin; i++) Samples[i] *= (float)i / fin;
        var fout = Math.Min(Samples.Length, (int)(fadeOutSeconds * SampleRate));
        for (var i = 0; i < fout; i++) Samples[Samples.Length - 1 - i] *= (float)i / fout;
    }

    /// <summary>Folds everything past <paramref name="loopSeconds"/> back onto the start and cuts there, so a loop rings on across its seam.</summary>
    public void WrapTail(double loopSeconds)
    {
        var n = (int)Math.Round(loopSeconds * SampleRate);
        for (var i = n; i < Samples.Length; i++) Samples[(i - n) % n] += Samples[i];
        var s = Samples;
        Array.Resize(ref s, n);
        Samples = s;
    }

    /// <summary>Removes the mean, so the file carries no DC offset.</summary>
    public void RemoveDc()
    {
        double sum = 0;
        foreach (var v in Samples) sum += v;
        var mean = (float)(sum / Samples.Length);
        for (var i = 0; i < Samples.Length; i++) Samples[i] -= mean;
    }

    /// <summary>Trims trailing near-silence (below -60 dBFS), keeping a short tail.</summary>
    public void TrimTrailingSilence(double keepSeconds = 0.03)
    {
        var last = Samples.Length - 1;
        while (last > 0 && Math.Abs(Samples[last]) < 0.001f) last--;
        var n = Math.Min(Samples.Length, last + 1 + (int)(keepSeconds * SampleRate));
        var s = Samples;
        Array.Resize(ref s, Math.Max(1, n));
        Samples = s;
    }
}
