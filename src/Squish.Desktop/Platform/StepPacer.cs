namespace Squish.Desktop.Platform;

/// <summary>
/// Keeps the window's steps at a fixed rate with the thread asleep between them. MonoGame's own fixed
/// step sleeps a millisecond at a time and then spins through the last two milliseconds of every step,
/// about an eighth of a core at 60 steps a second even when nothing is drawn; the window therefore runs
/// MonoGame unpaced and waits here instead. Times are in seconds, on any clock that only goes forward.
/// </summary>
internal sealed class StepPacer
{
    /// <summary>A step may begin this many seconds early: a sleep is only as fine as a millisecond.</summary>
    public const double Tolerance = 0.001;

    private readonly double _step;
    private readonly int _maxCatchUpSteps;
    private readonly double _longestAfterRest;
    private double _owed;
    private double _lastStart;
    private bool _started;

    /// <param name="stepSeconds">The length of one step.</param>
    /// <param name="maxCatchUpSteps">After a stall, at most this many steps' time is handed on; the rest is dropped.</param>
    /// <param name="longestAfterRest">The most time a step after a rest may stand for.</param>
    public StepPacer(double stepSeconds, int maxCatchUpSteps, double longestAfterRest)
    {
        _step = stepSeconds;
        _maxCatchUpSteps = maxCatchUpSteps;
        _longestAfterRest = longestAfterRest;
    }

    /// <summary>How long to wait at <paramref name="now"/> before the next step is due; 0 when it is due.</summary>
    public double SecondsUntilDue(double now)
    {
        if (!_started)
        {
            return 0;
        }
        var wait = _step - _owed - (now - _lastStart);
        return wait > Tolerance ? wait : 0;
    }

    /// <summary>
    /// Starts a step at <paramref name="now"/> and returns the seconds it stands for: one step when on
    /// time, whole steps up to the catch-up limit when late, and after a rest (<paramref name="afterRest"/>)
    /// the real time since the last step, so timers keep their time across the sleep.
    /// </summary>
    public double BeginStep(double now, bool afterRest)
    {
        if (!_started)
        {
            _started = true;
            _lastStart = now;
            return _step;
        }
        var elapsed = Math.Max(0, now - _lastStart);
        _lastStart = now;
        if (afterRest)
        {
            _owed = 0;
            return Math.Min(elapsed, _longestAfterRest);
        }
        _owed += elapsed;
        var steps = (int)Math.Floor((_owed + Tolerance) / _step);
        if (steps >= _maxCatchUpSteps)
        {
            // A stall: the steps the game may catch up, and the rest of the lost time is dropped.
            steps = _maxCatchUpSteps;
            _owed = 0;
        }
        else
        {
            // A step begun early (never by more than the tolerance when the wait was kept) is one step
            // all the same; the next wait is longer by as much, so the steps keep to their schedule.
            steps = Math.Max(steps, 1);
            _owed = Math.Max(_owed - steps * _step, -_step);
        }
        return steps * _step;
    }
}
