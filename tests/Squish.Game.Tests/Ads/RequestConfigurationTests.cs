/*
 * Checks what is sent to the ad network and the consent service, and how often. The local network
 * records each request with its configuration and extras, and the tests read that record after
 * driving a host through play or calling the network directly. Others cover a slow network start,
 * where providers must be made once however many starts were waiting, and the limit on how many
 * requests are kept.
 */
using Squish.Game.Ads;
using Squish.Game.Ads.Local;
using Squish.Game.Ads.Network;
using Xunit;

namespace Squish.Game.Tests.Ads;

public sealed class RequestConfigurationTests
{
    [Fact]
    public void Over_a_long_mixed_stretch_of_play_every_request_is_child_directed_and_only_interstitials_carry_the_two_extras()
    {
        // Fifteen rounds go through these five outcomes three times each, so requests made after
        // successes and after each kind of failure are covered.
        var fills = new[] { LocalAdFill.House, LocalAdFill.NoFill, LocalAdFill.ShowFailure, LocalAdFill.LoadFailure, LocalAdFill.Test };
        var host = AdHost.Start(AdHost.Fill(banner: LocalAdFill.LoadFailure));
        var network = host.Network();
        var ends = 0;
        host.Ads().OnHideAd.Add(_ => ends++);
        for (var round = 0; round < 15; round++)
        {
            // Settings are swapped while the host runs, so they apply to loads made from here on.
            // Only round 7 lets a banner fill; the others fail its load.
            network.Settings = network.Settings with { InterstitialFill = fills[round % fills.Length], BannerFill = round == 7 ? LocalAdFill.House : LocalAdFill.LoadFailure };
            host.Run(1.5f);
            host.Session.EndGame();
            host.Run(0.3f);
            // Harmless in rounds without a card, and in the others it spares waiting for the card
            // to close by itself.
            network.Creatives!.CloseInterstitial();
            host.RunUntil(() => host.Session.UiManager.OpenView == "menu", 2f);
            host.Session.Replay();
        }
        host.Run(2f);

        // One end per round, whatever the fill did: a lost end would give fewer than 15, a doubled
        // one more.
        Assert.Equal(15, ends);
        Assert.Contains(network.Requests, r => r.Format == AdFormat.Banner);
        Assert.True(network.Requests.Count(r => r.Format == AdFormat.Interstitial) >= 15);
        foreach (var request in network.Requests)
        {
            Assert.Equal(AdProvidersInitializer.ChildDirectedConfiguration, request.Configuration);
            if (request.Format == AdFormat.Interstitial)
            {
                // The dictionaries are compared by content, so an additional extra fails here just
                // as a missing one does.
                Assert.Equal(new Dictionary<string, string> { ["npa"] = "1", ["rdp"] = "1" }, request.Extras);
                Assert.Equal("interstitial-unit", request.AdUnitId);
            }
            else
            {
                Assert.Empty(request.Extras);
                Assert.Equal("banner-unit", request.AdUnitId);
            }
        }
        var configuration = AdProvidersInitializer.ChildDirectedConfiguration;
        Assert.True(configuration.TagForChildDirectedTreatment && configuration.TagForUnderAgeOfConsent);
        Assert.Equal(MaxAdContentRating.G, configuration.MaxAdContentRating);
        Assert.Equal("child", configuration.AgeTreatment);
    }

    [Fact]
    public void The_consent_request_is_not_tagged_under_age_and_asks_as_from_the_eea()
    {
        var host = AdHost.Start(AdHost.Fill(LocalAdFill.NoFill, LocalAdFill.NoFill));
        host.RunUntil(() => host.Game.Consent!.Updates.Count > 0, 5f);

        var update = host.Game.Consent!.Updates[0];
        Assert.False(update.TagForUnderAgeOfConsent);
        Assert.Equal(DebugGeography.EEA, update.DebugSettings.DebugGeography);
        Assert.Empty(update.DebugSettings.TestDeviceHashedIds);
    }

    [Fact]
    public void Two_starts_before_the_network_is_ready_make_the_providers_once_when_it_is()
    {
        // Thirty seconds keeps the network unready through the one second run below, so both
        // starts are waiting at the same time. The 40 s limit further down leaves room for it to
        // finish.
        var host = AdHost.Start(AdHost.Fill(LocalAdFill.NoFill, LocalAdFill.NoFill) with { StartSeconds = 30f });
        host.StartQuietPlayfield();
        host.Run(1f);
        Assert.Equal(0, host.Ads().ProviderCreations);
        host.Ads().Init();

        host.RunUntil(() => host.Ads().AreProvidersInitialized, 40f);

        // The consent check's start and this one: the second reuses what the first made.
        Assert.Equal(1, host.Ads().ProviderCreations);
        Assert.Single(host.Ads().BannerProviders);
        Assert.Single(host.Ads().InterstitialProviders);
        // The waiting handlers must be gone once they have run, or they would stay attached after
        // their work was done.
        Assert.Equal(0, host.Game.World.Services.Get<AdProvidersInitializer>().OnInitialized.Count);
    }

    [Fact]
    public void However_long_the_game_runs_the_network_keeps_only_its_latest_requests()
    {
        var host = AdHost.Start(AdHost.Fill());
        var network = host.Network();
        // With 40 loads more than are kept, the first 40 drop out, so the oldest one left is
        // unit-40. The loads outnumber the kept places, so anything requested earlier is pushed
        // out too.
        var total = LocalAdNetwork.KeptRequests + 40;

        for (var i = 0; i < total; i++)
        {
            network.LoadInterstitial("unit-" + i, new AdRequestBuilder().Build(), static (_, _) => { });
        }

        Assert.Equal(LocalAdNetwork.KeptRequests, network.Requests.Count);
        Assert.Equal("unit-" + (total - 1), network.Requests[^1].AdUnitId);
        Assert.Equal("unit-" + (total - LocalAdNetwork.KeptRequests), network.Requests[0].AdUnitId);
    }
}
