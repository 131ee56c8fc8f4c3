using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Mathx;
using Squish.Engine.Rendering;
using Squish.Engine.Tweens;

namespace Squish.Engine.Animation;

/// <summary>
/// An overlay animation drawn in the world (the bomb, its explosion): plays <see cref="Player"/> in game
/// time in Update and draws every part as a sprite relative to the object, turned and scaled with it.
/// </summary>
public sealed class WorldOverlayAnimation : Behaviour, IWorldDrawable, IDrawOrdered, IColored
{
    // Scratch space for drawing; it holds no game state, so filling it while drawing changes nothing.
    private readonly OverlayPoseBuffer _poses = new();

    /// <summary>The tracks and timing; set animations and listen to completions here.</summary>
    public OverlayAnimationPlayer Player { get; } = new();

    /// <summary>The animations played (shortcut to <see cref="OverlayAnimationPlayer.Set"/>); changing it clears the tracks.</summary>
    public OverlayAnimationSet? Set
    {
        get => Player.Set;
        set => Player.Set = value;
    }

    /// <summary>Higher orders draw on top; all parts share it and draw in track, then part order.</summary>
    public int SortingOrder { get; set; }

    public int DrawOrder => SortingOrder;

    /// <summary>Tint of every part; its alpha multiplies each part's own.</summary>
    public ColorF Color { get; set; } = ColorF.White;

    /// <summary>Starts an animation on a track (see <see cref="OverlayAnimationPlayer.SetAnimation"/>).</summary>
    public OverlayTrackEntry? SetAnimation(int track, string name, bool loop) => Player.SetAnimation(track, name, loop);

    protected internal override void Awake()
    {
        Player.Log = World.Log;
    }

    /// <summary>Moving while game time runs and a track plays.</summary>
    protected internal override bool IsMoving => Clock.TimeScale > 0f && Player.IsPlaying;

    protected internal override void Update()
    {
        Player.Update(Clock.DeltaTime);
    }

    public void CollectDraws(DrawList world)
    {
        Player.Evaluate(_poses);
        if (_poses.Count == 0)
        {
            return;
        }
        var rotation = Transform.Rotation;
        var scale = Transform.LossyScale;
        var poses = _poses.AsSpan();
        for (var i = 0; i < poses.Length; i++)
        {
            ref readonly var pose = ref poses[i];
            var alpha = Color.A * pose.Alpha;
            if (alpha <= 0f)
            {
                continue;
            }
            var position = Transform.TransformPoint(new Vector3(pose.X, pose.Y, 0f));
            world.Add(new SpriteDraw
            {
                Sprite = pose.Sprite,
                Position = new Vector2(position.X, position.Y),
                Rotation = rotation + pose.Rotation,
                Size = new Vector2(
                    pose.Sprite.WorldWidth * pose.ScaleX * scale.X,
                    pose.Sprite.WorldHeight * pose.ScaleY * scale.Y),
                Color = Color.WithAlpha(alpha),
                Order = SortingOrder,
            });
        }
    }
}
