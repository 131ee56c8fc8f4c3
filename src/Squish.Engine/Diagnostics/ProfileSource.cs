namespace Squish.Engine.Diagnostics;

/// <summary>
/// What one source of work cost, summed over the profiled frames: one behaviour type's calls in one part,
/// one kind of routine, the tweens of one object, one press handler. Figures include everything the
/// source called, so a routine started from an update counts in both.
/// </summary>
public sealed class ProfileSource
{
    internal ProfileSource(string name, FramePart part)
    {
        Name = name;
        Part = part;
    }

    /// <summary>The behaviour type, routine, tween owner or press handler.</summary>
    public string Name { get; }

    /// <summary>The part of the frame the work was done in.</summary>
    public FramePart Part { get; }

    public long Calls { get; internal set; }

    /// <summary>Stopwatch ticks spent (see <see cref="FrameProfile.Seconds(long)"/>).</summary>
    public long Ticks { get; internal set; }

    /// <summary>Managed bytes allocated on the frame's thread.</summary>
    public long AllocatedBytes { get; internal set; }
}
