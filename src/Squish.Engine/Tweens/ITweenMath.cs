namespace Squish.Engine.Tweens;

/// <summary>
/// The arithmetic a tween needs on its value type. Static members keep the per-frame blend free of
/// boxing and delegate calls.
/// </summary>
internal interface ITweenMath<T>
{
    /// <summary>Blend from <paramref name="from"/> to <paramref name="to"/>; t may leave 0..1 for overshooting curves.</summary>
    static abstract T Lerp(T from, T to, float t);

    static abstract T Add(T a, T b);

    static abstract T Subtract(T a, T b);

    static abstract T Multiply(T value, float factor);
}
