/*
 * Starts headless games for the ad tests and gives them short ways to the ad network and the ad
 * manager. A test describes the network with Fill, passes it to Start and then works on the
 * returned host through the extension methods.
 */
using Squish.Engine.Testing;
using Squish.Game.Ads;
using Squish.Game.Ads.Local;

namespace Squish.Game.Tests.Ads;

/// <summary>A whole headless game with the local ad network configured by the test.</summary>
internal static class AdHost
{
    /// <summary>
    /// The data folder and device language pass straight through, so a test can start a second game
    /// on the folder of the first.
    /// </summary>
    public static TestHost Start(LocalAdNetworkSettings network, bool enabled = true, int width = 1280, int height = 720, string? dataFolder = null, FakeDeviceLanguage? language = null) =>
        TestHost.Start(width: width, height: height, dataFolder: dataFolder, language: language, ads: new AdSettings
        {
            BannerUnitId = "banner-unit",
            InterstitialUnitId = "interstitial-unit",
            IsAdMobEnabled = enabled,
            LocalNetwork = network,
        });

    /// <summary>
    /// The defaults serve house ads without asking for consent, so a test names only what it
    /// varies.
    /// </summary>
    public static LocalAdNetworkSettings Fill(LocalAdFill interstitial = LocalAdFill.House, LocalAdFill banner = LocalAdFill.House, LocalConsentMode consent = LocalConsentMode.NotRequired) =>
        new() { InterstitialFill = interstitial, BannerFill = banner, Consent = consent };

    /// <summary>
    /// Meant for games started with a network; the null-forgiving operator checks nothing at run
    /// time.
    /// </summary>
    public static LocalAdNetwork Network(this TestHost host) => host.Game.AdNetwork!;

    public static AdManager Ads(this TestHost host) => host.Game.World.Services.Get<AdManager>();

    /// <summary>Runs until the ad manager holds a ready interstitial.</summary>
    public static void RunUntilInterstitialReady(this TestHost host) => host.RunUntil(() => host.Ads().IsRemoteInterstitialAdAvailable(), 10f);
}
