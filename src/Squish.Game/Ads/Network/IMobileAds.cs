namespace Squish.Game.Ads.Network;

/// <summary>
/// The ad network as the game uses it: start-up, the global request configuration, banners and
/// interstitials. Every callback and event comes on the main loop, some frames after the call.
/// </summary>
public interface IMobileAds
{
    /// <summary>Starts the network; <paramref name="onComplete"/> is called once when it is ready.</summary>
    void Initialize(Action<InitializationStatus> onComplete);

    /// <summary>Sets the configuration every later request is made under.</summary>
    void SetRequestConfiguration(RequestConfiguration configuration);

    IBannerView CreateBannerView(string adUnitId, BannerSize size, AdPosition position);

    /// <summary>Loads an interstitial; <paramref name="onComplete"/> gets the ad, an error, or (rarely) neither.</summary>
    void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onComplete);
}
