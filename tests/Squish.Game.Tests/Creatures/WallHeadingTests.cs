using Microsoft.Xna.Framework;
using Squish.Game.Creatures;

namespace Squish.Game.Tests.Creatures;

/// <summary>
/// The wall geometry a creature turns by, taken on its own. In play the crossed-edge check turns a
/// creature that strays out anyway, so a wrong normal or a wrong clamp side here hides behind it;
/// these cases catch it directly.
/// </summary>
public class WallHeadingTests
{
    public enum Wall { Left, Right, Bottom, Top }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void Each_screen_wall_gives_the_normal_pointing_into_the_screen(int width, int height)
    {
        var walls = new CreatureScene(width: width, height: height, quiet: true).Host.Session.PlayfieldServices.ViewPortManager;

        Assert.Equal(Vector2.UnitX, WallHeading.InwardNormal(walls.LeftWall!));
        Assert.Equal(-Vector2.UnitX, WallHeading.InwardNormal(walls.RightWall!));
        Assert.Equal(Vector2.UnitY, WallHeading.InwardNormal(walls.BottomWall!));
        Assert.Equal(-Vector2.UnitY, WallHeading.InwardNormal(walls.TopWall!));
    }

    /// <summary>Points given as a share of the half screen: 1 is on the edge.</summary>
    [Theory]
    [InlineData(0f, 0f, false, 0f, 0f)]
    [InlineData(0.99f, 0.99f, false, 0f, 0f)]
    [InlineData(1f, 0f, false, 0f, 0f)]
    [InlineData(-1.02f, 0.5f, true, 1f, 0f)]
    [InlineData(1.02f, -0.5f, true, -1f, 0f)]
    [InlineData(0.3f, -1.02f, true, 0f, 1f)]
    [InlineData(-0.3f, 1.02f, true, 0f, -1f)]
    // Beyond two edges the one it is farther beyond wins.
    [InlineData(1.05f, 1.01f, true, -1f, 0f)]
    [InlineData(-1.001f, -1.2f, true, 0f, 1f)]
    public void A_point_beyond_an_edge_names_the_edge_it_is_farthest_beyond(float x, float y, bool crossed, float normalX, float normalY)
    {
        var scene = new CreatureScene(quiet: true);
        var half = scene.HalfScreen;

        var found = WallHeading.TryGetCrossedEdge(scene.Host.Game.ViewPort, new Vector2(x * half.X, y * half.Y), out var normal);

        Assert.Equal(crossed, found);
        Assert.Equal(new Vector2(normalX, normalY), normal);
    }

    [Theory]
    [InlineData(0f, -1f, 0f, 1f, 0f, 1f)]
    [InlineData(0.6f, -0.8f, 0f, 1f, 0.6f, 0.8f)]
    [InlineData(0.8f, 0.6f, -1f, 0f, -0.8f, 0.6f)]
    // Already leaving the wall, or running along it: kept as it is.
    [InlineData(0.6f, 0.8f, 0f, 1f, 0.6f, 0.8f)]
    [InlineData(-0.8f, 0.6f, -1f, 0f, -0.8f, 0.6f)]
    [InlineData(1f, 0f, 0f, 1f, 1f, 0f)]
    public void A_heading_into_a_wall_is_mirrored_in_it_and_one_leaving_it_is_kept(float fx, float fy, float nx, float ny, float ex, float ey)
    {
        var reflected = WallHeading.Reflect(new Vector2(fx, fy), new Vector2(nx, ny));

        Assert.Equal(ex, reflected.X, 5);
        Assert.Equal(ey, reflected.Y, 5);
    }

    [Theory]
    [InlineData(Wall.Left)]
    [InlineData(Wall.Right)]
    [InlineData(Wall.Bottom)]
    [InlineData(Wall.Top)]
    public void A_kept_heading_points_into_the_screen_and_moves_no_further_than_it_must(Wall wall)
    {
        var normal = wall switch
        {
            Wall.Left => Vector2.UnitX,
            Wall.Right => -Vector2.UnitX,
            Wall.Bottom => Vector2.UnitY,
            _ => -Vector2.UnitY,
        };
        var limit = MathF.Cos(MathHelper.ToRadians(WallHeading.MaxTurnAngle));
        // Whole turns either way: rotations arrive unwrapped from the creature's own sums.
        for (var rotation = -725f; rotation <= 725f; rotation += 5f)
        {
            var kept = WallHeading.KeepInside(rotation, normal);

            Assert.True(Vector2.Dot(Facing(kept), normal) >= limit - 1e-4f, $"{rotation}° became {kept}°, outside the screen's side of the {wall} wall");
            if (Vector2.Dot(Facing(rotation), normal) > limit + 1e-4f)
            {
                Assert.Equal(rotation, kept);
            }
            else
            {
                // Of the two rotations on the limit, the one nearer to where the creature was heading.
                var moved = AngleBetween(rotation, kept);
                Assert.True(moved <= 180f - WallHeading.MaxTurnAngle + 1e-3f, $"{rotation}° was turned {moved}° to {kept}°");
            }
        }
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(74f, true)]
    [InlineData(-74f, true)]
    [InlineData(76f, false)]
    [InlineData(180f, false)]
    public void A_creature_counts_as_leaving_a_wall_within_the_leaving_angle_of_its_normal(float degreesFromNormal, bool leaving)
    {
        // The bottom wall's normal is straight up, rotation 0.
        Assert.Equal(leaving, WallHeading.IsLeaving(Facing(degreesFromNormal), Vector2.UnitY));
    }

    /// <summary>The walking direction of a rotation about z in degrees, 0 facing +y, as a creature's transform gives it.</summary>
    private static Vector2 Facing(float rotation)
    {
        var radians = MathHelper.ToRadians(rotation);
        return new Vector2(-MathF.Sin(radians), MathF.Cos(radians));
    }

    private static float AngleBetween(float a, float b) => MathF.Abs(((a - b) % 360f + 540f) % 360f - 180f);
}
