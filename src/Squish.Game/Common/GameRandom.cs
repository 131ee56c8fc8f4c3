namespace Squish.Game.Common;

/// <summary>
/// Every random choice of the game comes from here, so that one seed replays a whole run. Integer ranges
/// never return their upper bound; float ranges may return either end. Tests seed it; a new game host
/// seeds it afresh.
/// </summary>
public static class GameRandom
{
    private static Random _random = new();

    /// <summary>Restarts the sequence from <paramref name="seed"/>.</summary>
    public static void Seed(int seed) => _random = new Random(seed);

    /// <summary>An integer from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>.</summary>
    public static int Range(int minInclusive, int maxExclusive) => _random.Next(minInclusive, maxExclusive);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static float Range(float min, float max)
    {
        // NextDouble never gives 1; drawing over one more step of 2^-24 and clamping lets the top end occur.
        var t = Math.Min(1.0, _random.NextDouble() * (1.0 + 1.0 / (1 << 24)));
        return (float)(min + (max - min) * t);
    }

    /// <summary>A float in 0..1, both included.</summary>
    public static float Value => Range(0f, 1f);

    internal static void Reset() => _random = new Random();
}
