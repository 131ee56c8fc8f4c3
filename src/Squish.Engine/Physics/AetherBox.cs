using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;

namespace Squish.Engine.Physics;

/// <summary>
/// The Aether body behind one box collider: a kinematic body with one rectangle fixture, kept where the
/// collider's pose says. It collides with nothing, because nothing in the game is pushed by physics and a
/// pair of touching boxes would only cost time; queries filter by layer on the collider itself.
/// </summary>
internal sealed class AetherBox
{
    private readonly World _world;
    private readonly Body _body;
    private readonly object _owner;
    // For each polygon corner, which side of the centre it lies on (Aether may reorder the corners).
    private readonly Vector2[] _cornerSides = new Vector2[4];
    private Fixture? _fixture;
    private Vector2 _center;
    private Vector2 _halfExtents;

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
                _body.Enabled = false;
            }
            return;
        }
        var fixture = _fixture ??= CreateFixture(pose);
        if (pose.Center != _center || pose.HalfExtents != _halfExtents)
        {
            Reshape(pose);
        }
        if (fixture.IsSensor != isTrigger)
        {
            fixture.IsSensor = isTrigger;
        }
        if (!_body.Enabled)
        {
            _body.Enabled = true;
        }
        // This also refreshes the fixture's bounds in the broad phase after a reshape. The contacts are
        // left alone: there are none to find, since nothing collides.
        var origin = pose.Origin;
        _body.SetTransformIgnoreContacts(ref origin, pose.Radians);
    }

    /// <summary>Takes the body out of the Aether world for good.</summary>
    public void Remove()
    {
        if (_body.World != null)
        {
            _world.Remove(_body);
        }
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
