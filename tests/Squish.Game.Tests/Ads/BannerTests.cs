using Squish.Game.Ads;
using Squish.Game.Ads.Local;
using Squish.Game.Playfield;
using Xunit;

namespace Squish.Game.Tests.Ads;

public sealed class BannerTests
{
    [Fact]
    public void The_banner_shrinks_the_camera_from_the_bottom_and_the_walls_move_up_with_it()
    {
        var host = AdHost.Start(AdHost.Fill(interstitial: LocalAdFill.NoFill));
        host.StartQuietPlayfield();
        var camera = host.Session.GameCamera!;
        var rightBefore = host.Game.ViewPort.GetWorldRightX();
        var shows = 0;
        host.Ads().OnBannerShow.Add(() => shows++);

        host.RunUntil(() => host.Ads().IsBannerShowing, 5f);

        // 720 px at 96 dpi: 54 px of banner and the 7 px gap.
        var a = (54f + 7f) / 720f;
        Assert.Equal(a, camera.NormalizedRect.Y, 4);
        Assert.Equal(1f - a, camera.NormalizedRect.Height, 4);
        Assert.True(host.Network().Creatives!.IsBannerShown);
        // The band is wider for its height, so the side walls stand further out.
        Assert.True(host.Game.ViewPort.GetWorldRightX() > rightBefore);
        Assert.Equal(1, shows);

        // A second start neither shrinks further nor announces the banner again.
        host.Ads().Init();
        host.Run(2f);
        Assert.Equal(a, camera.NormalizedRect.Y, 4);
        Assert.Equal(1, shows);
        Assert.True(host.Network().Creatives!.IsBannerShown);
    }

    [Fact]
    public void After_a_resize_the_band_is_computed_for_the_new_window()
    {
        var host = AdHost.Start(AdHost.Fill(interstitial: LocalAdFill.NoFill));
        host.StartQuietPlayfield();
        host.RunUntil(() => host.Ads().IsBannerShowing, 5f);

        host.Game.Resize(1280, 400);

        // 400 px at 96 dpi: 666 units, 50 × 0.6 = 30 px of banner.
        Assert.Equal((30f + 7f) / 400f, host.Session.GameCamera!.NormalizedRect.Y, 4);
    }

    [Theory]
    [InlineData(LocalAdFill.NoFill)]
    [InlineData(LocalAdFill.LoadFailure)]
    public void A_failed_banner_leaves_the_whole_screen_to_the_playfield(LocalAdFill fill)
    {
        var host = AdHost.Start(AdHost.Fill(banner: fill));
        host.StartQuietPlayfield();
        host.RunUntil(() => host.Ads().AreProvidersInitialized, 5f);
        host.Run(2f);

        Assert.False(host.Ads().IsBannerLoading);
        Assert.False(host.Ads().IsBannerShowing);
        Assert.Equal(0f, host.Session.GameCamera!.NormalizedRect.Y);
        Assert.False(host.Network().Creatives!.IsBannerShown);
    }

    [Fact]
    public void The_main_menu_lays_itself_out_again_when_the_banner_appears_under_it()
    {
        var host = AdHost.Start(AdHost.Fill(interstitial: LocalAdFill.NoFill) with { LoadSeconds = 3f });
        host.StartQuietPlayfield();
        host.Session.EndGame();
        host.RunUntil(() => host.Session.UiManager.OpenView == "menu", 2f);
        var menu = host.Game.World.Find("UI")!.GetComponentInChildren<Squish.Game.Ui.MainMenuView>(true)!;
        var before = menu.BannerRelayouts;

        host.RunUntil(() => host.Ads().IsBannerShowing, 10f);

        Assert.Equal(before + 1, menu.BannerRelayouts);
    }

    /// <summary>
    /// The menu rises above a shown banner and comes down again when the grown-ups turn the ads off while it
    /// is open, then rises once more when they allow them again: its buttons are never left floating over
    /// an empty band nor under a banner.
    /// </summary>
    [Fact]
    public void The_main_menu_follows_the_banner_going_and_coming_while_it_is_open()
    {
        var host = AdHost.Start(AdHost.Fill(interstitial: LocalAdFill.NoFill));
        host.StartQuietPlayfield();
        host.RunUntil(() => host.Ads().IsBannerShowing, 10f);
        host.Session.EndGame();
        host.RunUntil(() => host.Session.UiManager.OpenView == "menu", 2f);
        var menu = host.Session.UiManager.MainMenu;
        var layout = menu.MenuLayout!;
        host.Run(0.1f);
        var raised = PrivacyBottom(menu);
        Assert.True(layout.BottomInset > 0f, "the menu did not rise above the banner");

        host.Game.Consent!.Choose(AdsChoice.NoAds);
        host.Run(0.1f);

        Assert.False(host.Ads().IsBannerShowing);
        Assert.Equal(0f, layout.BottomInset);
        Assert.True(PrivacyBottom(menu) < raised - 1f, $"the privacy button stayed at {PrivacyBottom(menu):0} with the banner gone");

        host.Game.Consent.Choose(AdsChoice.ChildrenAds);
        host.RunUntil(() => host.Ads().IsBannerShowing, 10f);
        host.Run(0.1f);

        Assert.True(layout.BottomInset > 0f, "the menu did not rise above the banner that came back");
        Assert.Equal(raised, PrivacyBottom(menu), 1f);
    }

    private static float PrivacyBottom(Squish.Game.Ui.MainMenuView menu)
    {
        var canvas = menu.MenuLayout!.Canvas!;
        canvas.UpdateLayout();
        return menu.PrivacyPolicyButton!.SceneObject.GetComponent<Squish.Engine.Ui.UiRect>()!.CanvasBounds.Y;
    }
}
