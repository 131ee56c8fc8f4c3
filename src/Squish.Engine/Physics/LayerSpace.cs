using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Dynamics;

namespace Squish.Engine.Physics;

/// <summary>
/// The colliders of one layer: an Aether world of their bodies over a tree of their boxes, with the point
/// and ray queries that walk it. Each layer has its own, so that a query for walls never walks the boxes of
/// a crowd of creatures on another layer; a query visits only the spaces of the layers it asks for.
/// </summary>
internal sealed class LayerSpace
{
    private readonly QueryOnlyBroadPhase _tree = new();

    public LayerSpace(int layer)
    {
        Layer = layer;
        Aether = new World(_tree) { Gravity = Vector2.Zero };
        Points = new PointQuery(_tree);
        Rays = new NearestRayQuery(_tree);
    }

    /// <summary>The layer, 0 to 31, whose colliders live here.</summary>
    public int Layer { get; }

    public World Aether { get; }

    /// <summary>The tree of this layer's boxes, for queries that gather from several spaces at once.</summary>
    public QueryOnlyBroadPhase Tree => _tree;

    public PointQuery Points { get; }

    public NearestRayQuery Rays { get; }
}
