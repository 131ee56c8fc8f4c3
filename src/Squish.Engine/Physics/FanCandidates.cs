using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Squish.Engine.Physics;

/// <summary>
/// The boxes a fan of rays from one origin could meet, listed from each layer's grid of tree bounds over a
/// region the caller names (the first ray's, then the rest of the fan's); the origin test and the rays are
/// then answered from this short list, not from a walk of the tree per ray.
/// </summary>
/// <remarks>
/// The answers are those of the tree walks they replace. A ray walking the tree meets every box whose tree
/// bounds cross it, tests those the filter accepts exactly, and keeps the nearest, the one drawn on top
/// between equal distances (an order without ties, so the order boxes are met in does not matter); the
/// list holds every accepted box whose tree bounds meet the region holding the ray, so it holds all of
/// those, and the same exact test and the same rule pick the same box. Tree bounds are at least 0.4 units
/// wider than the box, so the quick bounds test below cannot drop a box that the exact test would hit.
/// </remarks>
internal sealed class FanCandidates
{
    // Grows the fan's bounds a little, so rounding in a ray's end point cannot leave a box out.
    private const float BoundsSlack = 0.01f;

    // Grows a box for the quick test against its pose before the exact one, far beyond the rounding that
    // could part the pose's sine and cosine from those Aether works out for the body.
    private const float PoseSlack = 0.01f;

    private readonly List<Candidate> _candidates = new();
    // The proxies the grid lists for one gathering, before the filter.
    private readonly List<int> _proxies = new();

    /// <summary>How many boxes the last gathering holds.</summary>
    public int Count => _candidates.Count;

    /// <summary>
    /// The bounds holding <paramref name="origin"/> (with the edge tolerance of point tests) and the end of
    /// every valid ray of the fan; a ray with a bad direction or distance is left out, as it throws before it
    /// is cast.
    /// </summary>
    public static AABB BoundsOf(Vector2 origin, ReadOnlySpan<Vector2> directions, ReadOnlySpan<float> distances)
    {
        var lower = origin;
        var upper = origin;
        for (var i = 0; i < directions.Length; i++)
        {
            if (!TryRayEnd(origin, directions[i], distances[i], out var end))
            {
                continue;
            }
            lower = Vector2.Min(lower, end);
            upper = Vector2.Max(upper, end);
        }
        var slack = new Vector2(BoxPose.EdgeTolerance + BoundsSlack);
        return new AABB(lower - slack, upper + slack);
    }

    /// <summary>
    /// Where a ray of <paramref name="distance"/> world units ends, as a ray cast computes it (its distance
    /// cut to <see cref="PhysicsWorld.MaxRayDistance"/>); false for a ray that casts no segment (zero
    /// direction or distance) or whose direction or distance is not usable.
    /// </summary>
    public static bool TryRayEnd(Vector2 origin, Vector2 direction, float distance, out Vector2 end)
    {
        end = origin;
        var lengthSquared = direction.LengthSquared();
        if (!(distance > 0f) || !(lengthSquared > 0f) || !float.IsFinite(lengthSquared))
        {
            return false;
        }
        var unit = direction / MathF.Sqrt(lengthSquared);
        end = origin + unit * MathF.Min(distance, PhysicsWorld.MaxRayDistance);
        return true;
    }

    /// <summary>
    /// Adds the boxes of <paramref name="tree"/> that <paramref name="filter"/> accepts and whose tree bounds
    /// meet <paramref name="bounds"/>, leaving out those whose tree bounds meet <paramref name="skip"/> (a
    /// gathering of the same tree and filter over those bounds has added them already). The boxes are
    /// read from the tree's grid, which holds the tree's own bounds.
    /// </summary>
    public void Gather(QueryOnlyBroadPhase tree, in AABB bounds, in QueryFilter filter, AABB? skip = null)
    {
        _proxies.Clear();
        tree.Grid.Query(bounds, skip, _proxies);
        for (var i = 0; i < _proxies.Count; i++)
        {
            var proxyId = _proxies[i];
            var proxy = tree.GetProxy(proxyId);
            if (proxy.Fixture.Tag is BoxCollider2D collider && filter.Accepts(collider))
            {
                tree.GetFatAABB(proxyId, out var treeBounds);
                _candidates.Add(new Candidate(collider, proxy.Fixture, proxy.ChildIndex, treeBounds));
            }
        }
        _proxies.Clear();
    }

    /// <summary>Forgets the gathered boxes, so the list keeps no collider alive.</summary>
    public void Clear() => _candidates.Clear();

    /// <summary>The gathered box drawn on top of those holding <paramref name="point"/> (edges included), or null.</summary>
    public BoxCollider2D? TopmostHolding(Vector2 point)
    {
        BoxCollider2D? best = null;
        for (var i = 0; i < _candidates.Count; i++)
        {
            var collider = _candidates[i].Collider;
            if (collider.Pose.Contains(point) && (best == null || DrawOrderRanking.IsAbove(collider, best)))
            {
                best = collider;
            }
        }
        return best;
    }

    /// <summary>
    /// The nearest gathered box the segment from <paramref name="from"/> to <paramref name="to"/> enters
    /// (boxes holding <paramref name="from"/> are not entered and are the caller's to test first): its
    /// collider, the point and normal where the segment enters it, and how far along the segment that is
    /// (0 at its start, 1 at its end). Between equal distances the box drawn on top answers.
    /// </summary>
    public bool Nearest(Vector2 from, Vector2 to, out BoxCollider2D? collider, out Vector2 point, out Vector2 normal, out float fraction)
    {
        collider = null;
        point = default;
        normal = default;
        fraction = float.PositiveInfinity;
        var input = new RayCastInput { Point1 = from, Point2 = to, MaxFraction = 1f };
        var segment = new AABB(Vector2.Min(from, to), Vector2.Max(from, to));
        for (var i = 0; i < _candidates.Count; i++)
        {
            var candidate = _candidates[i];
            if (!AABB.TestOverlap(ref candidate.TreeBounds, ref segment))
            {
                continue;
            }
            // As in the tree's walk, a box is tested only against the part of the ray before the nearest
            // hit so far. In a crowd most boxes near the ray are beside it: the quick test against the
            // box's pose spares them bringing their bodies up to date and Aether's exact test.
            var reach = fraction < 1f ? from + fraction * (to - from) : to;
            if (!candidate.Collider.Pose.MayMeetSegment(from, reach, PoseSlack))
            {
                continue;
            }
            candidate.Collider.BringBodyUpToDate();
            if (!candidate.Fixture.RayCast(out var output, ref input, candidate.ChildIndex))
            {
                continue;
            }
            var found = candidate.Collider;
            if (output.Fraction < fraction || (output.Fraction == fraction && DrawOrderRanking.IsAbove(found, collider!)))
            {
                collider = found;
                fraction = output.Fraction;
                point = from + fraction * (to - from);
                normal = output.Normal;
                input.MaxFraction = fraction;
            }
        }
        return collider != null;
    }

    private struct Candidate(BoxCollider2D collider, Fixture fixture, int childIndex, AABB treeBounds)
    {
        public readonly BoxCollider2D Collider = collider;
        public readonly Fixture Fixture = fixture;
        public readonly int ChildIndex = childIndex;
        public AABB TreeBounds = treeBounds;
    }
}
