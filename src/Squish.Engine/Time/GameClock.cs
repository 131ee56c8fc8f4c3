namespace Squish.Engine.Time;

/// <summary>
/// The one clock of a game. Real time advances by whatever the host hands to <see cref="Advance"/>;
/// game time advances by the same amount multiplied by <see cref="TimeScale"/>.
/// Totals are summed in double precision so that 60 frames of 1/60 s make one second and long games
/// do not drift. Everything is in seconds.
/// </summary>
public sealed class GameClock
{
    /// <summary>Length of one fixed (physics) step in seconds of game time.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>Small allowance used when comparing summed times with a duration, in seconds.</summary>
    public const double Epsilon = 1e-7;

    private float _timeScale = 1f;

    /// <summary>The frame rate the host aims for, frames per second.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Multiplier of game time against real time; 0 pauses game time. Negative values count as 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Seconds of real time since the clock started.</summary>
    public double RealTime { get; private set; }

    /// <summary>Seconds of game time since the clock started.</summary>
    public double GameTime { get; private set; }

    /// <summary>Game-time length of the current frame in seconds.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real-time length of the current frame in seconds.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Number of frames started so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Starts a new frame of <paramref name="realSeconds"/> real seconds. Called once per frame by the world.</summary>
    public void Advance(float realSeconds)
    {
        if (realSeconds < 0f || float.IsNaN(realSeconds))
        {
            realSeconds = 0f;
        }
        FrameCount++;
        UnscaledDeltaTime = realSeconds;
        DeltaTime = realSeconds * _timeScale;
        RealTime += realSeconds;
        GameTime += (double)realSeconds * _timeScale;
    }
}
