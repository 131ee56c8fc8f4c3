namespace Squish.Engine.Physics;

/// <summary>
/// How often the first ray of a probe fan has met something lately, and so whether fans should answer the
/// first ray from the boxes along it before listing the rest of the fan's bounds. In a crowd the first ray,
/// straight ahead, meets a neighbour in most fans and the rest is never needed; on a sparse playfield it
/// mostly misses, and listing in two steps would read the same cells twice. Either way a fan gives the same
/// answer: this only picks the cheaper order.
/// </summary>
internal sealed class FirstRayOdds
{
    /// <summary>How many fans are counted before the choice is made again.</summary>
    public const int Window = 256;

    // The first ray has to meet something in at least this share of the fans for the two steps to pay.
    private const int HitsToStartWithIt = Window / 3;

    private int _fans;
    private int _firstRayHits;

    /// <summary>Whether fans start with the first ray's boxes; false until a window of fans has shown it pays.</summary>
    public bool FirstRayFirst { get; private set; }

    /// <summary>Counts one fan cast; <paramref name="firstRayHit"/> is whether its first ray (or its origin) met a box.</summary>
    public void Record(bool firstRayHit)
    {
        _fans++;
        if (firstRayHit)
        {
            _firstRayHits++;
        }
        if (_fans == Window)
        {
            FirstRayFirst = _firstRayHits >= HitsToStartWithIt;
            _fans = 0;
            _firstRayHits = 0;
        }
    }
}
