/*
 * Keeps the state of one banner request and one interstitial request and turns network events into
 * calls on the stored callbacks. A request method clears the previous ad and then stores the new
 * callbacks; the protected On... handlers, called from a subclass, later invoke them. The base
 * methods contact no network, so an override has to start the real work itself. Failure and close
 * handlers detach the listeners before they report.
 */
using Squish.Engine.Platform;
using Squish.Game.Ads.Network;

namespace Squish.Game.Ads;

/// <summary>
/// The part of an ad network that is the same for every network: unit identifiers, the callbacks waiting
/// on the requests in flight, the interstitial's ready flag and the handling of the network's events. A
/// subclass adds only the calls into its own network.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1051", Justification = "The network subclasses fill these in from their callbacks; most already have a public reader of the same name.")]
public class AdProvider
{
    protected readonly string _bannerId = string.Empty;
    protected readonly string _interstitialId = string.Empty;
    private readonly IScreenMetrics _screen;

    protected Action<bool>? _onInterstitialHide;
    protected Action? _onBannerFailedToLoad;
    protected Action? _onBannerLoaded;
    protected Action? _onInterstitialFailedToLoad;
    protected Action? _onInterstitialLoaded;
    /// <summary>
    /// Only ever set to false in this class; a subclass has to set it to true once its ad can be
    /// shown.
    /// </summary>
    protected bool _isInterstitialAdReady;

    public AdProvider(AdConfig? config, IScreenMetrics screen)
    {
        // Without a config both identifiers stay empty strings.
        if (config != null)
        {
            _bannerId = config.BannerUnitId;
            _interstitialId = config.InterstitialUnitId;
        }
        _screen = screen;
    }

    public string BannerId => _bannerId;

    public string InterstitialId => _interstitialId;

    public virtual bool IsInterstitialAdReady() => _isInterstitialAdReady;

    /// <summary>The banner's height in pixels, from the screen's height and density.</summary>
    public virtual float GetBannerHeight() => SmartBannerHeight.Pixels(_screen.Height, _screen.Dpi);

    public virtual void RequestBannerAd(Action onBannerLoaded, Action onBannerFailedToLoad)
    {
        // Clearing comes first, and it is virtual, so an override drops the old banner before the
        // new callbacks are in place.
        ClearBannerAd();
        _onBannerLoaded = onBannerLoaded;
        _onBannerFailedToLoad = onBannerFailedToLoad;
    }

    public virtual void ShowBannerAd() { }

    public virtual void AddBannerListeners() { }

    public virtual void RemoveBannerListeners() { }

    public virtual void ClearBannerAd() { }

    public virtual void LoadInterstitialAd(Action onInterstitialLoaded, Action onInterstitialFailedToLoad)
    {
        ClearInterstitialAd();
        _onInterstitialLoaded = onInterstitialLoaded;
        _onInterstitialFailedToLoad = onInterstitialFailedToLoad;
        _isInterstitialAdReady = false;
    }

    /// <summary>
    /// Only stores the callback, which later receives true after a close and false after a failure
    /// to show.
    /// </summary>
    public virtual void ShowInterstitialAd(Action<bool> onInterstitialHide) => _onInterstitialHide = onInterstitialHide;

    public virtual void AddInterstitialListeners() { }

    public virtual void RemoveInterstitialListeners() { }

    public virtual void ClearInterstitialAd() => _isInterstitialAdReady = false;

    protected void OnBannerLoaded() => _onBannerLoaded?.Invoke();

    protected void OnBannerFailedToLoad()
    {
        RemoveBannerListeners();
        _onBannerFailedToLoad?.Invoke();
    }

    protected void OnBannerOpened() { }

    protected void OnBannerClosed() => RemoveBannerListeners();

    protected void OnInterstitialLoaded(bool isLoadedAndCanShow)
    {
        // Success leaves the ready flag and the listeners alone, as the listeners are still needed
        // for the show and close events. A load that cannot be shown takes the same course as a
        // failed one.
        if (isLoadedAndCanShow)
        {
            _onInterstitialLoaded?.Invoke();
            return;
        }
        _isInterstitialAdReady = false;
        RemoveInterstitialListeners();
        _onInterstitialFailedToLoad?.Invoke();
    }

    protected void OnInterstitialFailedToLoad()
    {
        RemoveInterstitialListeners();
        _isInterstitialAdReady = false;
        _onInterstitialFailedToLoad?.Invoke();
    }

    protected void OnInterstitialFailedToShow()
    {
        _isInterstitialAdReady = false;
        RemoveInterstitialListeners();
        _onInterstitialHide?.Invoke(false);
    }

    protected void OnInterstitialOpened() { }

    protected void OnInterstitialClosed()
    {
        // State is reset before the callback runs, so a callback that loads the next interstitial
        // at once does not have its new listeners or ready flag wiped afterwards.
        _isInterstitialAdReady = false;
        RemoveInterstitialListeners();
        _onInterstitialHide?.Invoke(true);
    }
}
