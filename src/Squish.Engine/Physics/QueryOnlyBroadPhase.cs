using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Squish.Engine.Physics;

/// <summary>
/// The broad phase under one layer's Aether world, kept for point queries and rays only: the boxes' fat
/// bounds filed in a grid of cells (<see cref="BoxGrid"/>). Nothing in the game collides, so it never looks
/// for pairs of touching boxes: Aether's own broad phase queries again for every box that moved out of its
/// margin, and on a crowded playfield each such query meets many neighbours, so that work grew with the
/// square of the creatures for pairs that were all thrown away. Aether's dynamic tree is not used either:
/// putting a box back in the tree after it left its fat bounds cost more than all the grid's work, and the
/// queries read the grid's cells with no callback or stack per box.
/// </summary>
/// <remarks>
/// Each box is kept fattened by <see cref="Margin"/> on every side, and is filed again only once it leaves
/// that fat box: a creature walking a few hundredths of a unit a frame then moves every dozen frames or so,
/// and a query only meets a few more fat boxes, each rejected by its exact test. Queries report boxes in no
/// particular order; the queries above keep the nearest or the topmost by rules without ties, so the order
/// does not change an answer.
/// </remarks>
internal sealed class QueryOnlyBroadPhase : IBroadPhase
{
    /// <summary>World units a box's bounds are grown by on every side when it is filed: Aether's usual 0.1 and 0.3 for slow walkers.</summary>
    public const float Margin = 0.4f;

    private readonly BoxGrid _grid = new();
    private readonly List<int> _live = new();
    // Proxy numbers freed by removed boxes, handed out again first.
    private readonly Stack<int> _free = new();
    // The lists of one query each; a callback may start another query.
    private readonly Stack<List<int>> _spareLists = new();
    private FixtureProxy[] _proxies = new FixtureProxy[64];
    private int _nextProxy;
    private int _proxyCount;

    public int ProxyCount => _proxyCount;

    /// <summary>The boxes' fat bounds filed by cell, for the probe fans' gathering.</summary>
    public BoxGrid Grid => _grid;

    /// <summary>Reports no pairs: every fixture collides with nothing.</summary>
    public void UpdatePairs(BroadphaseDelegate callback)
    {
    }

    public bool TestOverlap(int proxyIdA, int proxyIdB)
    {
        var a = _grid.FatOf(proxyIdA);
        var b = _grid.FatOf(proxyIdB);
        return AABB.TestOverlap(ref a, ref b);
    }

    public int AddProxy(ref AABB aabb)
    {
        _proxyCount++;
        var proxyId = _free.Count > 0 ? _free.Pop() : _nextProxy++;
        if (proxyId >= _proxies.Length)
        {
            Array.Resize(ref _proxies, _proxies.Length * 2);
        }
        _grid.Add(proxyId, Grown(aabb));
        return proxyId;
    }

    public void RemoveProxy(int proxyId)
    {
        _proxyCount--;
        _grid.Remove(proxyId);
        _proxies[proxyId] = default;
        _free.Push(proxyId);
    }

    /// <summary>Files the box again when it has left its fat bounds, fattening it again.</summary>
    public void MoveProxy(int proxyId, ref AABB aabb, Vector2 displacement)
    {
        var fat = _grid.FatOf(proxyId);
        if (fat.Contains(ref aabb))
        {
            return;
        }
        _grid.Remove(proxyId);
        _grid.Add(proxyId, Grown(aabb));
    }

    public void SetProxy(int proxyId, ref FixtureProxy proxy) => _proxies[proxyId] = proxy;

    public FixtureProxy GetProxy(int proxyId) => _proxies[proxyId];

    /// <summary>Would ask for the box's pairs to be looked for again; there are none to look for.</summary>
    public void TouchProxy(int proxyId)
    {
    }

    public void GetFatAABB(int proxyId, out AABB aabb) => aabb = _grid.FatOf(proxyId);

    /// <summary>Calls <paramref name="callback"/> for each box whose fat bounds meet <paramref name="aabb"/>, until it returns false.</summary>
    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb)
    {
        var found = TakeList();
        try
        {
            _grid.Query(aabb, null, found);
            foreach (var proxyId in found)
            {
                if (!callback(proxyId))
                {
                    return;
                }
            }
        }
        finally
        {
            GiveBack(found);
        }
    }

    /// <summary>
    /// Calls <paramref name="callback"/> for each box whose fat bounds meet the part of the segment not yet
    /// clipped away. As in Aether's tree, the callback returns 0 to stop, a negative value to pass over the
    /// box, or the fraction of the segment beyond which nothing more is wanted.
    /// </summary>
    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input)
    {
        var from = input.Point1;
        var to = input.Point2;
        var maxFraction = input.MaxFraction;
        var found = TakeList();
        try
        {
            _grid.Query(SegmentBounds(from, to, maxFraction), null, found);
            foreach (var proxyId in found)
            {
                var fat = _grid.FatOf(proxyId);
                var reach = SegmentBounds(from, to, maxFraction);
                if (!AABB.TestOverlap(ref fat, ref reach))
                {
                    continue;
                }
                var subInput = new RayCastInput { Point1 = from, Point2 = to, MaxFraction = maxFraction };
                var value = callback(ref subInput, proxyId);
                if (value == 0f)
                {
                    return;
                }
                if (value > 0f)
                {
                    maxFraction = value;
                }
            }
        }
        finally
        {
            GiveBack(found);
        }
    }

    public void ShiftOrigin(Vector2 newOrigin)
    {
        _live.Clear();
        _grid.CollectFiled(_live);
        foreach (var proxyId in _live)
        {
            var fat = _grid.FatOf(proxyId);
            _grid.Remove(proxyId);
            _grid.Add(proxyId, new AABB(fat.LowerBound - newOrigin, fat.UpperBound - newOrigin));
        }
        _live.Clear();
    }

    private static AABB SegmentBounds(Vector2 from, Vector2 to, float fraction)
    {
        var end = from + fraction * (to - from);
        return new AABB(Vector2.Min(from, end), Vector2.Max(from, end));
    }

    private List<int> TakeList() => _spareLists.Count > 0 ? _spareLists.Pop() : new List<int>();

    private void GiveBack(List<int> list)
    {
        list.Clear();
        _spareLists.Push(list);
    }

    private static AABB Grown(in AABB aabb)
    {
        var margin = new Vector2(Margin);
        return new AABB(aabb.LowerBound - margin, aabb.UpperBound + margin);
    }
}
