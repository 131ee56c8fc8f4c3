/*
 * Turns one animation key into a JSON object. A property left null gets no entry at all, so a zero
 * that was asked for stays distinct from a value that was not given.
 */
using System.Text.Json.Nodes;

namespace Squish.AssetGen.Anim;

/// <summary>One overlay key: only the values given are written (the rest carry over, as the format says).</summary>
public sealed record Key(double T, double? X = null, double? Y = null, double? Rotation = null, double? ScaleX = null, double? ScaleY = null, double? Alpha = null, string? Ease = null)
{
    /// <summary>Uniform scale shorthand.</summary>
    public static Key S(double t, double scale, double? alpha = null, double? x = null, double? y = null, double? rotation = null, string? ease = null) =>
        new(t, x, y, rotation, scale, scale, alpha, ease);

    public JsonObject ToJson()
    {
        var o = new JsonObject { ["t"] = R(T) };
        if (X is { } x) o["x"] = R(x);
        if (Y is { } y) o["y"] = R(y);
        if (Rotation is { } r) o["rotation"] = R(r);
        if (ScaleX is { } sx) o["scaleX"] = R(sx);
        if (ScaleY is { } sy) o["scaleY"] = R(sy);
        if (Alpha is { } a) o["alpha"] = R(a);
        if (Ease is { } e) o["ease"] = e;
        return o;
    }

    /// <summary>
    /// Three decimals keep the files short: 0.33333 becomes 0.333, and 0.0004 becomes 0 but is
    /// still written.
    /// </summary>
    private static double R(double v) => Math.Round(v, 3);
}
