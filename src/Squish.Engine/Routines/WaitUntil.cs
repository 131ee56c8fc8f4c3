namespace Squish.Engine.Routines;

/// <summary>Yielded from a routine: resume on the first later frame on which the condition holds, checked after the frame's updates.</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition)
    {
        Condition = condition;
    }

    public Func<bool> Condition { get; }
}
