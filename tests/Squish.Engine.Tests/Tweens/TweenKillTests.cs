/*
 * Checks how tweens end: by kill, completion, a destroyed scene object or an exception thrown in a
 * callback or setter. xUnit makes a new instance for each test case, so the world and the call
 * list start out empty. Tests make tweens, step the world through `_game.Run` or single ticks, end
 * some of them, then compare values, flags and counts. `Watched` hooks feed one shared list, which
 * lets a test assert the order of callbacks across several tweens. Errors thrown inside tweens are
 * looked for in the recorded log, since ticking is expected to carry on.
 */
using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Mathx;
using Squish.Engine.Tweens;

namespace Squish.Engine.Tests.Tweens;

public class TweenKillTests
{
    private readonly TweenTestWorld _game = new();
    private readonly List<string> _calls = new();

    /// <summary>
    /// Both hooks write to the same list, so its order is the order in which callbacks ran. The
    /// tween is returned to let a chain go on, as with `SetId` in the completion test.
    /// </summary>
    private Tween Watched(Tween tween, string name) => tween
        .OnComplete(() => _calls.Add(name + " complete"))
        .OnKill(() => _calls.Add(name + " kill"));

    [Fact]
    public void Kill_leaves_the_value_where_it_is_and_runs_only_on_kill()
    {
        var bug = _game.Create();
        var tween = Watched(bug.Transform.DoMove(new Vector3(10f, 0f, 0f), 1f).SetEase(Easing.Linear), "move");
        _game.Run(0.5f);

        tween.Kill();
        // The second kill must be a no-op: a repeated callback would add another "move kill" to
        // the list. The further second of frames then shows that the dead tween no longer writes
        // the position.
        tween.Kill();
        _game.Run(1f);

        // Linear from 0 to 10 over one second, stopped after 0.5 s, gives 5.
        Assert.Equal(5f, bug.Transform.Position.X, 3);
        Assert.Equal(new[] { "move kill" }, _calls);
        Assert.False(tween.IsActive);
        Assert.False(tween.IsComplete);
    }

    [Fact]
    public void Completing_a_tween_still_in_its_delay_reads_its_start_and_lands_on_its_end()
    {
        var bug = _game.Create();
        bug.Transform.Position = new Vector3(1f, 0f, 0f);
        // The end is relative, so it depends on the start: 1 + 2 = 3. Only half of the one-second
        // delay passes before the kill, so completing must still read the start before it can work
        // out the end.
        var tween = Watched(bug.Transform.DoMove(new Vector3(2f, 0f, 0f), 1f).SetRelative().SetDelay(1f), "move");
        _game.Run(0.5f);

        tween.Kill(complete: true);

        Assert.Equal(new Vector3(3f, 0f, 0f), bug.Transform.Position);
        Assert.Equal(new[] { "move complete", "move kill" }, _calls);
        Assert.True(tween.IsComplete);
    }

    /// <summary>
    /// Attribute arguments must be compile-time constants, so the cases name a kind of target and
    /// the test body maps it to an object it has just made.
    /// </summary>
    public enum KillKey
    {
        Transform,
        SceneObject,
        TaggedTarget,
    }

    /// <summary>
    /// Killing by scene object reaches tweens on its transform, on its component and on a custom
    /// tween tagged with that component. Killing by transform leaves the component's tweens alone.
    /// </summary>
    [Theory]
    [InlineData(KillKey.Transform, new[] { "move" })]
    [InlineData(KillKey.SceneObject, new[] { "move", "fade", "tagged" })]
    [InlineData(KillKey.TaggedTarget, new[] { "tagged" })]
    public void Kill_all_kills_the_tweens_about_its_target_and_no_others(KillKey key, string[] expectedKilled)
    {
        var bug = _game.Create("bug");
        var other = _game.Create("other");
        var box = bug.AddComponent<TintedBox>();
        var mood = new object();
        var value = 0f;
        var tweens = new Dictionary<string, Tween>
        {
            ["move"] = bug.Transform.DoMove(Vector3.One, 1f),
            ["fade"] = box.DoFade(0f, 1f),
            ["tagged"] = _game.World.Tweens.To(() => value, v => value = v, 1f, 1f).SetTarget(box),
            ["tagged by object"] = _game.World.Tweens.To(() => value, v => value = v, 1f, 1f).SetTarget(mood),
            ["other"] = other.Transform.DoMove(Vector3.One, 1f),
        };
        // Setting a target again replaces the old one. Here "tagged" moves from the box to `mood`,
        // while "tagged by object" gives up `mood` for the other object, so a kill by `mood` must
        // find just the first.
        if (key == KillKey.TaggedTarget)
        {
            tweens["tagged"].SetTarget(mood);
            tweens["tagged by object"].SetTarget(other);
        }
        // Six frames put the one-second tweens under way without letting any finish, so an
        // inactive tween below can only have been killed.
        _game.Run(0.1f);

        object target = key switch
        {
            KillKey.Transform => bug.Transform,
            KillKey.SceneObject => bug,
            _ => mood,
        };
        var killed = _game.World.Tweens.KillAll(target);

        Assert.Equal(expectedKilled.Length, killed);
        foreach (var (name, tween) in tweens)
        {
            // Checks survivors as well as victims: a tween must be active exactly when its name is
            // missing from the expected list.
            Assert.Equal(!expectedKilled.Contains(name), tween.IsActive);
        }
    }

    [Fact]
    public void Kill_all_with_completion_sends_the_tweens_to_their_ends()
    {
        var bug = _game.Create();
        Watched(bug.Transform.DoMove(new Vector3(4f, 0f, 0f), 1f), "move");
        Watched(bug.Transform.DoScale(3f, 1f), "scale").SetId("grow");
        _game.Run(0.1f);

        // Killing by id takes the scale tween out first, which is why the later kill by scene
        // object counts one tween and not two.
        Assert.Equal(1, _game.World.Tweens.KillById("grow", complete: true));
        Assert.Equal(new Vector3(3f), bug.Transform.LocalScale);
        Assert.Equal(1, _game.World.Tweens.KillAll(bug, complete: true));

        Assert.Equal(new Vector3(4f, 0f, 0f), bug.Transform.Position);
        // Each tween reports completion before its kill, and the scale pair comes first because it
        // was ended first.
        Assert.Equal(new[] { "scale complete", "scale kill", "move complete", "move kill" }, _calls);
    }

    [Fact]
    public void A_tween_whose_object_is_destroyed_dies_quietly_without_completing()
    {
        var bug = _game.Create();
        var box = bug.AddComponent<TintedBox>();
        var move = Watched(bug.Transform.DoMove(Vector3.One, 1f), "move");
        var fade = Watched(box.DoFade(0f, 1f), "fade");
        _game.Run(0.5f);

        // One tween writes to the transform and the other to a component, so both ways of
        // belonging to the object are covered. The later frames must produce kill callbacks, no
        // completions and no logged errors.
        bug.Destroy();
        _game.Run(1f);

        Assert.False(move.IsActive);
        Assert.False(fade.IsActive);
        Assert.Equal(new[] { "move kill", "fade kill" }, _calls);
        Assert.Empty(_game.Errors);
        Assert.Equal(0, _game.World.Tweens.ActiveCount);
    }

    [Fact]
    public void A_throwing_callback_is_logged_with_its_stack_trace_and_everything_goes_on()
    {
        var first = 0f;
        var second = 0f;
        // The update callback throws in each frame the tween plays, yet the tween must reach 1 and
        // count as complete even though its completion callback throws too.
        var firstTween = _game.World.Tweens.To(() => first, v => first = v, 1f, 0.5f)
            .OnUpdate(() => throw new InvalidOperationException("wobble broke"))
            .OnComplete(() => throw new InvalidOperationException("squash broke"));
        // Made after the throwing tween, this one shows that an exception in one tween does not
        // stop the runner from updating the others.
        _game.World.Tweens.To(() => second, v => second = v, 1f, 0.5f);

        _game.Run(0.5f);

        Assert.Equal(1f, first);
        Assert.Equal(1f, second);
        Assert.True(firstTween.IsComplete);
        // The " at " part looks for a stack trace line, so logging the message alone would not
        // pass.
        Assert.Contains(_game.Errors, e => e.Contains("OnUpdate") && e.Contains("wobble broke") && e.Contains(" at "));
        Assert.Contains(_game.Errors, e => e.Contains("OnComplete") && e.Contains("squash broke"));
    }

    [Fact]
    public void A_throwing_setter_ends_only_its_own_tween()
    {
        var value = 0f;
        // Unlike a throwing callback, a throwing setter ends the tween. The single matching log
        // entry proves it is not tried again in the remaining frames.
        var broken = _game.World.Tweens.To(() => 0f, _ => throw new InvalidOperationException("no sprite"), 1f, 1f);
        var fine = _game.World.Tweens.To(() => value, v => value = v, 1f, 1f);

        _game.Run(1f);

        Assert.False(broken.IsActive);
        Assert.Equal(1f, value);
        Assert.True(fine.IsComplete);
        Assert.Single(_game.Errors, e => e.Contains("no sprite"));
    }

    [Fact]
    public void Callbacks_may_kill_and_make_tweens_and_new_ones_start_in_the_next_frame()
    {
        var bug = _game.Create();
        var victim = bug.Transform.DoScale(2f, 1f);
        Tween? follower = null;
        // On its first update this tween kills the earlier scale tween, then every tween on the
        // transform, itself included. Its own kill callback therefore runs inside that sweep and
        // makes the follower, which must survive it.
        bug.Transform.DoMove(new Vector3(1f, 0f, 0f), 0.5f).OnUpdate(() =>
        {
            victim.Kill();
            _game.World.Tweens.KillAll(bug.Transform);
        }).OnKill(() =>
        {
            follower = bug.Transform.DoRotate(90f, 0.5f).SetEase(Easing.Linear);
            follower.OnUpdate(() => follower.Kill(complete: true));
        });

        _game.World.Tick(TweenTestWorld.Frame);
        Assert.False(victim.IsActive);
        Assert.NotNull(follower);
        // The follower exists and is counted, but its rotation is untouched until the next tick.
        Assert.Equal(0f, bug.Transform.Rotation);
        Assert.Equal(1, _game.World.Tweens.ActiveCount);

        _game.World.Tick(TweenTestWorld.Frame);
        // One frame of a half-second turn would fall far short of 90; the value comes from the
        // follower completing itself in its update callback.
        Assert.Equal(90f, bug.Transform.Rotation);
        Assert.True(follower!.IsComplete);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void Active_count_follows_tweens_from_their_making_to_their_end_and_kill_all_clears_the_world()
    {
        var bug = _game.Create();
        bug.Transform.DoMove(Vector3.One, 0.5f);
        bug.Transform.DoScale(2f, 1f);
        // A sequence counts as one active tween and its two inner tweens do not count, so the
        // total is 2 + 1 = 3. After 0.5 s the plain move is done and 2 remain.
        _game.World.Tweens.Sequence().Append(bug.Transform.DoRotate(10f, 1f)).Join(bug.Transform.DoMove(Vector3.Zero, 1f));
        Assert.Equal(3, _game.World.Tweens.ActiveCount);

        _game.Run(0.5f);
        Assert.Equal(2, _game.World.Tweens.ActiveCount);

        _game.World.Tweens.KillAll();
        Assert.Equal(0, _game.World.Tweens.ActiveCount);
        // A further tick checks that the count stays at zero once the runner has gone through its
        // tweens again.
        _game.World.Tick(TweenTestWorld.Frame);
        Assert.Equal(0, _game.World.Tweens.ActiveCount);
    }
}
