using Squish.Engine.Core;
using Squish.Engine.Logging;
using Squish.Engine.Rendering;

namespace Squish.Engine.Tests.Rendering;

/// <summary>A world whose host draws nothing collects no drawing descriptions, and one that draws does.</summary>
public class SceneDrawerHostTests
{
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Only_a_host_that_draws_gets_drawing_descriptions(bool draws, int expectedSprites)
    {
        var world = new GameWorld(NullLog.Instance) { Draws = draws };
        world.CreateObject("creature").AddComponent<SpriteRenderer>().Sprite = TestSprites.Make("body");
        world.Tick(1f / 60f);
        var drawer = new SceneDrawer();

        drawer.Collect(world);

        Assert.Equal(expectedSprites, drawer.World.SpriteCount);
    }
}
