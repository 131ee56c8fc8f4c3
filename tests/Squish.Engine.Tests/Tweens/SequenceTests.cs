/*
 * Plays tween sequences in a test world and checks where objects stand, which callbacks have run
 * and what is still active. Run moves the game on by a stretch of time, and the callbacks note
 * themselves in a shared list whose order is compared. A sequence must be put together before the
 * first tick that plays it, since it takes no additions afterwards. Moves are linear, so each
 * expected position can be worked out by hand from the elapsed time.
 */
using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Tweens;

namespace Squish.Engine.Tests.Tweens;

public class SequenceTests
{
    private readonly TweenTestWorld _game = new();
    private readonly List<string> _calls = new();

    private TweenRunner Tweens => _game.World.Tweens;

    /// <summary>
    /// Gives only the target; the start is wherever the object stands when the move begins, which
    /// lets appended moves chain.
    /// </summary>
    private Tween MoveX(SceneObject bug, float x, float seconds) =>
        bug.Transform.DoMove(new Vector3(x, 0f, 0f), seconds).SetEase(Easing.Linear);

    [Fact]
    public void Appended_tweens_play_one_after_the_other_each_starting_where_the_last_ended()
    {
        var bug = _game.Create();
        var sequence = Tweens.Sequence()
            .Append(MoveX(bug, 10f, 1f))
            .Append(MoveX(bug, 4f, 0.5f))
            .OnComplete(() => _calls.Add("done"));
        Assert.Equal(1.5f, sequence.Duration);

        _game.Run(0.5f);
        Assert.Equal(5f, bug.Transform.Position.X, 3);
        _game.Run(0.75f);
        // At 1.25 s the second move is half done, from 10 towards 4, so x is 7. Had it started
        // from the object's first position, x would be 2.
        Assert.Equal(7f, bug.Transform.Position.X, 3);
        _game.Run(0.25f);

        Assert.Equal(4f, bug.Transform.Position.X);
        Assert.Equal(new[] { "done" }, _calls);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Joined_and_inserted_tweens_play_alongside_and_callbacks_run_when_reached()
    {
        var bug = _game.Create();
        // The move fills 0 to 1 s with the scale alongside from 0 to 0.5, and the pause ends at
        // 1.5. Insert uses absolute times, so the turn runs from 0.25 to 0.75 without pushing
        // anything back, and the callbacks sit at 0, 1 and 1.5.
        Tweens.Sequence()
            .Append(MoveX(bug, 10f, 1f))
            .Join(bug.Transform.DoScale(2f, 0.5f))
            .AppendCallback(() => _calls.Add($"moved {bug.Transform.Position.X}"))
            .AppendInterval(0.5f)
            .AppendCallback(() => _calls.Add("rested"))
            .Insert(0.25f, bug.Transform.DoRotate(90f, 0.5f).SetEase(Easing.Linear))
            .InsertCallback(0f, () => _calls.Add("start"));

        _game.Run(0.5f);
        Assert.Equal(new Vector3(2f), bug.Transform.LocalScale);
        // At 0.5 s the turn has run 0.25 of its 0.5 seconds, half of 90 degrees.
        Assert.Equal(45f, bug.Transform.Rotation, 2);
        Assert.Equal(new[] { "start" }, _calls);

        _game.Run(0.75f);
        // The callback notes the position it saw, so this also shows that the move had landed
        // before the callback ran.
        Assert.Equal(new[] { "start", "moved 10" }, _calls);
        _game.Run(0.25f);
        Assert.Equal(new[] { "start", "moved 10", "rested" }, _calls);
        Assert.Equal(90f, bug.Transform.Rotation);
    }

    [Fact]
    public void A_restarting_sequence_rewinds_every_tween_to_its_start_each_round()
    {
        var bug = _game.Create();
        Tweens.Sequence()
            .AppendInterval(0.2f)
            .Append(MoveX(bug, 10f, 0.4f))
            .Append(MoveX(bug, 20f, 0.4f))
            .AppendCallback(() => _calls.Add("round"))
            .SetLoops(2);

        _game.Run(1.1f);
        // A round lasts 1 s, so at 1.1 s the second is still in its opening pause. No move is
        // playing, yet x must be back at 0 and not left at 20.
        Assert.Equal(0f, bug.Transform.Position.X);
        Assert.Equal(new[] { "round" }, _calls);
        _game.Run(0.3f);
        // At 1.4 s the round is 0.4 s old and the first move 0.2 of 0.4 seconds in, giving 5.
        Assert.Equal(5f, bug.Transform.Position.X, 3);

        _game.Run(0.6f);
        Assert.Equal(20f, bug.Transform.Position.X);
        Assert.Equal(new[] { "round", "round" }, _calls);
    }

    [Fact]
    public void A_yoyo_sequence_plays_back_the_way_it_came_and_ends_at_the_start()
    {
        var bug = _game.Create();
        bug.Transform.Position = new Vector3(2f, 0f, 0f);
        var sequence = Tweens.Sequence()
            .Append(MoveX(bug, 10f, 0.42f))
            .Append(MoveX(bug, 20f, 0.58f))
            .Join(bug.Transform.DoScale(3f, 0.58f).SetEase(Easing.Linear))
            .SetLoops(2, LoopType.Yoyo);

        _game.Run(1.25f);
        // A pass lasts 1 s, so 1.25 s is 0.25 into the way back, at sequence time 0.75. The second
        // move is then 0.75 - 0.42 = 0.33 of its 0.58 seconds from its start.
        Assert.Equal(10f + 10f * 0.33f / 0.58f, bug.Transform.Position.X, 3);
        Assert.Equal(1f + 2f * 0.33f / 0.58f, bug.Transform.LocalScale.X, 3);

        // The frame that passes back over the hand-over point: the later move gives way to the earlier one.
        _game.Run(20 * TweenTestWorld.Frame);
        // Twenty frames later the sequence time is 45/60 - 20/60 = 25/60, just below the hand-over
        // at 0.42, so the first move sets x from its start at 2. The scale must be exactly one, as
        // its tween has been passed entirely.
        Assert.Equal(2f + 8f * (25f / 60f) / 0.42f, bug.Transform.Position.X, 3);
        Assert.Equal(Vector3.One, bug.Transform.LocalScale);

        _game.Run(25 * TweenTestWorld.Frame);
        Assert.Equal(new Vector3(2f, 0f, 0f), bug.Transform.Position);
        Assert.True(sequence.IsComplete);
    }

    [Fact]
    public void A_yoyo_sequence_runs_each_callback_it_passes_once_per_pass_even_when_a_frame_lands_on_it()
    {
        Tweens.Sequence()
            .InsertCallback(0f, () => _calls.Add("start"))
            .AppendInterval(0.5f)
            .AppendCallback(() => _calls.Add("middle"))
            .AppendInterval(0.5f)
            .AppendCallback(() => _calls.Add("end"))
            .SetLoops(2, LoopType.Yoyo);

        for (var frame = 0; frame < 10; frame++)
        {
            // Ticks of 0.25 s are exact in binary and land right on the callbacks at 0.5 and 1.
            // The end callback sits at the turn and runs once; ten ticks go past the finish at 2
            // s, so a late repeat would show.
            _game.World.Tick(0.25f);
        }

        Assert.Equal(new[] { "start", "middle", "end", "middle", "start" }, _calls);
    }

    [Fact]
    public void Completing_a_sequence_lands_every_tween_on_its_end_and_runs_every_callback_once()
    {
        var bug = _game.Create();
        var move = MoveX(bug, 3f, 1f).OnComplete(() => _calls.Add("move done"));
        var sequence = Tweens.Sequence()
            .Append(move)
            .AppendCallback(() => _calls.Add("cheer"))
            .Append(bug.Transform.DoScale(0.5f, 1f))
            .OnComplete(() => _calls.Add("sequence done"))
            .OnKill(() => _calls.Add("sequence gone"));
        _game.Run(0.25f);

        // Called at 0.25 s, before the cheer and the scale were reached, so completing has to pass
        // through the rest in order: the move's own completion, the cheer, then the sequence's
        // completion and last its kill callback.
        sequence.Complete();

        Assert.Equal(3f, bug.Transform.Position.X);
        Assert.Equal(new Vector3(0.5f), bug.Transform.LocalScale);
        Assert.Equal(new[] { "move done", "cheer", "sequence done", "sequence gone" }, _calls);
        Assert.False(move.IsActive);
    }

    [Fact]
    public void Killing_a_sequence_stops_its_tweens_where_they_are()
    {
        var bug = _game.Create();
        var move = MoveX(bug, 10f, 1f);
        var sequence = Tweens.Sequence().Append(move);
        _game.Run(0.5f);

        // Unlike completing, killing leaves the object where it is; the further second shows that
        // nothing moves it on.
        sequence.Kill();
        _game.Run(1f);

        Assert.Equal(5f, bug.Transform.Position.X, 3);
        Assert.False(move.IsActive);
    }

    [Fact]
    public void A_tween_inside_a_sequence_dies_with_its_object_while_the_rest_plays_on()
    {
        var doomed = _game.Create("doomed");
        var survivor = _game.Create("survivor");
        var doomedMove = MoveX(doomed, 10f, 1f);
        var sequence = Tweens.Sequence().Append(doomedMove).Join(MoveX(survivor, 10f, 1f));
        _game.Run(0.5f);

        // Losing one object ends only its own tween. The sequence must neither stop nor log an
        // error for the object that is gone.
        doomed.Destroy();
        _game.Run(0.5f);

        Assert.False(doomedMove.IsActive);
        Assert.Equal(10f, survivor.Transform.Position.X);
        Assert.True(sequence.IsComplete);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void Kill_all_reaches_tweens_inside_sequences()
    {
        var bug = _game.Create("bug");
        var other = _game.Create("other");
        var bugMove = MoveX(bug, 10f, 1f);
        var sequence = Tweens.Sequence().Append(bugMove).Join(MoveX(other, 10f, 1f));
        _game.Run(0.5f);

        // Counts just the bug's move, not the sequence around it, which plays on with the other
        // object.
        Assert.Equal(1, Tweens.KillAll(bug));
        _game.Run(0.5f);

        Assert.Equal(5f, bug.Transform.Position.X, 3);
        Assert.Equal(10f, other.Transform.Position.X);
        Assert.True(sequence.IsComplete);
    }

    [Fact]
    public void A_real_time_sequence_plays_through_a_paused_game_and_its_tweens_follow_its_clock()
    {
        var bug = _game.Create();
        // Real time is set on the sequence alone. The move was made as an ordinary tween, which a
        // time scale of 0 would hold still, so it must take its time from the sequence.
        Tweens.Sequence().Append(MoveX(bug, 10f, 1f)).SetUpdate(realTime: true);
        _game.World.Clock.TimeScale = 0f;

        _game.Run(1f);

        Assert.Equal(10f, bug.Transform.Position.X);
    }

    [Fact]
    public void Only_fresh_finite_tweens_join_and_only_a_sequence_that_has_not_played_is_built()
    {
        var bug = _game.Create();
        var played = MoveX(bug, 1f, 1f);
        // One frame is enough for the tween to have played, after which it can no longer join.
        _game.World.Tick(TweenTestWorld.Frame);
        var sequence = Tweens.Sequence();

        Assert.Throws<ArgumentException>(() => sequence.Append(played));
        // An endless tween has no length, so nothing could be placed after it.
        Assert.Throws<ArgumentException>(() => sequence.Append(MoveX(bug, 1f, 1f).SetLoops(-1)));
        var fresh = MoveX(bug, 1f, 1f);
        // Succeeds after two refusals, so a refused tween leaves the sequence usable. The tween
        // now belongs to it and no other sequence may take it.
        sequence.Append(fresh);
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(fresh));
        Assert.Throws<ArgumentException>(() => sequence.Append(sequence));
        Assert.Throws<ArgumentException>(() => sequence.Append(new GameWorldTweens().Fresh()));

        // This frame plays the sequence, which closes it to further building.
        _game.World.Tick(TweenTestWorld.Frame);
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));
    }

    /// <summary>A second world, whose tweens cannot join this world's sequences.</summary>
    private sealed class GameWorldTweens
    {
        private readonly TweenTestWorld _other = new();

        /// <summary>
        /// Fresh and finite, with a setter that does nothing, so only its coming from another world
        /// can cause the refusal.
        /// </summary>
        public Tween Fresh() => _other.World.Tweens.To(() => 0f, _ => { }, 1f, 1f);
    }
}
