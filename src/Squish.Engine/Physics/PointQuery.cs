using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Squish.Engine.Physics;

/// <summary>
/// Gathers the colliders whose box holds a point: Aether's broad phase proposes the boxes near it and
/// each is tested exactly. One instance is reused for every query, with its callback made once.
/// </summary>
internal sealed class PointQuery
{
    private readonly QueryReportFixtureDelegate _report;
    private List<BoxCollider2D>? _results;
    private Vector2 _point;
    private QueryFilter _filter;

    public PointQuery()
    {
        _report = Report;
    }

    /// <summary>Adds every accepted collider holding <paramref name="point"/> to <paramref name="results"/>, in no order.</summary>
    public void Run(World world, Vector2 point, in QueryFilter filter, List<BoxCollider2D> results)
    {
        _results = results;
        _point = point;
        _filter = filter;
        var reach = new Vector2(BoxPose.EdgeTolerance);
        var bounds = new AABB(point - reach, point + reach);
        try
        {
            world.QueryAABB(_report, ref bounds);
        }
        finally
        {
            _results = null;
            _filter.Ignored = null;
        }
    }

    private bool Report(Fixture fixture)
    {
        if (fixture.Tag is BoxCollider2D collider && _filter.Accepts(collider) && collider.Pose.Contains(_point))
        {
            _results!.Add(collider);
        }
        return true;
    }
}
