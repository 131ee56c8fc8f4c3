using Microsoft.Xna.Framework;

namespace Squish.Engine.Physics;

/// <summary>
/// Where a box collider is in the world, as last synced from its transform: the body's origin and turn,
/// and the box's centre and half size in the body's own (already scaled, not yet turned) frame.
/// </summary>
internal readonly struct BoxPose
{
    /// <summary>
    /// A point this close to an edge still counts as inside, so a tap or a probe exactly on an edge
    /// is not lost to rounding in the turn. In world units, about a hundredth of a screen pixel.
    /// </summary>
    public const float EdgeTolerance = 1e-4f;

    /// <summary>Boxes thinner than this (in world units, half size) have no area to hit.</summary>
    public const float MinHalfExtent = 1e-4f;

    public BoxPose(Vector2 origin, float radians, Vector2 center, Vector2 halfExtents, float depth)
        : this(origin, radians, MathF.Cos(radians), MathF.Sin(radians), center, halfExtents, depth)
    {
    }

    private BoxPose(Vector2 origin, float radians, float cos, float sin, Vector2 center, Vector2 halfExtents, float depth)
    {
        Origin = origin;
        Radians = radians;
        Cos = cos;
        Sin = sin;
        Center = center;
        HalfExtents = halfExtents;
        Depth = depth;
    }

    /// <summary>
    /// The pose with these values, its cosine and sine taken from <paramref name="earlier"/> when that was
    /// turned by the very same angle (bit for bit): a walking creature is synced every frame and mostly
    /// walks straight, and the same angle gives the same cosine and sine.
    /// </summary>
    public static BoxPose After(in BoxPose earlier, Vector2 origin, float radians, Vector2 center, Vector2 halfExtents, float depth) =>
        BitConverter.SingleToInt32Bits(radians) == BitConverter.SingleToInt32Bits(earlier.Radians)
            ? new BoxPose(origin, radians, earlier.Cos, earlier.Sin, center, halfExtents, depth)
            : new BoxPose(origin, radians, center, halfExtents, depth);

    /// <summary>The object's world position (x, y).</summary>
    public Vector2 Origin { get; }

    /// <summary>The object's world rotation in radians, counter-clockwise.</summary>
    public float Radians { get; }

    public float Cos { get; }

    public float Sin { get; }

    /// <summary>The box centre relative to <see cref="Origin"/>, before the turn (offset times scale).</summary>
    public Vector2 Center { get; }

    /// <summary>Half the box's width and height in world units (size times the absolute scale, halved).</summary>
    public Vector2 HalfExtents { get; }

    /// <summary>The object's world z, used by the depth range of point queries.</summary>
    public float Depth { get; }

    public bool IsDegenerate =>
        !(HalfExtents.X >= MinHalfExtent && HalfExtents.Y >= MinHalfExtent)
        || !float.IsFinite(HalfExtents.X) || !float.IsFinite(HalfExtents.Y)
        || !float.IsFinite(Origin.X) || !float.IsFinite(Origin.Y) || !float.IsFinite(Radians);

    /// <summary>The box centre in the world.</summary>
    public Vector2 WorldCenter => Origin + Turn(Center);

    /// <summary>Whether <paramref name="point"/> is inside the box or on its edge (within <see cref="EdgeTolerance"/>).</summary>
    public bool Contains(Vector2 point)
    {
        var dx = point.X - Origin.X;
        var dy = point.Y - Origin.Y;
        // Turn the point back into the box's frame.
        var localX = dx * Cos + dy * Sin - Center.X;
        var localY = -dx * Sin + dy * Cos - Center.Y;
        return MathF.Abs(localX) <= HalfExtents.X + EdgeTolerance
            && MathF.Abs(localY) <= HalfExtents.Y + EdgeTolerance;
    }

    private Vector2 Turn(Vector2 local) => new(local.X * Cos - local.Y * Sin, local.X * Sin + local.Y * Cos);
}
