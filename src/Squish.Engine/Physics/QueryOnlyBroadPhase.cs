using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Squish.Engine.Physics;

/// <summary>
/// Aether's dynamic tree of box bounds, kept for point queries and rays only. Nothing in the game collides,
/// so it never looks for pairs of touching boxes: Aether's own broad phase queries the tree again for every
/// box that moved out of its margin, and on a crowded playfield each such query meets many neighbours, so
/// that work grew with the square of the creatures for pairs that were all thrown away.
/// </summary>
/// <remarks>
/// Each box is kept in the tree fattened by <see cref="WalkMargin"/> on every side (besides Aether's own
/// 0.1), and is moved in the tree only once it leaves that fat box: a creature walking a few hundredths of
/// a unit a frame then moves its box in the tree every dozen frames or so instead of every third, and a
/// query only meets a few more fat boxes, each rejected by its exact test.
/// </remarks>
internal sealed class QueryOnlyBroadPhase : IBroadPhase
{
    /// <summary>World units a box's bounds are grown by on every side when it is put in the tree.</summary>
    public const float WalkMargin = 0.3f;

    private readonly DynamicTree<FixtureProxy> _tree = new();
    private readonly BoxGrid _grid = new();
    private readonly List<int> _live = new();
    private int _proxyCount;

    public int ProxyCount => _proxyCount;

    /// <summary>The same fat bounds as the tree's, filed by cell, for the probe fans' gathering.</summary>
    public BoxGrid Grid => _grid;

    /// <summary>Reports no pairs: every fixture collides with nothing.</summary>
    public void UpdatePairs(BroadphaseDelegate callback)
    {
    }

    public bool TestOverlap(int proxyIdA, int proxyIdB) => _tree.TestFatAABBOverlap(proxyIdA, proxyIdB);

    public int AddProxy(ref AABB aabb)
    {
        _proxyCount++;
        var fat = Grown(aabb);
        var proxyId = _tree.AddProxy(ref fat);
        FileInGrid(proxyId);
        return proxyId;
    }

    public void RemoveProxy(int proxyId)
    {
        _proxyCount--;
        _grid.Remove(proxyId);
        _tree.RemoveProxy(proxyId);
    }

    /// <summary>Moves the box in the tree when it has left its fat bounds, fattening it again.</summary>
    public void MoveProxy(int proxyId, ref AABB aabb, Vector2 displacement)
    {
        _tree.GetFatAABB(proxyId, out var fat);
        if (fat.Contains(ref aabb))
        {
            return;
        }
        var grown = Grown(aabb);
        _tree.MoveProxy(proxyId, ref grown, displacement);
        _grid.Remove(proxyId);
        FileInGrid(proxyId);
    }

    public void SetProxy(int proxyId, ref FixtureProxy proxy) => _tree.SetUserData(proxyId, proxy);

    public FixtureProxy GetProxy(int proxyId) => _tree.GetUserData(proxyId);

    /// <summary>Would ask for the box's pairs to be looked for again; there are none to look for.</summary>
    public void TouchProxy(int proxyId)
    {
    }

    public void GetFatAABB(int proxyId, out AABB aabb) => _tree.GetFatAABB(proxyId, out aabb);

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb) => _tree.Query(callback, ref aabb);

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) => _tree.RayCast(callback, ref input);

    public void ShiftOrigin(Vector2 newOrigin)
    {
        _tree.ShiftOrigin(newOrigin);
        _live.Clear();
        _grid.CollectFiled(_live);
        foreach (var proxyId in _live)
        {
            _grid.Remove(proxyId);
            FileInGrid(proxyId);
        }
        _live.Clear();
    }

    /// <summary>Files the proxy in the grid under the fat bounds the tree gave it (the tree grows them by its own margin and the move).</summary>
    private void FileInGrid(int proxyId)
    {
        _tree.GetFatAABB(proxyId, out var fat);
        _grid.Add(proxyId, fat);
    }

    private static AABB Grown(in AABB aabb)
    {
        var margin = new Vector2(WalkMargin);
        return new AABB(aabb.LowerBound - margin, aabb.UpperBound + margin);
    }
}
