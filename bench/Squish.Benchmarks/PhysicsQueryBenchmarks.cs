using BenchmarkDotNet.Attributes;
using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Logging;
using Squish.Engine.Physics;

namespace Squish.Benchmarks;

/// <summary>
/// The queries a press and a creature's probe make, against 100 and 1000 colliders scattered over
/// the playfield: the topmost collider under a point, every collider under it, and the nearest one
/// along a ray. Each operation is 64 queries at seeded points, so the figure is per 64.
/// </summary>
[MemoryDiagnoser]
public class PhysicsQueryBenchmarks
{
    private const int QueriesPerOperation = 64;
    private readonly List<BoxCollider2D> _results = new();
    private GameWorld _world = null!;
    private Vector2[] _points = null!;
    private Vector2[] _directions = null!;

    [Params(100, 1000)]
    public int Colliders { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new GameWorld(NullLog.Instance);
        var random = new Random(7);
        for (var i = 0; i < Colliders; i++)
        {
            var box = _world.CreateObject($"box {i}");
            box.Transform.Position = new Vector3(RandomIn(random, WalkingScene.HalfWidth), RandomIn(random, WalkingScene.HalfHeight), 0f);
            box.Transform.Rotation = random.Next(0, 360);
            box.AddComponent<BoxCollider2D>().Size = new Vector2(0.6f, 0.6f);
        }
        _points = new Vector2[QueriesPerOperation];
        _directions = new Vector2[QueriesPerOperation];
        for (var i = 0; i < QueriesPerOperation; i++)
        {
            _points[i] = new Vector2(RandomIn(random, WalkingScene.HalfWidth), RandomIn(random, WalkingScene.HalfHeight));
            var angle = random.NextDouble() * Math.PI * 2;
            _directions[i] = new Vector2((float)Math.Cos(angle), (float)Math.Sin(angle));
        }
        // The first queries sync every collider and grow the result lists.
        OverlapPointAll();
        Raycast();
    }

    [Benchmark(Description = "OverlapPoint x64")]
    public int OverlapPoint()
    {
        var found = 0;
        for (var i = 0; i < _points.Length; i++)
        {
            if (_world.Physics.OverlapPoint(_points[i], LayerMask.Everything) != null)
            {
                found++;
            }
        }
        return found;
    }

    [Benchmark(Description = "OverlapPointAll x64")]
    public int OverlapPointAll()
    {
        var found = 0;
        for (var i = 0; i < _points.Length; i++)
        {
            found += _world.Physics.OverlapPointAll(_points[i], LayerMask.Everything, _results);
        }
        return found;
    }

    [Benchmark(Description = "Raycast 1 unit x64")]
    public int Raycast()
    {
        var found = 0;
        for (var i = 0; i < _points.Length; i++)
        {
            if (_world.Physics.Raycast(_points[i], _directions[i], 1f, LayerMask.Everything).Hit)
            {
                found++;
            }
        }
        return found;
    }

    private static float RandomIn(Random random, float half) => (float)(random.NextDouble() * 2 - 1) * half;
}
