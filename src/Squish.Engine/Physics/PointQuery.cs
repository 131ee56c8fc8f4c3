using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision;

namespace Squish.Engine.Physics;

/// <summary>
/// Gathers the colliders whose box holds a point: the tree proposes the boxes whose bounds hold it and
/// each is tested exactly. One instance is reused for every query, with its callback made once.
/// </summary>
internal sealed class PointQuery
{
    private readonly QueryOnlyBroadPhase _tree;
    private readonly BroadPhaseQueryCallback _report;
    private List<BoxCollider2D>? _results;
    private Vector2 _point;
    private QueryFilter _filter;

    public PointQuery(QueryOnlyBroadPhase tree)
    {
        _tree = tree;
        _report = Report;
    }

    /// <summary>Adds every accepted collider holding <paramref name="point"/> to <paramref name="results"/>, in no order.</summary>
    public void Run(Vector2 point, in QueryFilter filter, List<BoxCollider2D> results)
    {
        _results = results;
        _point = point;
        _filter = filter;
        var reach = new Vector2(BoxPose.EdgeTolerance);
        var bounds = new AABB(point - reach, point + reach);
        try
        {
            _tree.Query(_report, ref bounds);
        }
        finally
        {
            _results = null;
            _filter.Ignored = null;
        }
    }

    private bool Report(int proxyId)
    {
        // The exact test first: on a crowded playfield most proposed boxes do not hold the point, and the
        // test reads only the collider, where the filter also reads its object.
        if (_tree.GetProxy(proxyId).Fixture.Tag is BoxCollider2D collider && collider.Pose.Contains(_point) && _filter.Accepts(collider))
        {
            _results!.Add(collider);
        }
        return true;
    }
}
