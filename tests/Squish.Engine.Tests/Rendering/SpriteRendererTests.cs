/*
 * Sets up sprite renderers in a game world and checks the one draw that the scene drawer collects
 * from them. CreateRenderer and CollectOne work on the same world and drawer, and xUnit gives each
 * case a new pair. A renderer must be fully set up before CollectOne, which ticks the world once,
 * collects, and insists on exactly one sprite.
 */
using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Logging;
using Squish.Engine.Mathx;
using Squish.Engine.Rendering;

namespace Squish.Engine.Tests.Rendering;

/// <summary>What a sprite renderer hands to the host: where, how turned, how big, which way round, how opaque.</summary>
public class SpriteRendererTests
{
    private readonly GameWorld _world = new(new RecordingLog());
    private readonly SceneDrawer _drawer = new();

    /// <summary>
    /// The 200 × 100 pixel sprite is 2 × 1 units at 100 pixels per unit. A draw size replaces that
    /// natural size and is then scaled: (4, 1) at scale 2 gives (8, 2). In the last row a negative
    /// scale and a flip cancel out, 2 × -1 × -1 = 2.
    /// </summary>
    public static TheoryData<float, float, float?, float?, bool, bool, float, float> Sizes => new()
    {
        // scaleX, scaleY, drawWidth, drawHeight, flipX, flipY, expected width, expected height
        { 1f, 1f, null, null, false, false, 2f, 1f },
        { 3f, 0.5f, null, null, false, false, 6f, 0.5f },
        { 1f, 1f, 4f, 4f, false, false, 4f, 4f },
        { 2f, 2f, 4f, 1f, false, false, 8f, 2f },
        { 1f, 1f, null, null, true, false, -2f, 1f },
        { 2f, 1f, null, null, false, true, 4f, -1f },
        { -1f, 1f, null, null, true, false, 2f, 1f },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void SizeIsNaturalOrAskedForTimesTheScaleWithFlipsNegative(float scaleX, float scaleY, float? drawWidth, float? drawHeight, bool flipX, bool flipY, float width, float height)
    {
        var renderer = CreateRenderer(TestSprites.Make("bug", 200f, 100f));
        renderer.Transform.LocalScale = new Vector3(scaleX, scaleY, 1f);
        // The table gives both draw sizes or neither, so a width implies a height; null asks for
        // the natural size.
        renderer.DrawSize = drawWidth.HasValue ? new Vector2(drawWidth.Value, drawHeight!.Value) : null;
        renderer.FlipX = flipX;
        renderer.FlipY = flipY;

        Assert.Equal(new Vector2(width, height), CollectOne().Size);
    }

    /// <summary>
    /// The child's local (1, 0) is doubled to (2, 0), turned by 90 degrees to (0, 2), then moved by
    /// 10 to (10, 2). The rotations add up to 90 + 30 = 120.
    /// </summary>
    [Fact]
    public void DrawsAtTheWorldPositionAndRotationThroughItsParents()
    {
        var parent = _world.CreateObject("Playfield");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        parent.Transform.Rotation = 90f;
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var renderer = CreateRenderer(TestSprites.Make("bug"), parent.Transform);
        renderer.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        renderer.Transform.LocalRotation = 30f;

        var draw = CollectOne();

        Assert.Equal(10f, draw.Position.X, 4);
        Assert.Equal(2f, draw.Position.Y, 4);
        Assert.Equal(120f, draw.Rotation, 4);
        Assert.Equal(new Vector2(2f, 2f), draw.Size);
    }

    [Fact]
    public void ColourAndOrderReachTheDrawUnrounded()
    {
        var renderer = CreateRenderer(TestSprites.Make("stain"));
        // An alpha this fine shows any rounding to bytes: 0.0123457 × 255 is about 3.15, and 3 /
        // 255 would come back as 0.01176.
        var faded = new ColorF(0.2f, 0.4f, 0.6f, 0.0123457f);
        renderer.Color = faded;
        renderer.SortingOrder = -7;

        var draw = CollectOne();

        Assert.Equal(faded, draw.Color);
        Assert.Equal(-7, draw.Order);
        Assert.Equal(-7, renderer.DrawOrder);
    }

    [Fact]
    public void NothingIsDrawnWithoutASprite()
    {
        // A renderer may have a null sprite; collecting leaves it out.
        CreateRenderer(null);

        _drawer.Collect(_world);

        Assert.Equal(0, _drawer.World.SpriteCount);
    }

    /// <summary>
    /// Without a parent the object's local position, rotation and scale are also its world values.
    /// </summary>
    private SpriteRenderer CreateRenderer(Sprite? sprite, Transform? parent = null)
    {
        var renderer = _world.CreateObject("Bug", parent).AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        return renderer;
    }

    private SpriteDraw CollectOne()
    {
        _world.Tick(1 / 60f);
        _drawer.Collect(_world);
        // Guards the index below, and catches a renderer that draws twice or not at all.
        Assert.Equal(1, _drawer.World.SpriteCount);
        return _drawer.World.Sprites[0];
    }
}
