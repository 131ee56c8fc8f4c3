/*
 * Casts rays through small physics scenes and checks the collider, point, normal, distance and
 * fraction that come back. Each test builds its own scene, places boxes by centre and size, and
 * makes one cast, so nothing carries over between cases. The side test crosses a table of rays
 * with a table of target builds, both looked up by name. The others cover choosing the nearest
 * box, ignoring one's own object, starts on an edge or inside a box, rays without length, and
 * refused distances.
 */
using Microsoft.Xna.Framework;
using Squish.Engine.Physics;

namespace Squish.Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// Decimal places compared, since turned boxes and the slanting ray do not come out exact in
    /// float arithmetic.
    /// </summary>
    private const int Precision = 4;

    /// <summary>
    /// The directions differ in length on purpose, while distances stay in world units: from x 6 to
    /// the side at x 2 is 4, although that direction is 3 long. The slanting ray runs from (-1, 1)
    /// to (0, 2), which is √2, and still expects the side's normal (-1, 0) rather than its own
    /// direction reversed.
    /// </summary>
    private static readonly Dictionary<string, (Vector2 Origin, Vector2 Direction, Vector2 Point, Vector2 Normal, float Distance)> RaysBySide = new()
    {
        ["left"] = (new(-4f, 2f), new(1f, 0f), new(0f, 2f), new(-1f, 0f), 4f),
        ["right"] = (new(6f, 2f), new(-3f, 0f), new(2f, 2f), new(1f, 0f), 4f),
        ["bottom"] = (new(1f, -3f), new(0f, 1f), new(1f, 1.5f), new(0f, -1f), 4.5f),
        ["top"] = (new(1f, 7f), new(0f, -0.5f), new(1f, 2.5f), new(0f, 1f), 4.5f),
        ["left, slanting up"] = (new(-1f, 1f), new(1f, 1f), new(0f, 2f), new(-1f, 0f), MathF.Sqrt(2f)),
    };

    // Three ways of building the same target, covering x 0..2 and y 1.5..2.5 in the world.
    private static readonly Dictionary<string, (float Width, float Height, float Rotation)> TargetBuilds = new()
    {
        ["flat"] = (2f, 1f, 0f),
        ["upright, turned a quarter"] = (1f, 2f, 90f),
        ["flat, turned a half"] = (2f, 1f, 180f),
    };

    /// <summary>
    /// Pairs each build with each ray, 3 × 5 = 15 cases. Only the keys are passed on, so a key must
    /// stay the same in its table and here.
    /// </summary>
    public static TheoryData<string, string> TargetsAndSides()
    {
        var data = new TheoryData<string, string>();
        foreach (var build in TargetBuilds.Keys)
        {
            foreach (var side in RaysBySide.Keys)
            {
                data.Add(build, side);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(TargetsAndSides))]
    public void A_ray_reports_where_it_meets_a_side_and_the_sides_outward_normal(string build, string side)
    {
        var scene = new PhysicsScene();
        var (width, height, rotation) = TargetBuilds[build];
        var target = scene.AddBox("Wall", 1f, 2f, width, height);
        // Turned after the box was added, so the cast has to use the current rotation: a 1 × 2 box
        // turned by 90 degrees covers 2 × 1.
        target.Transform.Rotation = rotation;
        var ray = RaysBySide[side];

        var hit = scene.Physics.Raycast(ray.Origin, ray.Direction, 10f, LayerMask.Everything);

        Assert.True(hit.Hit);
        Assert.Same(target, hit.Collider);
        Assert.Same(target.SceneObject, hit.SceneObject);
        Assert.Equal("Untagged", hit.Tag);
        Assert.Equal(ray.Point.X, hit.Point.X, Precision);
        Assert.Equal(ray.Point.Y, hit.Point.Y, Precision);
        Assert.Equal(ray.Normal.X, hit.Normal.X, Precision);
        Assert.Equal(ray.Normal.Y, hit.Normal.Y, Precision);
        Assert.Equal(ray.Distance, hit.Distance, Precision);
        // The fraction is measured against the longest distance allowed, not the direction's
        // length: 4 of 10 gives 0.4.
        Assert.Equal(ray.Distance / 10f, hit.Fraction, Precision);
    }

    /// <summary>
    /// Near spans x 2.5 to 3.5, so a limit of 2.4 misses it and exactly 2.5 still hits. Mask -1 has
    /// every layer bit set; 1 &lt;&lt; 4 leaves only layer 4, so the ray passes Near and meets Far
    /// at 6 - 0.5 = 5.5. Both adding orders appear because the answer must depend on distance
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(true, 10f, -1, "Near", 2.5f)]
    [InlineData(false, 10f, -1, "Near", 2.5f)]
    [InlineData(true, 2.4f, -1, null, 0f)]
    [InlineData(true, 2.5f, -1, "Near", 2.5f)]
    [InlineData(true, float.PositiveInfinity, -1, "Near", 2.5f)]
    [InlineData(true, 10f, 1 << 4, "Far", 5.5f)]
    [InlineData(false, 10f, 1 << 4, "Far", 5.5f)]
    public void The_nearest_box_along_the_ray_answers(bool nearAddedFirst, float distance, int mask, string? expected, float expectedDistance)
    {
        var scene = new PhysicsScene();
        if (nearAddedFirst)
        {
            scene.AddBox("Near", 3f, 0f, layer: 2);
            scene.AddBox("Far", 6f, 0f, layer: 4);
        }
        else
        {
            scene.AddBox("Far", 6f, 0f, layer: 4);
            scene.AddBox("Near", 3f, 0f, layer: 2);
        }
        // Shares Near's layer but starts at y 2.5, so a ray along y 0 must pass below it.
        scene.AddBox("Aside", 4.5f, 3f, layer: 2);

        var hit = scene.Physics.Raycast(Vector2.Zero, Vector2.UnitX, distance, mask);

        // A miss has no scene object and a distance of 0, which is what the row with a null name
        // compares.
        Assert.Equal(expected, hit.SceneObject?.Name);
        Assert.Equal(expected != null, hit.Hit);
        Assert.Equal(expectedDistance, hit.Distance, Precision);
    }

    /// <summary>
    /// The ray starts inside the body, so with nothing ignored it hits at distance 0 with a zero
    /// normal. Ignoring either collider must skip both: otherwise the other one would answer before
    /// the wall, whose near side is at 5 - 0.5 = 4.5.
    /// </summary>
    [Theory]
    [InlineData("none", "Creature", 0f, -1f, 0f)]
    [InlineData("body", "Wall", 4.5f, -1f, 0f)]
    [InlineData("head", "Wall", 4.5f, -1f, 0f)]
    public void A_creatures_probe_skips_every_collider_of_its_own_object(string ignored, string expected, float distance, float nx, float ny)
    {
        var scene = new PhysicsScene();
        var body = scene.AddBox("Creature", 0f, 0f);
        var head = body.SceneObject.AddComponent<BoxCollider2D>();
        head.Offset = new Vector2(1f, 0f);
        scene.AddBox("Wall", 5f, 0f);
        var ignore = ignored switch
        {
            "body" => body,
            "head" => head,
            _ => null,
        };

        var hit = scene.Physics.Raycast(Vector2.Zero, Vector2.UnitX, 10f, LayerMask.Everything, ignore);

        Assert.Equal(expected, hit.SceneObject?.Name);
        Assert.Equal(distance, hit.Distance, Precision);
        Assert.Equal(nx, hit.Normal.X, Precision);
        Assert.Equal(ny, hit.Normal.Y, Precision);
    }

    /// <summary>
    /// The ground's top edge lies at -1 + 2 / 2 = 0, right at the origin. The normal opposes the
    /// upward ray, giving (0, -1) and not the top's outward (0, 1), and the bird further up must
    /// not win.
    /// </summary>
    [Fact]
    public void A_ray_starting_on_an_edge_hits_that_box_at_once_facing_back()
    {
        var scene = new PhysicsScene();
        var ground = scene.AddBox("Ground", 0f, -1f, width: 10f, height: 2f);
        scene.AddBox("Bird", 0f, 3f);

        var hit = scene.Physics.Raycast(Vector2.Zero, new Vector2(0f, 2f), 10f, LayerMask.Everything);

        Assert.Same(ground, hit.Collider);
        Assert.Equal(Vector2.Zero, hit.Point);
        Assert.Equal(new Vector2(0f, -1f), hit.Normal);
        Assert.Equal(0f, hit.Distance);
        Assert.Equal(0f, hit.Fraction);
    }

    /// <summary>
    /// Either a zero distance or a zero direction makes the ray a point, and a zero direction could
    /// not be normalised anyway. Origin x 0.2 is inside the bug's -0.5 to 0.5, and -2 is outside.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 3f, 0.2f, true)]
    [InlineData(1f, 0f, 0f, 0.2f, true)]
    [InlineData(0f, 0f, 0f, 0.2f, true)]
    [InlineData(1f, 0f, 0f, -2f, false)]
    [InlineData(0f, 0f, 3f, -2f, false)]
    public void A_ray_with_no_length_is_a_point_query_at_its_origin(float dx, float dy, float distance, float originX, bool hits)
    {
        var scene = new PhysicsScene();
        var bug = scene.AddBox("Bug", 0f, 0f);
        // The bug lies along the direction from outside origins, so only a point query misses it.
        var origin = new Vector2(originX, 0.1f);

        var hit = scene.Physics.Raycast(origin, new Vector2(dx, dy), distance, LayerMask.Everything);

        Assert.Equal(hits, hit.Collider == bug);
        // A hit reports the origin itself, a miss the zero vector. The normal is zero in both
        // cases because no side was crossed.
        Assert.Equal(hits ? origin : Vector2.Zero, hit.Point);
        Assert.Equal(Vector2.Zero, hit.Normal);
        Assert.Equal(0f, hit.Distance);
    }

    /// <summary>
    /// NaN compares false with every number, so a plain test for less than zero would let it
    /// through. Infinity, by contrast, is accepted.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_negative_or_missing_distance_is_refused(float distance)
    {
        var scene = new PhysicsScene();

        Assert.Throws<ArgumentOutOfRangeException>(() => scene.Physics.Raycast(Vector2.Zero, Vector2.UnitX, distance, LayerMask.Everything));
    }
}
