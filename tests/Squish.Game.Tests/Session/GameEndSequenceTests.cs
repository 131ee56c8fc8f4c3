/*
 * Checks what happens between losing a game and its end: music, overlay, fading text, sound and
 * the delayed game-over event. Each test starts a TestHost and, after a short run, triggers the
 * loss through GameplayController or acts on the session directly. Listeners on OnGameOverAction
 * count or time the end, while Run and RunUntil move the time forward. Channel gives access to the
 * fake audio channel behind a sound.
 */
using Squish.Engine.Testing;
using Squish.Game.Common;
using Squish.Game.Modes;

namespace Squish.Game.Tests.Session;

public class GameEndSequenceTests
{
    /// <summary>
    /// First throws when no sound has the name, so a missing sound fails the test right here.
    /// </summary>
    private static FakeAudioChannel Channel(TestHost host, AudioName name) =>
        (FakeAudioChannel)host.Session.PlayfieldServices.AudioManager.Sounds.First(s => s.Name == name).Source!;

    [Fact]
    public void A_black_creature_stops_the_music_at_once_and_ends_the_game_four_seconds_of_game_time_later()
    {
        var host = TestHost.Start();
        host.Run(0.1f);
        var music = Channel(host, AudioName.ClassicModeMusic);
        Assert.True(music.IsPlaying);
        var gameOvers = 0;
        host.Session.OnGameOverAction.Add(() => gameOvers++);

        host.Session.PlayfieldServices.GameplayController.CallGameLost(ModeController.GameOverReasonBlackTapped, 4f);

        Assert.False(music.IsPlaying);
        Assert.True(host.Session.PlayfieldServices.GameplayController.IsGameLost());
        Assert.True(host.Session.UiManager.GameOverOverlayActive);
        // At 3.9 seconds the end must still be pending; the next 0.2 pass the 4 second mark.
        host.Run(3.9f);
        Assert.Equal(0, gameOvers);
        host.Run(0.2f);
        Assert.Equal(1, gameOvers);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_red_escape_fades_the_text_in_real_time_and_ends_the_game_after_about_four_point_two_seconds(float timeScale)
    {
        var host = TestHost.Start();
        host.Run(0.1f);
        var controller = host.Session.PlayfieldServices.GameplayController;
        var sound = Channel(host, AudioName.BlackBugGameOver);
        // A negative value means the game has not ended yet, which is what the wait below tests
        // for.
        var gameOverAt = -1.0;
        host.Session.OnGameOverAction.Add(() => gameOverAt = host.Game.World.Clock.RealTime);
        // With a scale of 0 the game time stands still, so the sequence can finish only if it is
        // driven by real time.
        host.Game.World.Clock.TimeScale = timeScale;
        var start = host.Game.World.Clock.RealTime;

        controller.OnRedBugOutOfScreen(AudioName.BlackBugGameOver);
        Assert.True(controller.GameOverText!.IsShown);
        // The text is already switched on but fully transparent, so the fade starts from nothing.
        Assert.Equal(0f, controller.GameOverText.Alpha);
        // The sound is delayed as well: silent after 0.2 seconds, played by 0.3.
        host.Run(0.2f);
        Assert.DoesNotContain("play", sound.Calls);
        host.Run(0.1f);
        Assert.Contains("play", sound.Calls);

        host.RunUntil(() => gameOverAt > 0, 10f);

        Assert.InRange(gameOverAt - start, 4.1, 4.35);
        Assert.False(controller.GameOverText.IsShown);
        // The alpha is back at 1 although the text is hidden, so the fade leaves no transparency
        // behind.
        Assert.Equal(1f, controller.GameOverText.Alpha);
    }

    [Fact]
    public void Pressing_home_during_the_red_fade_cancels_it_and_a_new_game_follows()
    {
        var host = TestHost.Start();
        host.Run(0.1f);
        var controller = host.Session.PlayfieldServices.GameplayController;
        var gameOvers = 0;
        host.Session.OnGameOverAction.Add(() => gameOvers++);
        controller.OnRedBugOutOfScreen(AudioName.BlackBugGameOver);
        host.Run(1f);

        host.Session.OnHomeButtonClicked();
        host.Session.EndGame();
        // Six seconds are longer than the whole red sequence, so an end that had not been
        // cancelled would show up in the count.
        host.Run(6f);

        Assert.Equal(0, gameOvers);
        Assert.False(controller.GameOverText!.IsShown);
        // The first game and the one that follows it are each counted once.
        Assert.Equal(2, host.Store.GetInt("PlayedCountClassic"));
        Assert.Equal("game", host.Session.UiManager.OpenView);
    }

    [Fact]
    public void Replaying_time_resets_the_clock_shown_before_the_game_runs()
    {
        var host = TestHost.Start();
        host.Run(0.1f);
        // A value other than 30 is set first, so that the final check cannot pass on a time that
        // was already there.
        host.Session.UiManager.SetTime(3f);

        host.Session.ChangeGameMode(ModeType.Time);
        host.Session.Replay();

        // The host is not run after Replay, so the full 30 seconds must be shown before any frame
        // of the new game.
        Assert.Equal(30f, host.Session.UiManager.TimeShown);
    }
}
