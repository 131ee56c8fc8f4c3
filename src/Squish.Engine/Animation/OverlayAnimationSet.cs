namespace Squish.Engine.Animation;

/// <summary>The animations of one overlay file (a bomb, a balloon...), by name. Read-only once built.</summary>
public sealed class OverlayAnimationSet
{
    private readonly Dictionary<string, OverlayAnimation> _byName = new(StringComparer.Ordinal);

    /// <summary>Animations named twice keep the first.</summary>
    public OverlayAnimationSet(string name, OverlayAnimation[] animations)
    {
        Name = name;
        Animations = animations;
        foreach (var animation in animations)
        {
            _byName.TryAdd(animation.Name, animation);
        }
    }

    public string Name { get; }

    public IReadOnlyList<OverlayAnimation> Animations { get; }

    public bool HasAnimation(string name) => _byName.ContainsKey(name);

    public bool TryGet(string name, out OverlayAnimation animation)
    {
        if (_byName.TryGetValue(name, out var found))
        {
            animation = found;
            return true;
        }
        animation = null!;
        return false;
    }

    public override string ToString() => Name;
}
