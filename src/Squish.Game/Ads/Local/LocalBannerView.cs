/*
 * Answers a banner request after the network's delay by raising either the loaded or the failed
 * signal, and draws through the creatives shared by the network's views. Show has no effect until
 * a load has succeeded, and Destroy ends both loading and showing for good. The view passes itself
 * as the strip's owner, so destroying it leaves alone a strip that another view has taken over.
 */
using Squish.Engine.Events;
using Squish.Engine.Routines;
using Squish.Game.Ads.Network;

namespace Squish.Game.Ads.Local;

/// <summary>A banner of the local network: the strip at the bottom of the window, shown once loaded and asked to.</summary>
internal sealed class LocalBannerView : IBannerView
{
    private readonly LocalAdNetwork _network;
    private readonly string _adUnitId;
    private Routine? _pendingLoad;
    private LocalAdFill _loadedFill;
    /// <summary>
    /// Stays true when a later load fails, so Show can still put up the fill loaded before.
    /// </summary>
    private bool _isLoaded;
    private bool _isDestroyed;

    public LocalBannerView(LocalAdNetwork network, string adUnitId)
    {
        OnBannerAdLoaded = new("BannerView.OnBannerAdLoaded", network);
        OnBannerAdLoadFailed = new("BannerView.OnBannerAdLoadFailed", network);
        OnAdFullScreenContentOpened = new("BannerView.OnAdFullScreenContentOpened", network);
        OnAdFullScreenContentClosed = new("BannerView.OnAdFullScreenContentClosed", network);
        _network = network;
        _adUnitId = adUnitId;
    }

    public Signal OnBannerAdLoaded { get; }
    public Signal<AdError> OnBannerAdLoadFailed { get; }
    public Signal OnAdFullScreenContentOpened { get; }
    public Signal OnAdFullScreenContentClosed { get; }

    public void LoadAd(AdRequest request)
    {
        if (_isDestroyed)
        {
            return;
        }
        _network.Record(AdFormat.Banner, _adUnitId, request);
        // Taken at the request, so changing the settings during the wait affects only later
        // requests.
        var fill = _network.Settings.BannerFill;
        _network.StopRoutine(_pendingLoad);
        _pendingLoad = _network.After(_network.Settings.LoadSeconds, () =>
        {
            _pendingLoad = null;
            // ShowFailure passes this test and loads like House.
            if (fill is LocalAdFill.NoFill or LocalAdFill.LoadFailure)
            {
                OnBannerAdLoadFailed.Raise(fill == LocalAdFill.NoFill ? new AdError("No ad to show.") { IsNoFill = true } : new AdError("The ad could not be fetched."));
                return;
            }
            _loadedFill = fill;
            _isLoaded = true;
            OnBannerAdLoaded.Raise();
        });
    }

    public void Show()
    {
        // A call made too early is dropped, not remembered: call again after OnBannerAdLoaded.
        if (_isDestroyed || !_isLoaded)
        {
            return;
        }
        _network.Creatives?.ShowBanner(this, _loadedFill == LocalAdFill.Test);
    }

    public void Destroy()
    {
        _isDestroyed = true;
        _network.StopRoutine(_pendingLoad);
        _pendingLoad = null;
        _network.Creatives?.HideBanner(this);
    }
}
