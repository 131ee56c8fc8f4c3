using Microsoft.Xna.Framework;
using Squish.Engine.Animation;
using Squish.Engine.Core;
using Squish.Engine.Mathx;
using Squish.Engine.Rendering;
using Squish.Game.Common;

namespace Squish.Game.Effects;

/// <summary>
/// Base of the smash effects. The taker sets the looks of the kill, then calls <see cref="Show"/>. The
/// callbacks receive the effect, so a mode can pass one cached delegate and find what was killed in
/// <see cref="Subject"/> instead of allocating a closure per kill.
/// </summary>
public abstract class AbstractBugSmashEffect : Behaviour
{
    /// <summary>The creature was a big one.</summary>
    public bool IsBigBug { get; set; }

    /// <summary>The creature's colour; tints the score label.</summary>
    public ColorF Color { get; set; } = ColorF.White;

    public Sprite? SplashSprite { get; set; }

    /// <summary>An optional second stain, or null.</summary>
    public Sprite? SplashSprite2 { get; set; }

    /// <summary>Drawn size of <see cref="SplashSprite"/> in world units, set by the taker with the sprites (the kind's, from config/bugs.json).</summary>
    public Vector2 StainSize { get; set; }

    /// <summary>Drawn size of <see cref="SplashSprite2"/> in world units.</summary>
    public Vector2 StainSize2 { get; set; }

    /// <summary>An animation set handed over with the kill; cleared by a force-stop.</summary>
    public FrameAnimationController? SplashAnimController { get; set; }

    /// <summary>What was smashed (a creature or a rising item), for the taker's callbacks.</summary>
    public object? Subject { get; set; }

    /// <summary>A smashed creature; <paramref name="score"/> is −1 for no label. The base shows nothing.</summary>
    public virtual void Show(BugType bugType, bool isFromBomb, bool isDummyAnim, int score,
        Action<BugSmashEffectWithSplash>? onComplete, Action<BugSmashEffectWithSplash>? onHitTarget)
    {
    }
}
