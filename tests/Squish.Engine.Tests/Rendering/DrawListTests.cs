using Microsoft.Xna.Framework;
using Squish.Engine.Mathx;
using Squish.Engine.Rendering;

namespace Squish.Engine.Tests.Rendering;

public class DrawListTests
{
    private static readonly Sprite Picture = new("bug", "world/bugs.png", new RectangleF(0, 0, 64, 64));

    /// <summary>Sprites come out by order, and those of one order in the order they were added, however many (past the first storage) and however mixed.</summary>
    [Theory]
    [InlineData(1, 10)]
    [InlineData(7, 300)]
    [InlineData(1000, 600)]
    public void Sorting_orders_the_sprites_and_keeps_the_adding_order_within_an_order(int seed, int count)
    {
        var list = new DrawList();
        var random = new Random(seed);
        for (var frame = 0; frame < 3; frame++)
        {
            list.Clear();
            for (var i = 0; i < count; i++)
            {
                // Few orders, negative ones too (the stain layer), so ties are common.
                list.Add(new SpriteDraw { Sprite = Picture, Position = new Vector2(i, 0f), Order = random.Next(-9000, -8995) + (random.Next(3) == 0 ? 9000 : 0) });
            }
            var before = list.Sprites.ToArray();

            list.SortByOrder();

            var after = list.Sprites.ToArray();
            Assert.Equal(count, after.Length);
            var expected = before.Select((draw, index) => (draw, index)).OrderBy(p => p.draw.Order).ThenBy(p => p.index).Select(p => p.draw.Position.X);
            Assert.Equal(expected, after.Select(d => d.Position.X));
        }
    }

    [Fact]
    public void A_list_already_in_order_stays_as_it_is()
    {
        var list = new DrawList();
        for (var i = 0; i < 20; i++)
        {
            list.Add(new SpriteDraw { Sprite = Picture, Position = new Vector2(i, 0f), Order = i / 4 });
        }

        list.SortByOrder();

        Assert.Equal(Enumerable.Range(0, 20).Select(i => (float)i), list.Sprites.ToArray().Select(d => d.Position.X));
    }
}
