using Squish.Engine.Logging;

namespace Squish.Engine.Events;

/// <summary>
/// Where a handler's exception is reported. A failing handler is logged with its stack trace and the
/// remaining handlers still run, so one faulty listener cannot end the game.
/// The world sets <see cref="Log"/> when it is built.
/// </summary>
public static class EventErrors
{
    public static ILog Log { get; set; } = NullLog.Instance;

    internal static void Report(string eventName, Exception exception)
    {
        Log.Error($"Exception in a handler of {eventName}: {exception}");
    }
}
