namespace Squish.Engine.Core;

/// <summary>
/// What a world will do on its own after the frame just run, as <see cref="GameWorld.ForecastRest"/>
/// reads it: whether anything changes on the next frame, and otherwise how long nothing needs a frame.
/// </summary>
/// <param name="IsMoving">True when the next frame changes something by itself (a tween, a routine, a moving behaviour, a queued press).</param>
/// <param name="SecondsToWake">
/// Real seconds until a timer (a routine's wait) needs a frame: 0 when <paramref name="IsMoving"/>,
/// infinity when nothing but a press or a change from outside can wake the world.
/// </param>
public readonly record struct RestForecast(bool IsMoving, double SecondsToWake)
{
    /// <summary>Something changes on the next frame.</summary>
    public static RestForecast Moving => new(true, 0);

    /// <summary>Nothing changes until <paramref name="seconds"/> real seconds have passed (0 or less means now).</summary>
    public static RestForecast StillFor(double seconds) => seconds <= 0 ? Moving : new(false, seconds);
}
