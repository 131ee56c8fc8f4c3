using System.Collections;
using Squish.Engine.Core;

namespace Squish.Engine.Routines;

/// <summary>
/// A running timed routine, owned by a behaviour. Yield another routine's handle from a routine to
/// wait until it has finished.
/// </summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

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

    /// <summary>Ends the routine; a step under way still runs to its next yield.</summary>
    public void Stop()
    {
        IsRunning = false;
    }
}
