using Squish.Game.Ads.Local;

namespace Squish.Game.Ads;

/// <summary>
/// The advertising settings of the build, read from assets/config/ads.json: the ad network's app and ad
/// unit identifiers, the switch that turns ads off, and how the desktop's local network answers.
/// </summary>
public sealed record AdSettings
{
    public string AppId { get; set; } = string.Empty;
    public string BannerUnitId { get; set; } = string.Empty;
    public string InterstitialUnitId { get; set; } = string.Empty;

    /// <summary>False: no provider is made, so no banner, no interstitial, and every show answers false.</summary>
    public bool IsAdMobEnabled { get; set; } = true;

    public LocalAdNetworkSettings LocalNetwork { get; set; } = LocalAdNetworkSettings.Silent;
}
