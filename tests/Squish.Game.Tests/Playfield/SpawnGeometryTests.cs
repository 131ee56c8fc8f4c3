/*
 * Checks where creatures may enter the screen, from the zone lookup in ScreenZones to the points
 * handed out by the SpawnManager of a running game. The lookup tests are plain calls, while the
 * others start a TestHost with a quiet playfield and advance it with Run when the busy time of a
 * ring point matters. Some entries are drawn at random, so those tests repeat the draw or accept a
 * range. FreePointsSmall holds the points of SpawnPointsSmall that can be lent at the moment.
 */
using Microsoft.Xna.Framework;
using Squish.Game.Common;
using Squish.Game.Playfield;

namespace Squish.Game.Tests.Playfield;

/// <summary>Entry points on the test window: 1280×720 pixels, 16 world units high, centred on the origin.</summary>
public class SpawnGeometryTests
{
    /// <summary>
    /// About 14.222. A third of it, 4.741, and a third of the half height, 2.667, are the half
    /// sizes of the centre field.
    /// </summary>
    private const float HalfWidth = 1280f / 720f * 8f;

    [Theory]
    // On the line x = CX − a in the lower third: the left-down test comes first.
    [InlineData(-HalfWidth / 3f, -8f / 3f, ViewportType.LeftDown)]
    [InlineData(-HalfWidth / 3f, 0f, ViewportType.LeftMiddle)]
    [InlineData(0f, 8f / 3f, ViewportType.TopMiddle)]
    [InlineData(HalfWidth / 3f, 8f / 3f, ViewportType.RightUp)]
    [InlineData(0f, -20f, ViewportType.BottomMiddle)]
    [InlineData(40f, 0f, ViewportType.RightMiddle)]
    public void Zones_are_tested_in_order_with_their_boundaries_inclusive(float x, float y, ViewportType expected)
    {
        // The zones have no outer limit: a position far off the screen such as (0, -20) still
        // belongs to the zone on that side.
        var zone = ScreenZones.ZoneOf(new Vector3(x, y, 0f), 0f, 0f, HalfWidth / 3f, 8f / 3f);

        // The result is an index into Order, usable only for a position outside the centre, where
        // the answer is -1.
        Assert.Equal(expected, ScreenZones.Order[zone]);
    }

    [Fact]
    public void The_centre_third_belongs_to_no_zone()
    {
        Assert.Equal(-1, ScreenZones.ZoneOf(new Vector3(1f, 1f, 0f), 0f, 0f, HalfWidth / 3f, 8f / 3f));
    }

    [Fact]
    public void With_every_zone_occupied_a_creature_enters_one_unit_outside_a_middle_edge()
    {
        var host = TestHost.Start();
        host.StartQuietPlayfield();
        var spawn = host.Session.PlayfieldServices.SpawnManager;
        var a = HalfWidth / 3f;
        var b = 8f / 3f;
        // One position for each of the eight outer zones, at its middle: about 9.48 across and
        // 5.33 up or down from the centre.
        foreach (var (x, y) in new[] { (-2 * a, -2 * b), (-2 * a, 2 * b), (2 * a, 2 * b), (2 * a, -2 * b), (-2 * a, 0f), (0f, 2 * b), (2 * a, 0f), (0f, -2 * b) })
        {
            // The position is set after the creature has been set up, so that it replaces whatever
            // place it was given there.
            spawn.CreateBugAndSetup(BugType.Blue).Transform.Position = new Vector3(x, y, 0f);
        }

        for (var i = 0; i < 50; i++)
        {
            var p = spawn.GetRandomFreePointFromScreenEdges().Position;
            // A side entry has x at 15.222 either way and y within 2.667 of the centre; a top or
            // bottom entry has y at 9 and x within 4.741. The small tolerance absorbs float
            // rounding.
            var onSide = MathF.Abs(MathF.Abs(p.X) - (HalfWidth + 1f)) < 1e-4f && MathF.Abs(p.Y) <= b + 1e-4f;
            var onTopOrBottom = MathF.Abs(MathF.Abs(p.Y) - 9f) < 1e-4f && MathF.Abs(p.X) <= a + 1e-4f;
            Assert.True(onSide || onTopOrBottom, $"entry {p} is not beside a middle edge");
        }
    }

    [Fact]
    public void Alive_pink_creatures_never_block_a_zone()
    {
        var host = TestHost.Start();
        host.StartQuietPlayfield();
        var spawn = host.Session.PlayfieldServices.SpawnManager;
        // This is the left-down corner, so a creature of a blocking type would take that zone out
        // of the draw.
        spawn.CreateBugAndSetup(BugType.Pink).Transform.Position = new Vector3(-HalfWidth, -8f, 0f);
        var zones = new HashSet<ViewportType>();

        // A single hit is enough. With this many draws, a free zone among eight is practically
        // certain to turn up.
        for (var i = 0; i < 400; i++)
        {
            var p = spawn.GetRandomFreePointFromScreenEdges().Position;
            // The x limit of about -9.48 shuts out entries through the bottom middle, and the y
            // limit of about -2.67 those through the left middle.
            if (p.X < -HalfWidth * 2f / 3f && p.Y < -8f / 3f)
            {
                zones.Add(ViewportType.LeftDown);
            }
        }

        Assert.Contains(ViewportType.LeftDown, zones);
    }

    [Fact]
    public void Two_big_creatures_from_the_left_take_the_lower_and_upper_slots_of_opposite_edges()
    {
        var host = TestHost.Start();
        host.StartQuietPlayfield();
        var spawn = host.Session.PlayfieldServices.SpawnManager;
        List<SpawnPoint> points;
        ViewportType side;
        // The side is chosen at random, so the draw is repeated until the left edge comes first.
        // The points belong to that same draw and must not be mixed with those of another.
        do
        {
            points = spawn.GetRandomPointsForBigBugs(2, out side);
        }
        while (side != ViewportType.LeftMiddle);

        Assert.Equal(-HalfWidth - 2f, points[0].Position.X, 4);
        // Two creatures divide the 16 units of height into slots of 8, and each keeps to the
        // middle 40 percent of its slot: 0.3 × 8 = 2.4 to 0.7 × 8 = 5.6. The second slot starts 8
        // higher, giving 10.4 to 13.6.
        Assert.InRange(points[0].Position.Y, -8f + 2.4f, -8f + 5.6f);
        Assert.Equal(270f, points[0].Rotation);
        Assert.Equal(HalfWidth + 2f, points[1].Position.X, 4);
        Assert.InRange(points[1].Position.Y, -8f + 10.4f, -8f + 13.6f);
        Assert.Equal(90f, points[1].Rotation);
    }

    [Fact]
    public void A_ring_point_is_busy_for_the_refresh_time_and_a_new_game_starts_with_every_point_free()
    {
        var host = TestHost.Start();
        host.StartQuietPlayfield();
        var spawn = host.Session.PlayfieldServices.SpawnManager;
        var total = spawn.SpawnPointsSmall.Count;

        // The argument false selects the ring of small points, the one whose free list shrinks
        // here.
        spawn.GetRandomFreePoint(false);
        Assert.Equal(total - 1, spawn.FreePointsSmall!.Count);
        host.Run(0.9f);
        Assert.Equal(total - 1, spawn.FreePointsSmall.Count);
        // The point is still busy after 0.9 seconds and back after 1.05.
        host.Run(0.15f);
        Assert.Equal(total, spawn.FreePointsSmall.Count);

        spawn.GetRandomFreePoint(false);
        // The list is held across Setup so that it can be checked whether or not Setup replaces
        // it.
        var oldFree = spawn.FreePointsSmall;
        spawn.Setup(ModeType.Classic);
        Assert.Equal(total, spawn.FreePointsSmall.Count);
        // This runs past the time at which the point borrowed before Setup would return. If that
        // return were still added to the full list, the count would be one too high.
        host.Run(1.1f);
        Assert.Equal(total, spawn.FreePointsSmall.Count);
        Assert.Equal(total, oldFree.Count);
    }

    [Fact]
    public void An_empty_ring_lends_the_point_busy_longest_instead_of_failing()
    {
        var host = TestHost.Start();
        host.StartQuietPlayfield();
        var spawn = host.Session.PlayfieldServices.SpawnManager;
        var first = spawn.GetRandomFreePoint(false);
        // The loop starts at 1 because the first point is already out, so it empties the ring
        // exactly.
        for (var i = 1; i < spawn.SpawnPointsSmall.Count; i++)
        {
            spawn.GetRandomFreePoint(false);
        }

        var lent = spawn.GetRandomFreePoint(false);

        Assert.Equal(first.Position, lent.Position);
        host.Run(1.1f);
        // The first point was lent twice but may return only once, otherwise the free list would
        // hold it double and exceed the ring.
        Assert.Equal(spawn.SpawnPointsSmall.Count, spawn.FreePointsSmall!.Count);
    }

    [Fact]
    public void The_ring_lies_outside_the_view_and_is_laid_out_again_when_the_window_changes()
    {
        var host = TestHost.Start();
        host.StartQuietPlayfield();
        var spawn = host.Session.PlayfieldServices.SpawnManager;
        host.Game.Resize(720, 1600);
        host.Run(0.05f);

        foreach (var point in spawn.SpawnPointsSmall)
        {
            Assert.True(ViewPort.ObjectOutOfView(point.Position, host.Game.ViewPort.GameCamera!), $"ring point {point.Position} is in view");
            var facing = point.Up;
            // Z is dropped because only the direction in the plane matters. For unit vectors a dot
            // product above 0.999 means they differ by less than about 2.6 degrees.
            var toOrigin = Vector2.Normalize(-new Vector2(point.Position.X, point.Position.Y));
            Assert.True(Vector2.Dot(facing, toOrigin) > 0.999f);
        }
    }
}
