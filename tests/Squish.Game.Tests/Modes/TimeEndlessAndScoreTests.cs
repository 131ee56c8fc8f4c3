/*
 * Plays Time, Endless and, for squash effects and best scores, further modes through the real game
 * flow, and checks their clocks, bombs, points and stored scores. Each test starts its own
 * ModePlay, moves the game on with Run, RunUntil or Tick, taps creatures or bombs, and then reads
 * the controller, the mode, the spawner and the sound channels. Where a tap has to count in Time,
 * the test first waits until BugTouchDisabled is off, which happens only at "GO". Conditions
 * passed to RunUntil often double as probes that record what a frame shows, so their side effects
 * matter as much as their result.
 */
using Squish.Engine.Rendering;
using Squish.Engine.Testing;
using Squish.Game.Common;
using Squish.Game.Creatures;
using Squish.Game.Modes;

namespace Squish.Game.Tests.Modes;

public class TimeEndlessAndScoreTests
{
    [Fact]
    public void Time_counts_down_then_runs_thirty_seconds_with_the_alarm_at_six_and_ends_at_thirty_nine()
    {
        var play = ModePlay.Start(ModeType.Time);
        var time = Assert.IsType<TimeMode>(play.Controller.CurrentMode);
        var start = play.Host.Game.World.Clock.GameTime;
        // Times are relative to the clock as it stands right after the mode has started, so the
        // expected numbers below are seconds into the game.
        double At() => play.Host.Game.World.Clock.GameTime - start;
        var updates = new List<(float Value, double At)>();
        // A negative time means "not seen yet". The probe below relies on it to record only the
        // first creature and the first moment at which taps are allowed.
        var alarmAt = -1.0;
        var gameOverAt = -1.0;
        var firstCreatureAt = -1.0;
        var touchAllowedAt = -1.0;
        time.OnTimerUpdate.Add(t => updates.Add((t, At())));
        time.OnAlarm.Add(() => alarmAt = At());
        play.Host.Session.OnGameOverAction.Add(() => gameOverAt = At());
        var text = play.Controller.TimerAnimationText!.GetComponent<WorldText>()!;
        Assert.Equal("3", text.Text);
        Assert.True(play.Controller.BugTouchDisabled);

        // The condition records as it is polled, and the run stops once the game over has been
        // raised. The limit of 45 s leaves room beyond the expected 39 s, so a late end fails on
        // its number below.
        play.Host.RunUntil(() =>
        {
            if (firstCreatureAt < 0 && play.Spawner.CreatedBugs.Count > 0)
            {
                firstCreatureAt = At();
            }
            if (touchAllowedAt < 0 && !play.Controller.BugTouchDisabled)
            {
                touchAllowedAt = At();
                Assert.Equal("GO", text.Text);
            }
            return gameOverAt > 0;
        }, 45f);

        // The last argument is a number of decimals: both sides are rounded to a tenth of a second
        // before they are compared.
        Assert.Equal(1.5, firstCreatureAt, 1);
        Assert.Equal(3.0, touchAllowedAt, 1);
        // The clock reports 30 down to 0 with both ends included, which makes 31 updates. The
        // first comes at 4.0 s, one second after "GO", and the last 30 s later at 34.0 s.
        Assert.Equal(31, updates.Count);
        Assert.Equal((30f, 4.0), (updates[0].Value, Math.Round(updates[0].At, 1)));
        Assert.Equal((0f, 34.0), (updates[^1].Value, Math.Round(updates[^1].At, 1)));
        // Single also proves that 6 is reported just once. The alarm may come up to 0.05 s before
        // that update but not after it. An alarm that never rang leaves alarmAt at -1 and falls
        // far outside the range, and so does a second one later on, because the handler overwrites
        // the time.
        var six = updates.Single(u => u.Value == 6f).At;
        Assert.InRange(six - alarmAt, 0.0, 0.05);
        // The game over follows five seconds after the clock's 0 at 34 s.
        Assert.Equal(39.0, gameOverAt, 1);
        Assert.Equal(ModeController.GameOverReasonTimeIsOver, play.Controller.GameOverReason);
    }

    [Fact]
    public void After_go_the_next_countdown_starts_in_the_digit_colour_again()
    {
        // A tap during the count-down is one of the rows of IgnoredTapTests.
        var play = ModePlay.Start(ModeType.Time);
        var text = play.Controller.TimerAnimationText!.GetComponent<WorldText>()!;
        // Read while the text still shows "3", so this is the colour of the digits and not that of
        // "GO".
        var digits = text.Color;
        play.Host.RunUntil(() => text.Text == "GO", 4f);
        // Without a change of colour at "GO" the last check would pass even if nothing were ever
        // reset.
        Assert.NotEqual(digits, text.Color);

        // The same text object is read again after the replay, so a colour left over from "GO"
        // would show on the new "3".
        play.Controller.EndGame();
        play.Host.Session.Replay();

        Assert.Equal("3", text.Text);
        Assert.Equal(digits, text.Color);
    }

    [Fact]
    public void The_twenty_fifth_tap_kill_in_time_scores_nothing_and_leaves_a_bomb_whose_pop_scores_and_raises_the_kill_event()
    {
        var play = ModePlay.Start(ModeType.Time);
        var popped = new List<(RisingItemType Kind, int Total)>();
        play.Mode.OnKillRisingItem.Add((kind, total) => popped.Add((kind, total)));
        play.Host.RunUntil(() => !play.Controller.BugTouchDisabled, 4f);
        // Leaves the flow's count at 24, so the next tap is the 25th kill.
        play.TapKills(24);
        var before = play.Mode.ScoreController.CurrentScore;
        // Shows that ordinary kills do score here. Otherwise an unchanged score after the 25th
        // would prove nothing.
        Assert.True(before > 0);

        var bombMaker = play.TapSmallCreature();
        var at = bombMaker.Transform.Position;
        play.Host.Game.Tick(TestHost.Frame);
        play.Host.Game.Tick(TestHost.Frame);

        Assert.Equal(before, play.Mode.ScoreController.CurrentScore);
        var bomb = Assert.Single(play.Spawner.CreatedRisingItems, i => i.IsAlive);
        // Compares height only, rounded to whole units, so a small shift between the creature and
        // its bomb is accepted.
        Assert.Equal(at.Y, bomb.Transform.Position.Y, 0);
        Assert.Contains("play", play.Channel(AudioName.BombIdle).Calls);

        play.TapAt(bomb.Transform.Position);
        play.Host.Game.Tick(TestHost.Frame);

        // The bomb's points come from the spawner's own parameters, so the test follows a change
        // of that setting.
        var score = play.Host.Session.PlayfieldServices.SpawnManager.GetRisingItemParamsByType(RisingItemType.Bomb).ScoreAmount;
        Assert.Equal(before + score, play.Mode.ScoreController.CurrentScore);
        // The event carries the total after the bomb's points were added, not the bomb's points
        // alone, and it is raised once.
        Assert.Equal((RisingItemType.Bomb, before + score), Assert.Single(popped));
        Assert.False(bomb.SceneObject.ActiveInHierarchy);
        Assert.False(play.Channel(AudioName.BombIdle).IsPlaying);
    }

    [Fact]
    public void At_time_over_the_clock_shows_the_full_time_again_and_keeps_it_until_the_game_is_over()
    {
        var play = ModePlay.Start(ModeType.Time);
        var time = Assert.IsType<TimeMode>(play.Controller.CurrentMode);
        var clock = play.Host.Session.UiManager.GameView.Countdown!;
        var over = false;
        var gameOver = false;
        time.OnTimerComplete.Add(() => over = true);
        play.Host.Session.OnGameOverAction.Add(() => gameOver = true);
        // The top bar's clock counts down with the mode's clock and rings for its last seconds.
        var shownSeconds = new HashSet<string>();
        var rang = false;
        // Collects the text of each polled frame until the clock reaches 0. The alarm is gathered
        // with |=, so having rung at any moment is enough.
        play.Host.RunUntil(() =>
        {
            shownSeconds.Add(clock.Text!.Text);
            rang |= clock.IsAlarmOn;
            return clock.TimeShown == 0f;
        }, 40f);
        Assert.Equal("0", clock.Text!.Text);
        var everySecond = Enumerable.Range(0, 31).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Only the 31 texts from "0" to "30" are required. Any other text seen on the way does not
        // fail the test.
        Assert.True(everySecond.All(shownSeconds.Contains), "the clock skipped seconds: " + string.Join(",", shownSeconds));
        Assert.True(rang, "the clock never rang");

        play.Host.RunUntil(() => over, 2f);
        var shown = new List<string>();
        // The text is stored before gameOver is returned, so the frame that brings the game over
        // is checked as well.
        play.Host.RunUntil(() =>
        {
            shown.Add(clock.Text!.Text);
            return gameOver;
        }, 5f);

        Assert.Equal(play.Controller.TimerSeconds, clock.TimeShown);
        Assert.All(shown, text => Assert.Equal("30", text));
    }

    [Fact]
    public void A_bomb_left_by_play_in_time_squashes_every_small_creature_for_thirty_without_counting_them_or_leaving_another_bomb()
    {
        // The bomb comes from the 25th tap kill, so the flow's kill count stands at 25 while it squashes:
        // a count the mode's bomb rule answers, unlike the count of 0 behind a bomb made by hand.
        var play = ModePlay.Start(ModeType.Time);
        var sequence = play.Controller.BombSequenceAnimation!;
        var bombScore = play.Spawner.GetRisingItemParamsByType(RisingItemType.Bomb).ScoreAmount;
        play.Host.RunUntil(() => !play.Controller.BugTouchDisabled, 4f);
        play.TapKills(BaseMode.MinKillsBeforeFirstBombTimeMode);
        play.Host.Game.Tick(TestHost.Frame);
        var bomb = Assert.Single(play.Spawner.CreatedRisingItems, i => i.IsAlive);
        var before = play.Mode.ScoreController.CurrentScore;
        // The creatures on the playfield at the pop; the refill's first one, made during the pop, is not among them.
        var onField = play.AliveSmall();
        List<BugController>? taken = null;
        // The list is taken inside the pop event, while the creatures still live. The ??= keeps
        // the first list should the event be raised again, and Intersect drops creatures that came
        // after the tap.
        play.Mode.OnKillRisingItem.Add((_, _) => taken ??= play.AliveSmall().Intersect(onField).ToList());

        play.TapAt(bomb.Transform.Position);
        play.Host.RunUntil(() => taken != null, 1f);
        Assert.True(sequence.IsPlaying);
        play.Host.RunUntil(() => !sequence.IsPlaying, 6f);

        Assert.NotEmpty(taken!);
        // Fails only for a creature that is both alive and still marked as affected by the bomb.
        Assert.All(taken!, bug => Assert.False(bug.IsAlive && bug.AffectedByBomb, $"{bug.Bug.BugType} was left by the bomb"));
        Assert.Equal(taken!.Count, sequence.AffectedBugCounter);
        // The bomb's own points plus a fixed amount per creature: with four taken, the score rises
        // by bombScore + 4 * ScoreFromBomb.
        Assert.Equal(before + bombScore + taken!.Count * BugController.ScoreFromBomb, play.Mode.ScoreController.CurrentScore);
        // The count still stands where the taps left it, so squashes by the bomb do not bring the
        // next bomb closer.
        Assert.Equal(BaseMode.MinKillsBeforeFirstBombTimeMode, play.Mode.KilledBugCountByTappingPerFlow);
        // Single looks at the whole list, popped items included, so a second bomb would fail here
        // even if it were already gone. The next line shows that the first one is used up.
        Assert.Single(play.Spawner.CreatedRisingItems);
        Assert.DoesNotContain(play.Spawner.CreatedRisingItems, i => i.IsAlive);
    }

    [Fact]
    public void In_time_the_25th_and_the_50th_tap_kill_leave_a_bomb_and_score_nothing_and_no_other_kill_does()
    {
        var play = ModePlay.Start(ModeType.Time);
        play.Host.RunUntil(() => !play.Controller.BugTouchDisabled, 4f);
        var made = play.Channel(AudioName.BombCreate);
        var bombsAt = new List<int>();
        var unscoredAt = new List<int>();

        for (var kill = 1; kill <= 2 * BaseMode.KillsBetweenBombsTimeMode; kill++)
        {
            // Score and sound count are read before the tap, so a difference afterwards belongs to
            // this one kill.
            var score = play.Mode.ScoreController.CurrentScore;
            var bombs = made.Calls.Count(c => c == "play");
            play.TapSmallCreature();
            play.Host.Game.Tick(TestHost.Frame);
            play.Host.Game.Tick(TestHost.Frame);
            // Keeps the loop number and the flow's count in step. A tap that missed, or squashed
            // two creatures, would shift the kills noted below.
            Assert.Equal(kill, play.Mode.KilledBugCountByTappingPerFlow);
            if (made.Calls.Count(c => c == "play") > bombs)
            {
                bombsAt.Add(kill);
                // Out of the way, so a later tap squashes a creature instead of popping it.
                Assert.Single(play.Spawner.CreatedRisingItems, i => i.IsAlive).Consume();
            }
            if (play.Mode.ScoreController.CurrentScore == score)
            {
                unscoredAt.Add(kill);
            }
        }

        Assert.Equal(new[] { 25, 50 }, bombsAt);
        Assert.Equal(new[] { 25, 50 }, unscoredAt);
    }

    /// <summary>
    /// One second in, the count-down is still running; six seconds in, play is under way. Going
    /// home has to clean up in both cases.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(6f)]
    public void Time_music_starts_three_tenths_of_a_second_in_and_home_stops_it_and_hides_the_countdown(float homeAt)
    {
        var play = ModePlay.Start(ModeType.Time);
        var music = play.Channel(play.Mode.ModeConfig.GetModeBackgroundSoundName());
        var countdown = play.Controller.TimerAnimationText!;
        var start = play.Host.Game.World.Clock.GameTime;
        // The channel may already hold earlier calls, so the wait below looks for one more play
        // than this.
        var plays = music.Calls.Count(c => c == "play");
        Assert.True(countdown.ActiveSelf);

        var startedAfter = play.Host.RunUntil(() => music.Calls.Count(c => c == "play") > plays, 1f);
        Assert.Equal(0.3, startedAfter, 1);
        Assert.True(music.IsPlaying);
        // homeAt counts from the start of the mode, so the 0.3 s already spent waiting for the
        // music is part of it.
        play.Host.RunUntil(() => play.Host.Game.World.Clock.GameTime - start >= homeAt, 10f);
        Ui.UiTaps.GoToMenu(play.Host);

        Assert.False(countdown.ActiveSelf, "the countdown text stayed on");
        Assert.False(music.IsPlaying, "the Time music went on in the menu");
    }

    [Fact]
    public void Time_over_cancels_a_refill_under_way_and_leaves_the_playfield_empty_with_the_game_over_overlay()
    {
        var play = ModePlay.Start(ModeType.Time);
        var time = Assert.IsType<TimeMode>(play.Controller.CurrentMode);
        var clock = play.Host.Session.UiManager.GameView.Countdown!;
        var over = false;
        var gameOver = false;
        time.OnTimerComplete.Add(() => over = true);
        play.Host.Session.OnGameOverAction.Add(() => gameOver = true);
        play.Host.RunUntil(() => clock.TimeShown == 0f, 40f);
        // A refill starts half a second before the end and would go on bringing creatures for another second.
        play.Host.Run(0.5f);
        play.Mode.CreateSmallBugsFromTypeList(new List<BugController>());
        play.Host.RunUntil(() => over, 1f);

        // The overlay is already up when the timer completes, before the game over itself is
        // raised.
        Assert.True(play.Host.Session.UiManager.GameOverOverlayActive);
        var alive = new List<int>();
        // Counts the creatures at each poll up to the game over, so one that appears only briefly
        // is caught too.
        play.Host.RunUntil(() =>
        {
            alive.Add(play.AliveSmall().Count);
            return gameOver;
        }, 5f);
        Assert.All(alive, count => Assert.Equal(0, count));
    }

    /// <summary>
    /// Label and stain are checked apart because they can differ: Endless draws the stain but shows
    /// no points.
    /// </summary>
    [Theory]
    [InlineData(ModeType.Classic, 1, true, true)]
    [InlineData(ModeType.Endless, 1, false, true)]
    [InlineData(ModeType.Time, 24, true, true)]
    // The kill that leaves the bomb: nothing drawn, no points shown.
    [InlineData(ModeType.Time, 25, false, false)]
    public void A_squash_shows_its_points_and_its_stain_only_where_it_scores(ModeType mode, int kill, bool label, bool stain)
    {
        var play = ModePlay.Start(mode);
        play.Host.RunUntil(() => !play.Controller.BugTouchDisabled, 4f);
        // Brings the count to one below the kill under test: no kills for row 1, 24 for row 25.
        play.TapKills(kill - 1);

        var bug = play.TapSmallCreature();

        var roots = play.Host.Game.World.Roots;
        // Earlier kills have effects of their own in the scene, so the search keeps only the
        // active one whose subject is this creature.
        var effect = Assert.Single(roots.SelectMany(r => FindEffects(r.Transform)), e => e.SceneObject.ActiveSelf && e.Subject == bug);
        Assert.Equal(label, effect.ScoreDisplay.SceneObject.ActiveSelf);
        // The stain may be a static sprite or a splash animation. A missing animation counts as
        // not shown.
        Assert.Equal(stain, effect.StaticSplashSpriteRenderer.Enabled || effect.SplashAnim?.SceneObject.ActiveSelf == true);
    }

    /// <summary>
    /// Walks the tree depth first, an object before its children. Inactive objects are returned
    /// too, so the caller has to filter them.
    /// </summary>
    private static IEnumerable<Squish.Game.Effects.BugSmashEffectWithSplash> FindEffects(Squish.Engine.Core.Transform transform)
    {
        var effect = transform.SceneObject.GetComponent<Squish.Game.Effects.BugSmashEffectWithSplash>();
        if (effect != null)
        {
            yield return effect;
        }
        foreach (var child in transform.Children)
        {
            foreach (var found in FindEffects(child))
            {
                yield return found;
            }
        }
    }

    [Fact]
    public void Endless_scores_nothing_leaves_bombs_at_the_31st_and_61st_tap_kill_and_survives_a_black_tap()
    {
        var play = ModePlay.Start(ModeType.Endless);
        var gameOvers = 0;
        play.Host.Session.OnGameOverAction.Add(() => gameOvers++);
        var bombsAt = new List<int>();
        play.Host.Run(0.5f);
        for (var kill = 1; kill <= 61; kill++)
        {
            play.TapKills(1);
            play.Host.Game.Tick(TestHost.Frame);
            // The bombs are left lying, so the number alive only grows: one after kill 31, two
            // after kill 61. More alive than noted means that this kill left a new one.
            var alive = play.Spawner.CreatedRisingItems.Count(i => i.IsAlive);
            if (alive > bombsAt.Count)
            {
                bombsAt.Add(kill);
            }
        }
        Assert.Equal(new[] { 31, 61 }, bombsAt);
        Assert.Equal(0, play.Mode.ScoreController.CurrentScore);
        // A popped bomb adds nothing either, neither its own points nor its squashes'.
        var pops = new List<int>();
        play.Mode.OnKillRisingItem.Add((_, total) => pops.Add(total));
        play.Mode.KillRisingItem(play.Spawner.CreatedRisingItems.First(i => i.IsAlive));
        // Gives the squashes that follow the pop time to happen, so points from them would show in
        // the score.
        play.Host.Run(2f);
        Assert.Equal(new[] { 0 }, pops);
        Assert.Equal(0, play.Mode.ScoreController.CurrentScore);

        var black = play.Spawner.CreateBugAndSetup(BugType.TypeBlackBig1);
        black.Transform.Position = new Microsoft.Xna.Framework.Vector3(0f, 0f, black.Transform.Position.Z);
        play.Host.Game.Tick(TestHost.Frame);
        play.TapAt(black.Transform.Position);

        Assert.Contains("play", play.Channel(AudioName.BlackBugGameOver).Calls);
        Assert.Equal(ModeController.GameOverReasonNone, play.Controller.GameOverReason);
        // A game over raised with a delay would be counted within these five seconds.
        play.Host.Run(5f);
        Assert.Equal(0, gameOvers);
        play.TapKills(1);
        Assert.Equal(0, play.Mode.ScoreController.CurrentScore);
    }

    /// <summary>
    /// The key joins "SCORE", a "_" or, for the first look, a "$", and the mode's name, which is
    /// empty for Classic. A null key means that nothing is stored.
    /// </summary>
    [Theory]
    [InlineData(ModeType.Classic, false, "SCORE_")]
    [InlineData(ModeType.Baby, false, "SCORE_Baby")]
    [InlineData(ModeType.Fun, false, "SCORE_Fun")]
    [InlineData(ModeType.Time, false, "SCORE_Time")]
    [InlineData(ModeType.Classic, true, "SCORE$")]
    [InlineData(ModeType.Fun, true, "SCORE$Fun")]
    [InlineData(ModeType.Endless, false, null)]
    public void The_best_score_is_stored_under_the_key_of_the_mode_and_look_and_never_lowered(ModeType mode, bool firstLook, string? key)
    {
        // Two rounds: a stored 0 has to be raised to the new score, and a stored 100000, meant to
        // lie above what three kills earn, has to stay.
        foreach (var stored in new[] { 0, 100000 })
        {
            var store = new MemoryPreferenceStore();
            if (key != null)
            {
                store.SetInt(key, stored);
            }
            var play = ModePlay.Start(mode, firstLook, store);
            play.Host.RunUntil(() => !play.Controller.BugTouchDisabled, 4f);
            play.TapKills(3);
            var score = play.Mode.ScoreController.CurrentScore;

            play.Controller.EndGame();

            if (key == null)
            {
                Assert.Equal(0, score);
                // Endless has no key to fill beforehand, so both rounds would be the same and the
                // first one is enough.
                Assert.DoesNotContain(store.Saved.Keys, k => k.StartsWith("SCORE", StringComparison.Ordinal) && k.EndsWith("Endless", StringComparison.Ordinal));
                return;
            }
            Assert.True(score > 0);
            Assert.Equal(Math.Max(stored, score), store.GetInt(key));
        }
    }
}
