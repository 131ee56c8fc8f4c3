using System.Collections;
using Microsoft.Xna.Framework;
using Squish.Game.Common;

namespace Squish.Game.Creatures;

/// <summary>
/// The big creatures' rush at the viewer: to the screen centre and up to a large size over 1.5 s, and a
/// counter-clockwise turn that ends facing up over 2 s. Eased out, as the game's tweens are by default.
/// </summary>
internal static class DeathFlight
{
    public const float MoveDuration = 1.5f;
    public const float TurnDuration = 2f;

    public static IEnumerator Run(BugController bug, float finalSize)
    {
        var startPosition = bug.Transform.Position;
        var startSize = bug.SpriteRanderer.Size;
        var startRotation = bug.Transform.Rotation;
        var turnBy = 360f - startRotation;
        var t = 0f;
        while (t < TurnDuration)
        {
            t += bug.Clock.DeltaTime;
            var move = OutQuad(MathHelper.Clamp(t / MoveDuration, 0f, 1f));
            var turn = OutQuad(MathHelper.Clamp(t / TurnDuration, 0f, 1f));
            bug.Transform.Position = Vector3.Lerp(startPosition, Vector3.Zero, move);
            bug.SpriteRanderer.Size = Vector2.Lerp(startSize, new Vector2(finalSize, finalSize), move);
            bug.Transform.Rotation = startRotation + turnBy * turn;
            yield return Yielders.EndOfFrame;
        }
    }

    private static float OutQuad(float t) => 1f - (1f - t) * (1f - t);
}
