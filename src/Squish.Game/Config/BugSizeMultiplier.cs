namespace Squish.Game.Config;

/// <summary>One random size class of a creature: chosen with a cumulative chance of <c>percent</c>.</summary>
public sealed record BugSizeMultiplier
{
    public int Percent { get; init; }
    public float Multiplier { get; init; } = 1f;
}
