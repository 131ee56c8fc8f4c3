/*
 * Presses each of four music buttons twice and checks that the session flag, the stored value, the
 * music channel and the button's picture change together. Reach first brings the named button on
 * screen, then returns it with its image, its off picture and the sound that belongs to that view;
 * the test holds the channel of that sound across both presses.
 */
using Squish.Engine.Ui;
using Squish.Game.Common;
using Squish.Game.Session;
using Squish.Game.Ui;

namespace Squish.Game.Tests.Ui;

/// <summary>
/// Every music button, pressed as a player presses it: the first press turns the music off (stored at once,
/// the music channel muted, the button showing "off"), the second turns it on again.
/// </summary>
public class MusicButtonTests
{
    public static TheoryData<string> Buttons => new() { "game", "game's pause panel", "menu", "menu's settings panel" };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_music_button_turns_the_music_off_and_on_again(string where)
    {
        var host = TestHost.Start();
        host.Run(0.1f);
        var (button, image, offImage, music) = Reach(host, where);
        var channel = (Squish.Engine.Testing.FakeAudioChannel)host.Session.PlayfieldServices.AudioManager.Sounds.First(s => s.Name == music).Source!;

        UiTaps.Tap(host, button);

        Assert.True(host.Session.IsMusicOff);
        // The stored value is -1 for off and 1 for on, so after both presses the key holds 1 and
        // is not removed.
        Assert.Equal(-1, host.Store.Saved[GameManager.MusicOffKey]);
        Assert.True(channel.Mute, "the music is still heard");
        Assert.Same(offImage, image.Sprite);

        UiTaps.Tap(host, button);

        Assert.False(host.Session.IsMusicOff);
        Assert.Equal(1, host.Store.Saved[GameManager.MusicOffKey]);
        Assert.False(channel.Mute, "the music stays silent");
        Assert.NotSame(offImage, image.Sprite);
    }

    private static (UiButton Button, UiImage Image, object? OffImage, AudioName Music) Reach(TestHost host, string where)
    {
        var ui = host.Session.UiManager;
        MusicSwitch music;
        // The two game cases keep this sound; the two menu cases replace it, since the channel
        // checked must belong to the view on screen.
        var sound = AudioName.ClassicModeMusic;
        switch (where)
        {
            case "game":
                music = ui.GameView.Music!;
                break;
            case "game's pause panel":
                UiTaps.Tap(host, ui.GameView.SettingsButton!);
                music = ui.GameView.CurrentSettingsPanel!.Music!;
                break;
            case "menu":
                UiTaps.GoToMenu(host);
                music = ui.MainMenu.Music!;
                sound = AudioName.MenuMusic;
                break;
            // Any other name lands here, so a misspelt row would test the menu's settings panel.
            default:
                UiTaps.GoToMenu(host);
                var settings = ui.MainMenu.SettingsPanel!;
                UiTaps.Tap(host, settings.SettingsButton!);
                music = settings.Music!;
                sound = AudioName.MenuMusic;
                break;
        }
        return (music.Button!, music.SceneObject.GetComponent<UiImage>()!, music.OffSprite, sound);
    }
}
