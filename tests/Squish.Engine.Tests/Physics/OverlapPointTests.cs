/*
 * Checks which collider a point query finds, and in two of the tests that a ray agrees with it.
 * Each case builds its own PhysicsScene, so nothing carries over between cases. Most tests about a
 * change query once first, which places the collider in the broad phase, then change it and query
 * again with no frame in between. They therefore depend on the query itself picking up pending
 * changes. Only the test of a destroyed collider after the frame ticks the world.
 */
using Microsoft.Xna.Framework;
using Squish.Engine.Physics;

namespace Squish.Engine.Tests.Physics;

public class OverlapPointTests
{
    // Points in the box's own frame, in world units from its centre: the box is 2 wide and 1 high
    // once scaled (half sizes 1 and 0.5). Near-corner points tell a turned box from an unturned one.
    public static TheoryData<float, float, float, bool> PointsAroundATurnedScaledBox()
    {
        // Points exactly on an edge or corner, such as (1, 0.5), count as inside. Turned by 30°,
        // (0.95, 0.45) lies about (0.60, 0.86) from the centre, above an unturned box's half
        // height of 0.5, so a box that ignored its rotation would fail there. The last row, (0.3,
        // 0.9), would be inside the unscaled box with half sizes 0.5 and 1, so it fails if the
        // scale is ignored.
        var rows = new (float U, float V, bool Inside)[]
        {
            (0f, 0f, true),
            (0.95f, 0.45f, true),
            (-0.95f, -0.45f, true),
            (1f, 0f, true),
            (-1f, 0f, true),
            (0f, 0.5f, true),
            (0f, -0.5f, true),
            (1f, 0.5f, true),
            (1.01f, 0f, false),
            (0f, -0.51f, false),
            (1.01f, 0.51f, false),
            (0.3f, 0.9f, false),
        };
        var data = new TheoryData<float, float, float, bool>();
        // A creature facing left is mirrored with a negative x scale: its box must stay the same size.
        foreach (var scaleX in new[] { 2f, -2f })
        {
            foreach (var (u, v, inside) in rows)
            {
                data.Add(scaleX, u, v, inside);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(PointsAroundATurnedScaledBox))]
    public void A_point_is_inside_a_turned_scaled_box_up_to_and_including_its_edge(float scaleX, float u, float v, bool inside)
    {
        var scene = new PhysicsScene();
        // The size is 1 by 2 before scaling; the scale of 2 and 0.5 swaps the proportions to 2 by
        // 1.
        var box = scene.AddBox("Bug", 2f, 1f, width: 1f, height: 2f);
        box.Offset = new Vector2(0.25f, 0.4f);
        var transform = box.Transform;
        transform.Rotation = 30f;
        transform.LocalScale = new Vector3(scaleX, 0.5f, 1f);
        // The offset is scaled and turned along with the object, so the box's centre is not the
        // object's position. With scale x = 2 the offset becomes (0.5, 0.2), then about (0.33,
        // 0.42) once turned, which puts the centre near (2.33, 1.42).
        var centre = transform.TransformPoint(new Vector3(box.Offset, 0f));
        // Walking along the turned axes carries u and v from the box's frame into the world, so
        // the rows hold whatever the position and the turn.
        var point = new Vector2(centre.X, centre.Y) + transform.Right * u + transform.Up * v;

        var found = scene.Physics.OverlapPoint(point, LayerMask.Everything);

        Assert.Equal(inside, found == box);
    }

    /// <summary>
    /// The masks are plain ints. 0b0110 holds layers 1 and 2 and so misses layer 3; int.MaxValue
    /// holds all layers but 31, int.MinValue holds only 31, and -1 holds all of them.
    /// </summary>
    [Theory]
    [InlineData(3, 1 << 3, true)]
    [InlineData(3, 0b0110, false)]
    [InlineData(3, (1 << 0) | (1 << 3) | (1 << 30), true)]
    [InlineData(31, int.MinValue, true)]
    [InlineData(31, int.MaxValue, false)]
    [InlineData(0, -1, true)]
    [InlineData(5, 0, false)]
    public void Only_colliders_on_a_layer_of_the_mask_are_found(int layer, int mask, bool found)
    {
        var scene = new PhysicsScene();
        var box = scene.AddBox("Bug", 0f, 0f, layer: layer);

        Assert.Equal(found, scene.Physics.OverlapPoint(Vector2.Zero, mask) == box);
        // The ray starts 3 left of the centre and meets the near face after 2.5, within its length
        // of 5, so only the mask can make it miss.
        Assert.Equal(found, scene.Physics.Raycast(new Vector2(-3f, 0f), Vector2.UnitX, 5f, mask).Collider == box);
    }

    [Fact]
    public void A_layer_changed_after_a_query_is_seen_by_the_next_one()
    {
        var scene = new PhysicsScene();
        var box = scene.AddBox("Bug", 0f, 0f, layer: 2);
        // This query syncs the box while it is on layer 2, so the checks below fail if the layer
        // is read only when a collider is first synced.
        Assert.Same(box, scene.Physics.OverlapPoint(Vector2.Zero, LayerMask.Of(2)));

        box.SceneObject.Layer = 7;

        Assert.Null(scene.Physics.OverlapPoint(Vector2.Zero, LayerMask.Of(2)));
        Assert.Same(box, scene.Physics.OverlapPoint(Vector2.Zero, LayerMask.Of(7)));
    }

    public enum Presence
    {
        Active,
        ObjectInactive,
        ParentInactive,
        AddedWhileInactive,
        AddedWhileInactiveThenActivated,
        ObjectReactivated,
        ColliderDisabled,
        ColliderReEnabled,
        Destroyed,
        ParentDestroyed,
        TriggerWhileQueriesSkipTriggers,
    }

    /// <summary>
    /// Active and AddedWhileInactive have no case in the switch below: for them the setup alone is
    /// the state under test.
    /// </summary>
    [Theory]
    [InlineData(Presence.Active, true)]
    [InlineData(Presence.ObjectInactive, false)]
    [InlineData(Presence.ParentInactive, false)]
    [InlineData(Presence.AddedWhileInactive, false)]
    [InlineData(Presence.AddedWhileInactiveThenActivated, true)]
    [InlineData(Presence.ObjectReactivated, true)]
    [InlineData(Presence.ColliderDisabled, false)]
    [InlineData(Presence.ColliderReEnabled, true)]
    [InlineData(Presence.Destroyed, false)]
    [InlineData(Presence.ParentDestroyed, false)]
    [InlineData(Presence.TriggerWhileQueriesSkipTriggers, false)]
    public void Only_enabled_colliders_of_active_objects_are_found(Presence presence, bool found)
    {
        var scene = new PhysicsScene();
        var parent = scene.World.CreateObject("Herd");
        BoxCollider2D box;
        if (presence is Presence.AddedWhileInactive or Presence.AddedWhileInactiveThenActivated)
        {
            // The object is put to sleep before it gets its collider, so the collider is added
            // without ever having been active. It keeps its default size, which has to cover the
            // origin for the activated case to be found.
            var sleeper = scene.World.CreateObject("Bug", parent.Transform);
            sleeper.SetActive(false);
            box = sleeper.AddComponent<BoxCollider2D>();
        }
        else
        {
            box = scene.AddBox("Bug", 0f, 0f, parent: parent.Transform);
        }
        // A first query syncs the collider, so what follows must undo a box already in the broad phase.
        scene.Physics.OverlapPoint(Vector2.Zero, LayerMask.Everything);

        switch (presence)
        {
            case Presence.ObjectInactive:
                box.SceneObject.SetActive(false);
                break;
            case Presence.ParentInactive:
                parent.SetActive(false);
                break;
            case Presence.AddedWhileInactiveThenActivated:
                box.SceneObject.SetActive(true);
                break;
            case Presence.ObjectReactivated:
                box.SceneObject.SetActive(false);
                // A query while the object is inactive makes the sync see the box gone. Without
                // it, switching off and on would fall between the same two queries and the return
                // from absence would go untested.
                scene.Physics.OverlapPoint(Vector2.Zero, LayerMask.Everything);
                box.SceneObject.SetActive(true);
                break;
            case Presence.ColliderDisabled:
                box.Enabled = false;
                break;
            case Presence.ColliderReEnabled:
                box.Enabled = false;
                // As with the reactivated object, the box has to be missing for one query before
                // it comes back.
                scene.Physics.OverlapPoint(Vector2.Zero, LayerMask.Everything);
                box.Enabled = true;
                break;
            case Presence.Destroyed:
                box.SceneObject.Destroy();
                break;
            case Presence.ParentDestroyed:
                parent.Destroy();
                break;
            case Presence.TriggerWhileQueriesSkipTriggers:
                box.IsTrigger = true;
                scene.Physics.QueriesHitTriggers = false;
                break;
        }

        Assert.Equal(found, scene.Physics.OverlapPoint(Vector2.Zero, LayerMask.Everything) == box);
        Assert.Equal(found, scene.Physics.Raycast(new Vector2(-3f, 0f), Vector2.UnitX, 5f, LayerMask.Everything).Collider == box);
        // A skipped trigger is still active and enabled; the query filters it out. In the other
        // cases being found and being enabled go together, and a destroyed collider must stop
        // reporting itself enabled at once, before a frame has run.
        Assert.Equal(found || presence == Presence.TriggerWhileQueriesSkipTriggers, box.IsActiveAndEnabled);
    }

    [Fact]
    public void A_destroyed_collider_stays_gone_after_the_frame_and_others_are_untouched()
    {
        var scene = new PhysicsScene();
        var doomed = scene.AddBox("Doomed", 0f, 0f);
        scene.AddBox("Keeper", 3f, 0f);
        scene.Physics.OverlapPoint(Vector2.Zero, LayerMask.Everything);

        doomed.SceneObject.Destroy();
        // The tick carries the destruction through the end of a frame, where the cases above query
        // straight after Destroy.
        scene.World.Tick(1f / 60f);

        Assert.Null(scene.NameAt(0f, 0f));
        Assert.Equal("Keeper", scene.NameAt(3f, 0f));
        // The count shows that the destroyed collider has left the physics world, not merely that
        // queries pass over it.
        Assert.Equal(1, scene.Physics.ColliderCount);
    }

    public enum Change
    {
        Move,
        Turn,
        Scale,
        Resize,
        Shift,
    }

    /// <summary>
    /// The box starts 4 by 1, reaching 2 sideways and 0.5 up, so each probe lies outside it. Moved,
    /// it covers x from 3 to 7; turned, it reaches y = 2; scaled, y = 1.5; resized, y = 1; shifted,
    /// it covers x from -4 to 0. Each probe is then inside.
    /// </summary>
    [Theory]
    [InlineData(Change.Move, 5f, 0f)]
    [InlineData(Change.Turn, 0f, 1.5f)]
    [InlineData(Change.Scale, 0f, 1.2f)]
    [InlineData(Change.Resize, 0f, 0.8f)]
    [InlineData(Change.Shift, -3f, 0f)]
    public void A_change_is_seen_by_the_next_query_without_a_frame(Change change, float probeX, float probeY)
    {
        var scene = new PhysicsScene();
        var box = scene.AddBox("Bug", 0f, 0f, width: 4f, height: 1f);
        var probe = new Vector2(probeX, probeY);
        Assert.Same(box, scene.Physics.OverlapPoint(Vector2.Zero, LayerMask.Everything));
        // The probe has to miss beforehand, or the hit at the end would not prove that the change
        // was seen.
        Assert.Null(scene.Physics.OverlapPoint(probe, LayerMask.Everything));

        switch (change)
        {
            case Change.Move:
                box.Transform.Position = new Vector3(5f, 0f, 0f);
                break;
            case Change.Turn:
                box.Transform.Rotation = 90f;
                break;
            case Change.Scale:
                box.Transform.LocalScale = new Vector3(1f, 3f, 1f);
                break;
            case Change.Resize:
                box.Size = new Vector2(4f, 2f);
                break;
            case Change.Shift:
                box.Offset = new Vector2(-2f, 0f);
                break;
        }

        Assert.Same(box, scene.Physics.OverlapPoint(probe, LayerMask.Everything));
    }

    /// <summary>
    /// The child starts at x = 1 and covers x from 0.5 to 1.5, so both miss points, 1 and 0.7, were
    /// inside it before the change. Moving the parent by 5 puts it at 6, a quarter turn at (0, 1),
    /// and doubling makes it cover x from 1 to 3, which leaves 0.7 outside.
    /// </summary>
    [Theory]
    [InlineData("move", 6f, 0f, 1f, 0f)]
    [InlineData("turn", 0f, 1f, 1f, 0f)]
    [InlineData("scale", 2f, 0f, 0.7f, 0f)]
    [InlineData("reparent", 11f, 0f, 1f, 0f)]
    public void A_parent_carries_its_childs_collider(string change, float hitX, float hitY, float missX, float missY)
    {
        var scene = new PhysicsScene();
        var parent = scene.World.CreateObject("Herd");
        var otherParent = scene.World.CreateObject("Other herd");
        otherParent.Transform.Position = new Vector3(10f, 0f, 0f);
        var child = scene.AddBox("Bug", 1f, 0f, parent: parent.Transform);
        Assert.Same(child, scene.Physics.OverlapPoint(new Vector2(1f, 0f), LayerMask.Everything));

        switch (change)
        {
            case "move":
                parent.Transform.Position = new Vector3(5f, 0f, 0f);
                break;
            case "turn":
                parent.Transform.Rotation = 90f;
                break;
            case "scale":
                // The child moves to x = 2 and its box doubles, reaching y = 1.
                parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
                Assert.Same(child, scene.Physics.OverlapPoint(new Vector2(2f, 0.9f), LayerMask.Everything));
                break;
            case "reparent":
                // With keepWorld false the child keeps its local position of 1 under the new
                // parent at 10, so it lands at 11.
                child.Transform.SetParent(otherParent.Transform, keepWorld: false);
                break;
        }

        Assert.Same(child, scene.Physics.OverlapPoint(new Vector2(hitX, hitY), LayerMask.Everything));
        Assert.Null(scene.Physics.OverlapPoint(new Vector2(missX, missY), LayerMask.Everything));
    }
}
