/*
 * Connects the ad SDK's banner and interstitial objects to the callbacks and state kept by the
 * AdProvider base class. A request first hands the caller's callbacks to the base method, then
 * goes to the SDK; SDK events come back through the delegates built in the constructor, which call
 * the inherited On... methods. A banner view exists from the moment it is requested, while an
 * interstitial arrives only when its load completes. The Clear methods detach the listeners,
 * destroy the SDK object and empty its field, after which the Show methods do not reach the SDK.
 */
using Squish.Engine.Logging;
using Squish.Engine.Platform;
using Squish.Game.Ads.Network;

namespace Squish.Game.Ads;

/// <summary>Banners and interstitials of the AdMob network, through <see cref="IMobileAds"/>.</summary>
public sealed class AdMobProvider : AdProvider
{
    private readonly IMobileAds _sdk;
    private readonly ILog _log;
    /// <summary>
    /// The delegates are kept in fields so that Remove is given the very instances that Add
    /// received; a lambda written again at the Remove call would be a different delegate. The two
    /// failure handlers log the error's message here, because the inherited methods they call take
    /// no argument.
    /// </summary>
    private readonly Action _onBannerViewLoaded;
    private readonly Action<AdError> _onBannerViewFailed;
    private readonly Action _onBannerViewOpened;
    private readonly Action _onBannerViewClosed;
    private readonly Action<AdError> _onInterstitialShowFailed;
    private readonly Action _onInterstitialShowOpened;
    private readonly Action _onInterstitialShowClosed;
    private IBannerView? _bannerAdMob;
    private IInterstitialAd? _interstitialAdMob;

    public AdMobProvider(AdConfig? config, IScreenMetrics screen, IMobileAds sdk, ILog log) : base(config, screen)
    {
        _sdk = sdk;
        _log = log;
        _onBannerViewLoaded = OnBannerLoaded;
        _onBannerViewFailed = error =>
        {
            _log.Error("Banner failed to load: " + error.Message);
            OnBannerFailedToLoad();
        };
        _onBannerViewOpened = OnBannerOpened;
        _onBannerViewClosed = OnBannerClosed;
        _onInterstitialShowFailed = error =>
        {
            _log.Error("Interstitial failed to show: " + error.Message);
            OnInterstitialFailedToShow();
        };
        _onInterstitialShowOpened = OnInterstitialOpened;
        _onInterstitialShowClosed = OnInterstitialClosed;
    }

    /// <summary>
    /// True as soon as RequestBannerAd has created the view, so it does not tell whether the banner
    /// has loaded.
    /// </summary>
    public bool HasBannerView => _bannerAdMob != null;

    public override void RequestBannerAd(Action onBannerLoaded, Action onBannerFailedToLoad)
    {
        base.RequestBannerAd(onBannerLoaded, onBannerFailedToLoad);
        _bannerAdMob = _sdk.CreateBannerView(_bannerId, BannerSize.SmartBanner, AdPosition.Bottom);
        // Listeners go on before LoadAd, so a result reported during that call is still heard.
        AddBannerListeners();
        _bannerAdMob.LoadAd(new AdRequestBuilder().Build());
    }

    public override void ShowBannerAd() => _bannerAdMob?.Show();

    public override void AddBannerListeners()
    {
        if (_bannerAdMob == null)
        {
            return;
        }
        _bannerAdMob.OnBannerAdLoaded.Add(_onBannerViewLoaded);
        _bannerAdMob.OnBannerAdLoadFailed.Add(_onBannerViewFailed);
        _bannerAdMob.OnAdFullScreenContentOpened.Add(_onBannerViewOpened);
        _bannerAdMob.OnAdFullScreenContentClosed.Add(_onBannerViewClosed);
    }

    public override void RemoveBannerListeners()
    {
        if (_bannerAdMob == null)
        {
            return;
        }
        _bannerAdMob.OnBannerAdLoaded.Remove(_onBannerViewLoaded);
        _bannerAdMob.OnBannerAdLoadFailed.Remove(_onBannerViewFailed);
        _bannerAdMob.OnAdFullScreenContentOpened.Remove(_onBannerViewOpened);
        _bannerAdMob.OnAdFullScreenContentClosed.Remove(_onBannerViewClosed);
    }

    public override void ClearBannerAd()
    {
        if (_bannerAdMob == null)
        {
            return;
        }
        // Detaching comes first, so events raised by Destroy do not reach this provider, and it
        // needs the field still set.
        RemoveBannerListeners();
        _bannerAdMob.Destroy();
        _bannerAdMob = null;
    }

    public override void LoadInterstitialAd(Action onInterstitialLoaded, Action onInterstitialFailedToLoad)
    {
        base.LoadInterstitialAd(onInterstitialLoaded, onInterstitialFailedToLoad);
        // For AdMob, npa=1 asks for non-personalised ads and rdp=1 for restricted data processing.
        var request = new AdRequestBuilder().AddExtra("npa", "1").AddExtra("rdp", "1").Build();
        _sdk.LoadInterstitial(_interstitialId, request, OnInterstitialLoadCompleted);
    }

    public override void ShowInterstitialAd(Action<bool> onInterstitialHide)
    {
        base.ShowInterstitialAd(onInterstitialHide);
        _interstitialAdMob?.Show();
    }

    public override void AddInterstitialListeners()
    {
        if (_interstitialAdMob == null)
        {
            return;
        }
        _interstitialAdMob.OnAdFullScreenContentFailed.Add(_onInterstitialShowFailed);
        _interstitialAdMob.OnAdFullScreenContentOpened.Add(_onInterstitialShowOpened);
        _interstitialAdMob.OnAdFullScreenContentClosed.Add(_onInterstitialShowClosed);
    }

    public override void RemoveInterstitialListeners()
    {
        // With no ad held this does nothing, which lets the first completed load call it
        // unconditionally.
        if (_interstitialAdMob == null)
        {
            return;
        }
        _interstitialAdMob.OnAdFullScreenContentFailed.Remove(_onInterstitialShowFailed);
        _interstitialAdMob.OnAdFullScreenContentOpened.Remove(_onInterstitialShowOpened);
        _interstitialAdMob.OnAdFullScreenContentClosed.Remove(_onInterstitialShowClosed);
    }

    public override void ClearInterstitialAd()
    {
        // The base part runs even when no ad is held.
        base.ClearInterstitialAd();
        if (_interstitialAdMob == null)
        {
            return;
        }
        RemoveInterstitialListeners();
        _interstitialAdMob.Destroy();
        _interstitialAdMob = null;
    }

    /// <summary>
    /// An error decides the outcome even if an ad comes with it. Neither ad nor error counts as a
    /// completed load without an ad: it reports OnInterstitialLoaded(false) and logs nothing.
    /// </summary>
    private void OnInterstitialLoadCompleted(IInterstitialAd? ad, AdError? error)
    {
        if (error != null)
        {
            _isInterstitialAdReady = false;
            _log.Error("Interstitial failed to load: " + error.Message);
            OnInterstitialFailedToLoad();
            return;
        }
        if (ad == null)
        {
            _isInterstitialAdReady = false;
            OnInterstitialLoaded(false);
            return;
        }
        // A later completion replaces an earlier ad without destroying it; its listeners are moved over.
        RemoveInterstitialListeners();
        _interstitialAdMob = ad;
        _isInterstitialAdReady = true;
        AddInterstitialListeners();
        // Reported last, so a callback that shows the ad at once finds the field, the ready flag
        // and the listeners in place.
        OnInterstitialLoaded(true);
    }
}
