/*
 * Drives the main menu with taps and checks what the player gets: the mode that starts, labels,
 * scores, music, the privacy window, the settings strip and the layout. Each test starts its own
 * host, runs it briefly, opens the menu with UiTaps.GoToMenu, then reads the outcome from the
 * menu, the session, the preference store or a fake audio channel. Tests that depend on the
 * selected mode choose it before the menu opens.
 */
using Squish.Engine.Testing;
using Squish.Game.Common;
using Squish.Game.Modes;

namespace Squish.Game.Tests.Ui;

public class MainMenuTests
{
    /// <summary>
    /// Finds the sound by name and casts its source to the fake, whose recorded Calls and playing
    /// state the tests read. A name with no sound, or a source of another type, throws here instead
    /// of failing an assertion.
    /// </summary>
    private static FakeAudioChannel Channel(TestHost host, AudioName name) =>
        (FakeAudioChannel)host.Session.PlayfieldServices.AudioManager.Sounds.First(s => s.Name == name).Source!;

    /// <summary>With Time selected, the Time button reads and starts Classic; every other button starts its own mode.</summary>
    [Theory]
    [InlineData(ModeType.Time, ModeType.Classic)]
    [InlineData(ModeType.Baby, ModeType.Baby)]
    [InlineData(ModeType.Endless, ModeType.Endless)]
    [InlineData(ModeType.Fun, ModeType.Fun)]
    public void With_Time_selected_its_button_becomes_a_Classic_button(ModeType pressed, ModeType started)
    {
        var host = TestHost.Start();
        host.Run(0.1f);
        // Time is selected in each row before the menu opens, so the swap of Time for Classic is
        // in force whichever button is pressed.
        host.Session.ChangeGameMode(ModeType.Time);
        UiTaps.GoToMenu(host);
        var buttons = host.Session.UiManager.MainMenu.ModeButtonsController!.CurrentModeButtons;
        foreach (var button in buttons)
        {
            var expected = button.Mode == ModeType.Time ? ModeType.Classic : button.Mode;
            Assert.Equal(expected, button.CurrentMode);
            Assert.Equal(expected.ToString(), button.Text!.Text);
        }
        // Read just before the tap, as earlier steps may have counted games already; only the rise
        // by one matters. The key uses the mode that starts, so pressing Time looks at
        // PlayedCountClassic.
        var playedBefore = host.Store.GetInt("PlayedCount" + started);

        UiTaps.Tap(host, buttons.First(b => b.Mode == pressed).Button);

        Assert.Equal("game", host.Session.UiManager.OpenView);
        Assert.Equal(started, host.Session.CurrentGameMode);
        Assert.Equal(started.ToString(), host.Store.GetString("GAME_MODE"));
        Assert.Equal(playedBefore + 1, host.Store.GetInt("PlayedCount" + started));
        Assert.Contains("stop", Channel(host, AudioName.MenuMusic).Calls);
    }

    /// <summary>
    /// In Spanish the Baby button's label is its lettered picture while the button offers Baby; with Baby
    /// chosen the button offers Classic and says so in words. Other languages always write the label, and
    /// the label follows a change of language while the menu is shown.
    /// </summary>
    [Theory]
    [InlineData("Spanish", ModeType.Classic, true)]
    [InlineData("Spanish", ModeType.Baby, false)]
    [InlineData("English", ModeType.Classic, false)]
    public void The_Baby_label_is_lettered_in_Spanish_while_the_button_offers_Baby(string language, ModeType selected, bool lettered)
    {
        var host = TestHost.Start();
        SetLanguage(host, language);
        host.Run(0.1f);
        host.Session.ChangeGameMode(selected);
        UiTaps.GoToMenu(host);
        var menu = host.Session.UiManager.MainMenu;
        var baby = menu.ModeButtonsController!.CurrentModeButtons.Single(b => b.Mode == ModeType.Baby);
        // The picture is looked up under Spanish in the English row too, so the button must hold
        // it whatever the language, merely inactive.
        var picture = baby.LetteredLabels[Language.Spanish];
        var written = baby.Text!.SceneObject;

        Assert.Equal(lettered, picture.ActiveInHierarchy);
        Assert.Equal(!lettered, written.ActiveInHierarchy);

        SetLanguage(host, language == "Spanish" ? "English" : "Spanish");
        host.Run(0.1f);
        // The language has been swapped, so only the English row now reads Spanish: with Classic
        // selected it turns from words to picture. Both Spanish rows end in English and show
        // words.
        Assert.Equal(language == "English" && selected != ModeType.Baby, picture.ActiveInHierarchy);
        Assert.Equal(!picture.ActiveInHierarchy, written.ActiveInHierarchy);
    }

    /// <summary>
    /// Changes the name the fake device reports, then tells localization that the focus has come
    /// back, so that it takes up the new language.
    /// </summary>
    private static void SetLanguage(TestHost host, string language)
    {
        ((FakeDeviceLanguage)host.Game.Platform.Language).SystemLanguageName = language;
        host.Game.World.Localization()!.OnApplicationFocus(true);
    }

    /// <summary>Endless keeps no score: the menu shows 0 and Classic's best; other modes show the last game and their own best.</summary>
    [Theory]
    [InlineData(ModeType.Endless, "0", "55")]
    [InlineData(ModeType.Classic, "12", "55")]
    [InlineData(ModeType.Time, "12", "33")]
    public void The_menu_shows_the_last_score_and_the_best_of_the_selected_mode(ModeType selected, string last, string best)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("SCORE_", 55);
        store.SetInt("SCORE_Time", 33);
        // Endless gets a best of its own that must not appear: its row expects Classic's 55,
        // stored under the bare key SCORE_, and not 99.
        store.SetInt("SCORE_Endless", 99);
        var host = TestHost.Start(store);
        host.Run(0.1f);
        host.Session.ChangeGameMode(selected);
        UiTaps.GoToMenu(host);
        // The last score is 12. It is handed over while the menu is already open, so Show is
        // called below to write the texts afresh; in the Endless row the same 12 must read 0.
        host.Session.SetupGameScores(new ScoreController(selected, host.Game.Preferences, host.Log) { CurrentScore = 12 });

        var menu = host.Session.UiManager.MainMenu;
        menu.Show();

        Assert.Equal(last, menu.LastScoreText!.Text);
        Assert.Equal(best, menu.BestScoreText!.Text);
    }

    [Fact]
    public void The_menu_pauses_its_music_without_the_focus_and_plays_it_again_with_it()
    {
        var host = TestHost.Start();
        host.Run(0.1f);
        UiTaps.GoToMenu(host);
        var music = Channel(host, AudioName.MenuMusic);
        Assert.True(music.IsPlaying);

        host.Session.UiManager.OnApplicationFocus(false);
        Assert.True(music.IsPaused);
        host.Session.UiManager.OnApplicationFocus(true);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void The_privacy_window_opens_over_the_menu_and_each_close_plays_one_click()
    {
        var host = TestHost.Start();
        host.Run(0.1f);
        UiTaps.GoToMenu(host);
        var menu = host.Session.UiManager.MainMenu;
        var window = menu.PrivacyPolicyWindow!;
        var clicks = Channel(host, AudioName.ButtonClick);

        for (var round = 0; round < 3; round++)
        {
            UiTaps.Tap(host, menu.PrivacyPolicyButton!);
            Assert.True(window.IsShown);
            Assert.True(window.LineCount > 10);
            // Counted after the window has opened, so a click from the opening tap is left out.
            // Three rounds catch a close handler added anew on each opening, which would give two
            // clicks in the second round.
            var before = clicks.Calls.Count(c => c == "play");
            UiTaps.Tap(host, window.CloseButton!);
            Assert.False(window.IsShown);
            Assert.Equal(before + 1, clicks.Calls.Count(c => c == "play"));
        }
        Assert.Equal("menu", host.Session.UiManager.OpenView);
    }

    [Fact]
    public void A_pressed_mode_button_closes_the_open_settings_strip()
    {
        var host = TestHost.Start();
        host.Run(0.1f);
        UiTaps.GoToMenu(host);
        var menu = host.Session.UiManager.MainMenu;
        var strip = menu.SettingsPanel!;
        UiTaps.Tap(host, strip.SettingsButton!);
        Assert.True(strip.Content!.ActiveSelf);

        UiTaps.Tap(host, menu.ModeButtonsController!.CurrentModeButtons[0].Button);

        Assert.False(strip.IsSettingsPanelOpen);
        Assert.False(strip.Content.ActiveSelf);
    }

    [Theory]
    [InlineData(2340, 1080, "wide", true)]
    [InlineData(2048, 1536, "square", false)]
    [InlineData(1920, 1200, "tall", false)]
    public void The_menu_takes_the_layout_of_the_window_shape_and_follows_a_resize(int width, int height, string layout, bool sideCreature)
    {
        var host = TestHost.Start();
        host.Run(0.1f);
        UiTaps.GoToMenu(host);
        var menu = host.Session.UiManager.MainMenu;

        // Width divided by height gives 2340/1080 = 2.17 (wide), 2048/1536 = 1.33 (square) and
        // 1920/1200 = 1.6 (tall). The menu is already open, and the tick after the resize lets it
        // take the new layout.
        host.Game.Resize(width, height);
        host.Game.Tick(TestHost.Frame);

        Assert.Equal(layout, menu.MenuLayout!.Layout);
        Assert.Equal(sideCreature, menu.MenuLayout!.LeftMiddleBug!.ActiveSelf);
        Assert.Equal(layout == "square" ? 200f : layout == "tall" ? 90f : 0f, menu.MenuLayout!.BaseHolder!.Padding.Top);
    }
}
