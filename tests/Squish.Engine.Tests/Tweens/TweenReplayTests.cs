/*
 * Checks that a finished or killed tween can be started again with `Replay`. The main test plays a
 * replayed sequence beside a newly made one on a second object and compares them frame by frame.
 * The others cover a replay in the same frame as the kill, and the cases where a replay is refused
 * or changes nothing.
 */
using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Tweens;

namespace Squish.Engine.Tests.Tweens;

public class TweenReplayTests
{
    private readonly TweenTestWorld _game = new();
    private readonly List<string> _calls = new();

    private TweenRunner Tweens => _game.World.Tweens;

    /// <summary>
    /// Two linear legs of half a second each, to 10 and then back to 4, so the second leg must
    /// start from where the first one ended.
    /// </summary>
    private Sequence Pulse(SceneObject bug) => Tweens.Sequence()
        .Append(bug.Transform.DoMove(new Vector3(10f, 0f, 0f), 0.5f).SetEase(Easing.Linear))
        .Append(bug.Transform.DoMove(new Vector3(4f, 0f, 0f), 0.5f).SetEase(Easing.Linear))
        .OnComplete(() => _calls.Add("done"));

    /// <summary>Replayed after it completed, or after a kill halfway, a sequence plays exactly as a new one made then would, start values read again.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_replayed_sequence_plays_like_a_new_one_from_where_things_stand(bool killedHalfway)
    {
        var bug = _game.Create();
        var replayed = Pulse(bug);
        _game.Run(killedHalfway ? 0.25f : 1f);
        if (killedHalfway)
        {
            replayed.Kill();
        }
        Assert.False(replayed.IsActive);
        // Moves the object away from where the first play left it, so a sequence that reused its
        // old start values would part from the fresh one.
        bug.Transform.Position = new Vector3(-2f, 0f, 0f);
        var other = _game.Create("other");
        other.Transform.Position = bug.Transform.Position;

        replayed.Replay();
        var fresh = Pulse(other);
        // The sequence lasts 60 frames; the extra ten check that both stay put afterwards.
        for (var frame = 0; frame < 70; frame++)
        {
            _game.World.Tick(TweenTestWorld.Frame);
            Assert.Equal(other.Transform.Position.X, bug.Transform.Position.X, 5);
        }

        Assert.Equal(4f, bug.Transform.Position.X);
        Assert.False(replayed.IsActive);
        // The replayed and the fresh sequence each complete once here. The first play adds a third
        // call only if it was not killed.
        Assert.Equal(killedHalfway ? 2 : 3, _calls.Count);
        Assert.Empty(_game.Errors);
    }

    /// <summary>Killed and replayed in one frame, before the runner has dropped it, a tween still moves once per frame.</summary>
    [Fact]
    public void A_tween_killed_and_replayed_in_the_same_frame_is_played_once_per_frame()
    {
        var bug = _game.Create();
        var move = bug.Transform.DoMove(new Vector3(1f, 0f, 0f), 1f).SetEase(Easing.Linear);
        _game.Run(0.5f);

        move.Kill();
        bug.Transform.Position = Vector3.Zero;
        move.Replay();
        // Thirty frames of a one-second move from 0 to 1 give 0.5. Were the tween listed twice in
        // the runner, it would be advanced twice per frame and go further.
        _game.Run(0.5f);

        Assert.Equal(0.5f, bug.Transform.Position.X, 3);
        Assert.Equal(1, Tweens.ActiveCount);
    }

    [Fact]
    public void A_tween_inside_a_sequence_cannot_be_replayed_on_its_own_and_a_playing_one_is_left_alone()
    {
        var bug = _game.Create();
        var inner = bug.Transform.DoMove(new Vector3(1f, 0f, 0f), 1f);
        var sequence = Tweens.Sequence().Append(inner);
        _game.Run(0.5f);

        Assert.Throws<InvalidOperationException>(() => inner.Replay());
        // Replaying a playing sequence returns that same sequence and must not rewind it, hence
        // the comparison of elapsed time.
        var elapsed = sequence.Elapsed;
        Assert.Same(sequence, sequence.Replay());
        Assert.Equal(elapsed, sequence.Elapsed);
    }
}
