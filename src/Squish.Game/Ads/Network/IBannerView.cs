using Squish.Engine.Events;

namespace Squish.Game.Ads.Network;

/// <summary>A banner of the ad network. Its events are raised on the main loop.</summary>
public interface IBannerView
{
    /// <summary>A banner arrived; raised again whenever the view refreshes itself with a new one.</summary>
    Signal OnBannerAdLoaded { get; }

    Signal<AdError> OnBannerAdLoadFailed { get; }

    /// <summary>The banner opened full-screen content over the game.</summary>
    Signal OnAdFullScreenContentOpened { get; }

    Signal OnAdFullScreenContentClosed { get; }

    void LoadAd(AdRequest request);

    /// <summary>Puts the loaded banner on the screen; nothing while none has loaded.</summary>
    void Show();

    /// <summary>Takes the banner off the screen for good; its events fall silent.</summary>
    void Destroy();
}
