using Microsoft.Xna.Framework;

namespace Squish.Game.Effects;

/// <summary>
/// The unit stains are sized in. Each kind's stain sizes are data (config/bugs.json, "kinds"); the mode
/// adds its stain factor and the effect its shared scale.
/// </summary>
public static class StainSizes
{
    /// <summary>World units of one stain unit: a 4-unit stain is a little wider than a full-size creature.</summary>
    public const float WorldUnitsPerStainUnit = 0.5f;

    /// <summary>The drawn size in world units of a stain of <paramref name="stainUnits"/>, in a mode of stain factor <paramref name="modeFactor"/>.</summary>
    public static Vector2 WorldSize(Vector2 stainUnits, float modeFactor) => stainUnits * (modeFactor * WorldUnitsPerStainUnit);
}
