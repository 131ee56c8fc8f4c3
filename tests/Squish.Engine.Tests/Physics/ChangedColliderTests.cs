using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Logging;
using Squish.Engine.Physics;

namespace Squish.Engine.Tests.Physics;

/// <summary>
/// Queries sync only the colliders whose transform or settings changed since the last query. These
/// cases are the ways a change could fail to list its collider, or a listed collider could be synced
/// when it should not be, among many boxes that did not change.
/// </summary>
public class ChangedColliderTests
{
    private const int StillBoxes = 40;

    public enum Change
    {
        MoveItself,
        MoveParent,
        MoveGrandparent,
        MoveToAnotherParent,
        ShiftItsBox,
        MoveWhileInactive,
        MoveParentWhileInactive,
        MoveTwice,
    }

    /// <summary>
    /// A field of still boxes on the row y = 10, and a bug at the origin under a parent under a grandparent,
    /// all synced by a first query.
    /// </summary>
    private sealed class Field
    {
        public Field()
        {
            Grandparent = Scene.World.CreateObject("Herd");
            Parent = Scene.World.CreateObject("Family", Grandparent.Transform);
            Bug = Scene.AddBox("Bug", 0f, 0f, parent: Parent.Transform);
            for (var i = 0; i < StillBoxes; i++)
            {
                Scene.AddBox($"Still {i}", i * 2f, 10f);
            }
            Assert.Equal("Bug", Scene.NameAt(0f, 0f));
        }

        public PhysicsScene Scene { get; } = new();

        public SceneObject Grandparent { get; }

        public SceneObject Parent { get; }

        public BoxCollider2D Bug { get; }

        public void AssertStillBoxesInPlace()
        {
            for (var i = 0; i < StillBoxes; i++)
            {
                Assert.Equal($"Still {i}", Scene.NameAt(i * 2f, 10f));
            }
        }
    }

    [Theory]
    [InlineData(Change.MoveItself)]
    [InlineData(Change.MoveParent)]
    [InlineData(Change.MoveGrandparent)]
    [InlineData(Change.MoveToAnotherParent)]
    [InlineData(Change.ShiftItsBox)]
    [InlineData(Change.MoveWhileInactive)]
    [InlineData(Change.MoveParentWhileInactive)]
    [InlineData(Change.MoveTwice)]
    public void A_changed_box_among_still_ones_is_found_at_its_new_place_by_the_next_query(Change change)
    {
        var field = new Field();
        var bug = field.Bug.Transform;

        switch (change)
        {
            case Change.MoveItself:
                bug.Position = new Vector3(5f, 0f, 0f);
                break;
            case Change.MoveParent:
                field.Parent.Transform.Position = new Vector3(5f, 0f, 0f);
                break;
            case Change.MoveGrandparent:
                field.Grandparent.Transform.Position = new Vector3(5f, 0f, 0f);
                break;
            case Change.MoveToAnotherParent:
                var elsewhere = field.Scene.World.CreateObject("Other herd");
                elsewhere.Transform.Position = new Vector3(5f, 0f, 0f);
                bug.SetParent(elsewhere.Transform, keepWorld: false);
                break;
            case Change.ShiftItsBox:
                field.Bug.Offset = new Vector2(5f, 0f);
                break;
            case Change.MoveWhileInactive:
                // An inactive object's collider is out of the world and hears nothing of its moves.
                field.Bug.SceneObject.SetActive(false);
                bug.Position = new Vector3(5f, 0f, 0f);
                field.Bug.SceneObject.SetActive(true);
                break;
            case Change.MoveParentWhileInactive:
                field.Grandparent.SetActive(false);
                field.Parent.Transform.Position = new Vector3(5f, 0f, 0f);
                field.Grandparent.SetActive(true);
                break;
            case Change.MoveTwice:
                bug.Position = new Vector3(9f, 0f, 0f);
                bug.Position = new Vector3(5f, 0f, 0f);
                break;
        }

        Assert.Equal("Bug", field.Scene.NameAt(5f, 0f));
        Assert.Null(field.Scene.NameAt(0f, 0f));
        Assert.Same(field.Bug, field.Scene.Physics.Raycast(new Vector2(2f, 0f), Vector2.UnitX, 4f, LayerMask.Everything).Collider);
        field.AssertStillBoxesInPlace();
    }

    [Fact]
    public void A_box_walked_step_by_step_is_found_at_every_step()
    {
        var field = new Field();
        var bug = field.Bug.Transform;

        for (var step = 1; step <= 6; step++)
        {
            // Two moves between queries: only the last counts.
            bug.Position = new Vector3(step * 3f - 1f, 0f, 0f);
            bug.Position = new Vector3(step * 3f, 0f, 0f);

            Assert.Equal("Bug", field.Scene.NameAt(step * 3f, 0f));
            Assert.Null(field.Scene.NameAt(step * 3f - 3f, 0f));
            Assert.Null(field.Scene.NameAt(step * 3f - 1f, 0f));
        }
        field.AssertStillBoxesInPlace();
    }

    /// <summary>
    /// Steps, turns and growth far smaller than the room a box has in the tree leave the tree as it is, yet a ray
    /// must still meet the box where it stands now, not where it stood when the tree last moved it: every
    /// step is checked by the hit's distance, with a lone ray and with a fan, and again after the box was put
    /// away and brought back between two steps.
    /// </summary>
    [Theory]
    [InlineData(false, false, Nudge.Walk)]
    [InlineData(true, false, Nudge.Walk)]
    [InlineData(false, true, Nudge.Walk)]
    [InlineData(true, true, Nudge.Walk)]
    [InlineData(false, false, Nudge.Turn)]
    [InlineData(true, false, Nudge.Turn)]
    [InlineData(false, false, Nudge.Grow)]
    [InlineData(true, false, Nudge.Grow)]
    public void A_box_nudged_less_than_its_room_in_the_tree_is_met_where_it_is_now(bool fan, bool putAwayOnce, Nudge nudge)
    {
        var field = new Field();
        var bug = field.Bug.Transform;
        var directions = new[] { Vector2.UnitY, Vector2.UnitX };
        var distances = new[] { 1f, 6f };
        for (var step = 1; step <= 12; step++)
        {
            // A walk to the right, a turn on the spot by 3° a step, or a breath 2 % wider a step.
            var x = nudge == Nudge.Walk ? step * 0.04f : 0f;
            var degrees = nudge == Nudge.Turn ? step * 3f : 0f;
            var width = nudge == Nudge.Grow ? 1f + step * 0.02f : 1f;
            bug.Position = new Vector3(x, 0f, 0f);
            bug.Rotation = degrees;
            bug.LocalScale = new Vector3(width, 1f, 1f);
            if (putAwayOnce && step == 6)
            {
                Assert.Equal("Bug", field.Scene.NameAt(x, 0f));
                bug.Position = new Vector3(x + 0.04f, 0f, 0f);
                field.Bug.SceneObject.SetActive(false);
                field.Bug.SceneObject.SetActive(true);
                bug.Position = new Vector3(x, 0f, 0f);
            }

            var hit = fan
                ? field.Scene.Physics.RaycastFan(new Vector2(-3f, 0f), directions, distances, LayerMask.Everything, null, out _)
                : field.Scene.Physics.Raycast(new Vector2(-3f, 0f), Vector2.UnitX, 6f, LayerMask.Everything);

            Assert.Same(field.Bug, hit.Collider);
            // Along the ray the box's near face is half its width left of its centre, or farther once it is turned.
            var reach = 0.5f * width / MathF.Cos(MathHelper.ToRadians(degrees));
            Assert.Equal(x - reach + 3f, hit.Distance, 4);
        }
        field.AssertStillBoxesInPlace();
    }

    public enum Nudge
    {
        Walk,
        Turn,
        Grow,
    }

    public enum Leaving
    {
        Deactivated,
        ParentDeactivated,
        Destroyed,
        GrandparentDestroyed,
    }

    [Theory]
    [InlineData(Leaving.Deactivated)]
    [InlineData(Leaving.ParentDeactivated)]
    [InlineData(Leaving.Destroyed)]
    [InlineData(Leaving.GrandparentDestroyed)]
    public void A_box_that_leaves_the_world_after_moving_and_before_any_query_is_not_found(Leaving leaving)
    {
        var field = new Field();
        var world = field.Scene.World;
        field.Bug.Transform.Position = new Vector3(5f, 0f, 0f);

        switch (leaving)
        {
            case Leaving.Deactivated:
                field.Bug.SceneObject.SetActive(false);
                break;
            case Leaving.ParentDeactivated:
                field.Parent.SetActive(false);
                break;
            case Leaving.Destroyed:
                field.Bug.SceneObject.Destroy();
                break;
            case Leaving.GrandparentDestroyed:
                field.Grandparent.Destroy();
                break;
        }

        Assert.Null(field.Scene.NameAt(5f, 0f));
        Assert.Null(field.Scene.NameAt(0f, 0f));
        Assert.False(field.Scene.Physics.Raycast(new Vector2(2f, 0f), Vector2.UnitX, 4f, LayerMask.Everything).Hit);
        Assert.Equal(StillBoxes, field.Scene.Physics.ColliderCount);
        // Not put back where queries would meet it (and filter it out) at each query.
        Assert.Equal(StillBoxes, field.Scene.Physics.BodiesInBroadPhase);

        if (leaving is Leaving.Destroyed or Leaving.GrandparentDestroyed)
        {
            // The object is still in the scene until the end of the frame, and may still be moved.
            field.Bug.Transform.Position = new Vector3(8f, 0f, 0f);
            Assert.Null(field.Scene.NameAt(8f, 0f));
            world.Tick(1f / 60f);
            Assert.Null(field.Scene.NameAt(8f, 0f));
            Assert.Equal(StillBoxes, field.Scene.Physics.ColliderCount);
            // A destroyed collider's body is gone for good, not made again by a sync.
            Assert.Equal(StillBoxes, field.Scene.Physics.BodyCount);
        }
        else
        {
            field.Grandparent.SetActive(true);
            field.Parent.SetActive(true);
            field.Bug.SceneObject.SetActive(true);
            Assert.Equal("Bug", field.Scene.NameAt(5f, 0f));
            Assert.Equal(StillBoxes + 1, field.Scene.Physics.ColliderCount);
            Assert.Equal(StillBoxes + 1, field.Scene.Physics.BodiesInBroadPhase);
        }
        field.AssertStillBoxesInPlace();
        Assert.Empty(field.Scene.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Creatures_that_probe_right_after_moving_see_the_ones_that_moved_before_them_in_the_same_frame()
    {
        var scene = new PhysicsScene();
        var walkers = new List<StepAndLook>();
        BoxCollider2D? inFront = null;
        for (var i = 0; i < 12; i++)
        {
            // Walker 0 leads; each one updates after the one in front of it.
            var box = scene.AddBox($"Walker {i}", -i * 2f, 0f);
            walkers.Add(box.SceneObject.AddComponent(new StepAndLook { InFront = inFront }));
            inFront = box;
        }

        for (var frame = 0; frame < 5; frame++)
        {
            scene.World.Tick(1f / 60f);
        }

        Assert.All(walkers, walker => Assert.Empty(walker.Misses));
        Assert.Equal("Walker 0", scene.NameAt(5f, 0f));
        Assert.Equal("Walker 11", scene.NameAt(5f - 22f, 0f));
    }

    [Fact]
    public void A_layer_set_out_of_range_on_a_still_box_hides_it_at_the_next_query_and_is_logged_once()
    {
        var field = new Field();
        field.Bug.SceneObject.Layer = 40;

        Assert.Null(field.Scene.NameAt(0f, 0f));
        Assert.False(field.Scene.Physics.Raycast(new Vector2(-2f, 0f), Vector2.UnitX, 4f, LayerMask.Everything).Hit);
        Assert.Single(field.Scene.Log.Messages(LogLevel.Error), message => message.Contains("layer 40"));

        field.Bug.SceneObject.Layer = 3;
        Assert.Equal("Bug", field.Scene.NameAt(0f, 0f, LayerMask.Of(3)));
        field.AssertStillBoxesInPlace();
    }
}
