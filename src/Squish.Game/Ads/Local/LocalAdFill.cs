namespace Squish.Game.Ads.Local;

/// <summary>How the local ad network answers a request.</summary>
public enum LocalAdFill
{
    /// <summary>The game's own creatives: a friendly strip and a card inviting the child to another mode.</summary>
    House,

    /// <summary>Plain creatives marked "Test ad", for checking the layout.</summary>
    Test,

    /// <summary>Every request answers that there is no ad.</summary>
    NoFill,

    /// <summary>Every request fails as a broken connection would.</summary>
    LoadFailure,

    /// <summary>Interstitials load but fail when shown; banners behave as <see cref="House"/>.</summary>
    ShowFailure,
}
