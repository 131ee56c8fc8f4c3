namespace Squish.Engine.Routines;

/// <summary>Yielded from a routine: resume right after the next physics step (none come while the time scale is 0).</summary>
public sealed class WaitForFixedUpdate
{
    public static readonly WaitForFixedUpdate Instance = new();
}
