/*
 * Acts out one full-screen ad for the local network. Show takes one of three paths: it reports a
 * failure, lets the ad open and close through the network's delayed calls when there are no
 * creatives, or hands the card to the creatives with the close event as their callback.
 */
using Squish.Engine.Events;
using Squish.Game.Ads.Network;

namespace Squish.Game.Ads.Local;

/// <summary>A loaded interstitial of the local network: a full-screen card, shown at most once.</summary>
internal sealed class LocalInterstitialAd : IInterstitialAd
{
    private readonly LocalAdNetwork _network;
    private readonly LocalAdFill _fill;
    private bool _wasShown;
    private bool _isDestroyed;

    public LocalInterstitialAd(LocalAdNetwork network, LocalAdFill fill)
    {
        OnAdFullScreenContentFailed = new("InterstitialAd.OnAdFullScreenContentFailed", network);
        OnAdFullScreenContentOpened = new("InterstitialAd.OnAdFullScreenContentOpened", network);
        OnAdFullScreenContentClosed = new("InterstitialAd.OnAdFullScreenContentClosed", network);
        _network = network;
        _fill = fill;
    }

    public Signal<AdError> OnAdFullScreenContentFailed { get; }
    public Signal OnAdFullScreenContentOpened { get; }
    public Signal OnAdFullScreenContentClosed { get; }

    public void Show()
    {
        // A ShowFailure fill never sets _wasShown, so each call fails with that fill's own reason,
        // even after Destroy. The failure is raised through After, not inside Show itself.
        if (_isDestroyed || _wasShown || _fill == LocalAdFill.ShowFailure)
        {
            var reason = _fill == LocalAdFill.ShowFailure ? "The ad could not be shown." : "The ad was already shown or destroyed.";
            _network.After(0f, () => OnAdFullScreenContentFailed.Raise(new AdError(reason)));
            return;
        }
        _wasShown = true;
        var creatives = _network.Creatives;
        if (creatives == null)
        {
            // Nothing to draw on: the card "opens" and closes by itself after its time on screen.
            _network.After(0f, OnAdFullScreenContentOpened.Raise);
            _network.After(_network.Settings.InterstitialAutoCloseSeconds, OnAdFullScreenContentClosed.Raise);
            return;
        }
        // The creatives get the close callback before the opened event is raised, and that event
        // is raised inside this call.
        creatives.ShowInterstitial(_fill == LocalAdFill.Test, _network.Settings.InterstitialAutoCloseSeconds, OnAdFullScreenContentClosed.Raise);
        OnAdFullScreenContentOpened.Raise();
    }

    /// <summary>
    /// Only sets a flag, which turns a later Show into the failure event.
    /// </summary>
    public void Destroy() => _isDestroyed = true;
}
