namespace Squish.Game.Tests.Ads;

/// <summary>A new banner request drops the view of the one before it, so an old load can never answer for the new one.</summary>
public class BannerRequestTests
{
    [Fact]
    public void A_second_banner_request_clears_the_first_view_so_only_its_own_load_answers()
    {
        var host = AdHost.Start(AdHost.Fill());
        host.RunUntil(() => host.Ads().AreProvidersInitialized, 5f);
        var provider = Assert.Single(host.Ads().BannerProviders);
        var first = 0;
        var second = 0;

        provider.RequestBannerAd(() => first++, () => { });
        host.Game.Tick(TestHost.Frame);
        provider.RequestBannerAd(() => second++, () => { });
        host.Run(host.Network().Settings.LoadSeconds + 1f);

        Assert.Equal(0, first);
        Assert.Equal(1, second);
    }
}
