/*
 * Connects the inherited ad callbacks to the events of an IMobileAds network. A request runs the
 * base method first and then goes to the network; the answer returns through stored handlers or
 * OnInterstitialLoadCompleted, which log failures and call the inherited On methods. One banner
 * and one interstitial are held in fields, and the add, remove, show and clear methods act on
 * whatever those fields hold at that moment. Listeners therefore have to come off before a field
 * is cleared or replaced.
 */
using Squish.Engine.Logging;
using Squish.Engine.Platform;
using Squish.Game.Ads.Network;

namespace Squish.Game.Ads;

/// <summary>Banners and interstitials of the ad network, through <see cref="IMobileAds"/>.</summary>
public sealed class NetworkAdProvider : AdProvider
{
    private readonly IMobileAds _sdk;
    private readonly ILog _log;
    /// <summary>
    /// The handlers are kept in fields so that Remove receives the same delegates Add was given; a
    /// lambda written anew at each call would not match the one registered.
    /// </summary>
    private readonly Action _onBannerViewLoaded;
    private readonly Action<AdError> _onBannerViewFailed;
    private readonly Action _onBannerViewOpened;
    private readonly Action _onBannerViewClosed;
    private readonly Action<AdError> _onInterstitialShowFailed;
    private readonly Action _onInterstitialShowOpened;
    private readonly Action _onInterstitialShowClosed;
    private IBannerView? _banner;
    private IInterstitialAd? _interstitial;

    public NetworkAdProvider(AdConfig? config, IScreenMetrics screen, IMobileAds sdk, ILog log) : base(config, screen)
    {
        _sdk = sdk;
        _log = log;
        _onBannerViewLoaded = OnBannerLoaded;
        _onBannerViewFailed = error =>
        {
            Report("Banner failed to load: ", error);
            OnBannerFailedToLoad();
        };
        _onBannerViewOpened = OnBannerOpened;
        _onBannerViewClosed = OnBannerClosed;
        // A failed show is logged as an error whatever IsNoFill says, unlike a failed load, which
        // goes through Report.
        _onInterstitialShowFailed = error =>
        {
            _log.Error("Interstitial failed to show: " + error.Message);
            OnInterstitialFailedToShow();
        };
        _onInterstitialShowOpened = OnInterstitialOpened;
        _onInterstitialShowClosed = OnInterstitialClosed;
    }

    /// <summary>
    /// True from the moment a view is created until ClearBannerAd, so it does not tell whether a
    /// banner has loaded.
    /// </summary>
    public bool HasBannerView => _banner != null;

    public override void RequestBannerAd(Action onBannerLoaded, Action onBannerFailedToLoad)
    {
        base.RequestBannerAd(onBannerLoaded, onBannerFailedToLoad);
        _banner = _sdk.CreateBannerView(_bannerId, BannerSize.SmartBanner, AdPosition.Bottom);
        // Listeners go on before LoadAd, so the load's outcome cannot be raised before anyone
        // hears it.
        AddBannerListeners();
        _banner.LoadAd(new AdRequestBuilder().Build());
    }

    public override void ShowBannerAd() => _banner?.Show();

    public override void AddBannerListeners()
    {
        if (_banner == null)
        {
            return;
        }
        _banner.OnBannerAdLoaded.Add(_onBannerViewLoaded);
        _banner.OnBannerAdLoadFailed.Add(_onBannerViewFailed);
        _banner.OnAdFullScreenContentOpened.Add(_onBannerViewOpened);
        _banner.OnAdFullScreenContentClosed.Add(_onBannerViewClosed);
    }

    public override void RemoveBannerListeners()
    {
        if (_banner == null)
        {
            return;
        }
        _banner.OnBannerAdLoaded.Remove(_onBannerViewLoaded);
        _banner.OnBannerAdLoadFailed.Remove(_onBannerViewFailed);
        _banner.OnAdFullScreenContentOpened.Remove(_onBannerViewOpened);
        _banner.OnAdFullScreenContentClosed.Remove(_onBannerViewClosed);
    }

    public override void ClearBannerAd()
    {
        if (_banner == null)
        {
            return;
        }
        // Removal reads _banner, so it has to run before the field is set to null. It also comes
        // before Destroy, so nothing raised during destruction reaches the handlers.
        RemoveBannerListeners();
        _banner.Destroy();
        _banner = null;
    }

    public override void LoadInterstitialAd(Action onInterstitialLoaded, Action onInterstitialFailedToLoad)
    {
        base.LoadInterstitialAd(onInterstitialLoaded, onInterstitialFailedToLoad);
        var request = new AdRequestBuilder().AddExtra("npa", "1").AddExtra("rdp", "1").Build();
        // The result arrives in OnInterstitialLoadCompleted; until then _interstitial and the
        // ready flag keep what they held after the base call.
        _sdk.LoadInterstitial(_interstitialId, request, OnInterstitialLoadCompleted);
    }

    public override void ShowInterstitialAd(Action<bool> onInterstitialHide)
    {
        base.ShowInterstitialAd(onInterstitialHide);
        // With no interstitial held, only the base step above runs and nothing is asked of the
        // network.
        _interstitial?.Show();
    }

    public override void AddInterstitialListeners()
    {
        if (_interstitial == null)
        {
            return;
        }
        _interstitial.OnAdFullScreenContentFailed.Add(_onInterstitialShowFailed);
        _interstitial.OnAdFullScreenContentOpened.Add(_onInterstitialShowOpened);
        _interstitial.OnAdFullScreenContentClosed.Add(_onInterstitialShowClosed);
    }

    public override void RemoveInterstitialListeners()
    {
        if (_interstitial == null)
        {
            return;
        }
        _interstitial.OnAdFullScreenContentFailed.Remove(_onInterstitialShowFailed);
        _interstitial.OnAdFullScreenContentOpened.Remove(_onInterstitialShowOpened);
        _interstitial.OnAdFullScreenContentClosed.Remove(_onInterstitialShowClosed);
    }

    public override void ClearInterstitialAd()
    {
        // The base step runs even when no interstitial is held; only the network's side is skipped
        // then.
        base.ClearInterstitialAd();
        if (_interstitial == null)
        {
            return;
        }
        RemoveInterstitialListeners();
        _interstitial.Destroy();
        _interstitial = null;
    }

    /// <summary>
    /// Sorts a completion into three outcomes: an error, neither ad nor error, or an ad. The error
    /// is tested first, so an ad delivered together with an error is not kept.
    /// </summary>
    private void OnInterstitialLoadCompleted(IInterstitialAd? ad, AdError? error)
    {
        if (error != null)
        {
            _isInterstitialAdReady = false;
            Report("Interstitial failed to load: ", error);
            OnInterstitialFailedToLoad();
            return;
        }
        // Neither ad nor error counts as a completed load without an ad: OnInterstitialLoaded gets
        // false, nothing is logged and the failure path is not taken. An interstitial already held
        // stays in its field.
        if (ad == null)
        {
            _isInterstitialAdReady = false;
            OnInterstitialLoaded(false);
            return;
        }
        // A later completion replaces an earlier ad without destroying it; its listeners are moved over.
        RemoveInterstitialListeners();
        // The field changes between removing and adding because both methods work on its current
        // value; assigning it earlier would leave the handlers on the old ad.
        _interstitial = ad;
        // Set before OnInterstitialLoaded runs, so code reached from that call already sees the ad
        // as ready.
        _isInterstitialAdReady = true;
        AddInterstitialListeners();
        OnInterstitialLoaded(true);
    }

    /// <summary>A network with no ad to give is no fault, and is logged as a plain line; any other failure is an error.</summary>
    private void Report(string what, AdError error)
    {
        if (error.IsNoFill)
        {
            _log.Log(what + error.Message);
        }
        else
        {
            _log.Error(what + error.Message);
        }
    }
}
