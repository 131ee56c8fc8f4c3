namespace Squish.Game.Config;

/// <summary>One creature record as the designer files it.</summary>
public sealed record BugConfig
{
    public Bug Bug { get; set; } = new();
}
