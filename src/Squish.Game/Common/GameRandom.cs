namespace Squish.Game.Common;

/// <summary>
/// Every random choice of one game comes from here, so that one seed replays a whole run. The game host
/// owns it and puts it on its world. Integer ranges never return their upper bound; float ranges may
/// return either end. Tests seed it through the host.
/// </summary>
public sealed class GameRandom
{
    private Random _random = new();

    /// <summary>Restarts the sequence from <paramref name="seed"/>.</summary>
    public void Seed(int seed) => _random = new Random(seed);

    /// <summary>An integer from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>.</summary>
    public int Range(int minInclusive, int maxExclusive) => _random.Next(minInclusive, maxExclusive);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public float Range(float min, float max)
    {
        // NextDouble never gives 1; drawing over one more step of 2^-24 and clamping lets the top end occur.
        var t = Math.Min(1.0, _random.NextDouble() * (1.0 + 1.0 / (1 << 24)));
        return (float)(min + (max - min) * t);
    }

    /// <summary>A float in 0..1, both included.</summary>
    public float Value => Range(0f, 1f);
}
