namespace Squish.Game.Tests.Soak;

/// <summary>What must stay flat through a long run: the managed heap after a full collection, and the world's objects (outside the pools, see <see cref="SceneCensus"/>), routines, tweens and colliders.</summary>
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
        var census = new SceneCensus(host);
        yield return new GrowthWatch("the scene's objects outside the pools and those made once", () =>
        {
            census.Take();
            return census.Kept;
        }, 20, 0.10, inMenu);
        // Not one of them may be made again: no slack.
        yield return new GrowthWatch("the objects made once, made again", () =>
        {
            census.Take();
            return census.MadeOnceRepeats;
        }, 0, 0, inMenu);
        yield return new GrowthWatch("the running routines in the menu", () => world.Routines.RunningCount, 5, 0.25, inMenu);
        yield return new GrowthWatch("the running tweens in the menu", () => world.Tweens.ActiveCount, 5, 0.25, inMenu);
        yield return new GrowthWatch("the colliders in the menu", () => world.Physics.ColliderCount, 5, 0.10, inMenu);
    }
}
