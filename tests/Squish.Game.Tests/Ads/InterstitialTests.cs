/*
 * Checks the promise that every request to show an interstitial is answered by one OnHideAd,
 * carrying true if a card was on screen and false otherwise. Tests start a host with a chosen
 * fill, collect the ends in a list, ask for a show and then run on past the expected end to catch
 * a second one. A show needs an ad loaded beforehand, so those that want a card first run until
 * one is ready. The game's own end and replay rely on the same signal.
 */
using Squish.Game.Ads.Local;
using Xunit;

namespace Squish.Game.Tests.Ads;

public sealed class InterstitialTests
{
    [Fact]
    public void With_no_ad_ready_the_end_comes_once_with_false_a_tenth_of_a_second_of_game_time_later_and_a_load_starts()
    {
        var host = AdHost.Start(AdHost.Fill(LocalAdFill.NoFill, LocalAdFill.NoFill));
        host.StartQuietPlayfield();
        host.RunUntil(() => host.Ads().AreProvidersInitialized, 5f);
        // Lets the loads made at the start finish, so the request counted below comes from the
        // show alone.
        host.Run(1f);
        var requestsBefore = host.Network().Requests.Count;
        var ends = new List<bool>();
        host.Ads().OnHideAd.Add(ends.Add);

        Assert.False(host.Ads().ShowInterstitialAd());
        // The return value says that no ad was ready; the replacement load is requested inside
        // this same call, before any frame runs.
        Assert.Equal(requestsBefore + 1, host.Network().Requests.Count);
        // The two runs bracket the delay of 0.1 s: nothing by about 0.08 s, one end by about 0.13
        // s.
        host.Run(0.08f);
        Assert.Empty(ends);
        host.Run(0.05f);
        Assert.Equal(new[] { false }, ends);
        host.Run(2f);
        Assert.Single(ends);
    }

    [Fact]
    public void At_time_scale_zero_the_end_comes_at_once()
    {
        var host = AdHost.Start(AdHost.Fill(LocalAdFill.NoFill));
        host.StartQuietPlayfield();
        var ends = new List<bool>();
        host.Ads().OnHideAd.Add(ends.Add);
        // A delay counted in game time would never run out on a stopped clock, so the end has to
        // arrive within the call, with no frame run after it.
        host.Game.World.Clock.TimeScale = 0f;

        host.Ads().ShowInterstitialAd();

        Assert.Equal(new[] { false }, ends);
    }

    [Theory]
    [InlineData(LocalAdFill.House, true)]
    [InlineData(LocalAdFill.Test, true)]
    [InlineData(LocalAdFill.ShowFailure, false)]
    public void A_ready_ad_ends_once_with_whether_it_was_shown(LocalAdFill fill, bool shown)
    {
        var host = AdHost.Start(AdHost.Fill(fill, LocalAdFill.NoFill));
        host.StartQuietPlayfield();
        host.RunUntilInterstitialReady();
        var ends = new List<bool>();
        host.Ads().OnHideAd.Add(ends.Add);

        // True even for ShowFailure: it says a loaded ad was handed over for showing, while the
        // value sent to OnHideAd tells whether it appeared.
        Assert.True(host.Ads().ShowInterstitialAd());
        host.Run(0.05f);
        var creatives = host.Network().Creatives!;
        Assert.Equal(shown, creatives.IsInterstitialShown);
        // Called for the failed show as well, where no card is up; that must not produce a second
        // end.
        creatives.CloseInterstitial();
        host.Run(0.2f);

        Assert.Equal(new[] { shown }, ends);
        Assert.False(creatives.IsInterstitialShown);
        host.Run(6f);
        Assert.Single(ends);
    }

    [Fact]
    public void The_card_closes_by_itself_after_five_seconds()
    {
        var host = AdHost.Start(AdHost.Fill(banner: LocalAdFill.NoFill));
        host.StartQuietPlayfield();
        host.RunUntilInterstitialReady();
        var ends = new List<bool>();
        host.Ads().OnHideAd.Add(ends.Add);
        host.Ads().ShowInterstitialAd();

        // Brackets the five seconds: still up at about 4.8 s, gone by about 5.2 s without anyone
        // closing it.
        host.Run(4.8f);
        Assert.True(host.Network().Creatives!.IsInterstitialShown);
        host.Run(0.4f);

        Assert.False(host.Network().Creatives!.IsInterstitialShown);
        Assert.Equal(new[] { true }, ends);
    }

    /// <summary>
    /// The close of a card and the session after it both ask for the next ad, and a finished consent check
    /// starts the ad manager again: however the loads overlap, the card on screen still tells its end.
    /// </summary>
    [Theory]
    [InlineData("a second load before the first answers")]
    [InlineData("a load while the card is shown")]
    public void A_load_asked_for_around_a_shown_card_never_loses_its_end(string when)
    {
        var host = AdHost.Start(AdHost.Fill(banner: LocalAdFill.NoFill));
        host.StartQuietPlayfield();
        host.RunUntilInterstitialReady();
        var ads = host.Ads();
        var creatives = host.Network().Creatives!;
        if (when == "a second load before the first answers")
        {
            // The second request follows the first by 0.1 s, so two loads overlap and the one that
            // is shown must still be wired to OnHideAd.
            ads.LoadInterstitialAd();
            host.Run(0.1f);
            ads.LoadInterstitialAd();
            host.RunUntilInterstitialReady();
        }
        var ends = new List<bool>();
        ads.OnHideAd.Add(ends.Add);

        Assert.True(ads.ShowInterstitialAd());
        if (when == "a load while the card is shown")
        {
            ads.LoadInterstitialAd();
        }
        host.Run(1f);
        creatives.CloseInterstitial();
        host.Run(0.2f);

        Assert.Equal(new[] { true }, ends);
        // The overlap must not block later loading either: another ad has to become ready after
        // the close.
        host.RunUntilInterstitialReady();
    }

    [Fact]
    public void Every_game_end_shows_an_interstitial_and_the_next_game_follows_its_close()
    {
        var host = AdHost.Start(AdHost.Fill(banner: LocalAdFill.NoFill));
        host.StartQuietPlayfield();
        var creatives = host.Network().Creatives!;
        for (var game = 0; game < 3; game++)
        {
            // Without this wait the game could end before the next ad had loaded, and no card
            // would show.
            host.RunUntilInterstitialReady();
            var played = host.Session.PlayedGamesCount;
            host.Session.EndGame();
            host.Run(0.05f);
            Assert.True(creatives.IsInterstitialShown);
            creatives.CloseInterstitial();
            host.RunUntil(() => host.Session.UiManager.OpenView == "menu", 2f);
            host.Session.Replay();
            Assert.Equal(played + 1, host.Session.PlayedGamesCount);
        }
    }

    [Fact]
    public void With_ads_switched_off_nothing_is_requested_and_every_show_ends_with_false()
    {
        var host = AdHost.Start(AdHost.Fill(), enabled: false);
        host.StartQuietPlayfield();
        host.Run(3f);
        var ends = new List<bool>();
        host.Ads().OnHideAd.Add(ends.Add);

        // Callers waiting for the end, such as the way back to the menu, still get it with ads
        // off, so they need no separate path.
        Assert.False(host.Ads().ShowInterstitialAd());
        host.Run(0.2f);

        Assert.Equal(new[] { false }, ends);
        Assert.Empty(host.Network().Requests);
        Assert.False(host.Network().Creatives!.IsBannerShown);
    }
}
