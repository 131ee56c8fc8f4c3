namespace Squish.Game.Ads;

/// <summary>The unit identifiers one provider requests with; an empty string marks an ad kind it has none for.</summary>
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
