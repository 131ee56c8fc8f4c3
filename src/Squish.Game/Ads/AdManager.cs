using Squish.Engine.Core;
using Squish.Engine.Events;
using Squish.Engine.Mathx;
using Squish.Engine.Platform;
using Squish.Engine.Rendering;
using Squish.Engine.Routines;
using Squish.Game.Ads.Network;
using Squish.Game.Common;
using Squish.Game.Playfield;
using Squish.Game.Session;

namespace Squish.Game.Ads;

/// <summary>
/// The game's advertising service: owns the ad providers, keeps a banner at the bottom of the screen with
/// the playfield camera shrunk above it, shows an interstitial when the session asks, and tells when it is
/// over. Does nothing until <see cref="Init"/>, which the in-game view calls once the consent check has
/// finished. One per process, kept across scenes.
/// </summary>
public sealed class AdManager : Behaviour
{
    /// <summary>Seconds of game time from the end of an interstitial (or the refusal to show one) to <see cref="OnHideAd"/>.</summary>
    public const float NoAdHideDelay = 0.1f;

    /// <summary>Fixed gap above the banner, pixels.</summary>
    public const float BannerGapPixels = 7f;

    private static readonly WaitForSecondsRealtime BannerFallThroughWait = new(0.1f);
    private static readonly WaitForSecondsRealtime InterstitialFallThroughWait = new(0.3f);

    private readonly Action _onSdkInitialized;
    private readonly Action _onBannerLoaded;
    private readonly Action _onBannerFailed;
    private readonly Action _onInterstitialLoaded;
    private readonly Action _onInterstitialFailed;
    private readonly Action<bool> _onInterstitialHide;

    private List<AdProvider> _bannerProviderList = new();
    private List<AdProvider> _interstitialProviderList = new();
    private uint _currentBannerProviderIndex;
    private uint _currentInterstitialProviderIndex;
    private bool _isBannerLoading;
    private bool _isBannerLoaded;
    private bool _isBannerShowing;
    private bool _isInterstitialLoading;
    private bool _isInterstitialShowing;
    private bool _areProvidersInitialized;
    private bool _providersMade;
    private bool _startAsked;
    private GameWindowMetrics _window = null!;

    public AdManager()
    {
        OnBannerShow = new("AdManager.OnBannerShow", this);
        OnHideAd = new("AdManager.OnHideAd", this);
        _onSdkInitialized = OnSdkInitialized;
        _onBannerLoaded = OnBannerLoaded;
        _onBannerFailed = OnBannerFailedToLoad;
        _onInterstitialLoaded = OnInterstitialLoaded;
        _onInterstitialFailed = OnInterstitialFailedToLoad;
        _onInterstitialHide = OnInterstitialHide;
    }

    /// <summary>Scene setting: false makes no provider, so no ad is ever shown.</summary>
    public bool IsAdMobEnabled { get; set; } = true;

    /// <summary>
    /// Scene setting: whether ads may be asked for now (consent given and the grown-ups did not answer
    /// "no ads"). While it says no, nothing is requested and nothing is shown. Null allows ads.
    /// </summary>
    public Func<bool>? AdsAllowed { get; set; }

    /// <summary>Scene setting: the camera that draws the playfield.</summary>
    public Camera? GameCamera { get; set; }

    /// <summary>The ad unit identifiers of the build (assets/config/ads.json).</summary>
    public string BannerUnitId { get; set; } = string.Empty;
    public string InterstitialUnitId { get; set; } = string.Empty;

    /// <summary>The window's size and density; set before the object is activated.</summary>
    public IScreenMetrics Screen { get; set; } = null!;

    /// <summary>Fires once the banner is up and the game camera has made room for it, so listeners can measure the smaller playfield.</summary>
    public Signal OnBannerShow { get; }

    /// <summary>
    /// Fires exactly once per interstitial request, shown or not, because the session waits on it before the
    /// next game. The flag says whether the player actually saw an advertisement.
    /// </summary>
    public Signal<bool> OnHideAd { get; }

    public IReadOnlyList<AdProvider> BannerProviders => _bannerProviderList;
    public IReadOnlyList<AdProvider> InterstitialProviders => _interstitialProviderList;
    public AdProvider? CurrentBannerProvider => _currentBannerProviderIndex < _bannerProviderList.Count ? _bannerProviderList[(int)_currentBannerProviderIndex] : null;
    public AdProvider? CurrentInterstitialProvider => _currentInterstitialProviderIndex < _interstitialProviderList.Count ? _interstitialProviderList[(int)_currentInterstitialProviderIndex] : null;
    public bool IsBannerLoading => _isBannerLoading;
    public bool IsBannerLoaded => _isBannerLoaded;
    public bool IsBannerShowing => _isBannerShowing;

    /// <summary>The share of the window's height, from the bottom, that the banner and its gap take now; 0 without a banner.</summary>
    public float BannerBottomShare => _isBannerShowing ? BannerBottomFraction(CurrentBannerProvider?.GetBannerHeight() ?? 0f, _window.Height) : 0f;
    public bool AreProvidersInitialized => _areProvidersInitialized;

    /// <summary>How many times the providers were made; a repeated start reuses them, so it never passes 1.</summary>
    public int ProviderCreations { get; private set; }

    protected override void Awake()
    {
        _window = new GameWindowMetrics(this);
        // The world's ad manager from now on; a scene built again finds it there.
        World.Services.Set(this);
        SceneObject.KeepAcrossScenes();
    }

    protected override void OnDestroy() => World.Services.Remove(this);

    /// <summary>Starts the manager, at once when the ad network has started, otherwise when it has. May be called again.</summary>
    public void Init()
    {
        _startAsked = true;
        if (!AreAdsAllowed)
        {
            return;
        }
        var initializer = World.Services.Find<AdProvidersInitializer>();
        if (initializer == null)
        {
            World.Log.Warning("AdManager.Init: the ad network is not being started; no ads.");
            return;
        }
        if (initializer.IsInitializationCompleted)
        {
            CreateProvidersAndLoad();
            return;
        }
        initializer.OnInitialized.Add(_onSdkInitialized);
    }

    /// <summary>
    /// The grown-ups changed their answer about ads. "No ads": the banner goes at once, the playfield takes
    /// the whole window again, and no provider is left to ask for anything (a card on screen still ends as
    /// usual). Ads allowed again: the manager starts as it did, if the consent check had started it.
    /// </summary>
    public void OnAdsChoiceChanged()
    {
        if (AreAdsAllowed)
        {
            if (_startAsked && !_areProvidersInitialized)
            {
                Init();
            }
            return;
        }
        StopAds();
    }

    /// <summary>Shows the ready interstitial; <see cref="OnHideAd"/> follows exactly once either way.</summary>
    public bool ShowInterstitialAd()
    {
        var provider = CurrentInterstitialProvider;
        if (!_areProvidersInitialized || provider == null)
        {
            InvokeOnHide(false);
            return false;
        }
        if (provider.IsInterstitialAdReady())
        {
            _isInterstitialShowing = true;
            provider.ShowInterstitialAd(_onInterstitialHide);
            return true;
        }
        InvokeOnHide(false);
        LoadInterstitialAd();
        return false;
    }

    /// <summary>
    /// Starts a new interstitial load cycle from the first provider, unless one is under way or an
    /// interstitial is on screen: a second answer, or a load started then, would take the shown ad's
    /// listeners away, and the end of the ad on screen would never be told.
    /// </summary>
    public void LoadInterstitialAd()
    {
        if (!_areProvidersInitialized || _interstitialProviderList.Count == 0 || _isInterstitialLoading || _isInterstitialShowing)
        {
            return;
        }
        _isInterstitialLoading = true;
        _currentInterstitialProviderIndex = 0;
        CurrentInterstitialProvider!.LoadInterstitialAd(_onInterstitialLoaded, _onInterstitialFailed);
    }

    public bool IsRemoteInterstitialAdAvailable() => _areProvidersInitialized && (CurrentInterstitialProvider?.IsInterstitialAdReady() ?? false);

    /// <summary>Starts a banner load cycle unless one runs or a banner has loaded.</summary>
    public void LoadBanner()
    {
        if (_isBannerLoading || _isBannerLoaded || !_areProvidersInitialized || _bannerProviderList.Count == 0)
        {
            return;
        }
        _isBannerLoading = true;
        _currentBannerProviderIndex = 0;
        CurrentBannerProvider!.RequestBannerAd(_onBannerLoaded, _onBannerFailed);
    }

    /// <summary>Shows the loaded banner and shrinks the camera above it; once for the run.</summary>
    public void ShowBanner()
    {
        if (_isBannerShowing)
        {
            return;
        }
        _isBannerShowing = true;
        var rect = BannerCameraRect();
        CurrentBannerProvider?.ShowBannerAd();
        UpdateGameCameraRect(rect);
        OnBannerShow.Raise();
    }

    /// <summary>Applies a normalised screen rectangle to the game camera and has the screen geometry and walls measured again.</summary>
    public void UpdateGameCameraRect(RectangleF rect)
    {
        if (GameCamera != null)
        {
            GameCamera.NormalizedRect = rect;
        }
        World.ViewPort().ClearWorldSavedPositions();
        World.Session()?.PlayfieldServices.ViewPortManager.SortWalls();
    }

    /// <summary>
    /// The window changed size: while the banner shows, the camera's band above it is computed again for
    /// the new height (the banner's height follows the window too). Called by the host after the camera's
    /// screen size was updated.
    /// </summary>
    public void OnScreenResized()
    {
        if (_isBannerShowing)
        {
            UpdateGameCameraRect(BannerCameraRect());
        }
    }

    /// <summary>The camera's rectangle with its bottom raised above the banner and the gap, x and width kept.</summary>
    public RectangleF BannerCameraRect()
    {
        var current = GameCamera?.NormalizedRect ?? new RectangleF(0f, 0f, 1f, 1f);
        var height = CurrentBannerProvider?.GetBannerHeight() ?? 0f;
        var a = BannerBottomFraction(height, _window.Height);
        return new RectangleF(current.X, a, current.Width, 1f - a);
    }

    /// <summary>The share of the screen's height, from the bottom, that the banner and its gap take.</summary>
    public static float BannerBottomFraction(float bannerHeightPixels, float screenHeightPixels)
    {
        if (screenHeightPixels <= 0f)
        {
            return 0f;
        }
        return (bannerHeightPixels + BannerGapPixels) * 100f / screenHeightPixels / 100f;
    }

    private bool AreAdsAllowed => AdsAllowed?.Invoke() ?? true;

    private void StopAds()
    {
        World.Services.Find<AdProvidersInitializer>()?.OnInitialized.Remove(_onSdkInitialized);
        foreach (var provider in _bannerProviderList)
        {
            provider.ClearBannerAd();
        }
        if (!_isInterstitialShowing)
        {
            foreach (var provider in _interstitialProviderList)
            {
                provider.ClearInterstitialAd();
            }
        }
        _bannerProviderList = new();
        _interstitialProviderList = new();
        _currentBannerProviderIndex = 0;
        _currentInterstitialProviderIndex = 0;
        _areProvidersInitialized = false;
        _providersMade = false;
        _isBannerLoading = false;
        _isBannerLoaded = false;
        _isInterstitialLoading = false;
        if (_isBannerShowing)
        {
            _isBannerShowing = false;
            var current = GameCamera?.NormalizedRect ?? new RectangleF(0f, 0f, 1f, 1f);
            UpdateGameCameraRect(new RectangleF(current.X, 0f, current.Width, 1f));
        }
    }

    private void OnSdkInitialized()
    {
        World.Services.Find<AdProvidersInitializer>()?.OnInitialized.Remove(_onSdkInitialized);
        if (!AreAdsAllowed)
        {
            return;
        }
        CreateProvidersAndLoad();
    }

    private void CreateProvidersAndLoad()
    {
        _areProvidersInitialized = true;
        CreateProviders();
        LoadInterstitialAd();
        LoadBanner();
    }

    /// <summary>
    /// Makes the providers. A repeated start reuses the providers it made before instead of dropping them
    /// with their banner view still on screen; the interstitial load that follows starts afresh anyway.
    /// </summary>
    private void CreateProviders()
    {
        if (_providersMade)
        {
            return;
        }
        _providersMade = true;
        ProviderCreations++;
        var sdk = World.Services.Find<AdProvidersInitializer>()?.Sdk;
        var bannerList = new List<AdProvider>();
        var interstitialList = new List<AdProvider>();
        foreach (var id in ProviderInfo.ProvidersInOrder)
        {
            if (id != ProviderInfo.AdMobProviderId || !IsAdMobEnabled || sdk == null)
            {
                continue;
            }
            bannerList.Add(new NetworkAdProvider(new AdConfig(BannerUnitId, string.Empty), _window, sdk, World.Log));
            interstitialList.Add(new NetworkAdProvider(new AdConfig(string.Empty, InterstitialUnitId), _window, sdk, World.Log));
        }
        _bannerProviderList = bannerList;
        _interstitialProviderList = interstitialList;
        _currentBannerProviderIndex = 0;
        _currentInterstitialProviderIndex = 0;
    }

    private void OnBannerLoaded()
    {
        _isBannerLoading = false;
        _isBannerLoaded = true;
        ShowBanner();
    }

    private void OnBannerFailedToLoad()
    {
        if (_currentBannerProviderIndex + 1 < _bannerProviderList.Count)
        {
            CurrentBannerProvider!.ClearBannerAd();
            _currentBannerProviderIndex++;
            StartRoutine(AfterWait(BannerFallThroughWait, () => CurrentBannerProvider?.RequestBannerAd(_onBannerLoaded, _onBannerFailed)));
            return;
        }
        _currentBannerProviderIndex = 0;
        _isBannerLoading = false;
    }

    private void OnInterstitialLoaded() => _isInterstitialLoading = false;

    private void OnInterstitialFailedToLoad()
    {
        if (_currentInterstitialProviderIndex + 1 < _interstitialProviderList.Count)
        {
            CurrentInterstitialProvider!.ClearInterstitialAd();
            _currentInterstitialProviderIndex++;
            StartRoutine(AfterWait(InterstitialFallThroughWait, () => CurrentInterstitialProvider?.LoadInterstitialAd(_onInterstitialLoaded, _onInterstitialFailed)));
            return;
        }
        _currentInterstitialProviderIndex = 0;
        _isInterstitialLoading = false;
    }

    private void OnInterstitialHide(bool succeeded)
    {
        _isInterstitialShowing = false;
        InvokeOnHide(succeeded);
        LoadInterstitialAd();
    }

    /// <summary>Raises <see cref="OnHideAd"/> 0.1 s of game time later, or at once while the game stands still.</summary>
    private void InvokeOnHide(bool succeeded)
    {
        if (Clock.TimeScale <= 0f)
        {
            OnHideAd.Raise(succeeded);
            return;
        }
        StartRoutine(World.Waits().WaitAndDo(NoAdHideDelay, () => OnHideAd.Raise(succeeded)));
    }

    private static System.Collections.IEnumerator AfterWait(WaitForSecondsRealtime wait, Action then)
    {
        yield return wait;
        then();
    }
}
