using Squish.Engine.Core;
using Squish.Game.Creatures;
using Squish.Game.Effects;

namespace Squish.Game.Tests.Soak;

/// <summary>What must stay flat through a long run: the managed heap after a full collection, and the world's objects (outside the pools), routines, tweens and colliders.</summary>
internal static class WorldGrowth
{
    public const long HeapSlackBytes = 4L << 20;

    public static GrowthWatch Heap() =>
        new("the heap after a full collection (bytes)", static () => GC.GetTotalMemory(forceFullCollection: true), HeapSlackBytes, 0.10);

    /// <summary>The world's counts, compared only while the menu is open with nothing over it, when no game is under way.</summary>
    public static IEnumerable<GrowthWatch> Counts(TestHost host)
    {
        var world = host.Game.World;
        Func<bool> inMenu = () => host.Session.UiManager.OpenView == "menu"
            && host.Game.AdNetwork?.Creatives?.IsInterstitialShown != true
            && host.Game.Consent?.Form?.IsShown != true;
        yield return new GrowthWatch("the scene's objects outside the pools", () => CountObjects(world), 20, 0.10, inMenu);
        yield return new GrowthWatch("the running routines in the menu", () => world.Routines.RunningCount, 5, 0.25, inMenu);
        yield return new GrowthWatch("the running tweens in the menu", () => world.Tweens.ActiveCount, 5, 0.25, inMenu);
        yield return new GrowthWatch("the colliders in the menu", () => world.Physics.ColliderCount, 5, 0.10, inMenu);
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

    /// <summary>
    /// Objects and their children, leaving out pooled creatures, rising items and smash effects: a pool
    /// grows whenever more of them are alive at once than ever before, which <see cref="PoolWatch"/> bounds.
    /// </summary>
    private static long CountObjects(Transform transform)
    {
        var pooled = transform.SceneObject.GetComponent<BugController>() != null
            || transform.SceneObject.GetComponent<RisingItemController>() != null
            || transform.SceneObject.GetComponent<BugSmashEffectWithSplash>() != null;
        if (pooled)
        {
            return 0;
        }
        var count = 1L;
        foreach (var child in transform.Children)
        {
            count += CountObjects(child);
        }
        return count;
    }
}
