using Squish.Engine.Core;
using Squish.Engine.Mathx;

namespace Squish.Engine.Tweens;

/// <summary>
/// Colour and fade tweens of a colored component (a sprite renderer, a UI image), played by its world's
/// runner and dying with its object. For a colored thing that is not a component use
/// <see cref="TweenRunner.Color"/> and <see cref="TweenRunner.Fade"/>.
/// </summary>
public static class ColoredTweens
{
    /// <summary>Tweens the whole tint, alpha included, to <paramref name="to"/>.</summary>
    public static Tween DoColor(this IColored target, ColorF to, float seconds) => RunnerOf(target).Color(target, to, seconds);

    /// <summary>Tweens only the alpha of the tint to <paramref name="alpha"/> (0 invisible, 1 opaque).</summary>
    public static Tween DoFade(this IColored target, float alpha, float seconds) => RunnerOf(target).Fade(target, alpha, seconds);

    private static TweenRunner RunnerOf(IColored target) => target switch
    {
        Component component => component.World.Tweens,
        null => throw new ArgumentNullException(nameof(target)),
        _ => throw new ArgumentException("Only a colored component knows its world; use world.Tweens.Color or Fade.", nameof(target)),
    };
}
