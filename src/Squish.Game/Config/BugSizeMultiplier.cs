namespace Squish.Game.Config;

/// <summary>One random size class of a creature: chosen with a cumulative chance of <c>percent</c>.</summary>
public sealed record BugSizeMultiplier
{
    public int Percent { get; set; }
    public float Multiplier { get; set; } = 1f;
}
