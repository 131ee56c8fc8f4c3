namespace Squish.Game.Ads;

/// <summary>A provider's ad unit identifiers; a kind the provider does not serve holds the empty string.</summary>
public sealed class AdConfig
{
    public AdConfig(string bannerUnitId, string interstitialUnitId)
    {
        _bannerUnitId = bannerUnitId;
        _interstitialUnitId = interstitialUnitId;
    }

    public string _bannerUnitId { get; }

    public string _interstitialUnitId { get; }
}
