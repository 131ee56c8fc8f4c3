using Microsoft.Xna.Framework;
using Squish.Engine.Tweens;

namespace Squish.Game.Creatures;

/// <summary>
/// The big creatures' rush at the viewer: to the screen centre and up to a large drawn size over 1.5 s,
/// and a counter-clockwise turn that ends facing up over 2 s. Three tweens of the creature's own, eased
/// out, killed with the creature's other tweens when it goes back to its pool.
/// </summary>
internal static class DeathFlight
{
    public const float MoveDuration = 1.5f;
    public const float TurnDuration = 2f;

    /// <summary>Starts the flight; <paramref name="finalSize"/> is the drawn width and height it ends at, world units.</summary>
    public static void Start(BugController bug, float finalSize)
    {
        var transform = bug.Transform;
        var renderer = bug.SpriteRenderer;
        transform.DoMove(Vector3.Zero, MoveDuration).SetEase(Easing.OutQuad);
        bug.World.Tweens
            .To(() => renderer.DrawSize ?? Vector2.One, size => renderer.DrawSize = size, new Vector2(finalSize, finalSize), MoveDuration)
            .SetTarget(renderer)
            .SetEase(Easing.OutQuad);
        transform.DoRotateBy(360f - transform.Rotation, TurnDuration).SetEase(Easing.OutQuad);
    }
}
