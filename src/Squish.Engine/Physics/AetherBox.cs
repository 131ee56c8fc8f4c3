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
/// A walking creature's box is synced every frame, and setting an Aether body's transform works out a
/// sine and cosine and the box's bounds twice. While the box stays inside its fat bounds in the tree and
/// keeps its turn, the tree would not change, so only the new origin is kept and the body is set when a
/// ray is about to test it exactly (<see cref="BringUpToDate"/>), or when it leaves the broad phase. The
/// body then holds just the transform it would have held, and the tree just the boxes.
/// </remarks>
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
    // The turn Aether worked out the last time the body was set, and the angle (its bits) it was for.
    private Complex _bodyTurn;
    private int _bodyTurnBits;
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
        var reshaped = false;
        if (pose.Center != _center || pose.HalfExtents != _halfExtents)
        {
            Reshape(pose);
            reshaped = true;
        }
        if (fixture.IsSensor != isTrigger)
        {
            fixture.IsSensor = isTrigger;
        }
        var origin = pose.Origin;
        if (_body.Enabled && !reshaped && BitConverter.SingleToInt32Bits(pose.Radians) == _bodyTurnBits && StaysInTreeBounds(fixture, origin))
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
        _body.GetTransform(out var placed);
        _bodyTurn = placed.q;
        _bodyTurnBits = BitConverter.SingleToInt32Bits(radians);
        _behind = false;
    }

    /// <summary>
    /// Whether the box at <paramref name="origin"/>, with the body's turn, lies within its fat bounds in
    /// the tree, worked out as Aether would when the body is set: then setting it would not move it in the tree.
    /// </summary>
    private bool StaysInTreeBounds(Fixture fixture, Vector2 origin)
    {
        var transform = new Transform(origin, _bodyTurn);
        fixture.Shape.ComputeAABB(out var bounds, ref transform, 0);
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
