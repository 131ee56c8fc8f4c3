namespace Squish.Game.Ui;

/// <summary>The contents of config/store.json: the two store addresses this build links to; empty when it links to none.</summary>
public sealed record StorePagesFile
{
    /// <summary>This game's own page (the rate button).</summary>
    public string OwnPage { get; set; } = string.Empty;

    /// <summary>The page of the maker's other game (the cross-promotion buttons).</summary>
    public string CrossPromotionPage { get; set; } = string.Empty;
}
