/*
 * Builds one bomb animation from two parts, a still body and a fuse that moves upward, and checks
 * what reaches the world draw list. The constructor prepares the world, the animation set and the
 * playing track, so the tests only change the transform, colour or clock. Collect then gathers
 * sprites from that world with a new SceneDrawer, and the tests read position, size, colour and
 * order from the result. Index 0 is the body and index 1 the fuse, following their part orders 0
 * and 1.
 */
using Microsoft.Xna.Framework;
using Squish.Engine.Animation;
using Squish.Engine.Core;
using Squish.Engine.Logging;
using Squish.Engine.Mathx;
using Squish.Engine.Rendering;
using Squish.Engine.Tests.Rendering;

namespace Squish.Engine.Tests.Animation;

/// <summary>An overlay animation in the world: played in game time, drawn relative to its object.</summary>
public class WorldOverlayAnimationTests
{
    private readonly GameWorld _world = new(new RecordingLog());
    private readonly WorldOverlayAnimation _bomb;

    public WorldOverlayAnimationTests()
    {
        var body = new OverlayPart(new[] { TestSprites.Make("bomb_body", 200f, 100f) }, 0f, 0, new[] { new OverlayKey(0f) });
        // The two keys differ only in Y, so over the one-second animation the fuse climbs from 0
        // to 1 while its other values hold still.
        var fuse = new OverlayPart(
            new[] { TestSprites.Make("bomb_fuse") },
            0f,
            1,
            new[] { new OverlayKey(0f, X: 1f, Y: 0f, Rotation: 10f, ScaleX: 0.5f, Alpha: 0.5f), new OverlayKey(1f, X: 1f, Y: 1f, Rotation: 10f, ScaleX: 0.5f, Alpha: 0.5f) });
        var set = new OverlayAnimationSet("bomb", new[] { new OverlayAnimation("idle", 1f, loop: true, new[] { body, fuse }) });
        _bomb = _world.CreateObject("Bomb").AddComponent<WorldOverlayAnimation>();
        _bomb.Set = set;
        _bomb.SortingOrder = 12;
        _bomb.SetAnimation(0, "idle", loop: true);
    }

    [Fact]
    public void PartsAreDrawnThroughTheObjectsPositionRotationAndScale()
    {
        _bomb.Transform.Position = new Vector3(5f, 5f, 0f);
        _bomb.Transform.Rotation = 90f;
        _bomb.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        _bomb.Color = new ColorF(1f, 1f, 1f, 0.5f);

        var draws = Collect();

        Assert.Equal(2, draws.SpriteCount);
        var body = draws.Sprites[0];
        Assert.Equal((new Vector2(5f, 5f), 90f, new Vector2(4f, 2f), 0.5f, 12), (body.Position, body.Rotation, body.Size, body.Color.A, body.Order));
        // The fuse's offset (1, 0) doubles to (2, 0), turns by 90 degrees to (0, 2) and lands at
        // (5, 7). Rotations add, 90 + 10 = 100, and alphas multiply, 0.5 * 0.5 = 0.25.
        var fuse = draws.Sprites[1];
        Assert.Equal(5f, fuse.Position.X, 4);
        Assert.Equal(7f, fuse.Position.Y, 4);
        Assert.Equal(100f, fuse.Rotation, 4);
        Assert.Equal(new Vector2(1f, 2f), fuse.Size);
        Assert.Equal(0.25f, fuse.Color.A);
    }

    [Fact]
    public void PlaysInGameTimeAndStopsWhenTheGameIsPaused()
    {
        // Thirty ticks of 1/60 s make 0.5 s, halfway between the fuse's keys, so its Y is 0.5.
        for (var i = 0; i < 30; i++)
        {
            _world.Tick(1 / 60f);
        }
        var entry = _bomb.Player.GetCurrent(0)!;
        Assert.Equal(0.5f, entry.TrackTime, 4);
        Assert.Equal(0.5f, Collect().Sprites[1].Position.Y, 4);

        _world.Clock.TimeScale = 0f;
        for (var i = 0; i < 30; i++)
        {
            _world.Tick(1 / 60f);
        }
        Assert.Equal(0.5f, entry.TrackTime, 4);
    }

    [Fact]
    public void FullyFadedPartsAreNotDrawn()
    {
        _bomb.Color = ColorF.Clear;

        Assert.Equal(0, Collect().SpriteCount);
    }

    private DrawList Collect()
    {
        var drawer = new SceneDrawer();
        drawer.Collect(_world);
        return drawer.World;
    }
}
