using Squish.Game.Ads;
using Squish.Game.Ads.Local;

namespace Squish.Game.Tests.Ads;

/// <summary>
/// The grown-ups' answer about ads, on the first launch's form and later in their panel: "No ads" means no
/// banner, no card and not a single request to the ad network, from the answer on; ads made for children
/// bring both back. The answer is kept in consent.json for the next launch.
/// </summary>
public sealed class AdsChoiceTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "squish-ads-choice-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(AdsChoice.ChildrenAds, "{\"status\":\"obtained\",\"ads\":\"children\"}")]
    [InlineData(AdsChoice.NoAds, "{\"status\":\"obtained\",\"ads\":\"none\"}")]
    public void The_form_asks_and_its_answer_decides_whether_any_ad_is_asked_for(AdsChoice answer, string kept)
    {
        var host = AdHost.Start(AdHost.Fill(consent: LocalConsentMode.Required), dataFolder: _folder);
        var form = host.Game.World.Find("ConsentForm")!.GetComponent<LocalConsentFormView>()!;
        host.RunUntil(() => form.IsShown, 5f);
        Assert.Empty(host.Network().Requests);

        Ui.UiTaps.Tap(host, answer == AdsChoice.NoAds ? form.NoAdsButton : form.ShowAdsButton);
        Assert.False(form.IsShown);
        Assert.False(host.Session.IsGamePaused);
        // Long enough for the banner, the first card after a lost game and its reload.
        host.Run(2f);
        host.Session.PlayfieldServices.GameplayController.CurrentMode!.OnKillBlackBug.Raise();
        host.Run(8f);

        var requests = host.Network().Requests;
        if (answer == AdsChoice.NoAds)
        {
            Assert.Empty(requests);
            Assert.False(host.Ads().IsBannerShowing);
            Assert.False(host.Network().Creatives!.IsInterstitialShown);
        }
        else
        {
            Assert.Contains(requests, r => r.Format == AdFormat.Banner);
            Assert.Contains(requests, r => r.Format == AdFormat.Interstitial);
            Assert.True(host.Ads().IsBannerShowing);
            Assert.True(host.Network().Creatives!.IsInterstitialShown);
        }
        Assert.Equal(kept, File.ReadAllText(Path.Combine(_folder, LocalConsent.StoreFileName)));
        if (answer == AdsChoice.NoAds)
        {
            // Without a card the next game followed the lost one all the same.
            Assert.Equal(2, host.Store.GetInt("PlayedCountClassic"));
        }

        // A later launch finds the answer: no form, and the same ads or none.
        var again = AdHost.Start(AdHost.Fill(consent: LocalConsentMode.Required), dataFolder: _folder);
        again.RunUntil(() => again.Session.ConsentCheck!.IsChecked, 5f);
        again.Run(2f);
        Assert.False(again.Game.World.Find("ConsentForm")!.ActiveSelf);
        Assert.Equal(answer == AdsChoice.NoAds, again.Network().Requests.Count == 0);
    }

    [Fact]
    public void No_ads_chosen_later_takes_the_banner_away_at_once_and_asks_for_nothing_more_until_ads_are_allowed_again()
    {
        var host = AdHost.Start(AdHost.Fill(), dataFolder: _folder);
        host.RunUntil(() => host.Ads().IsBannerShowing, 5f);
        var camera = host.Session.GameCamera!;
        Assert.True(camera.NormalizedRect.Y > 0f);
        var consent = host.Game.Consent!;

        consent.Choose(AdsChoice.NoAds);
        var before = host.Network().Requests.Count;
        Assert.False(host.Ads().IsBannerShowing);
        Assert.False(host.Network().Creatives!.IsBannerShown);
        Assert.Equal(0f, camera.NormalizedRect.Y);
        Assert.Equal(1f, camera.NormalizedRect.Height);
        // Games end and views open: not one more request, no card, and the session goes on.
        for (var game = 0; game < 3; game++)
        {
            host.Session.PlayfieldServices.GameplayController.CurrentMode!.OnKillBlackBug.Raise();
            host.Run(5f);
            Assert.False(host.Network().Creatives!.IsInterstitialShown);
        }
        Assert.Equal(before, host.Network().Requests.Count);
        Assert.Equal(4, host.Store.GetInt("PlayedCountClassic"));

        consent.Choose(AdsChoice.ChildrenAds);
        host.RunUntil(() => host.Ads().IsBannerShowing, 5f);
        Assert.True(host.Network().Requests.Count > before);
    }
}
