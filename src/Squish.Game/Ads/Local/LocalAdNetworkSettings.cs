namespace Squish.Game.Ads.Local;

/// <summary>The behaviour of the local ad network and its consent service; delays in seconds of real time.</summary>
public sealed record LocalAdNetworkSettings
{
    public LocalAdFill BannerFill { get; set; } = LocalAdFill.House;
    public LocalAdFill InterstitialFill { get; set; } = LocalAdFill.House;
    public LocalConsentMode Consent { get; set; } = LocalConsentMode.NotRequired;

    /// <summary>From the network's start to its completion callback.</summary>
    public float StartSeconds { get; set; } = 0.5f;

    /// <summary>From an ad request to its answer.</summary>
    public float LoadSeconds { get; set; } = 0.4f;

    /// <summary>From a consent update or form load to its answer.</summary>
    public float ConsentSeconds { get; set; } = 0.3f;

    /// <summary>An interstitial card closes by itself after this long on screen.</summary>
    public float InterstitialAutoCloseSeconds { get; set; } = 5f;

    /// <summary>A network with nothing to serve and no consent form: the game behaves as with ads switched off.</summary>
    public static LocalAdNetworkSettings Silent { get; } = new()
    {
        BannerFill = LocalAdFill.NoFill,
        InterstitialFill = LocalAdFill.NoFill,
        Consent = LocalConsentMode.NotRequired,
    };
}
