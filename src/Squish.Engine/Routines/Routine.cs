using System.Collections;
using Squish.Engine.Core;

namespace Squish.Engine.Routines;

/// <summary>
/// A running timed routine, owned by a behaviour. Yield another routine's handle from a routine to
/// wait until it has finished. The run of a <see cref="RoutineBody"/> has a record of this kind too,
/// which nobody outside the scheduler sees and which the scheduler reuses once the run has ended.
/// </summary>
public sealed class Routine
{
    // The enumerators waiting for a nested one to end; made only when a routine nests, which most never do.
    private Stack<IEnumerator>? _outer;

    internal Routine(Behaviour owner, IEnumerator body, RoutineBody? reusable = null)
    {
        Begin(owner, body, reusable);
    }

    /// <summary>The innermost enumerator under way, or null once the body and everything it nested have ended.</summary>
    internal IEnumerator? Top { get; private set; }

    public Behaviour Owner { get; private set; } = null!;

    /// <summary>The reusable body this record runs, or null for a routine started with a handle.</summary>
    internal RoutineBody? Body { get; private set; }

    /// <summary>True until the routine has ended, been stopped or failed.</summary>
    public bool IsRunning { get; internal set; } = true;

    internal RoutineWait Wait { get; set; }

    internal object? WaitObject { get; set; }

    /// <summary>Frame in which the current wait began.</summary>
    internal long WaitFrame { get; set; }

    /// <summary>Clock reading (game or real seconds, as the wait needs) when the current wait began.</summary>
    internal double WaitStart { get; set; }

    internal double WaitSeconds { get; set; }

    /// <summary>Makes the record a fresh run of <paramref name="body"/> owned by <paramref name="owner"/>; <paramref name="reusable"/> when it is a body's run.</summary>
    internal void Begin(Behaviour owner, IEnumerator body, RoutineBody? reusable)
    {
        Owner = owner;
        Top = body;
        Body = reusable;
        _outer?.Clear();
        IsRunning = true;
        Wait = RoutineWait.NextFrame;
        WaitObject = null;
        WaitFrame = 0;
        WaitStart = 0;
        WaitSeconds = 0;
    }

    /// <summary>Lets go of what the ended run referred to, so a record kept for reuse holds nothing alive.</summary>
    internal void Forget()
    {
        Top = null;
        WaitObject = null;
        _outer?.Clear();
    }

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
