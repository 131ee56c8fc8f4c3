using System.Collections;

namespace Squish.Engine.Routines;

/// <summary>
/// A routine written once and run again and again without allocating: a small state machine whose
/// <see cref="Advance"/> does one step and says what to wait for next, like one stretch of an iterator
/// between two <c>yield return</c>s. For routines a creature starts all the time (a turn, a wait before it
/// probes), where an iterator method would make a new object at every start. Run it with
/// <see cref="Core.Behaviour.RunRoutine"/>; set its arguments on it before each run.
///
/// A body runs at most once at a time: running it again while it runs stops the earlier run first.
/// Its run has no handle; <see cref="IsRunning"/> tells whether it is under way.
/// </summary>
public abstract class RoutineBody : IEnumerator
{
    private object? _current;

    /// <summary>The scheduler's record of the latest run; it may since have been reused for another body.</summary>
    internal Routine? Run { get; set; }

    /// <summary>True while a run of this body is under way.</summary>
    public bool IsRunning => Run is { IsRunning: true } run && ReferenceEquals(run.Body, this);

    /// <summary>What the last step waits for.</summary>
    public object? Current => _current;

    /// <summary>Called by the scheduler: one step of the run.</summary>
    public bool MoveNext() => Advance();

    /// <summary>
    /// One step, as <see cref="MoveNext"/>, and what it waits for: the scheduler calls a body this way,
    /// a plain virtual call where the enumerator's would go through an interface dispatch.
    /// </summary>
    internal bool Step(out object? wait)
    {
        var moved = Advance();
        wait = _current;
        return moved;
    }

    void IEnumerator.Reset() => throw new NotSupportedException("A routine body starts again when it is run again.");

    /// <summary>Called when a run starts, before its first step: put the body back at its beginning.</summary>
    protected abstract void Restart();

    /// <summary>Called by the scheduler as a run starts.</summary>
    internal void BeginRun() => Restart();

    /// <summary>
    /// One step: do the work up to the next wait and return <see cref="WaitFor"/> of it, or return false
    /// when the routine has ended. Runs at once when the body is run, then whenever its wait is over.
    /// </summary>
    protected abstract bool Advance();

    /// <summary>Ends a step by waiting for <paramref name="wait"/> (a wait object, or null for the next frame); returns true for <see cref="Advance"/>.</summary>
    protected bool WaitFor(object? wait)
    {
        _current = wait;
        return true;
    }
}
