using Microsoft.Xna.Framework;
using Squish.Engine.Core;

namespace Squish.Engine.Physics;

/// <summary>
/// A rectangle that point queries and rays can find: a creature's body, a wall, the ground.
/// It follows its object's transform (position, rotation about z, scale) and takes its layer
/// (<see cref="SceneObject.Layer"/>) and tag from its object. It can be found only while its object is active
/// in the hierarchy and <see cref="Enabled"/> is true; a destroyed object's collider is gone for good.
/// Changes (to the transform, the layer or these properties) are seen by the very next query, without
/// waiting for a frame or a physics step. A change puts the collider on the physics world's list of
/// colliders to sync, so a query costs the colliders that changed since the last one, not all of them.
/// </summary>
public sealed class BoxCollider2D : Component, ITransformWatcher
{
    private Vector2 _size = Vector2.One;
    private Vector2 _offset;
    private bool _isTrigger;
    private bool _enabled = true;
    // On the physics world's list of colliders to sync; keeps a collider that changes often from being listed twice.
    private bool _queued;
    // Told of the transform's changes from the first activation until destroyed; only those in the world list themselves.
    private bool _watching;
    private bool _warnedBadLayer;
    // Set at the first sync: from then on Pose holds a real pose whose cosine and sine a sync may reuse.
    private bool _posed;
    private AetherBox? _body;

    /// <summary>
    /// Width and height in the object's local units: the box in the world is this times the transform's
    /// lossy scale (its sign ignored). 1 by 1 by default. Must be finite; a box with no area is never found.
    /// </summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            RequireFinite(value, nameof(Size));
            _size = value;
            QueueSync();
        }
    }

    /// <summary>
    /// The box centre relative to the object's position, in the object's local units: it is scaled and
    /// turned with the object (a creature mirrored by a negative x scale gets its box mirrored too).
    /// </summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            RequireFinite(value, nameof(Offset));
            _offset = value;
            QueueSync();
        }
    }

    /// <summary>
    /// Marks an area rather than a solid thing (a spawn zone, a goal). Queries find triggers unless
    /// <see cref="PhysicsWorld.QueriesHitTriggers"/> is turned off.
    /// </summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            QueueSync();
        }
    }

    /// <summary>Whether queries can find this collider; turning it off hides it at once, keeping its settings.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            QueueSync();
        }
    }

    /// <summary>The physics layer, 0 to 31: the object's <see cref="SceneObject.Layer"/>.</summary>
    public int Layer => SceneObject.Layer;

    /// <summary>True while the collider can be found: enabled, its object active in the hierarchy and not destroyed.</summary>
    public bool IsActiveAndEnabled => _enabled && InWorld;

    /// <summary>The box centre in world units, from the transform as it is now.</summary>
    public Vector2 WorldCenter => ComputePose().WorldCenter;

    /// <summary>The world size of the box (width, height) from the transform as it is now.</summary>
    public Vector2 WorldSize => ComputePose().HalfExtents * 2f;

    /// <summary>Set while the object is active in the hierarchy: the physics world lists the collider.</summary>
    internal bool InWorld { get; private set; }

    /// <summary>When the collider first joined the physics world: later ones win draw-order ties.</summary>
    internal long JoinOrder { get; private set; } = -1;

    /// <summary>The pose as of the last sync; valid while <see cref="InWorld"/>.</summary>
    internal BoxPose Pose { get; private set; }

    /// <summary>Whether the last sync put the box where queries can find it (enabled, with area).</summary>
    internal bool Findable { get; private set; }

    internal override void OnObjectActivated()
    {
        if (InWorld)
        {
            return;
        }
        InWorld = true;
        World.Physics.Join(this);
        if (!_watching)
        {
            _watching = true;
            Transform.AddWatcher(this);
        }
        // Moves made while out of the world listed nothing: sync now whatever happened meanwhile.
        QueueSync();
    }

    internal override void OnObjectDeactivated()
    {
        if (!InWorld)
        {
            return;
        }
        InWorld = false;
        World.Physics.Leave();
        // Out of the broad phase at once, so nothing stale answers until the object comes back.
        _body?.Apply(Pose, _isTrigger, present: false);
    }

    internal override void OnObjectDestroyed()
    {
        OnObjectDeactivated();
        Transform.RemoveWatcher(this);
        _watching = false;
        _body?.Remove();
        _body = null;
    }

    internal void AssignJoinOrder(long order)
    {
        if (JoinOrder < 0)
        {
            JoinOrder = order;
        }
    }

    /// <summary>
    /// Whether the object's layer, as it is now, is one of <paramref name="layerMask"/>'s. The layer is read
    /// at each query as well as synced (a layer set since the last sync moves the body to that layer's
    /// space first, see <see cref="OnLayerChanged"/>). A layer outside 0 to 31 is on no
    /// mask, and is logged once.
    /// </summary>
    internal bool IsOnLayerOf(int layerMask)
    {
        var layer = SceneObject.Layer;
        if (!LayerMask.IsValidLayer(layer))
        {
            WarnOfBadLayer(layer);
            return false;
        }
        return (layerMask & (1 << layer)) != 0;
    }

    /// <summary>
    /// Runs for each listed collider at the next query or physics step: syncs it unless its object left
    /// the world meanwhile (deactivated or destroyed), in which case its body is already out of the broad
    /// phase and stays so until the object comes back.
    /// </summary>
    internal void SyncQueued(PhysicsWorld physics)
    {
        _queued = false;
        if (InWorld)
        {
            Sync(physics);
        }
    }

    /// <summary>
    /// Gives the Aether body the pose of the last sync, which it may not have been given yet (see
    /// <see cref="AetherBox"/>); called before a ray tests the box exactly against the body.
    /// </summary>
    internal void BringBodyUpToDate() => _body?.BringUpToDate();

    void ITransformWatcher.OnTransformChanged() => QueueSync();

    /// <summary>The object's layer was set: the next query syncs the collider into that layer's space.</summary>
    internal override void OnLayerChanged() => QueueSync();

    /// <summary>Puts the collider on the list the next query syncs, once, while it is in the world.</summary>
    private void QueueSync()
    {
        if (!InWorld || _queued)
        {
            return;
        }
        _queued = true;
        World.Physics.QueueSync(this);
    }

    /// <summary>Copies the transform and settings into the pose and the Aether body.</summary>
    private void Sync(PhysicsWorld physics)
    {
        Pose = _posed ? ComputePose(Pose) : ComputePose();
        _posed = true;
        var layer = SceneObject.Layer;
        if (!LayerMask.IsValidLayer(layer))
        {
            WarnOfBadLayer(layer);
        }
        Findable = _enabled && !Pose.IsDegenerate;
        if (_body != null && _body.Layer != layer)
        {
            // The object changed layer: the body moves to that layer's space.
            _body.Remove();
            _body = null;
        }
        if (!LayerMask.IsValidLayer(layer))
        {
            // On no layer a query can ask for, so in no space.
            return;
        }
        _body ??= physics.CreateBody(this, layer);
        _body.Apply(Pose, _isTrigger, Findable);
    }

    private void WarnOfBadLayer(int layer)
    {
        if (_warnedBadLayer)
        {
            return;
        }
        _warnedBadLayer = true;
        World.Physics.Log.Error($"Collider on {SceneObject.Name} has layer {layer}, outside 0 to 31; queries will not find it.");
    }

    private BoxPose ComputePose()
    {
        var transform = Transform;
        var position = transform.Position;
        var (center, halfExtents) = ScaledBox(transform);
        return new BoxPose(new Vector2(position.X, position.Y), MathHelper.ToRadians(transform.Rotation), center, halfExtents, position.Z);
    }

    /// <summary>The pose now, reusing the turn of <paramref name="earlier"/> when the angle is the same.</summary>
    private BoxPose ComputePose(in BoxPose earlier)
    {
        var transform = Transform;
        var position = transform.Position;
        var (center, halfExtents) = ScaledBox(transform);
        return BoxPose.After(earlier, new Vector2(position.X, position.Y), MathHelper.ToRadians(transform.Rotation), center, halfExtents, position.Z);
    }

    /// <summary>The box's centre offset and half size, scaled by the object's scale in the world.</summary>
    private (Vector2 Center, Vector2 HalfExtents) ScaledBox(Transform transform)
    {
        var scale = transform.LossyScale;
        var center = new Vector2(_offset.X * scale.X, _offset.Y * scale.Y);
        var halfExtents = new Vector2(MathF.Abs(_size.X * scale.X), MathF.Abs(_size.Y * scale.Y)) * 0.5f;
        return (center, halfExtents);
    }

    private static void RequireFinite(Vector2 value, string name)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
        {
            throw new ArgumentException($"{name} must be finite, was {value}.", name);
        }
    }
}
