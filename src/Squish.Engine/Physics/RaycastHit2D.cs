using Microsoft.Xna.Framework;
using Squish.Engine.Core;

namespace Squish.Engine.Physics;

/// <summary>
/// What a ray found: the collider, where, and the surface's facing. The default value is "no hit":
/// <see cref="Hit"/> false, <see cref="Collider"/> null and every number zero.
/// </summary>
public readonly struct RaycastHit2D
{
    internal RaycastHit2D(BoxCollider2D collider, Vector2 point, Vector2 normal, float distance, float fraction)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
        Fraction = fraction;
    }

    /// <summary>The collider hit, or null when the ray found nothing.</summary>
    public BoxCollider2D? Collider { get; }

    /// <summary>Whether the ray found a collider.</summary>
    public bool Hit => Collider != null;

    /// <summary>The object of the collider hit, or null.</summary>
    public SceneObject? SceneObject => Collider?.SceneObject;

    /// <summary>The tag of the object hit ("Wall", "Bug"...), or null when nothing was hit.</summary>
    public string? Tag => Collider?.Tag;

    /// <summary>Where the ray met the collider, in world units; the ray's origin when it started inside.</summary>
    public Vector2 Point { get; }

    /// <summary>
    /// The unit normal of the surface hit, pointing out of the collider. For a ray that started inside the
    /// collider it is the reverse of the ray's direction; for a point query (zero length) it is zero.
    /// </summary>
    public Vector2 Normal { get; }

    /// <summary>World units from the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; }

    /// <summary><see cref="Distance"/> as a part (0 to 1) of the ray's length.</summary>
    public float Fraction { get; }

    public override string ToString() => Hit
        ? $"Hit {Collider!.SceneObject.Name} at {Point} (normal {Normal}, distance {Distance})"
        : "No hit";
}
