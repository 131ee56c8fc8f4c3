using Microsoft.Xna.Framework;
using Squish.Engine.Animation;
using Squish.Engine.Mathx;
using Squish.Engine.Rendering;
using Squish.Engine.Ui;
using Squish.Game.Effects;

namespace Squish.Game.Ui;

/// <summary>
/// An overlay animation drawn on a UI canvas (the score's hearts and sparkles, the burst at the end of a
/// Time game). Part positions are reference pixels from the element's pivot, turned and scaled with its
/// rectangle; a part picture is drawn at its texture size. It plays <see cref="AnimationName"/> on track 0
/// from the start every time it is switched on, in game time unless <see cref="RealTime"/> is set, and
/// can hide its object when a single play ends. Left without an <see cref="AnimationName"/>, it is the
/// interface player that an <see cref="OverlayAnimationController"/> drives (the bomb's celebrations).
/// </summary>
public sealed class UiOverlayAnimation : UiElement, IUiOverlayAnimation
{
    // Scratch space for drawing; it holds no game state.
    private readonly OverlayPoseBuffer _poses = new();
    private readonly Action<OverlayTrackEntry> _onComplete;

    public UiOverlayAnimation()
    {
        RaycastTarget = false;
        _onComplete = OnComplete;
    }

    /// <summary>The tracks and timing.</summary>
    public OverlayAnimationPlayer Player { get; } = new();

    /// <summary>The animation started on track 0 when the element is switched on or <see cref="Restart"/>ed.</summary>
    public string AnimationName { get; set; } = string.Empty;

    public bool Loop { get; set; }

    /// <summary>Hides the object once a single (non-looping) play has reached its end.</summary>
    public bool HideWhenComplete { get; set; }

    /// <summary>Plays in real seconds, through pauses.</summary>
    public bool RealTime { get; set; }

    /// <summary>Tint of every part; its alpha multiplies each part's own.</summary>
    public ColorF Color { get; set; } = ColorF.White;

    /// <summary>Shows the object and plays the animation from its start, whether or not it was already playing.</summary>
    public void Restart()
    {
        SceneObject.SetActive(true);
        Enabled = true;
        Play();
    }

    protected override void Awake()
    {
        base.Awake();
        Player.Log = World.Log;
        Player.Complete.Add(_onComplete);
    }

    protected override void OnEnable() => Play();

    /// <summary>Moving while a track plays on a clock that runs.</summary>
    protected override bool IsMoving => Player.IsPlaying && (RealTime || Clock.TimeScale > 0f);

    protected override void Update() => Player.Update(RealTime ? Clock.UnscaledDeltaTime : Clock.DeltaTime);

    public override void CollectDraws(DrawList list, in UiDrawContext context)
    {
        Player.Evaluate(_poses);
        if (_poses.Count == 0)
        {
            return;
        }
        var pivot = context.Rect.PivotPoint;
        var scale = context.Scale;
        var poses = _poses.AsSpan();
        for (var i = 0; i < poses.Length; i++)
        {
            ref readonly var pose = ref poses[i];
            // Eased keys may swing an alpha past 1 on the way to it.
            var alpha = Math.Clamp(Color.A * pose.Alpha, 0f, 1f);
            // A part whose picture is missing has no texture; it is left out rather than drawn as a square.
            if (alpha <= 0f || pose.Sprite.TexturePath.Length == 0)
            {
                continue;
            }
            var pixels = pose.Sprite.PixelRect;
            list.Add(new SpriteDraw
            {
                Sprite = pose.Sprite,
                Position = context.ToCanvas(new Vector2(pivot.X + pose.X, pivot.Y + pose.Y)),
                Rotation = context.Rotation + pose.Rotation,
                Size = new Vector2(pixels.Width * pose.ScaleX * scale.X, pixels.Height * pose.ScaleY * scale.Y),
                Color = context.Fade(Color.WithAlpha(alpha)),
                Order = UiDrawContext.NextOrder(list),
            });
        }
    }

    private void Play()
    {
        if (AnimationName.Length > 0 && Player.Set != null)
        {
            Player.SetAnimation(0, AnimationName, Loop);
        }
    }

    private void OnComplete(OverlayTrackEntry entry)
    {
        if (HideWhenComplete && !entry.Loop)
        {
            SceneObject.SetActive(false);
        }
    }
}
