/*
 * Checks that the music buttons of the game and the menu are views of one setting: a press on one
 * changes the session, and the others show it. Open brings a switch on screen by name and may
 * leave the game for the menu, so the order of its calls matters: a game switch is taken before a
 * menu one.
 */
using Squish.Engine.Testing;
using Squish.Engine.Ui;
using Squish.Game.Common;
using Squish.Game.Ui;

namespace Squish.Game.Tests.Ui;

public class MusicSwitchTests
{
    private static FakeAudioChannel Click(TestHost host) =>
        (FakeAudioChannel)host.Session.PlayfieldServices.AudioManager.Sounds.First(s => s.Name == AudioName.ButtonClick).Source!;

    /// <summary>
    /// The picture on the switch's own image, compared by reference with its OnSprite and
    /// OffSprite.
    /// </summary>
    private static Engine.Rendering.Sprite? Shown(MusicSwitch music) => music.GetComponent<UiImage>()!.Sprite;

    /// <summary>Every music button of every view turns the audio off with one press and on with the next, with a click each time.</summary>
    [Theory]
    [InlineData("game corner")]
    [InlineData("pause panel")]
    [InlineData("menu corner")]
    [InlineData("menu strip")]
    public void Each_music_button_switches_the_audio_and_shows_it(string where)
    {
        var store = new MemoryPreferenceStore();
        var host = TestHost.Start(store);
        host.Run(0.1f);
        var ui = host.Session.UiManager;
        var music = Open(host, where);
        // Counted after Open, whose own taps may click, so the two presses below must account for
        // exactly two more plays.
        var clicks = Click(host).Calls.Count(c => c == "play");

        UiTaps.Tap(host, music.Button!);
        Assert.True(host.Session.IsMusicOff);
        Assert.Equal(-1, store.Saved["Music_OFF"]);
        Assert.True(music.ShowsMusicOff);
        Assert.Same(music.OffSprite, Shown(music));

        UiTaps.Tap(host, music.Button!);
        Assert.False(host.Session.IsMusicOff);
        Assert.Same(music.OnSprite, Shown(music));
        Assert.Equal(clicks + 2, Click(host).Calls.Count(c => c == "play"));
        // Were both pictures the same object, the checks above could not tell on from off.
        Assert.NotSame(music.OnSprite, music.OffSprite);
        Assert.Equal(where.StartsWith("menu", StringComparison.Ordinal) ? "menu" : "game", ui.OpenView);
    }

    [Fact]
    public void The_two_music_buttons_of_the_menu_always_agree()
    {
        var host = TestHost.Start();
        host.Run(0.1f);
        var corner = Open(host, "menu corner");
        // The menu is already open, so Open only taps the strip's settings button and both
        // switches stay in use.
        var strip = Open(host, "menu strip");

        UiTaps.Tap(host, corner.Button!);
        Assert.True(strip.ShowsMusicOff);
        Assert.Same(strip.OffSprite, Shown(strip));

        UiTaps.Tap(host, strip.Button!);
        Assert.False(host.Session.IsMusicOff);
        Assert.False(corner.ShowsMusicOff);
        Assert.Same(corner.OnSprite, Shown(corner));
    }

    [Fact]
    public void A_switch_shows_audio_switched_off_elsewhere_when_it_appears()
    {
        var host = TestHost.Start();
        host.Run(0.1f);
        // The music goes off by the game's corner button before the pause panel or the menu is
        // opened, so each must take up the setting when it appears.
        UiTaps.Tap(host, host.Session.UiManager.GameView.Music!.Button!);
        Assert.True(host.Session.IsMusicOff);

        var panelSwitch = Open(host, "pause panel");
        Assert.True(panelSwitch.ShowsMusicOff);
        Assert.Same(panelSwitch.OffSprite, Shown(panelSwitch));

        var menuSwitch = Open(host, "menu corner");
        Assert.True(menuSwitch.ShowsMusicOff);
    }

    /// <summary>Brings the named music button on screen and returns it.</summary>
    private static MusicSwitch Open(TestHost host, string where)
    {
        var ui = host.Session.UiManager;
        switch (where)
        {
            case "game corner":
                return ui.GameView.Music!;
            case "pause panel":
                UiTaps.Tap(host, ui.GameView.SettingsButton!);
                return ui.GameView.CurrentSettingsPanel!.Music!;
            case "menu corner":
                // Going to the menu is skipped when it is already open, so a switch fetched
                // earlier keeps its view on screen.
                if (ui.OpenView != "menu")
                {
                    UiTaps.GoToMenu(host);
                }
                return ui.MainMenu.Music!;
            default:
                if (ui.OpenView != "menu")
                {
                    UiTaps.GoToMenu(host);
                }
                var strip = ui.MainMenu.SettingsPanel!;
                UiTaps.Tap(host, strip.SettingsButton!);
                return strip.Music!;
        }
    }
}
