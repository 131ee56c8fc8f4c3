using Microsoft.Xna.Framework;

namespace Squish.Engine.Core;

/// <summary>
/// Where a scene object is: a position (three floats), a rotation about z in degrees
/// (counter-clockwise positive, 0 faces +y) and a scale, relative to the parent's transform.
/// Children are kept in sibling order; the last child is drawn and hit-tested on top.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    // Told of every change at once; null until something watches (most objects have no collider).
    private List<ITransformWatcher>? _watchers;
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;
    // The facing last worked out and the world rotation (its bits, so -0 and +0 differ) it was worked out
    // for: a creature asks for its facing several times a frame and mostly walks straight, so the sine
    // and cosine are worked out again only when the rotation is not the one they were worked out for.
    private Vector2 _up;
    private int _upRotationBits;
    private bool _upKnown;
    // The world pose under a parent, worked out from the parents' when first asked and kept until this
    // transform or a parent changes (every change goes through Touch): a creature's position, rotation
    // and scale are read several times a frame, and each reading used to work out those of every parent
    // up to the root again. The same arithmetic on the same values, so the same floats.
    private Vector3 _worldPosition;
    private float _worldRotation;
    private Vector3 _worldScale;
    private bool _worldPositionKnown;
    private bool _worldRotationKnown;
    private bool _worldScaleKnown;

    internal Transform(SceneObject owner)
    {
        SceneObject = owner;
    }

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Touch(); }
    }

    /// <summary>Rotation about z relative to the parent, in degrees.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set { _localRotation = value; Touch(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Touch(); }
    }

    /// <summary>World position. Setting it keeps the parent where it is.</summary>
    public Vector3 Position
    {
        get
        {
            if (Parent == null)
            {
                return _localPosition;
            }
            if (!_worldPositionKnown)
            {
                _worldPosition = Parent.TransformPoint(_localPosition);
                _worldPositionKnown = true;
            }
            return _worldPosition;
        }
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float Rotation
    {
        get
        {
            if (Parent == null)
            {
                return _localRotation;
            }
            if (!_worldRotationKnown)
            {
                _worldRotation = Parent.Rotation + _localRotation;
                _worldRotationKnown = true;
            }
            return _worldRotation;
        }
        set => LocalRotation = Parent == null ? value : value - Parent.Rotation;
    }

    /// <summary>Scale in the world, the product of the scales up the hierarchy.</summary>
    public Vector3 LossyScale
    {
        get
        {
            if (Parent == null)
            {
                return _localScale;
            }
            if (!_worldScaleKnown)
            {
                _worldScale = Parent.LossyScale * _localScale;
                _worldScaleKnown = true;
            }
            return _worldScale;
        }
    }

    /// <summary>The direction the object faces in the world: rotation 0 is +y.</summary>
    public Vector2 Up
    {
        get
        {
            var rotation = Rotation;
            var bits = BitConverter.SingleToInt32Bits(rotation);
            if (!_upKnown || bits != _upRotationBits)
            {
                var radians = MathHelper.ToRadians(rotation);
                _up = new Vector2(-MathF.Sin(radians), MathF.Cos(radians));
                _upRotationBits = bits;
                _upKnown = true;
            }
            return _up;
        }
    }

    /// <summary>The object's right-hand direction in the world.</summary>
    public Vector2 Right
    {
        get
        {
            var radians = MathHelper.ToRadians(Rotation);
            return new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        }
    }

    /// <summary>Index of this transform among its parent's children, or among the scene roots.</summary>
    public int SiblingIndex => Parent?._children.IndexOf(this) ?? SceneObject.World.Roots.IndexOf(SceneObject);

    /// <summary>Turns a point from this transform's local space into world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var scale = LossyScale;
        var radians = MathHelper.ToRadians(Rotation);
        // Most parents are unturned containers: the cosine and sine of +0 are 1 and +0, without the work.
        var unturned = radians == 0f && !float.IsNegative(radians);
        var cos = unturned ? 1f : MathF.Cos(radians);
        var sin = unturned ? 0f : MathF.Sin(radians);
        var x = local.X * scale.X;
        var y = local.Y * scale.Y;
        var origin = Position;
        return new Vector3(origin.X + x * cos - y * sin, origin.Y + x * sin + y * cos, origin.Z + local.Z * scale.Z);
    }

    /// <summary>Turns a world point into this transform's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var scale = LossyScale;
        var radians = MathHelper.ToRadians(-Rotation);
        // Most parents are unturned containers, and a creature sets its position under one every frame:
        // the cosine of either zero is 1 and its sine is that zero, sign and all, without the work.
        var unturned = radians == 0f;
        var cos = unturned ? 1f : MathF.Cos(radians);
        var sin = unturned ? radians : MathF.Sin(radians);
        var origin = Position;
        var dx = world.X - origin.X;
        var dy = world.Y - origin.Y;
        var x = dx * cos - dy * sin;
        var y = dx * sin + dy * cos;
        return new Vector3(
            scale.X == 0f ? 0f : x / scale.X,
            scale.Y == 0f ? 0f : y / scale.Y,
            scale.Z == 0f ? 0f : (world.Z - origin.Z) / scale.Z);
    }

    /// <summary>
    /// Moves this transform under a new parent (or to the scene root for null), at the end of the
    /// siblings. With <paramref name="keepWorld"/> the world position and rotation stay as they were.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent)
        {
            return;
        }
        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException("A transform cannot become its own descendant.");
            }
        }
        var worldPosition = Position;
        var worldRotation = Rotation;
        var wasActive = SceneObject.ActiveInHierarchy;
        if (Parent != null)
        {
            Parent._children.Remove(this);
        }
        else
        {
            SceneObject.World.RemoveRoot(SceneObject);
        }
        Parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
        }
        else
        {
            SceneObject.World.AddRoot(SceneObject);
        }
        if (keepWorld)
        {
            Position = worldPosition;
            Rotation = worldRotation;
        }
        Touch();
        SceneObject.OnHierarchyActivationMaybeChanged(wasActive);
    }

    /// <summary>Moves this transform to the end of its siblings, so it is drawn above them.</summary>
    public void SetAsLastSibling()
    {
        if (Parent != null)
        {
            Parent._children.Remove(this);
            Parent._children.Add(this);
        }
        else
        {
            SceneObject.World.RemoveRoot(SceneObject);
            SceneObject.World.AddRoot(SceneObject);
        }
    }

    /// <summary>Moves this transform to the start of its siblings, so it is drawn below them.</summary>
    public void SetAsFirstSibling()
    {
        if (Parent != null)
        {
            Parent._children.Remove(this);
            Parent._children.Insert(0, this);
        }
    }

    /// <summary>Turns the transform by <paramref name="degrees"/> about z.</summary>
    public void Rotate(float degrees) => LocalRotation = _localRotation + degrees;

    /// <summary>Moves the transform by a world-space offset.</summary>
    public void Translate(Vector3 offset) => Position = Position + offset;

    /// <summary>
    /// Starts telling <paramref name="watcher"/> of every change of this transform or a parent's, right
    /// when it happens, until <see cref="RemoveWatcher"/>.
    /// </summary>
    internal void AddWatcher(ITransformWatcher watcher) => (_watchers ??= new List<ITransformWatcher>()).Add(watcher);

    internal void RemoveWatcher(ITransformWatcher watcher) => _watchers?.Remove(watcher);

    internal void DetachFromParentForDestroy()
    {
        Parent?._children.Remove(this);
    }

    private void Touch()
    {
        _worldPositionKnown = false;
        _worldRotationKnown = false;
        _worldScaleKnown = false;
        if (_watchers != null)
        {
            for (var i = 0; i < _watchers.Count; i++)
            {
                _watchers[i].OnTransformChanged();
            }
        }
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].Touch();
        }
    }
}
