using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Logging;
using Squish.Engine.Mathx;
using Squish.Engine.Physics;
using Squish.Engine.Rendering;
using Squish.Engine.Tweens;

namespace Squish.Benchmarks;

/// <summary>
/// A playfield of <see cref="Walker"/>s in a walled box the size of a 16:9 screen, each with a sprite,
/// a collider, a routine and a looping scale tween (the creatures' breathing), as the game's frame has them.
/// </summary>
public sealed class WalkingScene
{
    public const float HalfWidth = 8.9f;
    public const float HalfHeight = 5f;
    private const int WallLayer = 8;
    private const int CreatureLayer = 9;

    private static readonly Sprite Body = new("walker", "creatures.png", new RectangleF(0, 0, 96, 96));

    public WalkingScene(int walkers, bool probing = true, int seed = 1)
    {
        World = new GameWorld(NullLog.Instance);
        AddWall(0f, HalfHeight + 0.5f, HalfWidth * 2f + 2f, 1f);
        AddWall(0f, -HalfHeight - 0.5f, HalfWidth * 2f + 2f, 1f);
        AddWall(HalfWidth + 0.5f, 0f, 1f, HalfHeight * 2f + 2f);
        AddWall(-HalfWidth - 0.5f, 0f, 1f, HalfHeight * 2f + 2f);
        var random = new Random(seed);
        for (var i = 0; i < walkers; i++)
        {
            var creature = World.CreateObject($"walker {i}");
            creature.Layer = CreatureLayer;
            creature.Transform.Position = new Vector3(
                (float)(random.NextDouble() * 2 - 1) * (HalfWidth - 1f),
                (float)(random.NextDouble() * 2 - 1) * (HalfHeight - 1f),
                0f);
            creature.Transform.Rotation = random.Next(0, 360);
            var collider = creature.AddComponent<BoxCollider2D>();
            collider.Size = new Vector2(0.6f, 0.6f);
            var renderer = creature.AddComponent<SpriteRenderer>();
            renderer.Sprite = Body;
            renderer.SortingOrder = i;
            var walker = creature.AddComponent<Walker>();
            walker.WallMask = LayerMask.Of(WallLayer);
            walker.Probing = probing;
            creature.Transform.DoScale(1.08f, 0.6f + (float)random.NextDouble() * 0.4f).SetLoops(-1, LoopType.Yoyo);
        }
        Drawer = new SceneDrawer();
    }

    public GameWorld World { get; }

    public SceneDrawer Drawer { get; }

    /// <summary>Runs <paramref name="frames"/> frames of 1/60 s, so that starts, pools and lists have settled.</summary>
    public void Settle(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Tick(1f / 60f);
            Drawer.Collect(World);
        }
    }

    /// <summary>
    /// Guards the figures: throws unless the creatures really walk (some met a wall) and stayed in the
    /// box (the probes work), so that a broken scene cannot pass for a fast one.
    /// </summary>
    public void CheckCreaturesWalk()
    {
        var walls = 0;
        foreach (var root in World.Roots)
        {
            var walker = root.GetComponent<Walker>();
            if (walker == null)
            {
                continue;
            }
            walls += walker.WallsMet;
            var at = root.Transform.Position;
            if (Math.Abs(at.X) > HalfWidth + 0.5f || Math.Abs(at.Y) > HalfHeight + 0.5f)
            {
                throw new InvalidOperationException($"{root.Name} walked out of the box to {at}.");
            }
        }
        if (walls == 0)
        {
            throw new InvalidOperationException("No creature ever met a wall: they are not walking.");
        }
    }

    private void AddWall(float x, float y, float width, float height)
    {
        var wall = World.CreateObject("wall");
        wall.Layer = WallLayer;
        wall.Tag = "Wall";
        wall.Transform.Position = new Vector3(x, y, 0f);
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(width, height);
    }
}
