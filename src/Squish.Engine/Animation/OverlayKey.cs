using Squish.Engine.Tweens;

namespace Squish.Engine.Animation;

/// <summary>
/// A part's full pose at time <see cref="T"/> (seconds from the animation's start), values carried over
/// already filled in. <see cref="Ease"/> shapes the way from the previous key to this one.
/// Positions are world units (reference pixels in the UI), rotation degrees counter-clockwise.
/// </summary>
public readonly record struct OverlayKey(
    float T,
    float X = 0f,
    float Y = 0f,
    float Rotation = 0f,
    float ScaleX = 1f,
    float ScaleY = 1f,
    float Alpha = 1f,
    Easing Ease = Easing.Linear);
