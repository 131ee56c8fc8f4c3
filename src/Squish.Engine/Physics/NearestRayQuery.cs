using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision;

namespace Squish.Engine.Physics;

/// <summary>
/// Finds the first collider along a segment with the tree's ray cast, clipping the ray at each hit so
/// farther boxes are skipped. Reused for every ray, with its callback made once.
/// </summary>
internal sealed class NearestRayQuery
{
    private readonly QueryOnlyBroadPhase _tree;
    private readonly BroadPhaseRayCastCallback _report;
    private QueryFilter _filter;
    private BoxCollider2D? _best;
    private Vector2 _bestPoint;
    private Vector2 _bestNormal;
    private float _bestFraction;

    public NearestRayQuery(QueryOnlyBroadPhase tree)
    {
        _tree = tree;
        _report = Report;
    }

    public BoxCollider2D? Collider => _best;

    public Vector2 Point => _bestPoint;

    public Vector2 Normal => _bestNormal;

    /// <summary>Where along the segment (0 at its start, 1 at its end) the hit lies.</summary>
    public float Fraction => _bestFraction;

    /// <summary>
    /// Casts from <paramref name="from"/> to <paramref name="to"/>. Boxes that hold <paramref name="from"/>
    /// are not reported (Aether's box test skips them); the caller deals with those first.
    /// </summary>
    public bool Run(Vector2 from, Vector2 to, in QueryFilter filter)
    {
        _filter = filter;
        _best = null;
        _bestFraction = float.PositiveInfinity;
        var input = new RayCastInput { Point1 = from, Point2 = to, MaxFraction = 1f };
        try
        {
            _tree.RayCast(_report, ref input);
        }
        finally
        {
            _filter.Ignored = null;
        }
        return _best != null;
    }

    /// <summary>Forgets the last hit, so the query keeps no collider alive.</summary>
    public void Clear() => _best = null;

    /// <summary>
    /// Runs for each box whose bounds the ray crosses. Returns -1 to pass over it, or how far along the
    /// segment the ray goes on (the nearest hit so far, or the current length when this box was missed).
    /// </summary>
    private float Report(ref RayCastInput input, int proxyId)
    {
        var proxy = _tree.GetProxy(proxyId);
        // The filter first: a box on another layer, or the prober's own, needs no exact test.
        if (proxy.Fixture.Tag is not BoxCollider2D collider || !_filter.Accepts(collider))
        {
            return -1f;
        }
        collider.BringBodyUpToDate();
        if (!proxy.Fixture.RayCast(out var output, ref input, proxy.ChildIndex))
        {
            return input.MaxFraction;
        }
        var fraction = output.Fraction;
        // Two boxes sharing a face are met at the same distance: the one drawn on top answers.
        if (fraction < _bestFraction || (fraction == _bestFraction && _best != null && DrawOrderRanking.IsAbove(collider, _best)))
        {
            _best = collider;
            _bestPoint = input.Point1 + fraction * (input.Point2 - input.Point1);
            _bestNormal = output.Normal;
            _bestFraction = fraction;
        }
        return _bestFraction;
    }
}
