/*
 * Drives the grown-ups' canvas in a windowless game: the ring of the Esc hold, and a panel whose
 * buttons act only after a finger has rested on them for HoldToAct.HoldSeconds. Tests open the
 * panel through the game, let a frame pass, then tap, or press through the Hold helper, which also
 * lifts the finger and runs one more frame. Leaving full screen and quitting are only signalled,
 * so handlers added here count the requests. The panel stops game time while a game runs, yet
 * holds and the idle limit must go on, so they depend on real time.
 */
using Microsoft.Xna.Framework;
using Squish.Engine.Mathx;
using Squish.Game.Ads;
using Squish.Game.Audio;
using Squish.Game.Common;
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
        // Whole-number division: half the dots are expected to be lit, rounded down if their
        // number is odd.
        Assert.Equal(indicator.Ring!.Dots.Count / 2, indicator.Ring.LitCount);

        // Zero progress stands for no hold, and it hides the ring instead of showing it empty.
        host.Game.ShowEscapeHold(0f);
        host.Run(TestHost.Frame);
        Assert.False(indicator.IsShown);
    }

    /// <summary>The panel pauses a running game and gives it back on the way out, whichever way out it is.</summary>
    [Theory]
    [InlineData("close button")]
    [InlineData("beside the window")]
    [InlineData("left alone")]
    [InlineData("leave full screen held")]
    public void The_panel_pauses_the_game_and_closing_it_resumes_the_game(string way)
    {
        var host = TestHost.Start();
        host.Run(0.1f);
        var panel = host.Game.GrownUps!.Panel!;
        var leaves = 0;
        var quits = 0;
        // The panel only raises these requests; counting them shows which way out asked the host
        // for something, and how often.
        panel.LeaveFullScreenRequested.Add(() => leaves++);
        panel.QuitRequested.Add(() => quits++);

        host.Game.OpenGrownUpPanel();
        host.Run(TestHost.Frame);
        Assert.True(panel.IsShown);
        Assert.True(host.Session.IsGamePaused);
        Assert.Equal(0f, host.Game.World.Clock.TimeScale);

        switch (way)
        {
            case "close button":
                UiTaps.Tap(host, panel.BackButton!);
                break;
            case "beside the window":
                // The press alone must close the panel; no finger is lifted here.
                host.Game.Press(new Vector2(20f, 20f));
                host.Run(TestHost.Frame);
                break;
            case "left alone":
                // Half a second short of the limit the panel must still be there. The next 0.6 s
                // carry it about 0.1 s past, with game time standing still throughout.
                host.Run(GrownUpPanel.IdleSeconds - 0.5f);
                Assert.True(panel.IsShown);
                host.Run(0.6f);
                break;
            default:
                // The extra 0.1 s is six frames, enough to pass the hold's end without depending
                // on the exact frame.
                Hold(host, panel.LeaveFullScreenButton!, HoldToAct.HoldSeconds + 0.1f);
                break;
        }

        Assert.False(panel.IsShown);
        Assert.False(host.Session.IsGamePaused);
        Assert.Equal(1f, host.Game.World.Clock.TimeScale);
        // Only the held button may ask to leave full screen, and just once; the other three ways
        // out close the panel without a request.
        Assert.Equal(way == "leave full screen held" ? 1 : 0, leaves);
        Assert.Equal(0, quits);
    }

    /// <summary>Taps, double taps and holds shorter than the hold on every held button: nothing quits, leaves or changes.</summary>
    [Fact]
    public void Taps_and_short_holds_on_the_held_buttons_change_nothing()
    {
        var host = TestHost.Start();
        host.Run(0.1f);
        var panel = host.Game.GrownUps!.Panel!;
        var asked = 0;
        panel.LeaveFullScreenRequested.Add(() => asked++);
        panel.QuitRequested.Add(() => asked++);
        host.Game.OpenGrownUpPanel();
        host.Run(TestHost.Frame);
        var choices = panel.Choices!;
        // Noted before the presses, to be compared with the same object's values afterwards.
        var (ads, volume) = (choices.Ads, choices.VolumeStep);

        foreach (var button in new[] { panel.LeaveFullScreenButton!, panel.QuitButton!, panel.ShowAdsButton!, panel.NoAdsButton!, panel.VolumeDownButton!, panel.VolumeUpButton! })
        {
            UiTaps.Tap(host, button);
            UiTaps.LetGo(host);
            UiTaps.Tap(host, button);
            UiTaps.LetGo(host);
            // A long press of a child, still short of the hold.
            Hold(host, button, 2.8f);
            // A broken-off hold must fall back to nothing, or several short presses would add up
            // to a full one.
            Assert.Equal(0f, button.Progress);
        }

        Assert.True(panel.IsShown);
        Assert.Equal(0, asked);
        Assert.Equal(ads, choices.Ads);
        Assert.Equal(volume, choices.VolumeStep);
        // The store began empty, so a key here would mean that a volume step had been written.
        Assert.False(host.Store.HasKey(VolumeSetting.Key));
    }

    [Fact]
    public void A_quit_held_only_asks_the_host_and_a_game_the_player_had_paused_stays_paused()
    {
        var host = TestHost.Start();
        host.Run(0.1f);
        var view = host.Session.UiManager.GameView;
        // The player pauses first, through the settings, so the panel opens over a game that
        // already stands still.
        UiTaps.Tap(host, view.SettingsButton!);
        var panel = host.Game.GrownUps!.Panel!;
        var quits = 0;
        panel.QuitRequested.Add(() => quits++);

        host.Game.OpenGrownUpPanel();
        host.Run(TestHost.Frame);
        // Held a full second beyond the need: the request must still come once, not again in each
        // further frame. Unlike leaving full screen, quitting leaves the panel open.
        Hold(host, panel.QuitButton!, HoldToAct.HoldSeconds + 1f);
        Assert.Equal(1, quits);
        Assert.True(panel.IsShown);
        UiTaps.Tap(host, panel.BackButton!);

        // Closing the panel gives back the state it found, so the player's own pause and the open
        // settings panel both survive.
        Assert.True(host.Session.IsGamePaused);
        Assert.True(view.IsSettingsPanelOpen);
    }

    /// <summary>Volume held down and up: stored, applied to every sound now, and read back at the next start.</summary>
    [Fact]
    public void The_volume_steps_are_stored_and_applied_to_music_and_effects()
    {
        var host = TestHost.Start();
        host.Run(0.1f);
        var panel = host.Game.GrownUps!.Panel!;
        var audio = host.Session.PlayfieldServices.AudioManager;
        var music = audio.Sounds.First(s => s.Name == AudioName.ClassicModeMusic);
        // With nothing stored yet, the sound plays at its own listed volume, a factor of one.
        Assert.Equal(music.Volume, music.Source!.Volume, 0.001f);
        host.Game.OpenGrownUpPanel();
        host.Run(TestHost.Frame);

        // One hold moves the volume by one step however long it lasts, so two steps need two holds
        // with the finger lifted in between.
        Hold(host, panel.VolumeDownButton!, HoldToAct.HoldSeconds + 0.1f);
        Hold(host, panel.VolumeDownButton!, HoldToAct.HoldSeconds + 0.1f);

        Assert.Equal(VolumeSetting.Steps - 2, host.Store.Saved[VolumeSetting.Key]);
        // Two steps down leave a quarter of the sound's own volume: one listed at 0.8 would play
        // at 0.2. The sound's Volume stays as it was; only its source is turned down.
        Assert.Equal(music.Volume / 4f, music.Source.Volume, 0.001f);
        var click = audio.Sounds.First(s => s.Name == AudioName.ButtonClick);
        Assert.Equal(click.Volume / 4f, click.Source!.Volume, 0.001f);
        Assert.Equal(2, panel.VolumeMarks.Count(m => m.Color == HoldRing.Lit));

        // A second game on the same store has to find the lowered volume by itself, as no button
        // is touched in it.
        var again = TestHost.Start(host.Store);
        var againMusic = again.Session.PlayfieldServices.AudioManager.Sounds.First(s => s.Name == AudioName.ClassicModeMusic);
        again.Run(0.1f);
        Assert.Equal(againMusic.Volume / 4f, againMusic.Source!.Volume, 0.001f);
    }

    [Fact]
    public void The_answer_about_ads_held_in_the_panel_is_kept_by_the_consent_service()
    {
        var host = TestHost.Start();
        host.Run(0.1f);
        var panel = host.Game.GrownUps!.Panel!;
        host.Game.OpenGrownUpPanel();
        host.Run(TestHost.Frame);
        // The white plate marks the answer in force; after the hold the two plates must have
        // changed places.
        Assert.Equal(ColorF.White, panel.ShowAdsPlate!.Color);

        Hold(host, panel.NoAdsButton!, HoldToAct.HoldSeconds + 0.1f);

        Assert.Equal(AdsChoice.NoAds, host.Game.Consent!.Choice);
        Assert.Equal(ColorF.White, panel.NoAdsPlate!.Color);
        Assert.NotEqual(ColorF.White, panel.ShowAdsPlate.Color);
        Assert.True(panel.IsShown);
    }

    /// <summary>Puts a finger on <paramref name="button"/>, keeps it there for <paramref name="seconds"/> and lifts it.</summary>
    private static void Hold(TestHost host, HoldToAct button, float seconds)
    {
        UiTaps.Hold(host, button);
        host.Run(seconds);
        UiTaps.LetGo(host);
        // The lifted finger gets a frame to be handled, so callers read the state after the
        // release and the next press starts afresh.
        host.Run(TestHost.Frame);
    }

    /// <summary>While the panel is open nothing beneath it, the playfield included, gets a press: one beside the window only closes the panel.</summary>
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
        // No game is under way in the menu, so opening the panel there must not set the pause.
        Assert.False(host.Session.IsGamePaused);

        // The button lies beneath the panel's canvas and outside its window, so this tap must
        // close the panel and go no further.
        UiTaps.Tap(host, menu.PrivacyPolicyButton!);
        // Leaves time for the policy window to appear, should the press have reached the menu
        // after all.
        host.Run(0.5f);

        Assert.False(menu.PrivacyPolicyWindow!.IsShown);
        Assert.False(panel.IsShown);
    }
}
