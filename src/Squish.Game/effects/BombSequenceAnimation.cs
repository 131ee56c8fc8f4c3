using Squish.Engine.Core;

namespace Squish.Game.Effects;

/// <summary>The sequence that a popped bomb starts: every small creature on screen squashed one by one. It arrives with the bomb.</summary>
public sealed class BombSequenceAnimation : Behaviour
{
    /// <summary>Whether a sequence is under way.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Number of sequences started in this scene.</summary>
    public int StartedCount { get; private set; }

    public void StartAnimation()
    {
        StartedCount++;
    }

    /// <summary>Stops a running sequence at once.</summary>
    public void Clear()
    {
        IsRunning = false;
        StopAllRoutines();
    }
}
