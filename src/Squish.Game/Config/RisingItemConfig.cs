namespace Squish.Game.Config;

/// <summary>One rising-item record as the designer files it.</summary>
public sealed record RisingItemConfig
{
    public RisingItemParams Params { get; set; } = new();
}
