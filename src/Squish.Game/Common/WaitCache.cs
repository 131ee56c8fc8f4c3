using System.Collections;
using Squish.Engine.Routines;

namespace Squish.Game.Common;

/// <summary>
/// One game's source of timed waits. <see cref="Get"/> hands out one wait object per duration, kept for
/// the game (a wait object holds no state, so its routines may share it). The game host owns it and puts
/// it on its world.
/// </summary>
public sealed class WaitCache
{
    private readonly Dictionary<float, WaitForSeconds> _cache = new(100);

    /// <summary>Waits until the end of the current frame.</summary>
    public static WaitForEndOfFrame EndOfFrame => WaitForEndOfFrame.Instance;

    /// <summary>Waits until the next physics step.</summary>
    public static WaitForFixedUpdate FixedUpdate => WaitForFixedUpdate.Instance;

    /// <summary>Number of durations cached so far.</summary>
    public int CachedCount => _cache.Count;

    /// <summary>A wait of <paramref name="seconds"/> seconds of game time, created on first use.</summary>
    public WaitForSeconds Get(float seconds)
    {
        if (!_cache.TryGetValue(seconds, out var wait))
        {
            wait = new WaitForSeconds(seconds);
            _cache.Add(seconds, wait);
        }
        return wait;
    }

    /// <summary>A routine that waits <paramref name="delay"/> seconds of game time, then calls <paramref name="onComplete"/> if given.</summary>
    public IEnumerator WaitAndDo(float delay, Action? onComplete)
    {
        yield return Get(delay);
        onComplete?.Invoke();
    }
}
