/*
 * Checks the placement maths of SpawnGeometry without starting a game: ring points, slots for
 * groups of big creatures, free zones, edge entries and the single big entry point. Methods that
 * need a random draw take it as a function, so a test can pass Lowest and Highest in turn and see
 * both ends of the range a real draw can reach. Rotations are in degrees, with 0 facing up and 90
 * facing left.
 */
using Microsoft.Xna.Framework;
using Squish.Game.Common;
using Squish.Game.Playfield;

namespace Squish.Game.Tests.Playfield;

/// <summary>The entry geometry on its own: a screen 32 wide and 16 high around the origin, with draws chosen by the test.</summary>
public class SpawnGeometryMathTests
{
    /// <summary>
    /// A third of this screen is 32/3 wide and 16/3 high, so the middle zones reach 32/6 and 16/6
    /// to either side of the centre, the fractions used in the edge cases below.
    /// </summary>
    private static readonly ScreenBounds Screen = new(-16f, 16f, -8f, 8f, 0f);

    private static float Lowest(float min, float max) => min;

    private static float Highest(float min, float max) => max;

    /// <summary>On a ring of 8, point 0 is straight above and the others follow clockwise, each facing the origin.</summary>
    [Theory]
    [InlineData(0, 0f, 1f, 180f)]
    [InlineData(2, 1f, 0f, 90f)]
    [InlineData(4, 0f, -1f, 0f)]
    [InlineData(6, -1f, 0f, -90f)]
    public void Ring_points_go_clockwise_from_the_top_and_face_the_origin(int index, float x, float y, float rotation)
    {
        // This corner is 5 away from the origin (a 3-4-5 triangle) and the points are expected at
        // 8, so the ring clears the corner by 3.
        var leftUp = new Vector3(-3f, 4f, 0f);

        var point = SpawnGeometry.RingPoint(index, 8, leftUp);

        Assert.Equal(8f * x, point.Position.X, 3);
        Assert.Equal(8f * y, point.Position.Y, 3);
        // The same direction can be expressed as 270 or -90, so the angle is normalised before it
        // is compared.
        Assert.Equal(rotation, NormalizedDegrees(point.Rotation), 2);
    }

    [Theory]
    [InlineData(ViewportType.TopMiddle, 3)]
    [InlineData(ViewportType.LeftMiddle, 2)]
    [InlineData(ViewportType.BottomMiddle, 5)]
    public void A_big_group_alternates_edges_and_keeps_each_creature_in_its_own_slot(ViewportType first, int count)
    {
        var lows = new List<SpawnPoint>();
        var highs = new List<SpawnPoint>();

        SpawnGeometry.BigGroupSlots(Screen, first, count, Lowest, lows);
        SpawnGeometry.BigGroupSlots(Screen, first, count, Highest, highs);

        Assert.Equal(count, lows.Count);
        // Top and bottom edges run along X and the side edges along Y. From here on, "along" is
        // the coordinate that moves within a slot and "across" the one fixed by the edge.
        var vertical = first is ViewportType.TopMiddle or ViewportType.BottomMiddle;
        for (var i = 0; i < count; i++)
        {
            // Slots 0, 2 and 4 lie on the first edge, slots 1 and 3 on the opposite one.
            var onFirst = i % 2 == 0;
            var along = vertical ? lows[i].Position.X : lows[i].Position.Y;
            var alongHigh = vertical ? highs[i].Position.X : highs[i].Position.Y;
            var across = vertical ? lows[i].Position.Y : lows[i].Position.X;
            // Two units outside the screen, on the first edge or its opposite by turns.
            var edge = vertical ? 8f + SpawnGeometry.BigGroupOutside : 16f + SpawnGeometry.BigGroupOutside;
            // Top and right lie on the positive side of their axis. For TopMiddle, slot 0 is
            // therefore expected above the screen and slot 1 at the same distance below it.
            var firstSign = first is ViewportType.TopMiddle or ViewportType.RightMiddle ? 1f : -1f;
            Assert.Equal(onFirst ? firstSign * edge : -firstSign * edge, across, 4);
            // Each slot is its own stretch of the edge: the lowest draw of one lies past the highest of the last.
            Assert.True(along < alongHigh);
            if (i > 0)
            {
                // Neighbouring slots are on opposite edges, yet they are compared on the same
                // axis: the stretches must advance with the index across both edges together.
                var previousHigh = vertical ? highs[i - 1].Position.X : highs[i - 1].Position.Y;
                Assert.True(along > previousHigh, $"slot {i} overlaps slot {i - 1}");
            }
        }
    }

    [Fact]
    public void Free_zones_keep_the_test_order_and_a_full_screen_offers_the_four_middle_edges()
    {
        var into = new ViewportType[8];
        // A count of zero marks a free zone, here at indexes 0, 2 and 7. The return value says how
        // many entries of the buffer are valid, so a caller must not read beyond it.
        var counts = new[] { 0, 1, 0, 1, 1, 1, 1, 0 };

        Assert.Equal(3, SpawnGeometry.FreeZones(counts, into));
        Assert.Equal(new[] { ScreenZones.Order[0], ScreenZones.Order[2], ScreenZones.Order[7] }, into[..3]);

        Assert.Equal(4, SpawnGeometry.FreeZones(new[] { 1, 1, 1, 1, 1, 1, 1, 1 }, into));
        Assert.Equal(new[] { ViewportType.LeftMiddle, ViewportType.TopMiddle, ViewportType.RightMiddle, ViewportType.BottomMiddle }, into[..4]);
    }

    /// <summary>A corner zone is entered through its top or bottom edge or through its side, one unit out, within the zone's third.</summary>
    [Theory]
    [InlineData(ViewportType.LeftUp, true, -16f, -16f + 32f / 6f, 9f, 9f)]
    [InlineData(ViewportType.LeftUp, false, -17f, -17f, 8f - 16f / 6f, 8f)]
    [InlineData(ViewportType.RightDown, true, 16f, 16f + 32f / 6f, -9f, -9f)]
    [InlineData(ViewportType.BottomMiddle, false, -32f / 6f, 32f / 6f, -9f, -9f)]
    [InlineData(ViewportType.RightMiddle, true, 17f, 17f, -16f / 6f, 16f / 6f)]
    public void An_edge_entry_lies_one_unit_outside_its_zone(ViewportType zone, bool throughTopOrBottom, float minX, float maxX, float minY, float maxY)
    {
        // LeftUp entered through the top gives x from -16 to about -10.67 at y 9; through its side
        // it gives x -17 and y from about 5.33 to 8. The flag matters only for corners:
        // BottomMiddle with false still enters from below, and RightMiddle with true still enters
        // from the right.
        var low = SpawnGeometry.EdgeEntry(Screen, zone, throughTopOrBottom, Lowest).Position;
        var high = SpawnGeometry.EdgeEntry(Screen, zone, throughTopOrBottom, Highest).Position;

        Assert.Equal(minX, MathF.Min(low.X, high.X), 4);
        Assert.Equal(maxX, MathF.Max(low.X, high.X), 4);
        Assert.Equal(minY, MathF.Min(low.Y, high.Y), 4);
        Assert.Equal(maxY, MathF.Max(low.Y, high.Y), 4);
    }

    [Theory]
    [InlineData(ViewportType.LeftMiddle, 270f)]
    [InlineData(ViewportType.RightMiddle, 90f)]
    [InlineData(ViewportType.TopMiddle, 180f)]
    [InlineData(ViewportType.BottomMiddle, 0f)]
    public void The_big_point_lies_out_beyond_its_edge_and_faces_into_the_screen(ViewportType side, float rotation)
    {
        var middle = side switch
        {
            ViewportType.LeftMiddle => new Vector3(-16f, 0f, 0f),
            ViewportType.RightMiddle => new Vector3(16f, 0f, 0f),
            ViewportType.TopMiddle => new Vector3(0f, 8f, 0f),
            _ => new Vector3(0f, -8f, 0f),
        };

        var point = SpawnGeometry.BigPoint(side, middle, new Vector3(-16f, 8f, 0f), 4f, 0f);

        // The side edges are 16 from the origin and the others 8, so the point lies 20 or 12 away.
        Assert.Equal(middle.Length() + 4f, point.Position.Length(), 4);
        // The rotation is compared without normalising, so the left side must give 270 itself and
        // not -90.
        Assert.Equal(rotation, point.Rotation);
        Assert.Equal(4f, SpawnGeometry.BigPointSpread(16f, 4f));
    }

    private static float NormalizedDegrees(float degrees)
    {
        // The C# remainder keeps the sign of its left operand, so the value lies between -360 and
        // 360 and one shift is enough to bring it above -180 and up to 180. For example 270
        // becomes -90, and -180 becomes 180.
        var d = degrees % 360f;
        return d > 180f ? d - 360f : d <= -180f ? d + 360f : d;
    }
}
