/*
 * Gives ValueTween stateless per-component arithmetic, called statically through its TMath type
 * argument.
 */
using Microsoft.Xna.Framework;

namespace Squish.Engine.Tweens;

/// <summary>Tween arithmetic on 2D vectors (UI offsets, sizes).</summary>
internal readonly struct Vector2TweenMath : ITweenMath<Vector2>
{
    /// <summary>
    /// Leaves t unclamped, so an overshooting ease passes the end: 0 to 10 at 1.1 gives 11.
    /// </summary>
    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + (to - from) * t;

    public static Vector2 Add(Vector2 a, Vector2 b) => a + b;

    public static Vector2 Subtract(Vector2 a, Vector2 b) => a - b;

    public static Vector2 Multiply(Vector2 value, float factor) => value * factor;
}
