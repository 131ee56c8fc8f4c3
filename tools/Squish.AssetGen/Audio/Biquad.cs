/*
 * Filters a signal one sample at a time. LowPass, HighPass and BandPass all go through Set, which
 * stores the coefficients Process then applies; until one of them is called the coefficients are
 * zero and Process returns 0. An instance remembers one signal's recent samples, so separate
 * signals need separate instances.
 */
namespace Squish.AssetGen.Audio;

/// <summary>A second-order filter (RBJ cookbook forms). Cheap enough to retune every sample for sweeps.</summary>
public sealed class Biquad
{
    private double _b0, _b1, _b2, _a1, _a2;
    private double _x1, _x2, _y1, _y2;
    private readonly int _sampleRate;

    public Biquad(int sampleRate) => _sampleRate = sampleRate;

    public Biquad LowPass(double freq, double q = 0.707) => Set(freq, q, Kind.LowPass);

    public Biquad HighPass(double freq, double q = 0.707) => Set(freq, q, Kind.HighPass);

    public Biquad BandPass(double freq, double q = 1.0) => Set(freq, q, Kind.BandPass);

    public double Process(double x)
    {
        var y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        // The older values must move first, or both history slots would end up holding the newest
        // sample.
        _x2 = _x1; _x1 = x; _y2 = _y1; _y1 = y;
        return y;
    }

    private enum Kind { LowPass, HighPass, BandPass }

    private Biquad Set(double freq, double q, Kind kind)
    {
        // Keeps the frequency above zero and below half the sample rate: at 44100 Hz the ceiling
        // is 19845 Hz.
        freq = Math.Clamp(freq, 10, _sampleRate * 0.45);
        var w = 2 * Math.PI * freq / _sampleRate;
        var cos = Math.Cos(w);
        var alpha = Math.Sin(w) / (2 * q);
        double b0, b1, b2;
        switch (kind)
        {
            case Kind.LowPass: b0 = (1 - cos) / 2; b1 = 1 - cos; b2 = (1 - cos) / 2; break;
            case Kind.HighPass: b0 = (1 + cos) / 2; b1 = -(1 + cos); b2 = (1 + cos) / 2; break;
            default: b0 = alpha; b1 = 0; b2 = -alpha; break;
        }
        var a0 = 1 + alpha;
        // Dividing by a0 here spares Process a division per sample. The sample history is left
        // alone, so retuning mid-signal carries on from it.
        _b0 = b0 / a0; _b1 = b1 / a0; _b2 = b2 / a0;
        _a1 = -2 * cos / a0; _a2 = (1 - alpha) / a0;
        return this;
    }
}
