namespace Squish.Engine.Routines;

/// <summary>
/// Yielded from a routine: resume on the first frame whose real time since the yield reaches
/// <see cref="Seconds"/>, whatever the time scale. Stateless and shareable.
/// </summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }
}
