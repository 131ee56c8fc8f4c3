using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Logging;
using Squish.Engine.Mathx;
using Squish.Engine.Physics;
using Squish.Engine.Rendering;
using Squish.Engine.Tweens;

namespace Squish.Benchmarks;

/// <summary>
/// A playfield of <see cref="Walker"/>s in a walled box the size of a 16:9 screen (or a bigger box of the
/// same shape), each with a sprite, a collider, a routine and a looping scale tween (the creatures'
/// breathing), as the game's frame has them.
/// </summary>
public sealed class WalkingScene
{
    /// <summary>Half the width of one screen, in world units.</summary>
    public const float HalfWidth = 8.9f;

    /// <summary>Half the height of one screen, in world units.</summary>
    public const float HalfHeight = 5f;
    /// <summary>The tag of the walls, by which a walker tells a wall from another walker.</summary>
    public const string WallTag = "Wall";

    private const int WallLayer = 8;
    private const int CreatureLayer = 9;

    private static readonly Sprite Body = new("walker", "creatures.png", new RectangleF(0, 0, 96, 96));

    /// <param name="screens">
    /// The box's area in screens: 1 is one screen; 10 gives 1000 creatures the room 100 have on one screen,
    /// so that crowding can be told apart from numbers.
    /// </param>
    public WalkingScene(int walkers, bool probing = true, int seed = 1, float screens = 1f)
    {
        World = new GameWorld(NullLog.Instance);
        var side = MathF.Sqrt(screens);
        BoxHalfWidth = HalfWidth * side;
        BoxHalfHeight = HalfHeight * side;
        AddWall(0f, BoxHalfHeight + 0.5f, BoxHalfWidth * 2f + 2f, 1f);
        AddWall(0f, -BoxHalfHeight - 0.5f, BoxHalfWidth * 2f + 2f, 1f);
        AddWall(BoxHalfWidth + 0.5f, 0f, 1f, BoxHalfHeight * 2f + 2f);
        AddWall(-BoxHalfWidth - 0.5f, 0f, 1f, BoxHalfHeight * 2f + 2f);
        var random = new Random(seed);
        for (var i = 0; i < walkers; i++)
        {
            var creature = World.CreateObject($"walker {i}");
            creature.Layer = CreatureLayer;
            creature.Transform.Position = new Vector3(
                (float)(random.NextDouble() * 2 - 1) * (BoxHalfWidth - 1f),
                (float)(random.NextDouble() * 2 - 1) * (BoxHalfHeight - 1f),
                0f);
            creature.Transform.Rotation = random.Next(0, 360);
            var collider = creature.AddComponent<BoxCollider2D>();
            collider.Size = new Vector2(0.6f, 0.6f);
            var renderer = creature.AddComponent<SpriteRenderer>();
            renderer.Sprite = Body;
            renderer.SortingOrder = i;
            var walker = creature.AddComponent<Walker>();
            walker.ProbeMask = LayerMask.Of(WallLayer, CreatureLayer);
            walker.Probing = probing;
            walker.BoxHalfWidth = BoxHalfWidth;
            walker.BoxHalfHeight = BoxHalfHeight;
            creature.Transform.DoScale(1.08f, 0.6f + (float)random.NextDouble() * 0.4f).SetLoops(-1, LoopType.Yoyo);
        }
        Drawer = new SceneDrawer();
    }

    public GameWorld World { get; }

    /// <summary>Half the width of the walled box, in world units.</summary>
    public float BoxHalfWidth { get; }

    /// <summary>Half the height of the walled box, in world units.</summary>
    public float BoxHalfHeight { get; }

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
    /// box (the probes work), and, when they probe, unless some met another walker (the fan sees
    /// creatures as well as walls), so that a broken scene cannot pass for a fast one. A walker walking on
    /// from a turn may step into a wall, which is 1 unit thick, before its next probe turns it back.
    /// </summary>
    public void CheckCreaturesWalk()
    {
        var walls = 0;
        var walkers = 0;
        var probing = false;
        foreach (var root in World.Roots)
        {
            var walker = root.GetComponent<Walker>();
            if (walker == null)
            {
                continue;
            }
            walls += walker.WallsMet;
            walkers += walker.WalkersMet;
            probing |= walker.Probing;
            var at = root.Transform.Position;
            if (Math.Abs(at.X) > BoxHalfWidth + 1f || Math.Abs(at.Y) > BoxHalfHeight + 1f)
            {
                throw new InvalidOperationException($"{root.Name} walked out of the box to {at}.");
            }
        }
        if (walls == 0)
        {
            throw new InvalidOperationException("No creature ever met a wall: they are not walking.");
        }
        if (probing && walkers == 0)
        {
            throw new InvalidOperationException("No probe ever met another walker: the fan does not see creatures.");
        }
    }

    private void AddWall(float x, float y, float width, float height)
    {
        var wall = World.CreateObject("wall");
        wall.Layer = WallLayer;
        wall.Tag = WallTag;
        wall.Transform.Position = new Vector3(x, y, 0f);
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(width, height);
    }
}
