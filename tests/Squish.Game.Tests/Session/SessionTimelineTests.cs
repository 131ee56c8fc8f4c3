/*
 * Runs whole games on a test host and checks when the session starts, ends and replaces a game,
 * and what it leaves in the preference store. Each test builds its own host, and most run it for
 * 0.1 s first so that the opening game is already playing and counted. A store with prepared
 * values has to be filled before the host starts, because the launch reads it. Events such as
 * OnPlay and OnGameOverAction give the moments, GetInt gives a value as it stands now, and Saved
 * gives it as last saved.
 */
using Squish.Engine.Testing;
using Squish.Game.Common;
using Squish.Game.Modes;

namespace Squish.Game.Tests.Session;

public class SessionTimelineTests
{
    [Fact]
    public void The_first_game_starts_by_itself_just_after_start_up_and_is_counted()
    {
        var host = TestHost.Start();
        var plays = 0;
        host.Session.OnPlay.Add(() => plays++);

        // The opening game needs two ticks: after the first no view is open and nothing has been
        // played, and the second opens the game view and counts the play.
        host.Game.Tick(TestHost.Frame);
        Assert.Equal(0, plays);
        Assert.Equal("none", host.Session.UiManager.OpenView);

        host.Game.Tick(TestHost.Frame);
        Assert.Equal(1, plays);
        Assert.Equal("game", host.Session.UiManager.OpenView);
        Assert.Equal(1, host.Store.GetInt("PlayedCountClassic"));
        Assert.Equal("Classic", host.Store.Saved["GAME_MODE"]);
        Assert.Equal(1, host.Store.Saved["session_count"]);
    }

    [Fact]
    public void A_lost_game_is_followed_by_a_new_game_of_the_same_mode_a_fifth_of_a_second_after_the_game_over()
    {
        var host = TestHost.Start();
        host.Run(0.1f);
        var modeBefore = host.Session.PlayfieldServices.GameplayController.CurrentMode;
        // The negative start value makes the 4 s check below fail if the game over is never
        // announced.
        var gameOverAt = -1.0;
        host.Session.OnGameOverAction.Add(() => gameOverAt = host.Game.World.Clock.GameTime);

        host.Session.PlayfieldServices.GameplayController.CallGameLost(ModeController.GameOverReasonBlackTapped, 4f);
        var lostAt = host.Game.World.Clock.GameTime;
        // The opening game made the count 1, so a count of 2 marks the moment the next game
        // starts.
        host.RunUntil(() => host.Store.GetInt("PlayedCountClassic") == 2);

        // Both delays are compared to one decimal, since events fall on whole frames and the
        // measured time can be slightly off 4.0 or 0.2.
        Assert.Equal(4.0, gameOverAt - lostAt, 1);
        Assert.Equal(0.2, host.Game.World.Clock.GameTime - gameOverAt, 1);
        // The mode type stays the same but its controller is a new object, so nothing of the lost
        // game's controller carries over.
        Assert.NotSame(modeBefore, host.Session.PlayfieldServices.GameplayController.CurrentMode);
        Assert.Equal(ModeController.GameOverReasonNone, host.Session.PlayfieldServices.GameplayController.GameOverReason);
        Assert.Equal("game", host.Session.UiManager.OpenView);
    }

    [Fact]
    public void Leaving_with_the_home_button_opens_the_menu_after_the_advertisement_and_starts_no_game()
    {
        var host = TestHost.Start();
        host.Run(0.1f);
        var endGames = 0;
        host.Session.OnEndGame.Add(() => endGames++);

        host.Session.OnHomeButtonClicked();
        host.Session.EndGame();
        // The second call must do nothing: OnEndGame is expected once, not twice.
        host.Session.EndGame();
        var waited = host.RunUntil(() => host.Session.UiManager.OpenView == "menu");
        // This second is longer than the 0.2 s after which a lost game is replaced, so a game
        // wrongly due would have started and raised the count to 2.
        host.Run(1f);

        Assert.Equal(0.1, waited, 1);
        Assert.Equal(1, endGames);
        // No handler may stay on OnHideAd, or the end of a later advertisement would run this exit
        // again.
        Assert.Equal(0, host.Session.AdManager.OnHideAd.Count);
        Assert.Equal(1, host.Store.GetInt("PlayedCountClassic"));
        Assert.Equal("menu", host.Session.UiManager.OpenView);
    }

    [Fact]
    public void Pressing_home_after_a_loss_but_before_the_next_game_still_leads_to_a_new_game()
    {
        var host = TestHost.Start();
        host.Run(0.1f);
        var controller = host.Session.PlayfieldServices.GameplayController;
        controller.CallGameLost(ModeController.GameOverReasonBlackTapped, 4f);
        // One second falls inside the 4 s before the game over, so the loss is still pending when
        // home is pressed.
        host.Run(1f);

        host.Session.OnHomeButtonClicked();
        host.Session.EndGame();
        host.RunUntil(() => host.Store.GetInt("PlayedCountClassic") == 2);

        Assert.Equal("game", host.Session.UiManager.OpenView);
    }

    /// <summary>
    /// Only the exact name of a playable mode is restored; a number, another letter case, None or
    /// an empty text is replaced by Classic in the store. The Time row differs: Classic is played,
    /// yet the stored Time stays as it was.
    /// </summary>
    [Theory]
    [InlineData(null, ModeType.Classic, "Classic")]
    [InlineData("Time", ModeType.Classic, "Time")]
    [InlineData("Fun", ModeType.Fun, "Fun")]
    [InlineData("None", ModeType.Classic, "Classic")]
    [InlineData("3", ModeType.Classic, "Classic")]
    [InlineData("classic", ModeType.Classic, "Classic")]
    [InlineData("", ModeType.Classic, "Classic")]
    public void The_stored_mode_is_restored_and_anything_unplayable_counts_as_missing(string? stored, ModeType expected, string storedAfter)
    {
        var store = new MemoryPreferenceStore();
        if (stored != null)
        {
            store.SetString("GAME_MODE", stored);
        }

        var host = TestHost.Start(store);
        host.Run(0.1f);

        Assert.Equal(expected, host.Session.CurrentGameMode);
        Assert.Equal(storedAfter, store.GetString("GAME_MODE"));
        Assert.Equal(1, store.GetInt("PlayedCount" + expected));
    }

    [Fact]
    public void Choosing_a_mode_stores_it_and_every_replay_counts_once_in_that_mode()
    {
        var store = new MemoryPreferenceStore();
        store.SetString("GAME_MODE", "Time");
        store.SetInt("PlayedCountTime", 7);
        var host = TestHost.Start(store);
        host.Run(0.1f);
        var saves = store.SaveCount;

        // With Time stored the launch plays Classic, so this chooses the mode already running and
        // must not save.
        host.Session.ChangeGameMode(ModeType.Classic);
        Assert.Equal(saves, store.SaveCount);

        host.Session.ChangeGameMode(ModeType.Time);
        // Choosing a mode adds no play by itself: the count is still the stored 7, and the two
        // replays bring it to 9.
        Assert.Equal(7, host.Session.PlayedGamesCount);
        host.Session.Replay();
        host.Session.Replay();

        Assert.Equal("Time", store.Saved["GAME_MODE"]);
        Assert.Equal(9, store.Saved["PlayedCountTime"]);
        Assert.Equal(1, store.GetInt("PlayedCountClassic"));
        Assert.IsType<TimeMode>(host.Session.PlayfieldServices.GameplayController.CurrentMode);
    }

    [Fact]
    public void A_play_count_at_the_largest_integer_stays_there()
    {
        var store = new MemoryPreferenceStore();
        store.SetString("GAME_MODE", "Classic");
        // The launch takes the count to the largest integer; without a stop there, the first
        // replay would wrap it to a negative number.
        store.SetInt("PlayedCountClassic", int.MaxValue - 1);
        var host = TestHost.Start(store);
        host.Run(0.1f);

        host.Session.Replay();
        host.Session.Replay();

        Assert.Equal(int.MaxValue, store.Saved["PlayedCountClassic"]);
        Assert.Equal(int.MaxValue, host.Session.PlayedGamesCount);
    }

    [Fact]
    public void A_second_launch_counts_the_session_and_keeps_the_first_launch_flag_off()
    {
        var store = new MemoryPreferenceStore();
        var first = TestHost.Start(store);
        first.Run(0.1f);
        Assert.True(first.Game.Preferences.IsFirstSession());

        // The second host shares the first one's store, which is what makes it a second launch
        // rather than a new player.
        var second = TestHost.Start(store);
        second.Run(0.1f);

        Assert.Equal(2, store.Saved["session_count"]);
        Assert.False(second.Game.Preferences.IsFirstSession());
    }

    /// <summary>
    /// The width-to-height ratio decides: 1.6 gives the smaller scale and 1.78 the full one.
    /// </summary>
    [Theory]
    [InlineData(1600, 1000, 0.9f)]
    [InlineData(1780, 1000, 1f)]
    public void Narrow_screens_shrink_the_smash_effects(int width, int height, float expected)
    {
        var host = TestHost.Start(width: width, height: height);

        Assert.Equal(expected, host.Game.World.SharedStains().MainScale);
    }
}
