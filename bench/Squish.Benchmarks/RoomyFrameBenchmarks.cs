using BenchmarkDotNet.Attributes;

namespace Squish.Benchmarks;

/// <summary>
/// The frame of <see cref="FrameBenchmarks"/> with 1000 creatures in a box of ten screens, so each has the
/// room one of 100 has on one screen. Beside FrameBenchmarks' 100 and 1000 rows it splits what 1000
/// creatures cost for being more from what they cost for being crowded: on one screen each probe meets
/// ten times as many neighbours.
/// </summary>
[MemoryDiagnoser]
public class RoomyFrameBenchmarks
{
    private WalkingScene _scene = null!;

    [Params(true, false)]
    public bool Probing { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _scene = new WalkingScene(1000, Probing, screens: 10f);
        _scene.Settle(600);
        _scene.CheckCreaturesWalk();
    }

    [Benchmark(Description = "GameWorld.Tick (1/60 s), 1000 creatures on 10 screens")]
    public void Frame() => _scene.World.Tick(1f / 60f);
}
