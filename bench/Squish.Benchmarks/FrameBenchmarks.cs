using BenchmarkDotNet.Attributes;

namespace Squish.Benchmarks;

/// <summary>
/// One headless 60 Hz frame of the engine with N walking creatures (update, a probe fan each as the
/// game's creatures cast, a routine each, a looping tween each, the physics step), and the drawing
/// descriptions the host collects from it. "Allocated" is managed memory per frame, which should be 0 B.
/// With Probing off the creatures find the walls by position instead, which splits the probes' share off
/// the frame.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private WalkingScene _scene = null!;

    [Params(100, 1000)]
    public int Creatures { get; set; }

    /// <summary>Whether the creatures probe with the fan (the game's way) or find walls by position, to split off the probes' share.</summary>
    [Params(true, false)]
    public bool Probing { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _scene = new WalkingScene(Creatures, Probing);
        _scene.Settle(600);
        _scene.CheckCreaturesWalk();
    }

    [Benchmark(Description = "GameWorld.Tick (1/60 s)")]
    public void Frame() => _scene.World.Tick(1f / 60f);

    [Benchmark(Description = "SceneDrawer.Collect")]
    public int DrawDescriptions()
    {
        _scene.Drawer.Collect(_scene.World);
        return _scene.Drawer.World.SpriteCount;
    }
}
