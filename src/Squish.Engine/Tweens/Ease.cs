/*
 * Turns linear progress into eased progress and reads easing names from text. Evaluate settles the
 * two ends itself, passes the rest to Curve, and clamps the result unless the curve is meant to
 * overshoot. Curve picks one formula per easing, sharing small helpers for the power and bounce
 * families. Nothing here changes after start-up, so calls don't affect one another.
 */
namespace Squish.Engine.Tweens;

/// <summary>
/// The easing curves as pure functions of progress, and their names as written in animation files.
/// </summary>
public static class Ease
{
    private const float BackOvershoot = 1.70158f;
    private const float BackOvershootInOut = BackOvershoot * 1.525f;
    /// <summary>
    /// A factor on the sine's angle, not a length: with 10 * t inside the sine, one full swing
    /// takes 0.3 of progress. The in-out factor, used with 20 * t, gives 0.225.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticPeriodInOut = 2f * MathF.PI / 4.5f;

    private static readonly Easing[] AllEasings = Enum.GetValues<Easing>();

    /// <summary>
    /// Eased progress for linear progress <paramref name="t"/> (clamped to 0..1). Returns exactly 0 at 0
    /// and exactly 1 at 1; only Back and Elastic curves leave 0..1 in between.
    /// </summary>
    public static float Evaluate(Easing easing, float t)
    {
        // Written as a negation so that NaN, which fails every comparison, also gives 0.
        if (!(t > 0f))
        {
            return 0f;
        }
        if (t >= 1f)
        {
            return 1f;
        }
        var value = Curve(easing, t);
        // Clamping removes rounding spill from the other curves. Overshoots tests a range of enum
        // values, so a member placed between InBack and InOutElastic would go unclamped.
        return Overshoots(easing) ? value : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>True for the curves that swing past their ends on purpose (Back and Elastic).</summary>
    public static bool Overshoots(Easing easing) => easing is >= Easing.InBack and <= Easing.InOutElastic;

    /// <summary>Reads an easing name such as "OutQuad", ignoring case and surrounding spaces.</summary>
    public static bool TryParse(string? name, out Easing easing)
    {
        var trimmed = name?.Trim();
        if (!string.IsNullOrEmpty(trimmed))
        {
            // Comparing against the names themselves rejects numeric text such as "3", which
            // Enum.TryParse would accept.
            foreach (var candidate in AllEasings)
            {
                if (string.Equals(candidate.ToString(), trimmed, StringComparison.OrdinalIgnoreCase))
                {
                    easing = candidate;
                    return true;
                }
            }
        }
        easing = Easing.Linear;
        return false;
    }

    /// <summary>Reads an easing name such as "OutQuad"; throws <see cref="FormatException"/> for an unknown name.</summary>
    public static Easing Parse(string name)
    {
        if (TryParse(name, out var easing))
        {
            return easing;
        }
        // A null name ends up here too, because TryParse returns false for it.
        throw new FormatException($"Unknown easing \"{name}\"; expected one of: {string.Join(", ", AllEasings)}.");
    }

    /// <summary>
    /// Expects t strictly between 0 and 1, since some formulas miss the ends: InExpo at 0 would
    /// give 2^-10, about 0.001, instead of 0. An easing without a case runs linearly.
    /// </summary>
    private static float Curve(Easing easing, float t) => easing switch
    {
        Easing.Linear => t,
        Easing.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
        Easing.OutSine => MathF.Sin(t * MathF.PI / 2f),
        Easing.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
        Easing.InQuad => In(t, 2),
        Easing.OutQuad => Out(t, 2),
        Easing.InOutQuad => InOut(t, 2),
        Easing.InCubic => In(t, 3),
        Easing.OutCubic => Out(t, 3),
        Easing.InOutCubic => InOut(t, 3),
        Easing.InQuart => In(t, 4),
        Easing.OutQuart => Out(t, 4),
        Easing.InOutQuart => InOut(t, 4),
        Easing.InQuint => In(t, 5),
        Easing.OutQuint => Out(t, 5),
        Easing.InOutQuint => InOut(t, 5),
        Easing.InExpo => MathF.Pow(2f, 10f * t - 10f),
        Easing.OutExpo => 1f - MathF.Pow(2f, -10f * t),
        Easing.InOutExpo => t < 0.5f
            ? MathF.Pow(2f, 20f * t - 10f) / 2f
            : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
        Easing.InCirc => 1f - MathF.Sqrt(1f - t * t),
        Easing.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
        Easing.InOutCirc => t < 0.5f
            ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
            : (MathF.Sqrt(1f - (-2f * t + 2f) * (-2f * t + 2f)) + 1f) / 2f,
        Easing.InBack => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t,
        Easing.OutBack => 1f + (BackOvershoot + 1f) * Cube(t - 1f) + BackOvershoot * (t - 1f) * (t - 1f),
        Easing.InOutBack => t < 0.5f
            ? 4f * t * t * ((BackOvershootInOut + 1f) * 2f * t - BackOvershootInOut) / 2f
            : ((2f * t - 2f) * (2f * t - 2f) * ((BackOvershootInOut + 1f) * (2f * t - 2f) + BackOvershootInOut) + 2f) / 2f,
        Easing.InElastic => -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ElasticPeriod),
        Easing.OutElastic => MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ElasticPeriod) + 1f,
        Easing.InOutElastic => t < 0.5f
            ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * ElasticPeriodInOut)) / 2f
            : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * ElasticPeriodInOut) / 2f + 1f,
        Easing.InBounce => 1f - OutBounce(1f - t),
        Easing.OutBounce => OutBounce(t),
        Easing.InOutBounce => t < 0.5f
            ? (1f - OutBounce(1f - 2f * t)) / 2f
            : (1f + OutBounce(2f * t - 1f)) / 2f,
        _ => t,
    };

    private static float In(float t, int power) => Power(t, power);

    /// <summary>
    /// The In curve turned half a circle: for power 2, t = 0.25 gives 1 - 0.75 * 0.75 = 0.4375.
    /// </summary>
    private static float Out(float t, int power) => 1f - Power(1f - t, power);

    /// <summary>
    /// The factor 2^(power - 1) makes both halves meet at 0.5. For power 2, t = 0.25 gives 2 *
    /// 0.0625 = 0.125, and t = 0.75 gives 1 - 0.25 / 2 = 0.875.
    /// </summary>
    private static float InOut(float t, int power) => t < 0.5f
        ? Power(2f, power - 1) * Power(t, power)
        : 1f - Power(-2f * t + 2f, power) / 2f;

    private static float Cube(float x) => x * x * x;

    /// <summary>
    /// Needs a power of at least 1; 0 would return x rather than 1.
    /// </summary>
    private static float Power(float x, int power)
    {
        var result = x;
        for (var i = 1; i < power; i++)
        {
            result *= x;
        }
        return result;
    }

    /// <summary>
    /// Four parabolas with the same steepness, each touching 1 where it meets the next. Strength is
    /// Span squared, so the first arc reaches exactly 1 at t = 1 / Span; changing one constant
    /// alone would open gaps.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float Strength = 7.5625f;
        const float Span = 2.75f;
        if (t < 1f / Span)
        {
            return Strength * t * t;
        }
        if (t < 2f / Span)
        {
            // Measures t from the middle of this arc, where the curve dips to 0.75. At its edges t
            // is 0.5 / Span away, adding 0.25 to return to 1. The later arcs work the same way
            // with shallower dips.
            t -= 1.5f / Span;
            return Strength * t * t + 0.75f;
        }
        if (t < 2.5f / Span)
        {
            t -= 2.25f / Span;
            return Strength * t * t + 0.9375f;
        }
        t -= 2.625f / Span;
        return Strength * t * t + 0.984375f;
    }
}
