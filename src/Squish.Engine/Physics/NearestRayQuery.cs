using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Dynamics;

namespace Squish.Engine.Physics;

/// <summary>
/// Finds the first collider along a segment with Aether's ray cast, clipping the ray at each hit so
/// farther boxes are skipped. Reused for every ray, with its callback made once.
/// </summary>
internal sealed class NearestRayQuery
{
    private readonly RayCastReportFixtureDelegate _report;
    private QueryFilter _filter;
    private BoxCollider2D? _best;
    private Vector2 _bestPoint;
    private Vector2 _bestNormal;
    private float _bestFraction;

    public NearestRayQuery()
    {
        _report = Report;
    }

    public BoxCollider2D? Collider => _best;

    public Vector2 Point => _bestPoint;

    public Vector2 Normal => _bestNormal;

    /// <summary>Where along the segment (0 at its start, 1 at its end) the hit lies.</summary>
    public float Fraction => _bestFraction;

    /// <summary>
    /// Casts from <paramref name="from"/> to <paramref name="to"/>. Boxes that hold <paramref name="from"/>
    /// are not reported (Aether skips them); the caller deals with those first.
    /// </summary>
    public bool Run(World world, Vector2 from, Vector2 to, in QueryFilter filter)
    {
        _filter = filter;
        _best = null;
        _bestFraction = float.PositiveInfinity;
        try
        {
            world.RayCast(_report, from, to);
        }
        finally
        {
            _filter.Ignored = null;
        }
        return _best != null;
    }

    /// <summary>Forgets the last hit, so the query keeps no collider alive.</summary>
    public void Clear() => _best = null;

    private float Report(Fixture fixture, Vector2 point, Vector2 normal, float fraction)
    {
        if (fixture.Tag is not BoxCollider2D collider || !_filter.Accepts(collider))
        {
            return -1f;
        }
        // Two boxes sharing a face are met at the same distance: the one drawn on top answers.
        if (fraction < _bestFraction || (fraction == _bestFraction && _best != null && DrawOrderRanking.IsAbove(collider, _best)))
        {
            _best = collider;
            _bestPoint = point;
            _bestNormal = normal;
            _bestFraction = fraction;
        }
        return fraction;
    }
}
