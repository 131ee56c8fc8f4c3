using Squish.Engine.Core;

namespace Squish.Game.Effects;

/// <summary>
/// The splash and score effect of a squashed creature, taken from its pool for every kill. Its values
/// shared by all effects live here.
/// </summary>
public sealed class BugSmashEffectWithSplash : Behaviour
{
    /// <summary>Scale of every smash effect; narrower screens use 0.9.</summary>
    public static float MainScale { get; set; } = 1f;

    /// <summary>Back to the value of a fresh process; done when a new game host is built.</summary>
    internal static void ResetShared() => MainScale = 1f;
}
