/*
 * Checks which box answers when several lie under one point: the higher draw order wins, and among
 * equals the one added later. The tests stack boxes on the origin, mostly through AddDrawnBox,
 * then ask for the topmost name, for the topmost within a depth range, or for the whole ranked
 * list. Each test has its own scene, and the order of the AddDrawnBox calls matters because it
 * settles ties.
 */
using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Physics;

namespace Squish.Engine.Tests.Physics;

public class TopmostColliderTests
{
    /// <summary>
    /// With a null draw order the box gets no FixedDrawOrder at all, which is a different case from
    /// order 0. The depth z is separate from the draw order and matters to the depth range test.
    /// </summary>
    private static BoxCollider2D AddDrawnBox(PhysicsScene scene, string name, int? drawOrder, float z = 0f)
    {
        var box = scene.AddBox(name, 0f, 0f, width: 2f, height: 2f);
        box.Transform.Position = new Vector3(0f, 0f, z);
        if (drawOrder.HasValue)
        {
            box.SceneObject.AddComponent(new FixedDrawOrder { DrawOrder = drawOrder.Value });
        }
        return box;
    }

    /// <summary>
    /// The row (0, null) shows that a missing order ranks below 0: First wins although Second was
    /// added later. Rows with equal or no orders go to Second, the later one.
    /// </summary>
    [Theory]
    [InlineData(5, 1, "First")]
    [InlineData(1, 5, "Second")]
    [InlineData(-3, -7, "First")]
    [InlineData(3, 3, "Second")]
    [InlineData(null, null, "Second")]
    [InlineData(null, int.MinValue + 1, "Second")]
    [InlineData(0, null, "First")]
    public void The_box_drawn_on_top_answers_a_tap(int? firstOrder, int? secondOrder, string expected)
    {
        var scene = new PhysicsScene();
        AddDrawnBox(scene, "First", firstOrder);
        AddDrawnBox(scene, "Second", secondOrder);

        Assert.Equal(expected, scene.NameAt(0.5f, 0.5f));
    }

    [Fact]
    public void A_draw_order_on_a_parent_counts_for_its_children()
    {
        var scene = new PhysicsScene();
        var creature = scene.World.CreateObject("Creature");
        creature.AddComponent(new FixedDrawOrder { DrawOrder = 10 });
        var limb = scene.AddBox("Limb", 0f, 0f, parent: creature.Transform);
        var grandchild = scene.World.CreateObject("Eye", limb.Transform);
        grandchild.AddComponent<BoxCollider2D>();
        AddDrawnBox(scene, "Leaf", 5);

        // The nearest order wins: the eye takes the creature's 10, above the leaf's 5, and the later-added
        // eye beats the limb at the same order.
        Assert.Equal("Eye", scene.NameAt(0f, 0f));

        // The limb's own order 1 is now nearer than the creature's 10, for the limb and for the
        // eye below it, so the leaf's 5 comes out on top.
        limb.SceneObject.AddComponent(new FixedDrawOrder { DrawOrder = 1 });
        Assert.Equal("Leaf", scene.NameAt(0f, 0f));
    }

    /// <summary>
    /// Both bounds are inclusive: 5 to 5 finds Back at z 5, and -1 to 0 finds Front at z 0. Front
    /// has the higher order, so Back can answer only when the range shuts Front out.
    /// </summary>
    [Theory]
    [InlineData(float.NegativeInfinity, float.PositiveInfinity, "Front")]
    [InlineData(1f, 10f, "Back")]
    [InlineData(5f, 5f, "Back")]
    [InlineData(-1f, 0f, "Front")]
    [InlineData(6f, 10f, null)]
    public void Only_boxes_within_the_depth_range_are_considered(float minDepth, float maxDepth, string? expected)
    {
        var scene = new PhysicsScene();
        AddDrawnBox(scene, "Front", 9, z: 0f);
        AddDrawnBox(scene, "Back", 1, z: 5f);

        var found = scene.Physics.OverlapPoint(Vector2.Zero, LayerMask.Everything, minDepth, maxDepth);

        Assert.Equal(expected, found?.SceneObject.Name);
    }

    [Fact]
    public void OverlapPointAll_lists_every_box_under_the_point_topmost_first()
    {
        var scene = new PhysicsScene();
        AddDrawnBox(scene, "Low", 2);
        AddDrawnBox(scene, "High", 7);
        AddDrawnBox(scene, "Middle", 4);
        AddDrawnBox(scene, "MiddleLater", 4);
        var elsewhere = scene.AddBox("Elsewhere", 10f, 0f);
        elsewhere.SceneObject.AddComponent(new FixedDrawOrder { DrawOrder = 99 });
        // Starts with a stale entry, so the query must empty the list before filling it.
        var results = new List<BoxCollider2D> { elsewhere };

        // The point is near a corner, inside boxes that reach 1 unit from the centre. MiddleLater
        // precedes Middle because they tie at order 4.
        var count = scene.Physics.OverlapPointAll(new Vector2(0.9f, -0.9f), LayerMask.Everything, results);

        Assert.Equal(4, count);
        Assert.Equal(new[] { "High", "MiddleLater", "Middle", "Low" }, Names(results));
    }

    /// <summary>
    /// Keeps the list's order, so the comparison checks the ranking as well as the members.
    /// </summary>
    private static string[] Names(List<BoxCollider2D> colliders)
    {
        var names = new string[colliders.Count];
        for (var i = 0; i < colliders.Count; i++)
        {
            names[i] = colliders[i].SceneObject.Name;
        }
        return names;
    }
}
