using System.Collections;
using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Routines;
using Squish.Game.Audio;
using Squish.Game.Common;
using Squish.Game.Config;
using Squish.Game.Creatures;

namespace Squish.Game.Playfield;

/// <summary>
/// Brings creatures and rising items onto the playfield: where they enter (a ring of points around the
/// screen, the free screen-edge zones, evenly spread slots for big creatures), from which pool, with which
/// per-mode record; and keeps the lists of everything it created so a game can end, clear or bomb them all.
/// </summary>
public sealed class SpawnManager : Behaviour
{
    private static Transform? _deadBugsTransform;

    private readonly int[] _zoneCounts = new int[8];
    private readonly ViewportType[] _candidates = new ViewportType[8];
    private Vector3 _ringLaidOutFor = new(float.NaN);

    // One release per ring point that is busy now; kept and run again, so taking a point allocates nothing.
    private readonly RoutineBodyPool<RingPointRelease> _releases = new(static () => new RingPointRelease());
    private readonly List<SpawnPoint> _bigPoints = new();

    /// <summary>The points of the spawn ring; laid out around the screen at creation and whenever the view changes.</summary>
    public List<Transform> SpawnPointsSmall { get; set; } = new();

    /// <summary>The one point moved for every big creature that enters from the ring path.</summary>
    public Transform SpawnPointBig { get; set; } = null!;

    /// <summary>The container dying creatures and rising items are moved under.</summary>
    public Transform DeadBugs { get; set; } = null!;

    /// <summary>Seconds of game time a ring point stays busy after use.</summary>
    public float PointRefreshTime { get; set; } = 1f;

    public ModeBugConfigs[] ModeConfigs { get; set; } = Array.Empty<ModeBugConfigs>();

    public RisingItemConfig[] RisingItemConfigs { get; set; } = Array.Empty<RisingItemConfig>();

    /// <summary>Warm the ordinary-creature pool on the first set-up (once per process).</summary>
    public bool PregeneratesSmallBugs { get; set; } = true;

    public AudioName BombCreateClipName { get; set; } = AudioName.BombCreate;

    public PoolManager PoolManager { get; set; } = null!;

    public AudioManager? AudioManager { get; set; }

    /// <summary>Every creature created since the last set-up (alive, dying or already back in its pool).</summary>
    public List<BugController> CreatedBugs { get; private set; } = new();

    public List<RisingItemController> CreatedRisingItems { get; private set; } = new();

    /// <summary>Ring points that may be taken now; null between <see cref="RemovePoints"/> and the next <see cref="Setup"/>.</summary>
    public List<Transform>? freePointsSmall { get; private set; }

    public List<Transform>? usedPointsSmall { get; private set; }

    public BugConfig[] CurrentModeBugConfigs { get; private set; } = Array.Empty<BugConfig>();

    public ModeType currentMode { get; private set; } = ModeType.None;

    /// <summary>The mode the spawn manager was last set up for.</summary>
    public ModeType CurrentMode => currentMode;

    /// <summary>Whether ring points can be taken.</summary>
    public bool HasPoints => freePointsSmall != null;

    /// <summary>Resets the ring and the created lists for a mode; called before every game start and replay.</summary>
    public void Setup(ModeType modeType)
    {
        CurrentModeBugConfigs = GetModeConfigsByType(modeType);
        currentMode = modeType;
        if (PregeneratesSmallBugs)
        {
            PregenerateSmallBugs(10);
            PregeneratesSmallBugs = false;
        }
        freePointsSmall = new List<Transform>(SpawnPointsSmall.Count);
        usedPointsSmall = new List<Transform>(SpawnPointsSmall.Count);
        for (var i = 0; i < SpawnPointsSmall.Count; i++)
        {
            freePointsSmall.Add(SpawnPointsSmall[i]);
        }
        for (var i = 0; i < CreatedBugs.Count; i++)
        {
            var bug = CreatedBugs[i];
            if (bug.SceneObject.ActiveInHierarchy && !bug.IsAlive)
            {
                bug.Consume();
            }
        }
        CreatedBugs.Clear();
        for (var i = 0; i < CreatedRisingItems.Count; i++)
        {
            var item = CreatedRisingItems[i];
            if (item.SceneObject.ActiveInHierarchy && !item.IsAlive)
            {
                item.Consume();
            }
        }
        CreatedRisingItems.Clear();
    }

    /// <summary>A creature of <paramref name="bugType"/>, set up for the current mode, that the caller places.</summary>
    public BugController CreateBugAndSetup(BugType bugType)
    {
        var bug = TakeAndSetup(bugType);
        bug.Transform.SetParent(Transform);
        if (bug.IsBigBug)
        {
            bug.SetupAfterActivatingInHierarchy();
        }
        AddCreated(bug);
        return bug;
    }

    /// <summary>A small creature at an entry point: from the ring when <paramref name="inRadialDistance"/>, else from a free screen-edge zone.</summary>
    public BugController CreateBugAndSetupAtRandomPoint(BugType bugType, bool inRadialDistance)
    {
        var bug = TakeAndSetup(bugType);
        if (inRadialDistance)
        {
            var point = GetRandomFreePoint(false);
            if (PoolManager.Kinds.UsesBigPoint(bugType))
            {
                point = GetRandomFreePoint(true);
            }
            bug.Transform.Position = point.Position;
            bug.Transform.Rotation = point.Rotation;
        }
        else
        {
            var point = GetRandomFreePointFromScreenEdges();
            bug.Transform.Position = point.Position;
            bug.Transform.Rotation = point.Rotation;
        }
        bug.Transform.SetParent(Transform);
        AddCreated(bug);
        return bug;
    }

    /// <summary>
    /// Entry points for <paramref name="count"/> big creatures, alternating between a random middle edge and
    /// its opposite, each in its own slot along the edge; <paramref name="viewportType"/> is the first side.
    /// The list is the spawn manager's own and is filled again by the next call.
    /// </summary>
    public List<SpawnPoint> GetRandomPointsForBigBugs(int count, out ViewportType viewportType)
    {
        viewportType = RandomMiddleSide();
        var points = _bigPoints;
        points.Clear();
        var left = ViewPort.GetWorldLeftX();
        var right = ViewPort.GetWorldRightX();
        var bottom = ViewPort.GetWorldBottomY();
        var top = ViewPort.GetWorldTopY();
        var z = ViewPort.GetWorldZ();
        var length = viewportType is ViewportType.TopMiddle or ViewportType.BottomMiddle ? right - left : top - bottom;
        var slot = length / count;
        var half = length * 0.5f / count;
        var margin = half < 2.4f ? half - 0.2f : 2.4f;
        var opposite = ViewPort.GetOppositeViewportType(viewportType);
        for (var i = 0; i < count; i++)
        {
            var side = i % 2 == 0 ? viewportType : opposite;
            var from = i * slot + margin;
            var to = (i + 1) * slot - margin;
            points.Add(side switch
            {
                ViewportType.TopMiddle => new SpawnPoint(new Vector3(GameRandom.Range(left + from, left + to), top + 2f, z), 180f),
                ViewportType.BottomMiddle => new SpawnPoint(new Vector3(GameRandom.Range(left + from, left + to), bottom - 2f, z), 0f),
                ViewportType.LeftMiddle => new SpawnPoint(new Vector3(left - 2f, GameRandom.Range(bottom + from, bottom + to), z), 270f),
                _ => new SpawnPoint(new Vector3(right + 2f, GameRandom.Range(bottom + from, bottom + to), z), 90f),
            });
        }
        return points;
    }

    /// <summary>A rising item of <paramref name="type"/> at <paramref name="pos"/>, with its creation sound.</summary>
    public RisingItemController CreateRisingItemAtPoint(RisingItemType type, Vector3 pos)
    {
        var item = PoolManager.RisingItem.GetInstance()!;
        item.Transform.Position = pos;
        item.Setup(GetRisingItemParamsByType(type));
        item.Transform.SetParent(Transform);
        item.SetupAfterActivatingInHierarchy();
        if (!CreatedRisingItems.Contains(item))
        {
            CreatedRisingItems.Add(item);
        }
        AudioManager?.PlaySound(BombCreateClipName);
        return item;
    }

    /// <summary>The first record of that kind, or the first record when none matches.</summary>
    public RisingItemParams GetRisingItemParamsByType(RisingItemType type)
    {
        for (var i = 0; i < RisingItemConfigs.Length; i++)
        {
            if (RisingItemConfigs[i].@params.type == type)
            {
                return RisingItemConfigs[i].@params;
            }
        }
        return RisingItemConfigs[0].@params;
    }

    /// <summary>The configurations of the first entry for <paramref name="mode"/>; the first entry's when none matches.</summary>
    public BugConfig[] GetModeConfigsByType(ModeType mode)
    {
        for (var i = 0; i < ModeConfigs.Length; i++)
        {
            if (ModeConfigs[i].mode == mode)
            {
                return ModeConfigs[i].configs;
            }
        }
        return ModeConfigs[0].configs;
    }

    /// <summary>
    /// The record of the first config of <paramref name="bugType"/>; of the first config when none matches.
    /// Records cannot be changed, so every creature of a kind shares its mode's one record.
    /// </summary>
    public static Config.Bug GetBugForModeByType(BugConfig[] modeBugConfigs, BugType bugType)
    {
        for (var i = 0; i < modeBugConfigs.Length; i++)
        {
            if (modeBugConfigs[i].bug.bugType == bugType)
            {
                return modeBugConfigs[i].bug;
            }
        }
        return modeBugConfigs[0].bug;
    }

    /// <summary>Moves a dying creature or rising item under the dead container.</summary>
    public static void SetGameMovableObjectAsDead(Transform transform)
    {
        if (_deadBugsTransform != null)
        {
            transform.SetParent(_deadBugsTransform);
        }
    }

    /// <summary>Returns every created creature and rising item that is still active to its pool.</summary>
    public void ConsumeAllBugsAndRisingItems()
    {
        // By index with the count read anew: a consume may not shorten the list, but a handler may add to it.
        for (var i = 0; i < CreatedBugs.Count; i++)
        {
            if (CreatedBugs[i].SceneObject.ActiveInHierarchy)
            {
                CreatedBugs[i].Consume();
            }
        }
        for (var i = 0; i < CreatedRisingItems.Count; i++)
        {
            if (CreatedRisingItems[i].SceneObject.ActiveInHierarchy)
            {
                CreatedRisingItems[i].Consume();
            }
        }
    }

    /// <summary>Tells every active creature and rising item that the game is over.</summary>
    public void GameOverForAllBugsAndBombs()
    {
        for (var i = 0; i < CreatedBugs.Count; i++)
        {
            if (CreatedBugs[i].SceneObject.ActiveInHierarchy)
            {
                CreatedBugs[i].OnGameOver();
            }
        }
        for (var i = 0; i < CreatedRisingItems.Count; i++)
        {
            if (CreatedRisingItems[i].SceneObject.ActiveInHierarchy)
            {
                CreatedRisingItems[i].OnGameOver();
            }
        }
    }

    /// <summary>Every alive small creature, in creation order, each marked as taken by the bomb.</summary>
    public List<BugController> GetAliveBugsAndMarkAsBombAffected()
    {
        var result = new List<BugController>();
        for (var i = 0; i < CreatedBugs.Count; i++)
        {
            var bug = CreatedBugs[i];
            if (bug.IsAlive && !bug.IsBigBug)
            {
                bug.AffectedByBomb = true;
                result.Add(bug);
            }
        }
        return result;
    }

    /// <summary>Drops both ring lists and stops every pending action, the ring-point releases included.</summary>
    public void RemovePoints()
    {
        freePointsSmall = null;
        usedPointsSmall = null;
        StopAllRoutines();
    }

    /// <summary>
    /// Lays the ring out around the current screen: N points at R = |LeftUp| + 3 from the origin, point 0
    /// straight above, clockwise, each facing the origin.
    /// </summary>
    public void SetupSpawnPoints()
    {
        var leftUp = ViewPort.GetCameraViewportToWorldPoint(ViewportType.LeftUp);
        _ringLaidOutFor = leftUp;
        var radius = new Vector2(leftUp.X, leftUp.Y).Length() + 3f;
        var count = SpawnPointsSmall.Count;
        for (var i = 0; i < count; i++)
        {
            var theta = MathHelper.ToRadians(360f / count * i);
            var x = radius * MathF.Sin(theta);
            var y = radius * MathF.Cos(theta);
            var point = SpawnPointsSmall[i];
            point.Position = new Vector3(x, y, 0f);
            point.Rotation = MathHelper.ToDegrees(MathF.Atan2(y, x)) + 90f;
        }
    }

    /// <summary>Makes <paramref name="count"/> ordinary creatures and returns them at once, so they wait in the pool.</summary>
    public void PregenerateSmallBugs(int count)
    {
        CreatedBugs = new List<BugController>();
        var made = new BugController[count];
        for (var i = 0; i < count; i++)
        {
            made[i] = CreateBugAndSetup(BugType.Blue);
        }
        for (var i = 0; i < count; i++)
        {
            made[i].Consume();
        }
    }

    /// <summary>A ring point (busy for <see cref="PointRefreshTime"/>), or for a big creature the moved big point.</summary>
    public SpawnPoint GetRandomFreePoint(bool isForBigBug)
    {
        if (isForBigBug)
        {
            return GetRandomViewPortPoint(4f, 4f);
        }
        var free = freePointsSmall ?? throw new InvalidOperationException("No ring points: the spawn manager is not set up for a game.");
        var used = usedPointsSmall!;
        Transform point;
        if (free.Count == 0)
        {
            // Should the ring run dry, the point busy longest is taken again rather than failing.
            point = used[0];
            used.RemoveAt(0);
        }
        else
        {
            var index = GameRandom.Range(0, free.Count);
            point = free[index];
            free.RemoveAt(index);
        }
        used.Add(point);
        var release = _releases.Idle();
        release.Prepare(point, used, free, PointRefreshTime);
        RunRoutine(release);
        return new SpawnPoint(point.Position, point.Rotation);
    }

    /// <summary>
    /// The big point beside a random middle edge: <paramref name="distance"/> outside it, scattered along the
    /// top-left diagonal by up to half the edge less twice <paramref name="offset"/>, facing into the screen.
    /// </summary>
    public SpawnPoint GetRandomViewPortPoint(float offset, float distance)
    {
        var side = RandomMiddleSide();
        var leftUp = ViewPort.GetCameraViewportToWorldPoint(ViewportType.LeftUp);
        var edge = side is ViewportType.LeftMiddle or ViewportType.RightMiddle
            ? Vector3.Distance(leftUp, ViewPort.GetCameraViewportToWorldPoint(ViewportType.LeftDown))
            : Vector3.Distance(leftUp, ViewPort.GetCameraViewportToWorldPoint(ViewportType.RightUp));
        var spread = (edge - 2f * offset) * 0.5f;
        var middle = ViewPort.GetCameraViewportToWorldPoint(side);
        var r = GameRandom.Range(-spread, spread);
        var position = middle + Normalized(middle) * distance + Normalized(leftUp) * r;
        var rotation = side switch
        {
            ViewportType.LeftMiddle => 270f,
            ViewportType.RightMiddle => 90f,
            ViewportType.TopMiddle => 180f,
            _ => 0f,
        };
        SpawnPointBig.Position = position;
        SpawnPointBig.Rotation = rotation;
        return new SpawnPoint(position, rotation);
    }

    /// <summary>An entry just outside a screen-edge zone (of the 3×3 grid) that no alive, non-pink creature stands in.</summary>
    public SpawnPoint GetRandomFreePointFromScreenEdges()
    {
        var left = ViewPort.GetWorldLeftX();
        var right = ViewPort.GetWorldRightX();
        var bottom = ViewPort.GetWorldBottomY();
        var top = ViewPort.GetWorldTopY();
        var cx = ViewPort.GetWorldCenterX();
        var cy = ViewPort.GetWorldCenterY();
        var a = ViewPort.GetWorldWidth() / 6f;
        var b = ViewPort.GetWorldHeight() / 6f;

        Array.Clear(_zoneCounts);
        for (var i = 0; i < CreatedBugs.Count; i++)
        {
            var bug = CreatedBugs[i];
            if (!bug.IsAlive || bug.Bug.bugType == BugType.Pink)
            {
                continue;
            }
            var zone = ScreenZones.ZoneOf(bug.Transform.Position, cx, cy, a, b);
            if (zone >= 0)
            {
                _zoneCounts[zone]++;
            }
        }
        var candidates = 0;
        for (var zone = 0; zone < ScreenZones.Order.Length; zone++)
        {
            if (_zoneCounts[zone] == 0)
            {
                _candidates[candidates++] = ScreenZones.Order[zone];
            }
        }
        if (candidates == 0)
        {
            _candidates[0] = ViewportType.LeftMiddle;
            _candidates[1] = ViewportType.TopMiddle;
            _candidates[2] = ViewportType.RightMiddle;
            _candidates[3] = ViewportType.BottomMiddle;
            candidates = 4;
        }
        var chosen = _candidates[GameRandom.Range(0, candidates)];
        var q = GameRandom.Value;
        var throughTopOrBottom = q < 0.5f;
        var position = chosen switch
        {
            ViewportType.TopMiddle => new Vector2(GameRandom.Range(cx - a, cx + a), top + 1f),
            ViewportType.BottomMiddle => new Vector2(GameRandom.Range(cx - a, cx + a), bottom - 1f),
            ViewportType.LeftMiddle => new Vector2(left - 1f, GameRandom.Range(cy - b, cy + b)),
            ViewportType.RightMiddle => new Vector2(right + 1f, GameRandom.Range(cy - b, cy + b)),
            ViewportType.LeftUp => throughTopOrBottom ? new Vector2(GameRandom.Range(left, left + a), top + 1f) : new Vector2(left - 1f, GameRandom.Range(top - b, top)),
            ViewportType.RightUp => throughTopOrBottom ? new Vector2(GameRandom.Range(right - a, right), top + 1f) : new Vector2(right + 1f, GameRandom.Range(top - b, top)),
            ViewportType.LeftDown => throughTopOrBottom ? new Vector2(GameRandom.Range(left, left + a), bottom - 1f) : new Vector2(left - 1f, GameRandom.Range(bottom, bottom + b)),
            _ => throughTopOrBottom ? new Vector2(GameRandom.Range(right, right + a), bottom - 1f) : new Vector2(right + 1f, GameRandom.Range(bottom, bottom + b)),
        };
        var rotation = MathHelper.ToDegrees(MathF.Atan2(position.Y, position.X)) + 90f;
        return new SpawnPoint(new Vector3(position.X, position.Y, ViewPort.GetWorldZ()), rotation);
    }

    protected override void Awake()
    {
        _deadBugsTransform = DeadBugs;
        if (ViewPort.GameCamera != null)
        {
            SetupSpawnPoints();
        }
    }

    protected override void Update()
    {
        // The desktop window can be resized: the ring follows the new screen so no ring point lies in view.
        var camera = ViewPort.GameCamera;
        if (camera != null && ViewPort.GetCameraViewportToWorldPoint(ViewportType.LeftUp, camera) != _ringLaidOutFor)
        {
            SetupSpawnPoints();
        }
    }

    private BugController TakeAndSetup(BugType bugType)
    {
        var record = GetBugForModeByType(CurrentModeBugConfigs, bugType);
        var bug = PoolManager.GetBug(bugType)!;
        bug.Setup(record);
        return bug;
    }

    private void AddCreated(BugController bug)
    {
        if (!CreatedBugs.Contains(bug))
        {
            CreatedBugs.Add(bug);
        }
    }

    private static ViewportType RandomMiddleSide() => GameRandom.Range(0, 4) switch
    {
        0 => ViewportType.LeftMiddle,
        1 => ViewportType.RightMiddle,
        2 => ViewportType.TopMiddle,
        _ => ViewportType.BottomMiddle,
    };

    private static Vector3 Normalized(Vector3 v)
    {
        var length = v.Length();
        return length <= 0.00001f ? Vector3.Zero : v / length;
    }

    internal static void ResetShared() => _deadBugsTransform = null;
}
