/*
 * Puts one Blue creature near a wall or corner of a quiet scene, where no other creatures walk in,
 * and steps the game to see how it gets away. CanMove is read as the sign of turning: it is false
 * while the creature turns on the spot. Where a test needs the probes working first, it waits for
 * IsOutOfScreen to clear before it measures or moves the creature.
 */
using Microsoft.Xna.Framework;
using Squish.Game.Common;
using Squish.Game.Creatures;

namespace Squish.Game.Tests.Creatures;

/// <summary>Creatures at the screen walls and corners: they bounce, leave corners, never walk off and never freeze there.</summary>
public class ScreenEdgeTests
{
    public enum Edge { Left, Right, Bottom, Top }

    [Theory]
    [InlineData(1280, 720, true)]
    [InlineData(2520, 1080, true)]
    [InlineData(720, 1280, true)]
    [InlineData(1024, 768, false)]
    public void A_creature_walking_away_from_a_wall_or_out_of_a_corner_keeps_walking_though_its_side_probes_touch_the_wall(int width, int height, bool corner)
    {
        var scene = new CreatureScene(width: width, height: height, quiet: true);
        var half = scene.HalfScreen;
        // Where entering creatures start probing: 0.4 inside the edge, inside the wall's zone.
        var start = corner ? new Vector2(half.X - 0.4f, half.Y - 0.4f) : new Vector2(half.X * 0.35f, -half.Y + 0.4f);
        // Out of the corner straight at the far one; off the bottom wall at 36° from straight up.
        var rotation = corner ? MathHelper.ToDegrees(MathF.Atan2(start.Y + half.Y, start.X + half.X)) + 90f : -36f;
        // Rotation 0 faces +y and grows to the left. At 1280×720 the corner start is (13.82, 7.6);
        // the line from the far corner to it rises at 29.1°, so rotation 119.1° faces back down
        // that line.
        var bug = scene.Place<BugController>(BugType.Blue, start.X, start.Y, rotation);
        scene.Host.RunUntil(() => !bug.IsOutOfScreen, 2f);
        // Measured only from here, so the walk before probing starts does not count towards the
        // distance.
        var from = bug.Transform.Position;
        var since = scene.Time;

        for (var frame = 0; frame < 90; frame++)
        {
            scene.Host.Run(TestHost.Frame);
            Assert.True(bug.CanMove, $"turned on the spot at {bug.Transform.Position} after {scene.Time - since:F2} s");
        }

        var walked = Vector3.Distance(from, bug.Transform.Position);
        // CanMove alone would also hold for a creature that is free to move but gets nowhere; 90
        // frames are 1.5 s, with a tenth allowed for loss.
        Assert.True(walked > 0.9f * bug.MovementSpeed * 1.5f, $"walked {walked:F2} in 1.5 s");
        Assert.Equal(rotation, bug.Transform.Rotation, 3);
    }

    [Theory]
    [InlineData(1280, 720, Edge.Right, 0f)]
    [InlineData(1024, 768, Edge.Top, -10f)]
    [InlineData(2520, 1080, Edge.Bottom, 10f)]
    [InlineData(720, 1280, Edge.Left, 0f)]
    public void A_small_creature_in_a_walls_zone_turned_to_face_out_comes_back_instead_of_walking_off(int width, int height, Edge edge, float offNormal)
    {
        var scene = new CreatureScene(width: width, height: height, quiet: true);
        var half = scene.HalfScreen;
        var outward = edge switch
        {
            Edge.Left => -Vector2.UnitX,
            Edge.Right => Vector2.UnitX,
            Edge.Bottom => -Vector2.UnitY,
            _ => Vector2.UnitY,
        };
        // In the middle of the edge, a hair inside the screen: its probes start beyond the thin wall.
        var at = new Vector2(outward.X * (half.X - 0.05f), outward.Y * (half.Y - 0.05f));
        // Held still in the middle until it counts as on screen, so that it is already probing
        // when it is put at the edge.
        var bug = scene.Place<BugController>(BugType.Blue, 0f, 0f, 0f);
        bug.MovementSpeed = 0f;
        scene.Host.RunUntil(() => !bug.IsOutOfScreen, 2f);
        // Gives back the pace that set-up had given it, 85% of the record's, after the zero above.
        bug.MovementSpeed = bug.Bug.MovementSpeed * 0.85f;
        bug.Transform.Position = new Vector3(at, bug.Transform.Position.Z);
        // Subtracting 90 turns a direction's angle into a rotation: outward to the right is 0°, so
        // rotation -90° faces +x.
        bug.Transform.Rotation = MathHelper.ToDegrees(MathF.Atan2(outward.Y, outward.X)) - 90f + offNormal;
        var margin = bug.SpriteRenderer.DrawSize!.Value.X;

        for (var frame = 0; frame < 300; frame++)
        {
            scene.Host.Run(TestHost.Frame);
            var p = bug.Transform.Position;
            // On the way it may overshoot the edge by up to its drawn width; only after all 300
            // frames must its centre be back inside.
            Assert.True(MathF.Abs(p.X) < half.X + margin && MathF.Abs(p.Y) < half.Y + margin, $"walked off to {p}");
        }

        var end = bug.Transform.Position;
        Assert.True(MathF.Abs(end.X) < half.X && MathF.Abs(end.Y) < half.Y, $"still outside at {end}");
    }

    /// <summary>
    /// Only the part of the facing that points into the wall flips. From (-8, -5), 225° faces right
    /// and down, so after the bottom wall it must face right and up.
    /// </summary>
    [Theory]
    [InlineData(-8f, -5f, 225f, 1f, 1f)]
    [InlineData(8f, 5f, 45f, -1f, -1f)]
    [InlineData(11f, -3f, -45f, -1f, 1f)]
    [InlineData(-11f, 3f, 135f, 1f, -1f)]
    public void A_creature_bounces_off_a_wall_and_keeps_going_the_way_it_walked_along_the_wall(float x, float y, float rotation, float signX, float signY)
    {
        var scene = new CreatureScene(quiet: true);
        var bug = scene.Place<BugController>(BugType.Blue, x, y, rotation);
        // Waits for the turn to begin, then to end. The creature starts out able to move, so the
        // second wait alone would end at once.
        scene.Host.RunUntil(() => !bug.CanMove, 5f);
        scene.Host.RunUntil(() => bug.CanMove, 5f);

        var facing = bug.Transform.Up;
        Assert.True(MathF.Sign(facing.X) == signX && MathF.Sign(facing.Y) == signY, $"faces {facing} after the bounce at {bug.Transform.Position}");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void A_creature_hemmed_in_at_a_wall_by_others_gets_away_instead_of_turning_on_the_spot(int width, int height)
    {
        var scene = new CreatureScene(width: width, height: height, quiet: true);
        var bottom = -scene.HalfScreen.Y + 1.2f;
        // Rotation 270° faces +x, straight at the neighbour on the right.
        var bug = scene.Place<BugController>(BugType.Blue, 0f, bottom, 270f);
        // Standing creatures left, right and above; the gaps between them are narrower than the probes reach.
        foreach (var (x, y) in new[] { (-2.3f, bottom), (2.3f, bottom), (0f, bottom + 2.6f) })
        {
            scene.Place<BugController>(BugType.Green, x, y, 0f).MovementSpeed = 0f;
        }
        var watch = new CreatureWatch(scene.Host.Game.ViewPort);
        var from = bug.Transform.Position;
        // The greatest distance reached, since the creature may have wandered back by the last
        // frame.
        var farthest = 0f;

        for (var frame = 0; frame < 360; frame++)
        {
            scene.Host.Run(TestHost.Frame);
            watch.Observe(new[] { bug }, scene.Time, true, "hemmed in");
            farthest = MathF.Max(farthest, Vector3.Distance(from, bug.Transform.Position));
        }

        Assert.Empty(watch.Faults);
        // The watch accepts any move of 0.1 units, so shuffling between the neighbours could pass
        // it; this asks for a real escape.
        Assert.True(farthest > 1.5f, $"got no farther than {farthest:F2} from where it started");
    }
}
