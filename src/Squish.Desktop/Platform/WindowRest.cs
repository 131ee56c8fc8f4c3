using System.Diagnostics;
using Squish.Desktop.Native;
using Squish.Engine.Core;
using Squish.Engine.Logging;

namespace Squish.Desktop.Platform;

/// <summary>
/// Lets the window sleep while its picture stands still. Before a step the window asks
/// <see cref="SecondsToSleep"/>: when the last frame drew nothing new, the game forecasts no change and
/// the host itself has nothing under way, it may sleep in SDL's event wait, which any input or window
/// event ends at once, until the game's next timer and never longer than <see cref="LongestSleep"/>.
/// The step after a sleep hands the real time slept to the game, so its clock stays right.
/// </summary>
internal sealed class WindowRest
{
    /// <summary>
    /// The longest sleep, in seconds: things the forecast cannot see (a second launch's request, a game
    /// timer counted by hand in an update) wait at most this long, and the steps after it stay within the
    /// engine's catch-up.
    /// </summary>
    public const double LongestSleep = 0.25;

    /// <summary>A sleep shorter than this, in seconds, is not worth the wait.</summary>
    private const double ShortestSleep = 0.002;

    private readonly ILog _log;
    private bool _waitMissing;

    public WindowRest(ILog log)
    {
        _log = log;
    }

    /// <summary>Steps that slept since the window opened.</summary>
    public long Sleeps { get; private set; }

    /// <summary>
    /// How long the window may sleep before its next step, in seconds; 0 when it must step now. Nothing
    /// sleeps unless the last frame left the picture as it was, the game forecasts no change and the host
    /// has no work of its own.
    /// </summary>
    public static double SecondsToSleep(RestForecast forecast, bool pictureStill, bool hostBusy)
    {
        if (!pictureStill || hostBusy || forecast.IsMoving)
        {
            return 0;
        }
        var seconds = Math.Min(forecast.SecondsToWake, LongestSleep);
        return seconds < ShortestSleep ? 0 : seconds;
    }

    /// <summary>
    /// Waits up to <paramref name="seconds"/> for an SDL event, leaving it queued; returns the real
    /// seconds slept. Without SDL's wait it does not sleep (the window then runs as it always did).
    /// </summary>
    public double Sleep(double seconds)
    {
        if (seconds <= 0 || _waitMissing)
        {
            return 0;
        }
        var start = Stopwatch.GetTimestamp();
        try
        {
            // Whether an event came or the time ran out, the step goes on the same way.
            _ = SdlNative.WaitEventTimeout(IntPtr.Zero, (int)Math.Ceiling(seconds * 1000));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _waitMissing = true;
            _log.Warning($"SDL's event wait is not available ({e.Message}); the window draws every frame.");
            return 0;
        }
        Sleeps++;
        return Stopwatch.GetElapsedTime(start).TotalSeconds;
    }
}
