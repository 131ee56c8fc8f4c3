using Squish.Game.Ads.Local;
using Squish.Game.Hosting;

namespace Squish.Game.Tests.Soak;

/// <summary>
/// The faults injected into the local ad network: every load failing for a spell, and the consent service
/// unreachable from launch until it comes back. It tells whether each fault's error may be in the log now:
/// while the fault is on and for <see cref="LogWatch.FaultEcho"/> real seconds after, when answers to
/// requests made during it still arrive.
/// </summary>
internal sealed class FaultSwitch
{
    /// <summary>What the network serves outside a failing spell; the consent service starts unreachable.</summary>
    public static readonly LocalAdNetworkSettings Serving = new()
    {
        BannerFill = LocalAdFill.House,
        InterstitialFill = LocalAdFill.House,
        Consent = LocalConsentMode.Error,
    };

    private static readonly LocalAdNetworkSettings Failing = Serving with
    {
        BannerFill = LocalAdFill.LoadFailure,
        InterstitialFill = LocalAdFill.LoadFailure,
    };

    private double _adFailureEndedAt = double.NegativeInfinity;
    private double _consentBackAt = double.NegativeInfinity;

    public bool AdFailureOn { get; private set; }

    public bool ConsentFailing { get; private set; } = true;

    public int AdFailureSpells { get; private set; }

    public void StartAdFailure(SquishGame game)
    {
        AdFailureOn = true;
        AdFailureSpells++;
        game.AdNetwork!.Settings = Failing;
    }

    public void EndAdFailure(SquishGame game, double now)
    {
        AdFailureOn = false;
        _adFailureEndedAt = now;
        game.AdNetwork!.Settings = Serving;
    }

    public void BringConsentBack(SquishGame game, double now)
    {
        ConsentFailing = false;
        _consentBackAt = now;
        game.Consent!.Mode = LocalConsentMode.Required;
    }

    public bool AdErrorsAllowed(double now) => AdFailureOn || now - _adFailureEndedAt < LogWatch.FaultEcho;

    public bool ConsentErrorsAllowed(double now) => ConsentFailing || now - _consentBackAt < LogWatch.FaultEcho;
}
