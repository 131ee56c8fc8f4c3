using Microsoft.Xna.Framework;
using Squish.Engine.Physics;
using Squish.Game.Playfield;

namespace Squish.Game.Creatures;

/// <summary>
/// How a walking creature meets a screen wall: which way is into the screen from that wall, whether the
/// creature is already walking away from it, and keeping a new heading pointed into the screen. A creature
/// that has just been turned away from a wall counts as walking away from it, so a probe that brushes the
/// same wall on the next frames does not turn it again and again on the spot.
/// </summary>
internal static class WallHeading
{
    /// <summary>
    /// A creature heading within this many degrees of the wall's inward normal is walking away from the
    /// wall; a probe that still touches that wall leaves it walking.
    /// </summary>
    public const float LeavingAngle = 75f;

    /// <summary>A heading chosen at a wall is kept within this many degrees of the wall's inward normal.</summary>
    public const float MaxTurnAngle = 70f;

    private static readonly float LeavingCos = MathF.Cos(MathHelper.ToRadians(LeavingAngle));

    /// <summary>
    /// The unit normal pointing from a screen wall into the screen. The walls are long boxes along the screen
    /// edges around the world origin: a tall one stands left or right of it, a wide one above or below.
    /// Taken from the wall itself, so it is right also for a probe that starts inside the wall.
    /// </summary>
    public static Vector2 InwardNormal(BoxCollider2D wall)
    {
        var centre = wall.WorldCenter;
        var size = wall.WorldSize;
        if (size.X < size.Y)
        {
            return new Vector2(centre.X > 0f ? -1f : 1f, 0f);
        }
        return new Vector2(0f, centre.Y > 0f ? -1f : 1f);
    }

    /// <summary>
    /// Whether <paramref name="point"/> (a probe's origin, world units) lies beyond a screen edge of <paramref name="viewPort"/>, and if so
    /// the inward normal of the edge it is farthest beyond. A probe starting there has passed the wall.
    /// </summary>
    public static bool TryGetCrossedEdge(ViewPort viewPort, Vector2 point, out Vector2 inwardNormal)
    {
        var beyondLeft = viewPort.GetWorldLeftX() - point.X;
        var beyondRight = point.X - viewPort.GetWorldRightX();
        var beyondBottom = viewPort.GetWorldBottomY() - point.Y;
        var beyondTop = point.Y - viewPort.GetWorldTopY();
        var most = MathF.Max(MathF.Max(beyondLeft, beyondRight), MathF.Max(beyondBottom, beyondTop));
        if (!(most > 0f))
        {
            inwardNormal = Vector2.Zero;
            return false;
        }
        inwardNormal = most == beyondLeft ? Vector2.UnitX
            : most == beyondRight ? -Vector2.UnitX
            : most == beyondBottom ? Vector2.UnitY
            : -Vector2.UnitY;
        return true;
    }

    /// <summary>
    /// The walking direction <paramref name="facing"/> bounced off the wall: the part of it that runs into
    /// the wall is turned round, the part along the wall is kept. A direction that already runs out of the
    /// wall is kept whole.
    /// </summary>
    public static Vector2 Reflect(Vector2 facing, Vector2 inwardNormal)
    {
        var into = Vector2.Dot(facing, inwardNormal);
        return into < 0f ? facing - 2f * into * inwardNormal : facing;
    }

    /// <summary>Whether <paramref name="facing"/> (a unit vector) heads away from the wall of <paramref name="inwardNormal"/>.</summary>
    public static bool IsLeaving(Vector2 facing, Vector2 inwardNormal) => Vector2.Dot(facing, inwardNormal) >= LeavingCos;

    /// <summary>
    /// <paramref name="rotation"/> (degrees about z, 0 facing +y) when it heads within <see cref="MaxTurnAngle"/>
    /// of the inward normal; otherwise the nearest rotation that does.
    /// </summary>
    public static float KeepInside(float rotation, Vector2 inwardNormal)
    {
        var normalRotation = MathHelper.ToDegrees(MathF.Atan2(inwardNormal.Y, inwardNormal.X)) - 90f;
        var delta = Remainder360.Of(Remainder360.Of(rotation - normalRotation) + 540f) - 180f;
        if (MathF.Abs(delta) <= MaxTurnAngle)
        {
            return rotation;
        }
        return normalRotation + MathF.CopySign(MaxTurnAngle, delta);
    }
}
