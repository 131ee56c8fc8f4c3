/*
 * Checks the timeline a popped bomb sets off: creatures squashed one by one, celebrations, cheer,
 * voice, score text, and how pauses, further bombs and the end of the game change it. Each case
 * starts a quiet or held game through BombGame, brings in creatures, pops the bomb and runs to a
 * moment counted from the first pop. BombGame records events as frames go by, and the cases
 * compare those times, rounded to hundredths, with the expected ones. Creatures must be added
 * before the pop that is to squash them, and the clock has no value until the first pop.
 */
using Microsoft.Xna.Framework;
using Squish.Game.Common;
using Squish.Game.Creatures;
using Squish.Game.Modes;

namespace Squish.Game.Tests.Effects;

public class BombSequenceTests
{
    /// <summary>
    /// One squash every 0.15 s, the first a full step after the pop. It fits only cases with at
    /// least three creatures queued at the first pop and none lost before its step.
    /// </summary>
    private static readonly double[] FirstThreeSquashes = { 0.15, 0.30, 0.45 };

    public enum Ending
    {
        BlackTap,
        RedEscape,
        TimeOver,
        HomeButton,
    }

    /// <summary>
    /// The celebrations start 0.2 s apart, at 0.45, 0.65 and 0.85 s, and the voice follows at 1.05
    /// s. The rows vary what depends on mode and language: Fun has its own cheer, Spanish gets no
    /// "wow", and Endless gets no score highlight.
    /// </summary>
    [Theory]
    [InlineData(ModeType.Time, "English", "cheer", true, true)]
    [InlineData(ModeType.Time, "Spanish", "cheer", false, true)]
    [InlineData(ModeType.Endless, "English", "cheer", true, false)]
    [InlineData(ModeType.Fun, "English", "fun cheer", true, true)]
    public void A_pop_squashes_a_creature_every_0_15_s_and_celebrates_middle_left_right_from_0_45_s(ModeType mode, string language, string cheer, bool wow, bool highlight)
    {
        var game = BombGame.Quiet(mode, language);
        game.AddCreatures(3);

        game.PopBomb();
        game.RunUntilSincePop(3.2);
        // The right celebration starts at 0.85 s and lasts 2.4 s, so the sequence ends at 3.25 s,
        // between this check and the next run's end.
        Assert.True(game.Sequence.IsPlaying);
        game.RunUntilSincePop(3.4);

        // Each squash is the creature's own death step first, then the mode's bomb kill.
        Assert.Equal(FirstThreeSquashes, game.Times("death"));
        Assert.Equal(3, game.Sequence.AffectedBugCounter);
        Assert.Equal(new[] { 0.45 }, game.Times(cheer));
        Assert.Empty(game.Times(cheer == "cheer" ? "fun cheer" : "cheer"));
        Assert.Equal(new[] { 0.45 }, game.Times("middle"));
        Assert.Equal(new[] { 0.65 }, game.Times("left"));
        Assert.Equal(new[] { 0.85 }, game.Times("right"));
        Assert.Equal(wow ? new[] { 1.05 } : Array.Empty<double>(), game.Times("wow"));
        // The highlight is asked for at 0.45 s; the view lights its sparkles half a second later.
        Assert.Equal(highlight ? new[] { 0.95 } : Array.Empty<double>(), game.Times("highlight"));
        // Over when the right celebration (2.4 s long) has played, every celebration hidden again.
        Assert.False(game.Sequence.IsPlaying);
        Assert.False(game.Sequence.CelebrationAnimMiddle!.SceneObject.ActiveSelf || game.Sequence.CelebrationAnimLeft!.SceneObject.ActiveSelf || game.Sequence.CelebrationAnimRight!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Exactly seven creatures are left alive, so the last squash falls at 7 × 0.15 = 1.05 s. The
    /// score text must hold the pop's value until then and jump to the full score at that step.
    /// </summary>
    [Fact]
    public void A_bomb_over_seven_small_creatures_in_time_adds_210_besides_its_own_score_holds_the_score_text_until_the_last_and_replaces_none()
    {
        var game = BombGame.TimeAfterGo();
        var mode = game.Play.Mode;
        foreach (var extra in game.Play.AliveSmall().Skip(7))
        {
            extra.Consume();
        }
        var seven = game.Play.AliveSmall();
        Assert.Equal(7, seven.Count);
        // Tracking starts only after the extras are consumed, so none of their removals can be
        // recorded as a death.
        seven.ForEach(game.Track);
        var before = mode.ScoreController.CurrentScore;
        var textBefore = game.View.Score!.ScoreInText;
        var tapKills = mode.KilledBugCountByTappingPerFlow;
        var bombScore = game.Play.Spawner.GetRisingItemParamsByType(RisingItemType.Bomb).ScoreAmount;

        game.PopBomb();
        game.RunUntilSincePop(1.5);

        Assert.Equal(new[] { 0.15, 0.30, 0.45, 0.60, 0.75, 0.90, 1.05 }, game.Times("death"));
        Assert.Equal(before + bombScore + 7 * BugController.ScoreFromBomb, mode.ScoreController.CurrentScore);
        // Together with the line above this pins ScoreFromBomb itself at 210 / 7 = 30 points.
        Assert.Equal(before + bombScore + 210, mode.ScoreController.CurrentScore);
        // The bomb's own points show at the pop; the squashes' points only once the last is made.
        Assert.Equal(0, textBefore - before);
        Assert.All(game.ScoreText.Where(s => s.At < 1.05), s => Assert.Equal(before + bombScore, s.Text));
        Assert.All(game.ScoreText.Where(s => s.At >= 1.05), s => Assert.Equal(mode.ScoreController.CurrentScore, s.Text));
        Assert.Equal(tapKills, mode.KilledBugCountByTappingPerFlow);

        // Only the playfield's refill comes in: one wave of the mode, not one creature for each squashed.
        game.Run(2.5);
        Assert.Equal(mode.ModeConfig.SmallBugs.Length, game.Play.AliveSmall().Count);
    }

    /// <summary>
    /// The record's clock runs on through the pause, so times after it are counted from the resume.
    /// A second bomb before the pause brings the queue to seven; three are squashed by then, which
    /// leaves four steps instead of two.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pause_at_half_a_second_holds_the_sequence_and_the_resume_goes_on_where_it_stopped(bool secondBombBeforePause)
    {
        var game = BombGame.Quiet(ModeType.Time);
        game.AddCreatures(5);
        game.PopBomb();
        if (secondBombBeforePause)
        {
            game.RunUntilSincePop(0.2);
            game.AddCreatures(2);
            game.PopBomb();
        }
        // Half a second falls after the middle celebration (0.45 s) and before the next squash
        // (0.60 s) and the left celebration (0.65 s).
        game.RunUntilSincePop(0.5);

        game.PressSettings();
        game.Run(2.0);
        Assert.Equal(FirstThreeSquashes, game.Times("death"));
        Assert.Equal(new[] { 0.45 }, game.Times("middle"));
        Assert.Empty(game.Times("left"));
        var resumedAt = Math.Round(game.SincePop, 2);
        game.PressSettings();
        game.Run(4.0);

        // One step after the resume the next creature, then one every step; a second bomb must not double the pace.
        var after = Enumerable.Range(1, secondBombBeforePause ? 4 : 2).Select(i => Math.Round(resumedAt + 0.15 * i, 2));
        Assert.Equal(FirstThreeSquashes.Concat(after), game.Times("death"));
        // The next celebration comes with the resume itself, so the first frame after it shows it.
        Assert.Equal(new[] { Math.Round(resumedAt + TestHost.Frame, 2) }, game.Times("left"));
        Assert.Equal(new[] { Math.Round(resumedAt + 0.2, 2) }, game.Times("right"));
        Assert.Equal(new[] { Math.Round(resumedAt + 0.4, 2) }, game.Times("wow"));
        Assert.Equal(new[] { 0.45 }, game.Times("cheer"));
        Assert.False(game.Sequence.IsPlaying);
    }

    /// <summary>
    /// A pause after the last celebration but before the "wow" only delays the voice: the resume plays it
    /// at once, and nothing of the celebration is shown or cheered twice.
    /// </summary>
    [Fact]
    public void A_pause_between_the_last_celebration_and_the_wow_delays_the_voice_and_does_not_drop_it()
    {
        var game = BombGame.Quiet(ModeType.Time);
        game.AddCreatures(2);
        game.PopBomb();
        // This stops between the right celebration at 0.85 s and the voice due at 1.05 s.
        game.RunUntilSincePop(0.95);
        Assert.Equal(new[] { 0.85 }, game.Times("right"));

        game.PressSettings();
        game.Run(1.0);
        Assert.Empty(game.Times("wow"));
        var resumedAt = Math.Round(game.SincePop, 2);
        game.PressSettings();
        game.Run(3.0);

        // The celebration restarts with the resume, so the voice comes in the first frame after it.
        Assert.Equal(new[] { Math.Round(resumedAt + TestHost.Frame, 2) }, game.Times("wow"));
        foreach (var once in new[] { "cheer", "middle", "left", "right" })
        {
            Assert.Single(game.Times(once));
        }
        Assert.False(game.Sequence.IsPlaying);
    }

    /// <summary>
    /// The second pop comes either while the first three are still being squashed or after the last
    /// of them at 0.45 s. Both ways the squashes and both bombs' points add up, but the celebration
    /// is not played again.
    /// </summary>
    [Theory]
    [InlineData(0.2, false)]
    [InlineData(1.0, true)]
    public void A_second_bomb_during_the_sequence_adds_the_creatures_alive_now_to_the_one_celebration(double secondPopAt, bool squashingWasOver)
    {
        var game = BombGame.Quiet(ModeType.Time);
        var mode = game.Play.Mode;
        game.AddCreatures(3);
        var before = mode.ScoreController.CurrentScore;
        var bombScore = game.Play.Spawner.GetRisingItemParamsByType(RisingItemType.Bomb).ScoreAmount;
        game.PopBomb();
        game.RunUntilSincePop(secondPopAt);

        game.AddCreatures(2);
        game.PopBomb();
        var secondPop = game.Times("pop")[1];
        game.RunUntilSincePop(3.4);

        // Joining a running queue, the new creatures take the next steps, 4 × 0.15 and 5 × 0.15 s.
        // Once the queue has run out, stepping starts afresh from the second pop.
        var joined = squashingWasOver
            ? new[] { Math.Round(secondPop + 0.15, 2), Math.Round(secondPop + 0.30, 2) }
            : new[] { 0.60, 0.75 };
        Assert.Equal(FirstThreeSquashes.Concat(joined), game.Times("death"));
        Assert.Equal(before + 2 * bombScore + 5 * BugController.ScoreFromBomb, mode.ScoreController.CurrentScore);
        foreach (var once in new[] { "cheer", "middle", "left", "right", "wow", "highlight" })
        {
            Assert.Single(game.Times(once));
        }
        // The text stands still again from the second pop until its last creature is squashed.
        var lastSquash = joined[^1];
        // The run is over here, so CurrentScore is the final score, which the text may not show
        // before the last squash.
        Assert.All(game.ScoreText.Where(s => s.At >= secondPop && s.At < lastSquash), s => Assert.NotEqual(mode.ScoreController.CurrentScore, s.Text));
        Assert.All(game.ScoreText.Where(s => s.At >= lastSquash), s => Assert.Equal(mode.ScoreController.CurrentScore, s.Text));
        Assert.False(game.Sequence.IsPlaying);
    }

    /// <summary>
    /// The second queued creature is lost either to a tap or by going back to its pool and coming
    /// out as a new creature. In the second case the queue's entry is the same object and alive
    /// again, yet it must not be squashed.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_queued_creature_that_died_meanwhile_is_passed_over_but_keeps_its_step(bool backFromItsPool)
    {
        var game = BombGame.Quiet(ModeType.Time);
        var mode = game.Play.Mode;
        game.AddCreatures(4);
        game.PopBomb();
        // Read after the pop, so the bomb's own points are already in it.
        var score = mode.ScoreController.CurrentScore;
        var target = game.Sequence.AffectedBugs[1];
        var bornAfterThePop = new List<BugController>();
        if (backFromItsPool)
        {
            target.Consume();
            // New creatures are made until the pool hands out the very same object; the limit of
            // 64 turns an endless loop into a failed assertion.
            for (var i = 0; i < 64 && !bornAfterThePop.Contains(target); i++)
            {
                bornAfterThePop.Add(game.Play.Spawner.CreateBugAndSetupAtRandomPoint(mode.ModeConfig.SmallBugs[0], false));
            }
            Assert.Contains(target, bornAfterThePop);
        }
        else
        {
            game.Play.TapAt(target.Transform.Position);
            Assert.False(target.IsAlive);
        }

        game.RunUntilSincePop(1.0);

        // The tapped creature was tracked too, so its death comes first in the record and is
        // skipped below; a consumed one leaves no entry.
        var tapped = backFromItsPool ? 0 : 1;
        // The second entry's step passes with nothing squashed; the ones behind it keep their places.
        Assert.Equal(new[] { 0.15, 0.45, 0.60 }, game.Times("death").Skip(tapped));
        Assert.Equal(3, game.Sequence.AffectedBugCounter);
        // A tap on a creature the bomb has marked counts as a bomb kill too.
        Assert.Equal(score + (3 + tapped) * BugController.ScoreFromBomb, mode.ScoreController.CurrentScore);
        Assert.All(bornAfterThePop, b => Assert.True(b.IsAlive));
    }

    /// <summary>
    /// Every ending strikes at 0.5 s, with three of five creatures squashed and the middle
    /// celebration playing, so there are squashes, celebrations and a voice still to be cancelled.
    /// </summary>
    [Theory]
    [InlineData(ModeType.Classic, Ending.BlackTap)]
    [InlineData(ModeType.Classic, Ending.RedEscape)]
    [InlineData(ModeType.Time, Ending.TimeOver)]
    [InlineData(ModeType.Endless, Ending.HomeButton)]
    public void Every_end_of_the_game_clears_the_sequence_freezes_the_celebration_and_lets_the_score_text_move(ModeType modeType, Ending ending)
    {
        var game = BombGame.Quiet(modeType);
        var mode = game.Play.Mode;
        game.AddCreatures(5);
        game.PopBomb();
        game.RunUntilSincePop(0.5);
        var middle = game.Sequence.CelebrationAnimMiddle!;
        Assert.True(middle.IsPlaying);

        End(game, ending);

        Assert.False(game.Sequence.IsPlaying);
        Assert.Equal(game.View.Score!.CurrentScore, game.View.Score!.ScoreInText);
        // The celebration does not vanish at once: it stays visible, stopped on its first frame,
        // and is hidden within the next 0.12 s.
        Assert.True(middle.SceneObject.ActiveSelf);
        Assert.Equal(0f, middle.GetAnimState()!.TimeScale);
        Assert.Equal(0f, middle.GetAnimState()!.GetCurrent(0)!.TrackTime);
        var score = mode.ScoreController.CurrentScore;
        game.Run(0.12);
        Assert.False(middle.SceneObject.ActiveSelf);
        // Long enough to pass the moments of the remaining squashes (0.60 and 0.75 s), the left
        // celebration (0.65 s) and the voice (1.05 s), had any survived the ending.
        game.Run(1.5);
        Assert.Equal(FirstThreeSquashes, game.Times("death"));
        Assert.Equal(score, mode.ScoreController.CurrentScore);
        Assert.Empty(game.Times("left"));
        Assert.Empty(game.Times("wow"));
    }

    /// <summary>
    /// Ends the game by the chosen route. The tap and the home button go through the input
    /// handling, while the escape and the time's end raise the mode's event directly, so no red
    /// creature or running timer is needed.
    /// </summary>
    private static void End(BombGame game, Ending ending)
    {
        var play = game.Play;
        switch (ending)
        {
            case Ending.BlackTap:
                var kind = play.Mode.ModeConfig.BigBugs.First(play.Host.Session.PlayfieldServices.PoolManager.Kinds.IsBlack);
                // Made by the spawner without Track, so its death does not show among the bomb's
                // squashes.
                var black = play.Spawner.CreateBugAndSetup(kind);
                black.Transform.Position = new Vector3(0f, 2.5f, 0f);
                play.Host.Game.Tick(TestHost.Frame);
                play.TapAt(black.Transform.Position);
                Assert.Equal(ModeController.GameOverReasonBlackTapped, play.Controller.GameOverReason);
                break;
            case Ending.RedEscape:
                play.Mode.OnRedBugOutOfScreen.Raise();
                break;
            // The cast holds only for a game started in ModeType.Time; pairing this ending with
            // another mode would throw.
            case Ending.TimeOver:
                ((TimeMode)play.Mode).OnTimerComplete.Raise();
                break;
            case Ending.HomeButton:
                game.View.OnBtnHomeClick();
                break;
        }
    }
}
