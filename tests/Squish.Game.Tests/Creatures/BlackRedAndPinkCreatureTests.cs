/*
 * Plays single creatures in a CreatureScene and checks how they escape, die, freeze and return to
 * their pools. Place puts a creature at a position and rotation, where 0 heads for the top edge
 * and 270 for the right one, and the host then runs simulated time. Many tests first wait until
 * IsOutOfScreen turns false, because escapes and probing start only from there. The reuse tests
 * put a creature away, take one again and check that nothing of its former use is left.
 */
using Squish.Game.Common;
using Squish.Game.Creatures;

namespace Squish.Game.Tests.Creatures;

public class BlackRedAndPinkCreatureTests
{
    [Fact]
    public void A_red_creature_crosses_the_screen_without_turning_and_reports_its_escape()
    {
        var scene = new CreatureScene();
        // Starts two units beyond the left edge, so it has to enter the screen and cross it before
        // it can escape on the right.
        var red = scene.Place<RedBug>(BugType.RedBig, -CreatureScene.HalfWidth - 2f, 0f, 270f);
        // Creatures in its way, standing still.
        foreach (var x in new[] { -6f, 0f, 6f })
        {
            scene.Place<BugController>(BugType.Blue, x, 0f, 0f).MovementSpeed = 0f;
        }
        var escapes = 0;
        var escapedAtX = 0f;
        // The position is taken inside the callback, at the moment the escape is reported, and the
        // count ends the loop below.
        red.OnBugOutOfScreen.Add(() => { escapes++; escapedAtX = red.Transform.Position.X; });

        // Runs one frame at a time so that a turn or sideways step is caught in the frame it
        // happens. The 60 second limit stops a creature that never escapes from looping forever.
        while (escapes == 0)
        {
            Assert.Equal(270f, red.Transform.Rotation);
            Assert.Equal(0f, red.Transform.Position.Y, 3);
            Assert.True(scene.Time < 60f, "the red creature never escaped");
            scene.Host.Run(TestHost.Frame);
        }

        Assert.True(escapedAtX > CreatureScene.HalfWidth);
        Assert.False(red.IsAlive);
        Assert.Equal(0f, red.SpriteRenderer.Color.A);
    }

    [Fact]
    public void An_escaped_black_creature_is_back_in_its_pool_and_its_next_use_has_only_new_subscribers()
    {
        var scene = new CreatureScene();
        // Just inside the top edge, walking out before its probes start.
        var black = scene.Place<BlackBug>(BugType.Black, 0f, CreatureScene.HalfHeight - 0.2f, 0f);
        // Stays false unless the callback runs while the creature is still active, so it catches
        // both a missing report and one that comes too late.
        var activeWhenHeard = false;
        black.OnBugOutOfScreen.Add(() => activeWhenHeard = black.SceneObject.ActiveSelf);

        scene.Host.RunUntil(() => !black.SceneObject.ActiveSelf, 10f);

        Assert.True(activeWhenHeard, "the escape must be heard before the creature goes back to its pool");
        Assert.Equal(1, scene.Pools.BlackBug.GetCount());
        var reused = scene.Spawn.CreateBugAndSetup(BugType.Black);
        Assert.Same(black, reused);
        // The handler added above must be gone, or the next user's creature would still report to
        // the previous one.
        Assert.Equal(0, black.OnBugOutOfScreen.Count);
    }

    [Fact]
    public void A_tapped_big_creature_never_escapes_afterwards()
    {
        var scene = new CreatureScene();
        var red = scene.Place<RedBug>(BugType.RedBig, CreatureScene.HalfWidth - 2f, 0f, 270f);
        var escapes = 0;
        red.OnBugOutOfScreen.Add(() => escapes++);
        // The creature must count as on screen first; otherwise the jump to x = 100 below could
        // not be an escape, and the test would prove nothing.
        scene.Host.RunUntil(() => !red.IsOutOfScreen, 2f);

        red.Die();
        red.Transform.Position = new Microsoft.Xna.Framework.Vector3(100f, 0f, 0f);
        scene.Host.Run(1f);

        Assert.Equal(0, escapes);
    }

    [Fact]
    public void A_tapped_black_creature_flies_to_the_centre_grows_and_ends_facing_up_above_the_others()
    {
        var scene = new CreatureScene();
        var black = scene.Place<BlackBug>(BugType.Black, 6f, 3f, 130f);

        black.Die();
        // Long enough for the whole flight, so the checks below see its end: from (6, 3) at 130
        // degrees to the centre, upright.
        scene.Host.Run(2.1f);

        Assert.Equal(0f, black.Transform.Position.X, 3);
        Assert.Equal(0f, black.Transform.Position.Y, 3);
        Assert.Equal(new Microsoft.Xna.Framework.Vector2(10f, 10f), black.SpriteRenderer.DrawSize);
        // The remainder lets the flight end after any number of full turns.
        Assert.Equal(0f, black.Transform.Rotation % 360f, 2);
        Assert.Equal(10, black.SpriteRenderer.DrawOrder);
        Assert.Equal(-1, black.Animator.GetInteger(black.Bug.DieAnimationParameter));
        // The frozen walking animation still shows the death pose the parameter picks.
        Assert.Equal("bug_black_dead", black.SpriteRenderer.Sprite?.Name);
        Assert.Equal(1f, black.SpriteRenderer.Color.A);
    }

    [Fact]
    public void A_black_creature_put_away_mid_flight_comes_back_without_the_flight()
    {
        var scene = new CreatureScene();
        var black = scene.Place<BlackBug>(BugType.Black, 6f, 3f, 130f);
        black.Die();
        scene.Host.Run(0.5f);

        // Put away after 0.5 seconds, with the flight to the centre still under way.
        black.Consume();
        var reused = scene.Place<BlackBug>(BugType.Black, -6f, -3f, 90f);
        var size = reused.SpriteRenderer.DrawSize;
        // With no speed of its own, the creature can move or grow in the next 1.5 seconds only
        // through what is left of the old flight.
        reused.MovementSpeed = 0f;
        scene.Host.Run(1.5f);

        Assert.Same(black, reused);
        Assert.Equal(-6f, reused.Transform.Position.X, 3);
        Assert.Equal(-3f, reused.Transform.Position.Y, 3);
        Assert.Equal(size, reused.SpriteRenderer.DrawSize);
        Assert.StartsWith("bug_black_walk_", reused.SpriteRenderer.Sprite?.Name);
    }

    [Fact]
    public void A_pink_creature_first_turns_its_flight_time_after_probing_starts_and_is_grounded_while_turning()
    {
        var scene = new CreatureScene();
        var pink = scene.Place<PinkBug>(BugType.Pink, 0f, 0f, 90f);
        // Standing still keeps the creature in the middle, away from the edges, so the flight time
        // alone decides when it turns.
        pink.MovementSpeed = 0f;
        scene.Host.RunUntil(() => !pink.IsOutOfScreen, 2f);
        var probing = scene.Time;

        scene.Host.RunUntil(() => !pink.CanMove, 3f);

        // The turn may not come early, and may come at most two frames late; the last 0.001 allows
        // for rounding in the summed frame times.
        Assert.InRange(scene.Time - probing, pink.FlightTime, pink.FlightTime + 2 * TestHost.Frame + 0.001f);
        // The animator's flag is read one frame after the creature stops.
        scene.Host.Run(TestHost.Frame);
        Assert.True(pink.Animator.GetBool(PinkBug.IsGroundedParameter));
    }

    [Fact]
    public void A_reused_pink_creature_starts_its_flight_afresh()
    {
        var scene = new CreatureScene();
        var pink = scene.Place<PinkBug>(BugType.Pink, 0f, 0f, 90f);
        pink.MovementSpeed = 0f;
        scene.Host.RunUntil(() => !pink.IsOutOfScreen, 2f);
        // Time spent probing before the creature is put away; none of it may be left in Timer at
        // its next use.
        scene.Host.Run(0.8f);
        pink.Consume();

        var again = scene.Spawn.CreateBugAndSetup(BugType.Pink);

        Assert.Same(pink, again);
        Assert.Equal(0f, pink.Timer);
    }

    [Fact]
    public void A_kind_without_a_record_borrows_the_first_record_but_returns_to_its_own_pool()
    {
        var scene = new CreatureScene();
        // Baby mode has no pink record: the pink creature borrows the first one (Blue).
        scene.Spawn.Setup(ModeType.Baby);
        var pink = scene.Spawn.CreateBugAndSetup(BugType.Pink);
        // Counted after the pink creature is made and before it is put away, so that only Consume
        // could change it. The borrowed Blue record must not send the creature to the ordinary
        // pool.
        var ordinaryWaiting = scene.Pools.Bug.GetCount();

        pink.Consume();

        Assert.IsType<PinkBug>(pink);
        Assert.Equal(BugType.Blue, pink.Bug.BugType);
        Assert.Equal(1, scene.Pools.PinkBug.GetCount());
        Assert.Equal(ordinaryWaiting, scene.Pools.Bug.GetCount());
    }

    /// <summary>
    /// A squashed creature leaves the living: hidden at once beneath them, under the dead creatures' parent,
    /// out of the hit tests and with its animation stopped. A black one stays where it is, drawn as before,
    /// for its flight to the centre.
    /// </summary>
    [Theory]
    [InlineData(BugType.Blue, true)]
    [InlineData(BugType.RedBig, true)]
    [InlineData(BugType.Black, false)]
    public void A_squashed_creature_is_put_among_the_dead_and_hidden_unless_it_is_black(BugType type, bool hidden)
    {
        var scene = new CreatureScene();
        // Place needs the class named in code, and BugController, the base of the other two, is
        // the common type of the result.
        var bug = type switch
        {
            BugType.Black => scene.Place<BlackBug>(type, 2f, 1f, 90f),
            BugType.RedBig => scene.Place<RedBug>(type, 2f, 1f, 90f),
            _ => scene.Place<BugController>(type, 2f, 1f, 90f),
        };
        scene.Host.RunUntil(() => !bug.IsOutOfScreen, 2f);
        // Parent and drawing order are read before Die, which may change both.
        var parent = bug.Transform.Parent;
        var order = bug.SpriteRenderer.SortingOrder;
        var dead = scene.Spawn.DeadBugs;

        bug.Die();

        Assert.False(bug.IsAlive);
        Assert.False(bug.BoxCollider.Enabled);
        Assert.Equal(0f, bug.Animator.Speed);
        Assert.Same(hidden ? dead : parent, bug.Transform.Parent);
        // Dead creatures go last among their parent's children, and this holds for the black one
        // too, which keeps its old parent.
        Assert.Equal(bug.Transform.Parent!.ChildCount - 1, bug.Transform.SiblingIndex);
        if (hidden)
        {
            Assert.Equal(0, bug.SpriteRenderer.SortingOrder);
        }
        else
        {
            // The black one rises above the others for its flight instead.
            Assert.True(bug.SpriteRenderer.SortingOrder > order, $"drawn at {bug.SpriteRenderer.SortingOrder}, was {order}");
        }
        Assert.Equal(hidden ? 0f : 1f, bug.SpriteRenderer.Color.A);
    }

    [Fact]
    public void At_game_over_a_living_creature_freezes_where_it_stands_and_a_squashed_one_is_left_alone()
    {
        var scene = new CreatureScene();
        var walker = scene.Place<BugController>(BugType.Blue, 0f, 0f, 90f);
        var squashed = scene.Place<BugController>(BugType.Blue, 3f, 3f, 0f);
        scene.Host.RunUntil(() => !walker.IsOutOfScreen && !squashed.IsOutOfScreen, 2f);
        squashed.Die();
        // Counting starts after the squashed creature has died, so a count above 0 could only mean
        // that game over killed it a second time.
        var deaths = 0;
        squashed.OnBugDie.Add(_ => deaths++);

        walker.OnGameOver();
        squashed.OnGameOver();
        // Taken after OnGameOver and compared a second later without tolerance, so even one more
        // step of walking fails the test.
        var stoppedAt = walker.Transform.Position;
        scene.Host.Run(1f);

        Assert.False(walker.IsAlive);
        Assert.Equal(0f, walker.Animator.Speed);
        Assert.Equal(stoppedAt, walker.Transform.Position);
        Assert.Equal(0, deaths);
    }

    [Fact]
    public void Dying_twice_does_nothing_more_and_consuming_an_inactive_creature_does_nothing()
    {
        var scene = new CreatureScene();
        var bug = scene.Place<BugController>(BugType.Blue, 0f, 0f, 0f);
        var deaths = 0;
        bug.OnBugDie.Add(_ => deaths++);

        bug.Die();
        bug.Die();
        // The first Consume puts the creature away. The second must not add it to the pool again,
        // or the pool could hand the same creature to two users.
        bug.Consume();
        var waiting = scene.Pools.Bug.GetCount();
        bug.Consume();

        Assert.Equal(1, deaths);
        Assert.Equal(waiting, scene.Pools.Bug.GetCount());
        Assert.False(bug.BoxCollider.Enabled);
    }
}
