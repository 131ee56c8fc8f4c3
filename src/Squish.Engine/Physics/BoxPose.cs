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

    /// <summary>
    /// False only when the segment from <paramref name="from"/> to <paramref name="to"/> plainly misses the
    /// box grown by <paramref name="slack"/> world units on every side; true when it may meet it, and for a
    /// degenerate pose or a segment that is not finite, which are left to the exact test. A cheap test in
    /// the box's own frame, run before the body is brought up to date for Aether's exact ray test.
    /// </summary>
    public bool MayMeetSegment(Vector2 from, Vector2 to, float slack)
    {
        if (IsDegenerate)
        {
            return true;
        }
        var start = ToLocal(from);
        var end = ToLocal(to);
        if (!float.IsFinite(start.X) || !float.IsFinite(start.Y) || !float.IsFinite(end.X) || !float.IsFinite(end.Y))
        {
            return true;
        }
        var enter = 0f;
        var leave = 1f;
        return SlabAllows(start.X, end.X - start.X, HalfExtents.X + slack, ref enter, ref leave)
            && SlabAllows(start.Y, end.Y - start.Y, HalfExtents.Y + slack, ref enter, ref leave);
    }

    /// <summary>Narrows the part of a segment inside one pair of the box's sides, from <paramref name="start"/> along <paramref name="step"/>.</summary>
    private static bool SlabAllows(float start, float step, float halfWidth, ref float enter, ref float leave)
    {
        if (step == 0f)
        {
            return MathF.Abs(start) <= halfWidth;
        }
        var near = (-halfWidth - start) / step;
        var far = (halfWidth - start) / step;
        if (near > far)
        {
            (near, far) = (far, near);
        }
        enter = MathF.Max(enter, near);
        leave = MathF.Min(leave, far);
        return enter <= leave;
    }

    /// <summary>A world point in the box's own frame, its centre at zero.</summary>
    private Vector2 ToLocal(Vector2 point)
    {
        var dx = point.X - Origin.X;
        var dy = point.Y - Origin.Y;
        return new Vector2(dx * Cos + dy * Sin - Center.X, -dx * Sin + dy * Cos - Center.Y);
    }

    private Vector2 Turn(Vector2 local) => new(local.X * Cos - local.Y * Sin, local.X * Sin + local.Y * Cos);
}
