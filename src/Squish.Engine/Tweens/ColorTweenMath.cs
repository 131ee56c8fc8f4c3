using Squish.Engine.Mathx;

namespace Squish.Engine.Tweens;

/// <summary>Tween arithmetic on colours, channel by channel, without clamping (a tween ends on its exact end colour).</summary>
internal readonly struct ColorTweenMath : ITweenMath<ColorF>
{
    public static ColorF Lerp(ColorF from, ColorF to, float t) => ColorF.Lerp(from, to, t);

    public static ColorF Add(ColorF a, ColorF b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    public static ColorF Subtract(ColorF a, ColorF b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    public static ColorF Multiply(ColorF value, float factor) => new(value.R * factor, value.G * factor, value.B * factor, value.A * factor);
}
