namespace Squish.Engine.Animation;

/// <summary>
/// One named, timed animation of an overlay set: parts posed over <see cref="Duration"/> seconds.
/// Parts are kept sorted by their order (ties in file order), which is the order they draw in.
/// </summary>
public sealed class OverlayAnimation
{
    private readonly OverlayPart[] _parts;

    public OverlayAnimation(string name, float duration, bool loop, OverlayPart[] parts)
    {
        Name = name;
        Duration = duration > 0f ? duration : 0f;
        Loop = loop;
        _parts = (OverlayPart[])parts.Clone();
        SortByOrder(_parts);
    }

    public string Name { get; }

    /// <summary>Length in seconds; 0 for an animation that is over as soon as it starts.</summary>
    public float Duration { get; }

    /// <summary>Whether the file asks for it to loop; the player's caller decides in the end.</summary>
    public bool Loop { get; }

    public IReadOnlyList<OverlayPart> Parts => _parts;

    /// <summary>Adds the pose of every part <paramref name="time"/> seconds in, in drawing order. Allocates nothing.</summary>
    public void Evaluate(float time, OverlayPoseBuffer poses, int track = 0)
    {
        for (var i = 0; i < _parts.Length; i++)
        {
            poses.Add(_parts[i].Evaluate(time, track));
        }
    }

    public override string ToString() => Name;

    private static void SortByOrder(OverlayPart[] parts)
    {
        // Insertion sort: stable, so parts of the same order keep their file order.
        for (var i = 1; i < parts.Length; i++)
        {
            var current = parts[i];
            var j = i - 1;
            while (j >= 0 && parts[j].Order > current.Order)
            {
                parts[j + 1] = parts[j];
                j--;
            }
            parts[j + 1] = current;
        }
    }
}
