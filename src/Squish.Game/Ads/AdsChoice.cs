namespace Squish.Game.Ads;

/// <summary>What the grown-ups answered to the question about ads, on the consent form or in their panel.</summary>
public enum AdsChoice
{
    /// <summary>Not asked yet.</summary>
    Unanswered,

    /// <summary>Ads made for children may be shown: the banner and the card between games.</summary>
    ChildrenAds,

    /// <summary>No banner, no card and no ad request at all.</summary>
    NoAds,
}
