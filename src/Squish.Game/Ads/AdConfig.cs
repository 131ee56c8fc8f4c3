namespace Squish.Game.Ads;

/// <summary>A provider's ad unit identifiers; a kind the provider does not serve holds the empty string.</summary>
public sealed class AdConfig
{
    public AdConfig(string bannerUnitId, string interstitialUnitId)
    {
        BannerUnitId = bannerUnitId;
        InterstitialUnitId = interstitialUnitId;
    }

    public string BannerUnitId { get; }

    public string InterstitialUnitId { get; }
}
