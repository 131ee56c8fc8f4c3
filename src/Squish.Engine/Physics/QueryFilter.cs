using Squish.Engine.Core;

namespace Squish.Engine.Physics;

/// <summary>Which colliders one query may find: by layer, trigger flag, depth and the object asking.</summary>
internal struct QueryFilter
{
    public int LayerMask;
    public bool HitTriggers;
    public float MinDepth;
    public float MaxDepth;
    /// <summary>Colliders on this object are never found (a creature's probes skip its own body).</summary>
    public SceneObject? Ignored;

    public static QueryFilter For(int layerMask, bool hitTriggers, float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity, SceneObject? ignored = null) => new()
    {
        LayerMask = layerMask,
        HitTriggers = hitTriggers,
        MinDepth = minDepth,
        MaxDepth = maxDepth,
        Ignored = ignored,
    };

    public readonly bool Accepts(BoxCollider2D collider)
    {
        if (!collider.Findable || !collider.InWorld)
        {
            return false;
        }
        if (!collider.IsOnLayerOf(LayerMask))
        {
            return false;
        }
        if (collider.IsTrigger && !HitTriggers)
        {
            return false;
        }
        var depth = collider.Pose.Depth;
        if (depth < MinDepth || depth > MaxDepth)
        {
            return false;
        }
        return Ignored == null || collider.SceneObject != Ignored;
    }
}
