using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision;

namespace Squish.Engine.Physics;

/// <summary>
/// The world's 2D physics: the box colliders of the active objects, point queries and ray casts.
/// Nothing here moves anything: creatures move by code, and the colliders follow their transforms.
/// Before every query, each collider whose transform (or a parent's) or settings changed since it was last
/// synced is moved, so a query made right after moving an object sees it where it is now, with no frame
/// in between. A change lists its collider at once, so that sync visits only the colliders that changed:
/// a creature probing after it moved costs one sync, not one per collider in the world. Layers are read
/// as they are at the query. Queries allocate nothing once the world has settled; positions, sizes and
/// distances are in world units, angles in degrees as on <see cref="Core.Transform"/>.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Rays longer than this (world units), infinite ones included, are cut to it.</summary>
    public const float MaxRayDistance = 100_000f;

    // One space per layer in use, made when the first collider of that layer is synced.
    private readonly LayerSpace?[] _spaces = new LayerSpace?[32];
    // The layers that have a space, as a mask.
    private int _spaceMask;
    // Colliders changed since the last sync, each once; some may have left the world since.
    private readonly List<BoxCollider2D> _toSync = new();
    private readonly List<BoxCollider2D> _scratch = new();
    private readonly FanCandidates _fan = new();
    private readonly FirstRayOdds _fanOdds = new();
    private long _joined;
    private int _colliderCount;

    internal PhysicsWorld(Logging.ILog log)
    {
        Log = log;
    }

    /// <summary>Whether queries find colliders marked <see cref="BoxCollider2D.IsTrigger"/>; true by default.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>How many colliders are in the world now (those of active objects, enabled or not).</summary>
    public int ColliderCount => _colliderCount;

    internal Logging.ILog Log { get; }

    /// <summary>How many Aether bodies exist, in the broad phase or not: one per collider that was ever synced and not destroyed.</summary>
    internal int BodyCount
    {
        get
        {
            var count = 0;
            foreach (var space in _spaces)
            {
                count += space?.Aether.BodyList.Count ?? 0;
            }
            return count;
        }
    }

    /// <summary>How many Aether bodies are in the broad phase now, where queries meet them.</summary>
    internal int BodiesInBroadPhase
    {
        get
        {
            var count = 0;
            foreach (var space in _spaces)
            {
                if (space == null)
                {
                    continue;
                }
                foreach (var body in space.Aether.BodyList)
                {
                    if (body.Enabled)
                    {
                        count++;
                    }
                }
            }
            return count;
        }
    }

    /// <summary>
    /// The collider under <paramref name="point"/> on the layers of <paramref name="layerMask"/>, or null.
    /// A point on a box's edge counts as inside. Only colliders whose object's world z lies in
    /// [<paramref name="minDepth"/>, <paramref name="maxDepth"/>] are considered. When several hold the
    /// point, the one drawn on top answers: the highest <see cref="Rendering.IDrawOrdered.DrawOrder"/> found on
    /// the collider's object or its nearest parent that has one (none counts as <see cref="int.MinValue"/>),
    /// and between equal orders the collider that joined the world later (first activated later).
    /// </summary>
    public BoxCollider2D? OverlapPoint(Vector2 point, int layerMask, float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
    {
        SyncTransforms();
        return TopmostAt(point, QueryFilter.For(layerMask, QueriesHitTriggers, minDepth, maxDepth));
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with every collider holding <paramref name="point"/>
    /// on the layers of <paramref name="layerMask"/> and in the depth range, topmost first (the order of
    /// <see cref="OverlapPoint"/>), and returns how many there are. Allocates nothing once the list has grown.
    /// </summary>
    public int OverlapPointAll(Vector2 point, int layerMask, List<BoxCollider2D> results, float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        SyncTransforms();
        GatherAt(point, QueryFilter.For(layerMask, QueriesHitTriggers, minDepth, maxDepth), results);
        DrawOrderRanking.SortTopmostFirst(results);
        return results.Count;
    }

    /// <summary>
    /// Casts a ray from <paramref name="origin"/> along <paramref name="direction"/> (any length, it is
    /// normalised) for <paramref name="distance"/> world units, and returns the nearest collider it meets on
    /// the layers of <paramref name="layerMask"/>.
    /// <list type="bullet">
    /// <item>A ray that starts inside a collider (or on its edge) hits it at once: distance 0, point = origin,
    /// normal = the reverse of the direction.</item>
    /// <item>Colliders on the object of <paramref name="ignore"/>, that one included, are never hit, so a
    /// creature's probes do not find its own body.</item>
    /// <item>A zero direction or a zero distance is a point query at the origin: the topmost collider there
    /// (as <see cref="OverlapPoint"/>), point = origin, normal zero.</item>
    /// <item>An infinite distance is cut to <see cref="MaxRayDistance"/>; a negative or NaN one throws.</item>
    /// </list>
    /// Depth (z) plays no part in ray casts.
    /// </summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask, BoxCollider2D? ignore = null)
    {
        CheckRay(direction, distance);
        SyncTransforms();
        var filter = QueryFilter.For(layerMask, QueriesHitTriggers, ignored: IgnoredObject(ignore));
        return CastOne(origin, direction, distance, filter, TopmostAt(origin, filter), fan: null);
    }

    /// <summary>
    /// Casts rays from one <paramref name="origin"/>, one along each of <paramref name="directions"/> for
    /// the distance of the same index in <paramref name="distances"/>, in order, and returns the first hit
    /// with the index of the ray that made it in <paramref name="cast"/>; with no hit, a miss and the last
    /// index. The answer is exactly that of <see cref="Raycast"/> called for each ray in turn until one hits
    /// (a ray's bad distance or direction throws when its turn comes), but the colliders are synced once,
    /// and the boxes within the whole fan's bounds are listed once from each space's grid (<see cref="BoxGrid"/>):
    /// a creature's probe fan costs one query, not one per ray. Where the first ray has lately met something
    /// in most fans (a crowd), the boxes near the origin and the first ray are listed first and the rest only
    /// when it misses, so a fan there reads only the boxes along that ray. Allocates nothing once its lists
    /// have grown.
    /// </summary>
    public RaycastHit2D RaycastFan(Vector2 origin, ReadOnlySpan<Vector2> directions, ReadOnlySpan<float> distances, int layerMask, BoxCollider2D? ignore, out int cast)
    {
        if (directions.Length != distances.Length)
        {
            throw new ArgumentException($"{directions.Length} directions but {distances.Length} distances.", nameof(distances));
        }
        cast = directions.Length - 1;
        if (directions.Length == 0)
        {
            return default;
        }
        CheckRay(directions[0], distances[0]);
        SyncTransforms();
        var filter = QueryFilter.For(layerMask, QueriesHitTriggers, ignored: IgnoredObject(ignore));
        // Where the first ray often meets something (a crowd), the origin and the first ray are answered
        // from the boxes near them alone, and the rest of the fan's bounds are read only when it misses.
        var firstRayFirst = _fanOdds.FirstRayFirst && directions.Length > 1;
        var gathered = firstRayFirst
            ? FanCandidates.BoundsOf(origin, directions[..1], distances[..1])
            : FanCandidates.BoundsOf(origin, directions, distances);
        GatherFromSpaces(gathered, filter, skip: null);
        try
        {
            var atOrigin = _fan.TopmostHolding(origin);
            for (var i = 0; i < directions.Length; i++)
            {
                if (i > 0)
                {
                    CheckRay(directions[i], distances[i]);
                }
                if (i == 1 && firstRayFirst)
                {
                    // The first ray missed. The boxes within its bounds are listed already.
                    GatherFromSpaces(FanCandidates.BoundsOf(origin, directions, distances), filter, skip: gathered);
                }
                var hit = CastOne(origin, directions[i], distances[i], filter, atOrigin, _fan);
                if (hit.Hit)
                {
                    cast = i;
                    _fanOdds.Record(firstRayHit: i == 0);
                    return hit;
                }
            }
            _fanOdds.Record(firstRayHit: false);
            return default;
        }
        finally
        {
            _fan.Clear();
        }
    }

    /// <summary>Gathers into the fan's list, from each space the filter asks for, the accepted boxes meeting <paramref name="bounds"/> but not <paramref name="skip"/>.</summary>
    private void GatherFromSpaces(in AABB bounds, in QueryFilter filter, AABB? skip)
    {
        var spaces = _spaceMask & filter.LayerMask;
        while (spaces != 0)
        {
            var layer = System.Numerics.BitOperations.TrailingZeroCount(spaces);
            spaces &= spaces - 1;
            _fan.Gather(_spaces[layer]!.Tree, bounds, filter, skip);
        }
    }

    /// <summary>
    /// One fixed step of <paramref name="seconds"/> seconds of game time (0.02 s, from the frame's fixed
    /// steps; none while the time scale is 0). No body is moved by physics, so the step only brings the
    /// colliders to their transforms; the Aether world itself is not stepped.
    /// </summary>
    internal void Step(float seconds)
    {
        SyncTransforms();
    }

    /// <summary>Moves every collider whose transform or settings changed since its last sync, and only those.</summary>
    internal void SyncTransforms()
    {
        for (var i = 0; i < _toSync.Count; i++)
        {
            _toSync[i].SyncQueued(this);
        }
        _toSync.Clear();
    }

    /// <summary>Lists a collider for the next sync; the collider sees that it is listed once.</summary>
    internal void QueueSync(BoxCollider2D collider) => _toSync.Add(collider);

    internal void Join(BoxCollider2D collider)
    {
        collider.AssignJoinOrder(_joined++);
        _colliderCount++;
    }

    internal void Leave() => _colliderCount--;

    /// <summary>A body for <paramref name="collider"/> in the space of <paramref name="layer"/> (0 to 31), made with that space if need be.</summary>
    internal AetherBox CreateBody(BoxCollider2D collider, int layer)
    {
        var space = _spaces[layer];
        if (space == null)
        {
            space = new LayerSpace(layer);
            _spaces[layer] = space;
            _spaceMask |= 1 << layer;
        }
        return new AetherBox(space.Aether, collider, layer);
    }

    private static void CheckRay(Vector2 direction, float distance)
    {
        if (!(distance >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(distance), distance, "A ray's distance must be zero or more.");
        }
        if (!float.IsFinite(direction.X) || !float.IsFinite(direction.Y))
        {
            throw new ArgumentException($"A ray's direction must be finite, was {direction}.", nameof(direction));
        }
    }

    private static Core.SceneObject? IgnoredObject(BoxCollider2D? ignore) => ignore != null && ignore.InWorld ? ignore.SceneObject : null;

    /// <summary>
    /// One ray after the sync, <paramref name="atOrigin"/> being the topmost collider at its origin. The boxes
    /// along it come from <paramref name="fan"/> when its fan gathered them, or else from walking the spaces.
    /// </summary>
    private RaycastHit2D CastOne(Vector2 origin, Vector2 direction, float distance, in QueryFilter filter, BoxCollider2D? atOrigin, FanCandidates? fan)
    {
        var lengthSquared = direction.LengthSquared();
        if (distance == 0f || lengthSquared == 0f)
        {
            return atOrigin == null ? default : new RaycastHit2D(atOrigin, origin, Vector2.Zero, 0f, 0f);
        }
        var unit = direction / MathF.Sqrt(lengthSquared);
        if (atOrigin != null)
        {
            return new RaycastHit2D(atOrigin, origin, -unit, 0f, 0f);
        }
        var length = MathF.Min(distance, MaxRayDistance);
        var to = origin + unit * length;
        BoxCollider2D? collider;
        Vector2 point;
        Vector2 normal;
        float fraction;
        var found = fan != null
            ? fan.Nearest(origin, to, out collider, out point, out normal, out fraction)
            : NearestInSpaces(origin, to, filter, out collider, out point, out normal, out fraction);
        return found ? new RaycastHit2D(collider!, point, normal, fraction * length, fraction) : default;
    }

    /// <summary>
    /// The nearest collider the segment enters over the spaces the filter asks for, each space walked for
    /// it; between equal distances the collider drawn on top, as within one space.
    /// </summary>
    private bool NearestInSpaces(Vector2 from, Vector2 to, in QueryFilter filter, out BoxCollider2D? collider, out Vector2 point, out Vector2 normal, out float fraction)
    {
        NearestRayQuery? best = null;
        var spaces = _spaceMask & filter.LayerMask;
        while (spaces != 0)
        {
            var layer = System.Numerics.BitOperations.TrailingZeroCount(spaces);
            spaces &= spaces - 1;
            var rays = _spaces[layer]!.Rays;
            if (!rays.Run(from, to, filter))
            {
                continue;
            }
            if (best == null || rays.Fraction < best.Fraction || (rays.Fraction == best.Fraction && DrawOrderRanking.IsAbove(rays.Collider!, best.Collider!)))
            {
                best?.Clear();
                best = rays;
            }
            else
            {
                rays.Clear();
            }
        }
        if (best == null)
        {
            collider = null;
            point = default;
            normal = default;
            fraction = 0f;
            return false;
        }
        collider = best.Collider;
        point = best.Point;
        normal = best.Normal;
        fraction = best.Fraction;
        best.Clear();
        return true;
    }

    /// <summary>Adds every accepted collider holding <paramref name="point"/>, from the spaces the filter asks for, in no order.</summary>
    private void GatherAt(Vector2 point, in QueryFilter filter, List<BoxCollider2D> results)
    {
        var spaces = _spaceMask & filter.LayerMask;
        while (spaces != 0)
        {
            var layer = System.Numerics.BitOperations.TrailingZeroCount(spaces);
            spaces &= spaces - 1;
            _spaces[layer]!.Points.Run(point, filter, results);
        }
    }

    private BoxCollider2D? TopmostAt(Vector2 point, in QueryFilter filter)
    {
        GatherAt(point, filter, _scratch);
        var topmost = DrawOrderRanking.Topmost(_scratch);
        _scratch.Clear();
        return topmost;
    }
}
