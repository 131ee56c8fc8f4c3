using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision;
using Squish.Engine.Physics;

namespace Squish.Engine.Tests.Physics;

/// <summary>
/// The grid lists exactly the boxes whose bounds meet a region (touching edges included, as the tree has
/// it), each once, leaving out those meeting the region to skip: checked against a plain scan of every box
/// over boxes small and large, on both sides of zero, moved, removed and filed again.
/// </summary>
public class BoxGridTests
{
    [Theory]
    [InlineData(1, 40, 3f, 0.5f)]
    [InlineData(2, 400, 1.5f, 2f)]
    [InlineData(3, 200, 4f, 6f)]
    [InlineData(4, 300, 0.4f, 0.2f)]
    [InlineData(5, 300, 40f, 3f)]
    public void A_query_lists_the_boxes_meeting_its_region_once(int seed, int count, float largestSide, float regionSide)
    {
        var random = new Random(seed);
        var grid = new BoxGrid();
        var boxes = new Dictionary<int, AABB>();
        for (var id = 0; id < count; id++)
        {
            File(grid, boxes, id, RandomBox(random, largestSide));
        }
        var found = new List<int>();
        for (var step = 0; step < 500; step++)
        {
            // Now and then a box moves or leaves, as a creature's does.
            var moved = random.Next(count);
            if (boxes.Remove(moved))
            {
                grid.Remove(moved);
                if (random.Next(4) > 0)
                {
                    File(grid, boxes, moved, RandomBox(random, largestSide));
                }
            }
            var region = RandomRegion(random, regionSide);
            AABB? skip = random.Next(3) == 0 ? RandomRegion(random, regionSide) : null;

            found.Clear();
            grid.Query(region, skip, found);

            var expected = boxes.Where(b => Meets(b.Value, region) && !(skip.HasValue && Meets(b.Value, skip.Value))).Select(b => b.Key).OrderBy(id => id);
            Assert.Equal(expected, found.OrderBy(id => id));
        }
    }

    [Fact]
    public void A_region_wider_than_the_table_still_lists_each_box_once()
    {
        var grid = new BoxGrid();
        for (var id = 0; id < 50; id++)
        {
            grid.Add(id, new AABB(new Vector2(id * 3f - 70f, -1f), new Vector2(id * 3f - 69f, 1f)));
        }
        grid.Add(50, new AABB(new Vector2(-500f, -1f), new Vector2(500f, 1f)));
        var found = new List<int>();

        grid.Query(new AABB(new Vector2(-100_000f, -100_000f), new Vector2(100_000f, 100_000f)), null, found);

        Assert.Equal(Enumerable.Range(0, 51), found.OrderBy(id => id));
    }

    [Fact]
    public void A_box_touching_the_region_at_an_edge_is_listed()
    {
        var grid = new BoxGrid();
        grid.Add(0, new AABB(new Vector2(2f, 0f), new Vector2(3f, 1f)));
        grid.Add(1, new AABB(new Vector2(-3f, -3f), new Vector2(-2f, -2f)));
        var found = new List<int>();

        grid.Query(new AABB(new Vector2(-2f, -2f), new Vector2(2f, 0f)), null, found);

        Assert.Equal(new[] { 0, 1 }, found.OrderBy(id => id));
    }

    [Fact]
    public void Removing_a_box_that_is_not_filed_throws()
    {
        var grid = new BoxGrid();
        grid.Add(3, new AABB(Vector2.Zero, Vector2.One));
        grid.Remove(3);

        Assert.Throws<InvalidOperationException>(() => grid.Remove(3));
    }

    private static void File(BoxGrid grid, Dictionary<int, AABB> boxes, int id, AABB box)
    {
        grid.Add(id, box);
        boxes[id] = box;
    }

    private static AABB RandomBox(Random random, float largestSide)
    {
        var lower = new Vector2(Coordinate(random), Coordinate(random));
        var size = new Vector2((float)random.NextDouble() * largestSide, (float)random.NextDouble() * largestSide);
        return new AABB(lower, lower + size);
    }

    private static AABB RandomRegion(Random random, float side)
    {
        var lower = new Vector2(Coordinate(random), Coordinate(random));
        return new AABB(lower, lower + new Vector2((float)random.NextDouble() * side, (float)random.NextDouble() * side));
    }

    // Mostly a playfield's span around zero; boxes land on cell edges often enough to matter.
    private static float Coordinate(Random random) => random.Next(4) == 0 ? random.Next(-12, 12) : (float)(random.NextDouble() * 24 - 12);

    private static bool Meets(AABB a, AABB b) => AABB.TestOverlap(ref a, ref b);
}
