using Squish.Engine.Logging;
using Squish.Game.Ads.Local;

namespace Squish.Game.Tests.Ads;

/// <summary>
/// Ads switched off by the build's settings (no ad network, or one with nothing to serve) are no fault:
/// games end, the menu opens and the next game starts without a single error in the log. The log once
/// held "Banner failed to load" and "Interstitial failed to load" errors for every game.
/// </summary>
public sealed class AdsOffTests
{
    public static TheoryData<string> WaysToSwitchAdsOff() => new() { "the network disabled", "nothing to serve" };

    [Theory]
    [MemberData(nameof(WaysToSwitchAdsOff))]
    public void Games_with_ads_switched_off_log_no_error(string way)
    {
        var host = way == "the network disabled" ? AdHost.Start(AdHost.Fill(), enabled: false) : AdHost.Start(LocalAdNetworkSettings.Silent);
        host.Run(2f);

        for (var game = 0; game < 3; game++)
        {
            var played = host.Session.PlayedGamesCount;
            host.Session.EndGame();
            host.Run(1f);
            host.Session.Replay();
            host.RunUntil(() => host.Session.PlayedGamesCount > played, 5f);
            host.Run(2f);
        }

        Assert.Empty(host.Log.Messages(LogLevel.Error));
        Assert.Empty(host.Log.Messages(LogLevel.Warning));
        Assert.True(host.Session.PlayedGamesCount >= 4, $"{host.Session.PlayedGamesCount} games were played");
    }
}
