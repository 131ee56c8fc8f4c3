using System.Collections;
using Squish.Engine.Core;
using Squish.Engine.Routines;
using Squish.Game.Ads.Network;

namespace Squish.Game.Ads.Local;

/// <summary>
/// The ad network of the desktop game: it serves the game's own creatives, never links out of the game,
/// and answers every call some real-time seconds later on the main loop, as a remote network would. It
/// keeps the latest requests it received so that the requests' configuration can be checked.
/// </summary>
public sealed class LocalAdNetwork : Behaviour, IMobileAds
{
    /// <summary>How many of the latest requests are kept: plenty to check, and bounded for a game left running for days.</summary>
    public const int KeptRequests = 256;

    private readonly List<RecordedAdRequest> _requests = new();

    /// <summary>Set before the object is activated; may be replaced later (tests do).</summary>
    public LocalAdNetworkSettings Settings { get; set; } = LocalAdNetworkSettings.Silent;

    /// <summary>Draws the creatives; without it ads load and show invisibly.</summary>
    public LocalAdCreatives? Creatives { get; set; }

    /// <summary>The global request configuration last set, or null.</summary>
    public RequestConfiguration? Configuration { get; private set; }

    public bool IsInitialized { get; private set; }

    public IReadOnlyList<RecordedAdRequest> Requests => _requests;

    public void Initialize(Action<InitializationStatus> onComplete)
    {
        After(Settings.StartSeconds, () =>
        {
            IsInitialized = true;
            onComplete(new InitializationStatus(true));
        });
    }

    public void SetRequestConfiguration(RequestConfiguration configuration) => Configuration = configuration;

    public IBannerView CreateBannerView(string adUnitId, BannerSize size, AdPosition position) => new LocalBannerView(this, adUnitId);

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onComplete)
    {
        Record(AdFormat.Interstitial, adUnitId, request);
        var fill = Settings.InterstitialFill;
        After(Settings.LoadSeconds, () =>
        {
            switch (fill)
            {
                case LocalAdFill.NoFill:
                    onComplete(null, new AdError("No ad to show.") { IsNoFill = true });
                    break;
                case LocalAdFill.LoadFailure:
                    onComplete(null, new AdError("The ad could not be fetched."));
                    break;
                default:
                    onComplete(new LocalInterstitialAd(this, fill), null);
                    break;
            }
        });
    }

    internal void Record(AdFormat format, string adUnitId, AdRequest request)
    {
        if (_requests.Count == KeptRequests)
        {
            _requests.RemoveAt(0);
        }
        _requests.Add(new RecordedAdRequest(format, adUnitId, Configuration, request.Extras));
    }

    /// <summary>Runs <paramref name="then"/> on the main loop after <paramref name="seconds"/> of real time.</summary>
    internal Routine After(float seconds, Action then) => StartRoutine(WaitRealtime(seconds, then));

    private static IEnumerator WaitRealtime(float seconds, Action then)
    {
        if (seconds > 0f)
        {
            yield return new WaitForSecondsRealtime(seconds);
        }
        then();
    }
}
