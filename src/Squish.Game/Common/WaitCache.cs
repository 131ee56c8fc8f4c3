using System.Collections;
using Squish.Engine.Routines;

namespace Squish.Game.Common;

/// <summary>
/// The shared source of timed waits. <see cref="Get"/> hands out one wait object per duration, kept for
/// the process (a wait object holds no state, so sharing is safe). A new game host clears the cache.
/// </summary>
public static class WaitCache
{
    private static readonly Dictionary<float, WaitForSeconds> Cache = new(100);

    /// <summary>Waits until the end of the current frame.</summary>
    public static WaitForEndOfFrame EndOfFrame => WaitForEndOfFrame.Instance;

    /// <summary>Waits until the next physics step.</summary>
    public static WaitForFixedUpdate FixedUpdate => WaitForFixedUpdate.Instance;

    /// <summary>Number of durations cached so far.</summary>
    public static int CachedCount => Cache.Count;

    /// <summary>A wait of <paramref name="seconds"/> seconds of game time, created on first use.</summary>
    public static WaitForSeconds Get(float seconds)
    {
        if (!Cache.TryGetValue(seconds, out var wait))
        {
            wait = new WaitForSeconds(seconds);
            Cache.Add(seconds, wait);
        }
        return wait;
    }

    /// <summary>A routine that waits <paramref name="delay"/> seconds of game time, then calls <paramref name="onComplete"/> if given.</summary>
    public static IEnumerator WaitAndDo(float delay, Action? onComplete)
    {
        yield return Get(delay);
        onComplete?.Invoke();
    }

    /// <summary>Empties the cache; done when a new game host is built.</summary>
    internal static void Reset() => Cache.Clear();
}
