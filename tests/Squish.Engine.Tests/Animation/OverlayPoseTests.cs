/*
 * Checks what overlay parts look like at a given time, using animations loaded from fixture files.
 * DocBomb and KeysFixture load a file with just the sprites it needs and return one animation;
 * most tests then call Evaluate on a single part. The last test goes through an
 * OverlayAnimationPlayer to check the order in which several tracks fill a pose buffer.
 */
using Squish.Engine.Animation;
using Squish.Engine.Assets;
using Squish.Engine.Logging;
using Squish.Engine.Tests.Assets;
using Squish.Engine.Tests.Rendering;
using Squish.Engine.Tweens;

namespace Squish.Engine.Tests.Animation;

/// <summary>Posing the parts of an overlay animation at a moment, from keys as written in the files.</summary>
public class OverlayPoseTests
{
    private readonly RecordingLog _log = new();

    /// <summary>
    /// Scale is half-way to its peak at 0.25 s: 1.03 lies midway between 1 and 1.06. The other
    /// values must keep their resting values throughout.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(0.25f, 1.03f, 0.975f)]
    [InlineData(0.5f, 1.06f, 0.95f)]
    [InlineData(0.75f, 1.03f, 0.975f)]
    [InlineData(1f, 1f, 1f)]
    public void BombBodyBreathesLinearlyBetweenItsKeys(float time, float scaleX, float scaleY)
    {
        var body = DocBomb().Parts[0].Evaluate(time);

        Assert.Equal(scaleX, body.ScaleX, 4);
        Assert.Equal(scaleY, body.ScaleY, 4);
        Assert.Equal((0f, 0f, 0f, 1f), (body.X, body.Y, body.Rotation, body.Alpha));
    }

    /// <summary>
    /// Three frames are shown in turn, and by 0.25 s the part is back at the first. Position and
    /// order do not change with the frame.
    /// </summary>
    [Theory]
    [InlineData(0f, "bomb_spark_0")]
    [InlineData(0.09f, "bomb_spark_1")]
    [InlineData(0.17f, "bomb_spark_2")]
    [InlineData(0.25f, "bomb_spark_0")]
    public void FramePartShowsItsFramesInTurnAtItsRate(float time, string sprite)
    {
        var spark = DocBomb().Parts[1].Evaluate(time);

        Assert.Equal(sprite, spark.Sprite.Name);
        Assert.Equal((0.35f, 0.55f, 1), (spark.X, spark.Y, spark.Order));
    }

    /// <summary>
    /// Before the first key and after the last, the nearest key's values hold. At 1.5 s x keeps the
    /// 4 it reached earlier while rotation is half-way to 90. That stretch is linear because the
    /// unknown curve name falls back to Linear, with one warning.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, 0f)]
    [InlineData(0.5f, 3f, 0f)]
    [InlineData(1f, 4f, 0f)]
    [InlineData(1.5f, 4f, 45f)]
    [InlineData(3f, 4f, 90f)]
    public void KeysAreSortedCarriedOverAndEasedOnTheLaterKey(float time, float x, float rotation)
    {
        var pop = KeysFixture();
        var ball = pop.Parts[1];

        var pose = ball.Evaluate(time);

        // 0 → 4 eased OutQuad over the first second: half-way in time is three quarters of the way.
        Assert.Equal(x, pose.X, 4);
        Assert.Equal(rotation, pose.Rotation, 4);
        Assert.Equal(0.5f, pose.Alpha);
        Assert.Equal(Easing.Linear, ball.Keys[2].Ease);
        Assert.Single(_log.Messages(LogLevel.Warning), m => m.Contains("NoSuchCurve"));
    }

    [Fact]
    public void PartsPoseInOrderThenTracksInTrackOrder()
    {
        // Track 3 is started before track 1, so the expected order cannot come from the order of
        // the calls. Ball's x tells the tracks apart: 3 on track 1, which was moved to 0.5 s, and
        // 0 on track 3.
        var set = new OverlayAnimationSet("balloon", new[] { KeysFixture() });
        var player = new OverlayAnimationPlayer(set);
        player.SetAnimation(3, "pop", loop: false);
        player.SetAnimation(1, "pop", loop: false)!.TrackTime = 0.5f;
        var poses = new OverlayPoseBuffer();

        player.Evaluate(poses);

        Assert.Equal(new[] { ("shadow", 1), ("ball", 1), ("shadow", 3), ("ball", 3) }, poses.Select(p => (p.Sprite.Name, p.Track)));
        Assert.Equal(3f, poses[1].X, 4);
        Assert.Equal(0f, poses[3].X);
    }

    /// <summary>
    /// Needs the bomb set and its idle animation in the docs fixtures; body is part 0 and spark
    /// part 1, which the tests index directly.
    /// </summary>
    private static OverlayAnimation DocBomb()
    {
        var sprites = new SpriteLibrary(NullLog.Instance);
        foreach (var name in new[] { "bomb_body", "bomb_spark_0", "bomb_spark_1", "bomb_spark_2" })
        {
            sprites.Add(TestSprites.Make(name));
        }
        var set = OverlayLibrary.Load(FixtureFolders.Docs, sprites, NullLog.Instance).Get("bomb")!;
        set.TryGet("idle", out var idle);
        return idle;
    }

    /// <summary>
    /// The overlay library logs to _log so that the curve warning can be checked, while the sprite
    /// library's log is discarded.
    /// </summary>
    private OverlayAnimation KeysFixture()
    {
        var sprites = new SpriteLibrary(NullLog.Instance);
        sprites.Add(TestSprites.Make("ball"));
        sprites.Add(TestSprites.Make("shadow"));
        var set = new OverlayLibrary(sprites, _log).LoadFile(FixtureFolders.File("Keys/keys.overlay.json"))!;
        set.TryGet("pop", out var pop);
        return pop;
    }
}
