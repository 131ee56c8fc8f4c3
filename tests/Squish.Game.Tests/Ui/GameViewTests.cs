/*
 * Checks the in-game view by driving a whole windowless game on a manual clock and reading the
 * view's objects back. Each test starts a fresh TestHost, runs 0.1 s (six frames) and then calls
 * the UiManager or the session directly, without taps. Time moves only inside Run or Tick, so an
 * assertion straight after a call sees what that call did at once, while animations need frames in
 * between. The timed tests count on frames of 1/60 s to place a check just before or just after an
 * effect.
 */
using System.Globalization;
using Microsoft.Xna.Framework;
using Squish.Engine.Testing;
using Squish.Engine.Ui;
using Squish.Game.Common;

namespace Squish.Game.Tests.Ui;

public class GameViewTests
{
    [Theory]
    [InlineData(ModeType.Classic, true, false, false)]
    [InlineData(ModeType.Baby, true, false, false)]
    [InlineData(ModeType.Fun, true, false, false)]
    [InlineData(ModeType.Time, true, true, true)]
    [InlineData(ModeType.Endless, false, false, false)]
    public void Each_mode_shows_its_own_parts_of_the_top_bar(ModeType mode, bool topBar, bool clock, bool timeBest)
    {
        var store = new MemoryPreferenceStore();
        // Stored before the game starts; the Time row expects it back as the text "37".
        store.SetInt("SCORE_Time", 37);
        var host = TestHost.Start(store);
        host.Run(0.1f);

        host.Session.ChangeGameMode(mode);
        host.Session.Replay();
        var view = host.Session.UiManager.GameView;

        Assert.Equal(topBar, view.TopBar!.SceneObject.ActiveInHierarchy);
        Assert.Equal(clock, view.Countdown!.SceneObject.ActiveInHierarchy);
        Assert.Equal(timeBest, view.TopBar!.TimeBest!.ActiveInHierarchy);
        if (timeBest)
        {
            Assert.Equal("37", view.TopBar!.TimeBestText!.Text);
        }
        // Endless expects no top bar, so the score row and its opening 0 are checked only for the
        // modes that show one.
        if (topBar)
        {
            Assert.Equal(UiAlignment.MiddleRight, view.TopBar!.ScoreRow!.ChildAlignment);
            Assert.Equal("0", view.Score!.Text!.Text);
        }
    }

    /// <summary>The score row is laid out again only when the digit count changes between 10 and 10000.</summary>
    [Theory]
    [InlineData(9, 10, false)]
    [InlineData(10, 11, false)]
    [InlineData(99, 100, true)]
    [InlineData(100, 99, true)]
    [InlineData(9999, 10000, true)]
    [InlineData(99999, 100000, false)]
    public void A_new_score_rebuilds_the_score_row_only_when_its_digit_count_changes_within_the_range(int from, int to, bool rebuilt)
    {
        var host = TestHost.Start();
        host.Run(0.1f);
        var ui = host.Session.UiManager;
        ui.SetScores(from);
        // Read after the first score, so a rebuild caused by reaching the starting value is not
        // counted. From 9 to 10 a digit is gained yet no rebuild is expected; from 99 to 100, and
        // back, one is.
        var before = ui.GameView.Score!.LayoutRebuilds;

        ui.SetScores(to);

        Assert.Equal(to.ToString(CultureInfo.InvariantCulture), ui.GameView.Score!.Text!.Text);
        Assert.Equal(rebuilt, ui.GameView.Score!.LayoutRebuilds > before);
    }

    [Fact]
    public void A_held_score_text_keeps_the_old_score_and_shows_the_latest_without_a_pulse_when_freed()
    {
        var host = TestHost.Start();
        host.Run(0.1f);
        var ui = host.Session.UiManager;
        var text = ui.GameView.Score!.Text!;
        ui.SetScores(5);
        // Gives the pulse of the 5 time to end, so that the missing pulse at the end speaks for
        // the freed text alone.
        host.Run(1f);

        ui.UpdateScoreTextEnabled(false);
        // Two scores arrive while the text is held: the manager's score moves to 70 at once, the
        // text stays at 5, and freeing it must skip 40.
        ui.SetScores(40);
        ui.SetScores(70);
        Assert.Equal("5", text.Text);
        Assert.Equal(70, ui.Score);

        ui.UpdateScoreTextEnabled(true);
        Assert.Equal("70", text.Text);
        Assert.Null(ui.GameView.Score!.Pulse);
    }

    [Fact]
    public void Quick_score_changes_restart_the_pulse_and_leave_the_text_at_its_own_size()
    {
        var host = TestHost.Start();
        host.Run(0.1f);
        var ui = host.Session.UiManager;
        var text = ui.GameView.Score!.Text!.Transform;

        ui.SetScores(1);
        host.Run(0.25f);
        Assert.True(text.LocalScale.X > 1.1f);
        // The second score comes 15 frames into the first pulse, while the text is still enlarged.
        // A pulse that took this size as its base would grow past 1.25 and leave the text too
        // large.
        ui.SetScores(2);
        host.Run(0.05f);
        var largest = 0f;
        for (var i = 0; i < 60; i++)
        {
            host.Game.Tick(TestHost.Frame);
            largest = MathF.Max(largest, text.LocalScale.X);
        }

        // The lower bound proves that the second pulse really ran; the upper one, with a little
        // room for rounding, that the two did not add up.
        Assert.InRange(largest, 1.2f, 1.25f + 1e-4f);
        Assert.Equal(Vector3.One, text.LocalScale);
        Assert.Null(ui.GameView.Score!.Pulse);
    }

    [Fact]
    public void The_time_running_out_during_the_wait_of_a_bomb_highlight_keeps_the_sparkles_and_hearts_away()
    {
        var host = TestHost.Start();
        host.Run(0.1f);
        var ui = host.Session.UiManager;
        var view = ui.GameView;
        ui.ShowScoreHighlightAnim();
        // Still inside the wait: the sparkles are due between 0.45 s and 0.55 s, as the next test
        // shows.
        host.Run(0.3f);

        ui.OnTimeIsOver();
        // 90 frames are 1.5 s, well past the moment the hearts would have come. Looking after
        // every frame also catches a brief appearance.
        for (var i = 0; i < 90; i++)
        {
            host.Game.Tick(TestHost.Frame);
            Assert.False(view.Score!.Sparkles!.SceneObject.ActiveSelf);
            Assert.False(view.Score!.RedHearts!.SceneObject.ActiveSelf);
        }
        Assert.Equal(Vector3.One, view.Score!.Text!.Transform.LocalScale);
    }

    [Fact]
    public void The_bomb_highlight_comes_in_real_time_while_the_game_stands_still()
    {
        var host = TestHost.Start();
        host.Run(0.1f);
        var view = host.Session.UiManager.GameView;
        // Stops game time only; Run still advances real time, which the highlight must follow.
        host.Game.World.Clock.TimeScale = 0f;

        host.Session.UiManager.ShowScoreHighlightAnim();
        // The checks fall at 27, 33 and 57 frames (0.45, 0.55 and 0.95 s), so the sparkles must
        // start between the first two and the hearts between the last two.
        host.Run(0.45f);
        Assert.False(view.Score!.Sparkles!.SceneObject.ActiveSelf);
        host.Run(0.1f);
        Assert.True(view.Score!.Sparkles!.SceneObject.ActiveSelf);
        Assert.False(view.Score!.RedHearts!.SceneObject.ActiveSelf);
        host.Run(0.4f);
        Assert.True(view.Score!.RedHearts!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Seconds are cut, not rounded, and minutes are dropped: 75.4 becomes 75 and shows 15, and
    /// 9.99 shows 9 without a leading zero.
    /// </summary>
    [Theory]
    [InlineData(75.4f, "15")]
    [InlineData(9.99f, "9")]
    [InlineData(30f, "30")]
    [InlineData(0.4f, "0")]
    public void The_clock_shows_whole_seconds_within_the_minute(float seconds, string shown)
    {
        var host = TestHost.Start();
        host.Run(0.1f);

        host.Session.UiManager.SetTime(seconds);

        Assert.Equal(shown, host.Session.UiManager.GameView.Countdown!.Text!.Text);
    }

    [Fact]
    public void At_the_end_of_a_Time_game_the_score_flies_to_the_middle_grows_and_is_gone_with_the_next_game()
    {
        var host = TestHost.Start();
        host.Run(0.1f);
        var ui = host.Session.UiManager;
        ui.SetScores(321);

        ui.AnimateTimerComplete();
        // The copy exists as soon as the call returns, before any frame, and already carries the
        // score while the top bar is hidden.
        var copy = ui.GameView.Flight!.Copy!;
        Assert.False(ui.GameView.TopBar!.SceneObject.ActiveSelf);
        Assert.Equal("321", copy.GetComponent<UiText>()!.Text);
        host.Run(0.55f);
        var canvas = ui.Canvas!;
        // Brings the layout up to date before the pivot is read, so the centre is compared with
        // the copy's present place.
        canvas.UpdateLayout();
        var centre = copy.GetComponent<UiRect>()!.PivotPoint;
        Assert.Equal(canvas.Size.X * 0.5f, centre.X, 1f);
        Assert.Equal(canvas.Size.Y * 0.5f, centre.Y, 1f);
        host.Run(1.1f);
        Assert.Equal(3f, copy.Transform.LocalScale.X, 2);
        Assert.NotNull(ui.GameView.Flight!.Burst);

        ui.CloseGameView();
        // The copy must be destroyed and forgotten after this frame, whereas the burst is only
        // switched off and stays referenced.
        host.Game.Tick(TestHost.Frame);
        Assert.True(copy.IsDestroyed);
        Assert.Null(ui.GameView.Flight!.Copy);
        Assert.False(ui.GameView.Flight!.Burst!.ActiveSelf);
    }
}
