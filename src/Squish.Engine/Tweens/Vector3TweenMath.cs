/*
 * Lets ValueTween blend and offset three-component values through its TMath type argument.
 */
using Microsoft.Xna.Framework;

namespace Squish.Engine.Tweens;

/// <summary>Tween arithmetic on 3D vectors (positions and scales).</summary>
internal readonly struct Vector3TweenMath : ITweenMath<Vector3>
{
    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * t;

    public static Vector3 Add(Vector3 a, Vector3 b) => a + b;

    public static Vector3 Subtract(Vector3 a, Vector3 b) => a - b;

    /// <summary>
    /// Incremental loops pass the round as factor: a change of 3 in round 2 shifts both ends by 6.
    /// </summary>
    public static Vector3 Multiply(Vector3 value, float factor) => value * factor;
}
