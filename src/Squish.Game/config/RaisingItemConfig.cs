namespace Squish.Game.Config;

/// <summary>One rising-item record as the designer files it.</summary>
public sealed record RaisingItemConfig
{
    public RaisingItemParams @params { get; init; } = new();
}
