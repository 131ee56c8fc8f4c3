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
internal sealed class QueryOnlyBroadPhase : IBroadPhase
{
    private readonly DynamicTree<FixtureProxy> _tree = new();
    private int _proxyCount;

    public int ProxyCount => _proxyCount;

    /// <summary>Reports no pairs: every fixture collides with nothing.</summary>
    public void UpdatePairs(BroadphaseDelegate callback)
    {
    }

    public bool TestOverlap(int proxyIdA, int proxyIdB) => _tree.TestFatAABBOverlap(proxyIdA, proxyIdB);

    public int AddProxy(ref AABB aabb)
    {
        _proxyCount++;
        return _tree.AddProxy(ref aabb);
    }

    public void RemoveProxy(int proxyId)
    {
        _proxyCount--;
        _tree.RemoveProxy(proxyId);
    }

    /// <summary>Refits the box in the tree; the tree moves it only when it left its margin.</summary>
    public void MoveProxy(int proxyId, ref AABB aabb, Vector2 displacement) => _tree.MoveProxy(proxyId, ref aabb, displacement);

    public void SetProxy(int proxyId, ref FixtureProxy proxy) => _tree.SetUserData(proxyId, proxy);

    public FixtureProxy GetProxy(int proxyId) => _tree.GetUserData(proxyId);

    /// <summary>Would ask for the box's pairs to be looked for again; there are none to look for.</summary>
    public void TouchProxy(int proxyId)
    {
    }

    public void GetFatAABB(int proxyId, out AABB aabb) => _tree.GetFatAABB(proxyId, out aabb);

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb) => _tree.Query(callback, ref aabb);

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) => _tree.RayCast(callback, ref input);

    public void ShiftOrigin(Vector2 newOrigin) => _tree.ShiftOrigin(newOrigin);
}
