/*
 * Checks that opening the menu hides the playfield picture and that showing it again closes its
 * settings panel, each on a fresh host driven by taps.
 */
namespace Squish.Game.Tests.Ui;

/// <summary>What showing the menu does to what is around it: the playfield picture goes, the settings panel closes.</summary>
public class MenuShowingTests
{
    [Fact]
    public void The_menu_hides_the_playfield_picture_and_the_next_game_shows_it_again()
    {
        var host = TestHost.Start();
        host.Run(0.1f);
        Assert.True(host.Session.UiManager.PlayfieldBackgroundShown);

        UiTaps.GoToMenu(host);
        Assert.False(host.Session.UiManager.PlayfieldBackgroundShown, "the playfield picture is drawn under the menu");

        // Replay leaves the menu for a new game; the picture is checked after one tick.
        host.Session.Replay();
        host.Game.Tick(TestHost.Frame);
        Assert.True(host.Session.UiManager.PlayfieldBackgroundShown);
    }

    [Fact]
    public void Showing_the_menu_again_closes_its_settings_panel()
    {
        var host = TestHost.Start();
        host.Run(0.1f);
        UiTaps.GoToMenu(host);
        var menu = host.Session.UiManager.MainMenu;
        var panel = menu.SettingsPanel!;
        UiTaps.Tap(host, panel.SettingsButton!);
        Assert.True(panel.IsSettingsPanelOpen);
        Assert.True(panel.Content!.ActiveSelf);

        // Show is called while the menu is already open, so the panel has to be closed by Show
        // itself and not by a change of view.
        menu.Show();

        Assert.False(panel.IsSettingsPanelOpen);
        Assert.False(panel.Content.ActiveSelf);
    }
}
