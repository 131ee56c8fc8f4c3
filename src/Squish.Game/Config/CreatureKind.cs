namespace Squish.Game.Config;

/// <summary>What one creature kind is in every mode, as config/bugs.json lists it under "kinds".</summary>
public sealed record CreatureKind
{
    public Common.BugType BugType { get; set; }

    /// <summary>Required: a kind without one would quietly become an ordinary small creature.</summary>
    public CreatureRole? Role { get; set; }

    /// <summary>Drawn size of the kind's first stain, in world units (before the mode's stain factor and the shared scale); required.</summary>
    public Vector2Data? StainSize { get; set; }

    /// <summary>Drawn size of the second stain, in world units; the first stain's size when left out.</summary>
    public Vector2Data? StainSize2 { get; set; }
}
