using Microsoft.Xna.Framework;
using Squish.Game.Common;
using Squish.Game.Creatures;

namespace Squish.Game.Tests.Creatures;

/// <summary>
/// Where a creature feels ahead: one ray straight on, then a pair at ±30° and a pair at ±84.85°, each pair
/// 0.2 units longer than the one before, all cast from just in front of the creature. A small box is put
/// just inside or just beyond one ray's reach; the creature, standing still and facing a slant (so that a
/// ray turned the wrong way, or mirrored, points elsewhere), turns only when a ray reaches the box.
/// </summary>
public class ProbeReachTests
{
    // Faces up and to the left: both components of the facing are non-zero.
    private const float Facing = 45f;

    // Half the side of the square obstacle, world units.
    private const float HalfBox = 0.2f;

    [Fact]
    public void The_fan_is_one_ray_ahead_then_two_pairs_each_wider_and_reaching_further()
    {
        var fan = ProbeFan.Build();

        var angles = Enumerable.Range(0, fan.Count).Select(i => MathHelper.ToDegrees(MathF.Atan2(fan.Sin[i], fan.Cos[i]))).ToArray();
        float[] expected = [0f, 30f, -30f, 84.8528f, -84.8528f];
        Assert.Equal(expected.Length, fan.Count);
        Assert.All(expected.Zip(angles), pair => Assert.Equal(pair.First, pair.Second, 0.01f));
        Assert.All(Enumerable.Range(0, fan.Count), i => Assert.Equal(1f, fan.Cos[i] * fan.Cos[i] + fan.Sin[i] * fan.Sin[i], 0.0001f));
        Assert.Equal([0f, 0.2f, 0.2f, 0.4f, 0.4f], fan.LengthSteps);
    }

    [Fact]
    public void A_probe_that_meets_nothing_starts_in_front_of_the_creature_and_ends_on_the_last_ray()
    {
        var scene = new CreatureScene(quiet: true);
        var walker = StandingWalker(scene);

        scene.Host.Run(TestHost.Frame);

        var facing = walker.Transform.Up;
        var centre = new Vector2(walker.Transform.Position.X, walker.Transform.Position.Y);
        var expectedOrigin = centre + facing * (walker.CastOffset + walker.BoxCollider.Size.X * 0.5f);
        Assert.True(Vector2.Distance(expectedOrigin, walker.RayOrigin) < 0.001f, $"the probe starts at {walker.RayOrigin}, not {expectedOrigin}");
        var lastRay = Direction(Facing - 84.8528f);
        Assert.True(Vector2.Distance(lastRay, walker.RayDirection) < 0.001f, $"the last ray runs along {walker.RayDirection}, not {lastRay}");
        Assert.True(walker.CanMove, "the creature turned with nothing in reach");
    }

    [Theory]
    // Bearing from the facing in degrees (positive to the left), distance from the probe's start to the box's near face, whether the creature turns.
    [InlineData(0f, 1.9f, true)]
    [InlineData(0f, 2.1f, false)]
    [InlineData(30f, 2.1f, true)]
    [InlineData(-30f, 2.1f, true)]
    [InlineData(30f, 2.3f, false)]
    [InlineData(84.85f, 2.3f, true)]
    [InlineData(-84.85f, 2.3f, true)]
    [InlineData(-84.85f, 2.5f, false)]
    // Between the 30° and the 84.85° rays the fan has a gap.
    [InlineData(57f, 1.0f, false)]
    public void A_creature_turns_only_when_a_ray_of_its_fan_reaches_an_obstacle(float bearing, float nearFace, bool turns)
    {
        var scene = new CreatureScene(quiet: true);
        var walker = StandingWalker(scene);
        scene.Host.Run(TestHost.Frame);
        var origin = walker.RayOrigin;
        var at = origin + Direction(Facing + bearing) * (nearFace + HalfBox);

        var box = scene.Place<BugController>(BugType.Green, at.X, at.Y, Facing + bearing);
        box.MovementSpeed = 0f;
        box.BoxCollider.Size = new Vector2(2f * HalfBox, 2f * HalfBox);
        scene.Host.Run(0.1f);

        Assert.Equal(turns, !walker.CanMove);
    }

    /// <summary>A creature in the middle of a quiet screen, facing <see cref="Facing"/>, standing still, its probes started.</summary>
    private static BugController StandingWalker(CreatureScene scene)
    {
        var walker = scene.Place<BugController>(BugType.Blue, 0f, 0f, Facing);
        walker.MovementSpeed = 0f;
        scene.Host.RunUntil(() => !walker.IsOutOfScreen, 2f);
        Assert.False(walker.IsOutOfScreen, "the creature never started probing");
        return walker;
    }

    /// <summary>The unit direction of rotation <paramref name="degrees"/> about z, 0 facing +y.</summary>
    private static Vector2 Direction(float degrees)
    {
        var radians = MathHelper.ToRadians(degrees);
        return new Vector2(-MathF.Sin(radians), MathF.Cos(radians));
    }
}
