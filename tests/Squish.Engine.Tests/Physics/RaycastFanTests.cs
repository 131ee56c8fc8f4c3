/*
 * Compares RaycastFan with a loop of single Raycast calls over crowded random scenes, and uses
 * small hand-placed scenes for mismatched input, a change of layer and a tie between layers. The
 * random scenes come from fixed seeds.
 */
using Microsoft.Xna.Framework;
using Squish.Engine.Physics;

namespace Squish.Engine.Tests.Physics;

/// <summary>
/// A fan of rays cast as one query answers exactly as the same rays cast one by one, in order, until the
/// first hit: same collider, point, normal, distance, and the same ray. Boxes lie on several layers, so the
/// answer also has to be put together from the layers' separate spaces.
/// </summary>
public class RaycastFanTests
{
    /// <summary>
    /// Degrees from the facing direction. The order matters: the first ray that hits gives the
    /// answer, even if a later one would hit nearer.
    /// </summary>
    private static readonly float[] Turns = { 0f, 30f, -30f, 84.85f, -84.85f };

    /// <summary>
    /// Boxes lie on layers 0 to 2, as the upper bound of Next is excluded. The masks take in every
    /// layer, layers 1 and 2, layer 2 alone, and none.
    /// </summary>
    [Theory]
    [InlineData(1, 40, -1)]
    [InlineData(2, 120, (1 << 1) | (1 << 2))]
    [InlineData(3, 300, 1 << 2)]
    [InlineData(4, 300, 0)]
    public void A_fan_answers_as_its_rays_cast_in_turn(int seed, int boxes, int mask)
    {
        var scene = new PhysicsScene();
        var random = new Random(seed);
        var colliders = new List<BoxCollider2D>();
        for (var i = 0; i < boxes; i++)
        {
            var box = scene.AddBox($"box {i}", Next(random, 9f), Next(random, 5f), 0.3f + (float)random.NextDouble(), 0.3f + (float)random.NextDouble(), layer: random.Next(0, 3));
            box.Transform.Rotation = random.Next(0, 360);
            colliders.Add(box);
        }
        var directions = new Vector2[Turns.Length];
        var distances = new float[Turns.Length];
        var hits = 0;
        for (var probe = 0; probe < 400; probe++)
        {
            var origin = new Vector2(Next(random, 9f), Next(random, 5f));
            var facing = (float)(random.NextDouble() * MathF.Tau);
            for (var i = 0; i < Turns.Length; i++)
            {
                var angle = facing + MathHelper.ToRadians(Turns[i]);
                directions[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                // Lengths run from 1 to 1.8, all different, so pairing a ray with another ray's
                // length can show up as a wrong answer.
                distances[i] = 1f + 0.2f * i;
            }
            // Both queries get the same box to ignore, so a fan that forgot it would differ
            // whenever that box is in the way.
            var ignore = colliders[random.Next(colliders.Count)];

            var fan = scene.Physics.RaycastFan(origin, directions, distances, mask, ignore, out var cast);

            var expected = default(RaycastHit2D);
            // When no ray hits, the fan must report its last ray, index 4, along with an empty
            // hit.
            var expectedCast = Turns.Length - 1;
            for (var i = 0; i < Turns.Length; i++)
            {
                expected = scene.Physics.Raycast(origin, directions[i], distances[i], mask, ignore);
                if (expected.Hit)
                {
                    expectedCast = i;
                    break;
                }
            }
            Assert.Equal(expected, fan);
            Assert.Equal(expectedCast, cast);
            hits += fan.Hit ? 1 : 0;
        }
        // The scenes are crowded enough that most fans hit, and sparse enough that some miss.
        if (mask != 0)
        {
            // Without this, scenes in which nothing was ever hit would let the comparison pass
            // while proving little.
            Assert.InRange(hits, 40, 399);
        }
        else
        {
            Assert.Equal(0, hits);
        }
    }

    [Fact]
    public void Directions_and_distances_of_different_counts_are_refused()
    {
        var scene = new PhysicsScene();

        Assert.Throws<ArgumentException>(() => scene.Physics.RaycastFan(Vector2.Zero, new[] { Vector2.UnitX }, new[] { 1f, 2f }, -1, null, out _));
    }

    [Fact]
    public void A_box_moved_to_another_layer_is_found_only_on_that_layer()
    {
        var scene = new PhysicsScene();
        var box = scene.AddBox("Bug", 0f, 0f, layer: 1);
        scene.AddBox("Wall", 3f, 0f, layer: 2);
        // This query syncs the box on layer 1 first, so the change below has to take it out of
        // that layer's space.
        Assert.Equal("Bug", scene.NameAt(0f, 0f, LayerMask.Of(1)));

        box.SceneObject.Layer = 2;

        Assert.Null(scene.NameAt(0f, 0f, LayerMask.Of(1)));
        Assert.Equal("Bug", scene.NameAt(0f, 0f, LayerMask.Of(2)));
        Assert.Equal("Bug", scene.Physics.Raycast(new Vector2(-2f, 0f), Vector2.UnitX, 10f, LayerMask.Of(2)).SceneObject!.Name);
        Assert.False(scene.Physics.Raycast(new Vector2(-2f, 0f), Vector2.UnitX, 10f, LayerMask.Of(1)).Hit);
        // Two bodies for two boxes: the moved one is not left behind in its old layer's space as
        // well.
        Assert.Equal(2, scene.Physics.BodiesInBroadPhase);
    }

    /// <summary>
    /// Both boxes have their near face at x = 1.5, so distance cannot decide. Swapping the layers
    /// between the rows shows that the draw order, 5 over 1, settles it and not the layer number.
    /// </summary>
    [Theory]
    [InlineData(1, 2, "upper")]
    [InlineData(2, 1, "upper")]
    public void Between_boxes_on_two_layers_met_at_one_distance_the_one_drawn_on_top_answers(int lowerLayer, int upperLayer, string expected)
    {
        var scene = new PhysicsScene();
        scene.AddBox("lower", 2f, 0f, layer: lowerLayer).SceneObject.AddComponent<FixedDrawOrder>().DrawOrder = 1;
        scene.AddBox("upper", 2f, 0f, layer: upperLayer).SceneObject.AddComponent<FixedDrawOrder>().DrawOrder = 5;

        var hit = scene.Physics.Raycast(Vector2.Zero, Vector2.UnitX, 10f, -1);

        Assert.Equal(expected, hit.SceneObject!.Name);
    }

    /// <summary>
    /// Spreads a number from 0 up to 1 evenly over -half to half: 0.75 with half = 9 gives 4.5.
    /// </summary>
    private static float Next(Random random, float half) => (float)(random.NextDouble() * 2 - 1) * half;
}
