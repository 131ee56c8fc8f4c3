using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;

namespace Squish.Engine.Physics;

/// <summary>
/// The Aether body behind one box collider: a kinematic body with one rectangle fixture, kept where the
/// collider's pose says. It collides with nothing, because nothing in the game is pushed by physics and a
/// pair of touching boxes would only cost time; queries filter by layer on the collider itself.
/// </summary>
/// <remarks>
/// A walking or turning creature's box is synced every frame, and setting an Aether body's transform works
/// out a sine and cosine and the box's bounds twice, mostly to find that the box is still inside its fat
/// bounds in the tree, which then stays as it is. While the box is plainly inside them (with some room to
/// spare for rounding, worked out from the pose's own sine and cosine), only the new pose is kept, and the
/// body is set when a ray is about to test it exactly (<see cref="BringUpToDate"/>) or when it leaves the
/// broad phase. A box near the edge of its fat bounds is set at once and Aether decides, so the tree moves
/// its boxes just as often as before, and the body holds the transform it would have held.
/// </remarks>
internal sealed class AetherBox
{
    // World units of room, far above the rounding of two ways of turning a box, within which a box counts
    // as perhaps outside its fat bounds and is set at once.
    private const float RoundingRoom = 1e-3f;

    private readonly World _world;
    private readonly Body _body;
    private readonly object _owner;
    // For each polygon corner, which side of the centre it lies on (Aether may reorder the corners).
    private readonly Vector2[] _cornerSides = new Vector2[4];
    private Fixture? _fixture;
    private Vector2 _center;
    private Vector2 _halfExtents;
    // A transform not yet given to the body, kept while the box stays inside its fat bounds in the tree.
    private bool _behind;
    private Vector2 _behindOrigin;
    private float _behindRadians;

    public AetherBox(World world, object owner, int layer)
    {
        _world = world;
        Layer = layer;
        _owner = owner;
        _body = world.CreateBody(Vector2.Zero, 0f, BodyType.Kinematic);
        _body.Tag = owner;
        _body.Enabled = false;
    }

    public bool InBroadPhase => _body.Enabled;

    /// <summary>The layer whose space holds the body.</summary>
    public int Layer { get; }

    /// <summary>
    /// Moves and reshapes the body to <paramref name="pose"/>; takes it out of the broad phase while
    /// <paramref name="present"/> is false or the box has no area.
    /// </summary>
    public void Apply(in BoxPose pose, bool isTrigger, bool present)
    {
        if (!present || pose.IsDegenerate)
        {
            if (_body.Enabled)
            {
                // Leave with the transform it would have had, so coming back puts the box where it would have gone.
                BringUpToDate();
                _body.Enabled = false;
            }
            return;
        }
        var fixture = _fixture ??= CreateFixture(pose);
        if (pose.Center != _center || pose.HalfExtents != _halfExtents)
        {
            // The corners change at once; the body is only read with them once it is brought up to date.
            Reshape(pose);
        }
        if (fixture.IsSensor != isTrigger)
        {
            fixture.IsSensor = isTrigger;
        }
        var origin = pose.Origin;
        if (_body.Enabled && PlainlyInTreeBounds(fixture, pose))
        {
            _behind = true;
            _behindOrigin = origin;
            _behindRadians = pose.Radians;
            return;
        }
        if (!_body.Enabled)
        {
            _body.Enabled = true;
        }
        // This also refreshes the fixture's bounds in the broad phase after a reshape. The contacts are
        // left alone: there are none to find, since nothing collides.
        Place(origin, pose.Radians);
    }

    /// <summary>Gives the body the last transform kept back from it; called before a ray tests the box exactly.</summary>
    public void BringUpToDate()
    {
        if (_behind)
        {
            Place(_behindOrigin, _behindRadians);
        }
    }

    /// <summary>Takes the body out of the Aether world for good.</summary>
    public void Remove()
    {
        if (_body.World != null)
        {
            _world.Remove(_body);
        }
    }

    private void Place(Vector2 origin, float radians)
    {
        _body.SetTransformIgnoreContacts(ref origin, radians);
        _behind = false;
    }

    /// <summary>
    /// Whether the box at <paramref name="pose"/> lies inside its fat bounds in the tree with
    /// <see cref="RoundingRoom"/> to spare on every side, so that Aether, working out the same bounds with
    /// its own sine and cosine, would find it inside them too and leave the tree as it is.
    /// </summary>
    private bool PlainlyInTreeBounds(Fixture fixture, in BoxPose pose)
    {
        var center = pose.WorldCenter;
        var cos = MathF.Abs(pose.Cos);
        var sin = MathF.Abs(pose.Sin);
        var h = pose.HalfExtents;
        // Aether's bounds of a polygon reach its skin radius past the corners.
        var room = fixture.Shape.Radius + RoundingRoom;
        var reach = new Vector2(cos * h.X + sin * h.Y + room, sin * h.X + cos * h.Y + room);
        var bounds = new AABB(center - reach, center + reach);
        _world.ContactManager.BroadPhase.GetFatAABB(fixture.Proxies[0].ProxyId, out var fat);
        return fat.Contains(ref bounds);
    }

    private Fixture CreateFixture(in BoxPose pose)
    {
        _center = pose.Center;
        _halfExtents = pose.HalfExtents;
        var h = pose.HalfExtents;
        var c = pose.Center;
        var corners = new Vertices(4)
        {
            new Vector2(c.X - h.X, c.Y - h.Y),
            new Vector2(c.X + h.X, c.Y - h.Y),
            new Vector2(c.X + h.X, c.Y + h.Y),
            new Vector2(c.X - h.X, c.Y + h.Y),
        };
        // Density 0: kinematic bodies have no mass to compute.
        var fixture = _body.CreateFixture(new PolygonShape(corners, 0f));
        fixture.Tag = _owner;
        fixture.CollidesWith = Category.None;
        var placed = ((PolygonShape)fixture.Shape).Vertices;
        for (var i = 0; i < placed.Count; i++)
        {
            _cornerSides[i] = new Vector2(MathF.Sign(placed[i].X - c.X), MathF.Sign(placed[i].Y - c.Y));
        }
        return fixture;
    }

    /// <summary>
    /// Writes the new corners into the existing polygon instead of building a new shape: a squash tween
    /// changes a creature's scale every frame, and a new shape each time would churn the heap. The edge
    /// normals of an axis-aligned box never change with its size, so only the corners need writing.
    /// </summary>
    private void Reshape(in BoxPose pose)
    {
        _center = pose.Center;
        _halfExtents = pose.HalfExtents;
        var corners = ((PolygonShape)_fixture!.Shape).Vertices;
        for (var i = 0; i < corners.Count; i++)
        {
            var side = _cornerSides[i];
            corners[i] = new Vector2(_center.X + side.X * _halfExtents.X, _center.Y + side.Y * _halfExtents.Y);
        }
    }
}
