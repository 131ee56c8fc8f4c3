using Squish.Engine.Core;

namespace Squish.Game.Tests.Soak;

/// <summary>What must stay flat through a long run: the managed heap after a full collection, and the world's objects, routines, tweens and colliders.</summary>
internal static class WorldGrowth
{
    public const long HeapSlackBytes = 4L << 20;

    public static GrowthWatch Heap() =>
        new("the heap after a full collection (bytes)", static () => GC.GetTotalMemory(forceFullCollection: true), HeapSlackBytes, 0.10);

    public static IEnumerable<GrowthWatch> Counts(GameWorld world)
    {
        yield return new GrowthWatch("the scene's objects", () => CountObjects(world), 20, 0.10);
        yield return new GrowthWatch("the running routines", () => world.Routines.RunningCount, 10, 0.25);
        yield return new GrowthWatch("the running tweens", () => world.Tweens.ActiveCount, 10, 0.25);
        yield return new GrowthWatch("the colliders", () => world.Physics.ColliderCount, 10, 0.10);
    }

    private static long CountObjects(GameWorld world)
    {
        var count = 0L;
        foreach (var root in world.Roots)
        {
            count += CountObjects(root.Transform);
        }
        return count;
    }

    private static long CountObjects(Transform transform)
    {
        var count = 1L;
        foreach (var child in transform.Children)
        {
            count += CountObjects(child);
        }
        return count;
    }
}
