using Microsoft.Xna.Framework;
using Squish.Game.Common;
using Squish.Game.Modes;

namespace Squish.Game.Effects;

/// <summary>
/// The drawn size of a stain by creature kind and variant, in stain units (before the mode's stain factor and the
/// shared scale). Small creatures' stains are square.
/// </summary>
public static class StainSizes
{
    /// <summary>World units of one stain unit: a 4-unit stain is a little wider than a full-size creature.</summary>
    public const float WorldUnitsPerStainUnit = 0.5f;

    /// <summary>The factors of the size table; <paramref name="variant"/> is 1 or 2.</summary>
    public static Vector2 Factors(BugType bugType, bool isBigBug, int variant)
    {
        if (isBigBug)
        {
            return bugType switch
            {
                BugType.RedBigFun => new Vector2(5.8f, 5.8f),
                BugType.TypeRedBig1 => new Vector2(6.2f, 6.4f),
                _ => new Vector2(6.3f, 6.3f),
            };
        }
        var first = variant == 1;
        var side = bugType switch
        {
            BugType.PurpleFun => first ? 3.4f : 3.3f,
            BugType.Green => first ? 3.7f : 3.3f,
            BugType.YellowSquareFun => 3.5f,
            BugType.Blue => first ? 4.0f : 3.8f,
            BugType.YellowOvalFun => 3.8f,
            BugType.Pink => first ? 4.0f : 3.8f,
            BugType.Orange => first ? 4.0f : 4.3f,
            BugType.Purple => first ? 4.2f : 4.6f,
            _ => 4.0f,
        };
        return new Vector2(side, side);
    }

    /// <summary>The drawn size in world units: the factors, the mode's stain factor, the unit.</summary>
    public static Vector2 WorldSize(BugType bugType, bool isBigBug, int variant, ModeType mode)
    {
        var baseFactor = ModeCatalogue.Of(mode).StainFactor;
        return Factors(bugType, isBigBug, variant) * (baseFactor * WorldUnitsPerStainUnit);
    }
}
