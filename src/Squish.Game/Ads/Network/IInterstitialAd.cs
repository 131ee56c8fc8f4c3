using Squish.Engine.Events;

namespace Squish.Game.Ads.Network;

/// <summary>A loaded full-screen ad. Its events are raised on the main loop.</summary>
public interface IInterstitialAd
{
    Signal<AdError> OnAdFullScreenContentFailed { get; }

    Signal OnAdFullScreenContentOpened { get; }

    /// <summary>The player closed the ad.</summary>
    Signal OnAdFullScreenContentClosed { get; }

    void Show();

    void Destroy();
}
