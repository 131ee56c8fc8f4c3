namespace Squish.Engine.Routines;

/// <summary>
/// Yielded from a routine: resume on the first frame whose game time since the yield reaches
/// <see cref="Seconds"/>. Holds no state of its own, so one instance can be shared by many routines.
/// Stands still while the time scale is 0.
/// </summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }
}
