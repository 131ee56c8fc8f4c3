/*
 * Checks that services are kept per GameWorld and looked up by type, and that Set, Find, Get and
 * Remove agree when one instance replaces another of the same type.
 */
using Squish.Engine.Core;
using Squish.Engine.Logging;

namespace Squish.Engine.Tests.Core;

public class WorldServicesTests
{
    private sealed class Counter
    {
        public int Value { get; set; }
    }

    [Fact]
    public void Each_world_keeps_its_own_services()
    {
        var first = new GameWorld(NullLog.Instance);
        var second = new GameWorld(NullLog.Instance);
        first.Services.Set(new Counter { Value = 1 });
        second.Services.Set(new Counter { Value = 2 });

        Assert.Equal(1, first.Services.Get<Counter>().Value);
        Assert.Equal(2, second.Services.Get<Counter>().Value);
    }

    [Fact]
    public void Removing_an_old_service_leaves_its_replacement_in_place()
    {
        var world = new GameWorld(NullLog.Instance);
        var old = new Counter();
        var replacement = new Counter();
        world.Services.Set(old);
        world.Services.Set(replacement);

        // Removal goes by instance, not by type alone, so an old owner cleaning up late does not
        // take away its successor's service.
        world.Services.Remove(old);
        Assert.Same(replacement, world.Services.Find<Counter>());

        world.Services.Remove(replacement);
        // With nothing filed, Find answers null while Get throws, so Get suits callers that cannot
        // go on without the service.
        Assert.Null(world.Services.Find<Counter>());
        Assert.Throws<InvalidOperationException>(() => world.Services.Get<Counter>());
    }
}
