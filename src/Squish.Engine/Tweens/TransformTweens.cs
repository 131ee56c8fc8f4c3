using Microsoft.Xna.Framework;
using Squish.Engine.Core;

namespace Squish.Engine.Tweens;

/// <summary>
/// Tweens of a transform, played by its world's runner and dying with its object. The start value is
/// read when each tween starts; durations are in seconds.
/// </summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="to"/>.</summary>
    public static Tween DoMove(this Transform transform, Vector3 to, float seconds)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return RunnerOf(transform).Create<Vector3, Vector3TweenMath>(
            () => transform.Position, value => transform.Position = value, to, seconds, transform);
    }

    /// <summary>Moves the position relative to the parent to <paramref name="to"/>.</summary>
    public static Tween DoLocalMove(this Transform transform, Vector3 to, float seconds)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return RunnerOf(transform).Create<Vector3, Vector3TweenMath>(
            () => transform.LocalPosition, value => transform.LocalPosition = value, to, seconds, transform);
    }

    /// <summary>
    /// Turns the world rotation to <paramref name="degrees"/> about z, straight from the current angle
    /// without wrapping (from 0 to 360 is one full turn).
    /// </summary>
    public static Tween DoRotate(this Transform transform, float degrees, float seconds)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return RunnerOf(transform).Create<float, FloatTweenMath>(
            () => transform.Rotation, value => transform.Rotation = value, degrees, seconds, transform);
    }

    /// <summary>Turns by <paramref name="degrees"/> about z from wherever the transform points when the tween starts (counter-clockwise positive).</summary>
    public static Tween DoRotateBy(this Transform transform, float degrees, float seconds) =>
        transform.DoRotate(degrees, seconds).SetRelative();

    /// <summary>Scales the local scale to <paramref name="to"/>.</summary>
    public static Tween DoScale(this Transform transform, Vector3 to, float seconds)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return RunnerOf(transform).Create<Vector3, Vector3TweenMath>(
            () => transform.LocalScale, value => transform.LocalScale = value, to, seconds, transform);
    }

    /// <summary>Scales the local scale evenly to <paramref name="to"/> on every axis.</summary>
    public static Tween DoScale(this Transform transform, float to, float seconds) =>
        transform.DoScale(new Vector3(to), seconds);

    private static TweenRunner RunnerOf(Transform transform) => transform.SceneObject.World.Tweens;
}
