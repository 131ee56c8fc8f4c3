using System.Collections;
using Squish.Engine.Core;

namespace Squish.Engine.Routines;

/// <summary>
/// A running timed routine, owned by a behaviour. Yield another routine's handle from a routine to
/// wait until it has finished.
/// </summary>
public sealed class Routine
{
    // The enumerators waiting for a nested one to end; made only when a routine nests, which most never do.
    private Stack<IEnumerator>? _outer;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Top = body;
    }

    /// <summary>The innermost enumerator under way, or null once the body and everything it nested have ended.</summary>
    internal IEnumerator? Top { get; private set; }

    public Behaviour Owner { get; }

    /// <summary>True until the routine has ended, been stopped or failed.</summary>
    public bool IsRunning { get; internal set; } = true;

    internal RoutineWait Wait { get; set; }

    internal object? WaitObject { get; set; }

    /// <summary>Frame in which the current wait began.</summary>
    internal long WaitFrame { get; set; }

    /// <summary>Clock reading (game or real seconds, as the wait needs) when the current wait began.</summary>
    internal double WaitStart { get; set; }

    internal double WaitSeconds { get; set; }

    /// <summary>Runs <paramref name="nested"/> to its end before the current enumerator goes on.</summary>
    internal void Push(IEnumerator nested)
    {
        (_outer ??= new Stack<IEnumerator>()).Push(Top!);
        Top = nested;
    }

    /// <summary>The innermost enumerator has ended: the one that nested it goes on, if any.</summary>
    internal void Pop() => Top = _outer is { Count: > 0 } ? _outer.Pop() : null;

    /// <summary>Ends the routine; a step under way still runs to its next yield.</summary>
    public void Stop()
    {
        IsRunning = false;
    }
}
