/*
 * Gives generic tween code its float arithmetic through a type argument, with no instance needed.
 */
namespace Squish.Engine.Tweens;

/// <summary>Tween arithmetic on plain numbers (angles, alpha, volumes).</summary>
internal readonly struct FloatTweenMath : ITweenMath<float>
{
    /// <summary>
    /// t is not clamped: from 10 to 20 at 1.1 gives 21.
    /// </summary>
    public static float Lerp(float from, float to, float t) => from + (to - from) * t;

    public static float Add(float a, float b) => a + b;

    public static float Subtract(float a, float b) => a - b;

    public static float Multiply(float value, float factor) => value * factor;
}
