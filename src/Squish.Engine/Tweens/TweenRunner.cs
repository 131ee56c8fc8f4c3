namespace Squish.Engine.Tweens;

/// <summary>Runs every tween of a world once per frame, after the routines.</summary>
public sealed class TweenRunner
{
    internal TweenRunner(Time.GameClock clock, Logging.ILog log)
    {
        Clock = clock;
        Log = log;
    }

    internal Time.GameClock Clock { get; }

    internal Logging.ILog Log { get; }

    /// <summary>Advances every live tween by the frame's game or real time.</summary>
    internal void Update()
    {
    }
}
