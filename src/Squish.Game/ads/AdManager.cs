using Squish.Engine.Core;
using Squish.Engine.Events;
using Squish.Game.Common;

namespace Squish.Game.Ads;

/// <summary>
/// The advertising front the session talks to. Until an ad network is wired in, nothing is ever shown:
/// an interstitial request reports its end with false 0.1 s of game time later (at once while the time
/// scale is 0), so the after-game flow always goes on.
/// </summary>
public sealed class AdManager : Behaviour
{
    public const float NoAdHideDelay = 0.1f;

    public static AdManager? Instance { get; private set; }

    /// <summary>Raised exactly once after every <see cref="ShowInterstitialAd"/>, with whether an advertisement was shown.</summary>
    public Signal<bool> OnHideAd { get; } = new("AdManager.OnHideAd");

    /// <summary>Number of interstitial preloads asked for.</summary>
    public int LoadRequests { get; private set; }

    protected override void Awake()
    {
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public void ShowInterstitialAd()
    {
        if (Clock.TimeScale <= 0f)
        {
            OnHideAd.Raise(false);
            return;
        }
        StartRoutine(Yielders.WaitAndDo(NoAdHideDelay, () => OnHideAd.Raise(false)));
    }

    public void LoadInterstitialAd() => LoadRequests++;

    internal static void ResetInstance() => Instance = null;
}
