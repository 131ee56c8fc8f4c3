using Microsoft.Xna.Framework;

namespace Squish.Game.Effects;

/// <summary>
/// The drawn size of a stain. Each kind's stain sizes are data (config/bugs.json, "kinds") in world units,
/// the unit of the creatures' own sizes and of the big creatures' death flight: a plain small stain, 4
/// units across, splashes well beyond its 1.6-unit creature. The mode adds its stain factor and the effect
/// its shared scale.
/// </summary>
public static class StainSizes
{
    /// <summary>The drawn size in world units of a stain <paramref name="size"/> across, in a mode of stain factor <paramref name="modeFactor"/>.</summary>
    public static Vector2 WorldSize(Vector2 size, float modeFactor) => size * modeFactor;
}
