using Squish.Game.Ui;

namespace Squish.Game.Tests.Ui;

/// <summary>The grown-ups' canvas: the ring of the Esc hold and the panel the hold opens.</summary>
public class GrownUpPanelTests
{
    [Fact]
    public void The_ring_shows_only_while_a_hold_is_under_way_and_fills_with_it()
    {
        var host = TestHost.Start();
        var indicator = host.Game.GrownUps!.EscapeHold!;
        Assert.False(indicator.IsShown);

        host.Game.ShowEscapeHold(0.5f);
        host.Run(TestHost.Frame);
        Assert.True(indicator.IsShown);
        Assert.Equal(indicator.Ring!.Dots.Count / 2, indicator.Ring.LitCount);

        host.Game.ShowEscapeHold(0f);
        host.Run(TestHost.Frame);
        Assert.False(indicator.IsShown);
    }

    /// <summary>The panel pauses a running game and gives it back on the way out, whichever way out it is.</summary>
    [Theory]
    [InlineData("back")]
    [InlineData("leave full screen")]
    public void The_panel_pauses_the_game_and_closing_it_resumes_the_game(string button)
    {
        var host = TestHost.Start();
        host.Run(0.1f);
        var panel = host.Game.GrownUps!.Panel!;
        var leaves = 0;
        var quits = 0;
        panel.LeaveFullScreenRequested.Add(() => leaves++);
        panel.QuitRequested.Add(() => quits++);

        host.Game.OpenGrownUpPanel();
        host.Run(TestHost.Frame);
        Assert.True(panel.IsShown);
        Assert.True(host.Session.IsGamePaused);
        Assert.Equal(0f, host.Game.World.Clock.TimeScale);

        UiTaps.Tap(host, button == "back" ? panel.BackButton! : panel.LeaveFullScreenButton!);

        Assert.False(panel.IsShown);
        Assert.False(host.Session.IsGamePaused);
        Assert.Equal(1f, host.Game.World.Clock.TimeScale);
        Assert.Equal(button == "back" ? 0 : 1, leaves);
        Assert.Equal(0, quits);
    }

    [Fact]
    public void A_game_the_player_had_paused_stays_paused_and_quit_only_asks_the_host()
    {
        var host = TestHost.Start();
        host.Run(0.1f);
        var view = host.Session.UiManager.GameView;
        UiTaps.Tap(host, view.SettingsButton!);
        var panel = host.Game.GrownUps!.Panel!;
        var quits = 0;
        panel.QuitRequested.Add(() => quits++);

        host.Game.OpenGrownUpPanel();
        host.Run(TestHost.Frame);
        UiTaps.Tap(host, panel.QuitButton!);
        Assert.Equal(1, quits);
        Assert.True(panel.IsShown);
        UiTaps.Tap(host, panel.BackButton!);

        Assert.True(host.Session.IsGamePaused);
        Assert.True(view.IsSettingsPanelOpen);
    }

    /// <summary>While the panel is open nothing beneath it, the playfield included, gets a press.</summary>
    [Fact]
    public void The_panel_holds_every_press_and_lies_over_the_menu()
    {
        var host = TestHost.Start();
        host.Run(0.1f);
        UiTaps.GoToMenu(host);
        var menu = host.Session.UiManager.MainMenu;
        var panel = host.Game.GrownUps!.Panel!;
        host.Game.OpenGrownUpPanel();
        host.Run(TestHost.Frame);
        Assert.False(host.Session.IsGamePaused);

        UiTaps.Tap(host, menu.PrivacyPolicyButton!);
        host.Run(0.5f);

        Assert.False(menu.PrivacyPolicyWindow!.IsShown);
        Assert.True(panel.IsShown);
    }
}
