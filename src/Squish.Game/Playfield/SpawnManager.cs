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
    // The dead container once this manager has woken; creatures that die before then stay where they are.
    private Transform? _deadBugsTransform;

    // One delegate for every float draw the geometry takes, so a spawn allocates none.
    private Func<float, float, float>? _draw;

    private readonly int[] _zoneCounts = new int[8];
    private readonly ViewportType[] _candidates = new ViewportType[8];
    private Vector3 _ringLaidOutFor = new(float.NaN);

    // One release per ring point that is busy now; kept and run again, so taking a point allocates nothing.
    private readonly RoutineBodyPool<RingPointRelease> _releases = new(static () => new RingPointRelease());
    private readonly List<SpawnPoint> _bigPoints = new();

    private GameRandom Random => World.Random();

    // The geometry draws its floats from this game's random source, through one delegate made on first use.
    private Func<float, float, float> Draw => _draw ??= Random.Range;

    private ViewPort ViewPort => World.ViewPort();

    /// <summary>The points of the spawn ring; laid out around the screen at creation and whenever the view changes.</summary>
    public List<Transform> SpawnPointsSmall { get; set; } = new();

    /// <summary>A single movable point that big creatures start from; it is placed anew on the ring for each one.</summary>
    public Transform SpawnPointBig { get; set; } = null!;

    /// <summary>The container dying creatures and rising items are moved under.</summary>
    public Transform DeadBugs { get; set; } = null!;

    /// <summary>Seconds of game time a ring point stays busy after use.</summary>
    public float PointRefreshTime { get; set; } = 1f;

    public ModeBugConfigs[] ModeConfigs { get; set; } = Array.Empty<ModeBugConfigs>();

    public RisingItemConfig[] RisingItemConfigs { get; set; } = Array.Empty<RisingItemConfig>();

    /// <summary>Fill the pool of ordinary creatures ahead of time at the first set-up, so the first waves need not create any.</summary>
    public bool PregeneratesSmallBugs { get; set; } = true;

    public AudioName BombCreateClipName { get; set; } = AudioName.BombCreate;

    public PoolManager PoolManager { get; set; } = null!;

    public AudioManager? AudioManager { get; set; }

    /// <summary>The creatures handed out since the last set-up, whatever became of them; the next set-up returns the dead ones and the escape check searches it.</summary>
    public List<BugController> CreatedBugs { get; private set; } = new();

    public List<RisingItemController> CreatedRisingItems { get; private set; } = new();

    /// <summary>Ring points that may be taken now; null between <see cref="RemovePoints"/> and the next <see cref="Setup"/>.</summary>
    public List<Transform>? FreePointsSmall { get; private set; }

    public List<Transform>? UsedPointsSmall { get; private set; }

    public BugConfig[] CurrentModeBugConfigs { get; private set; } = Array.Empty<BugConfig>();

    /// <summary>The mode the spawn manager was last set up for.</summary>
    public ModeType CurrentMode { get; private set; } = ModeType.None;

    /// <summary>Whether ring points can be taken.</summary>
    public bool HasPoints => FreePointsSmall != null;

    /// <summary>Resets the ring and the created lists for a mode; called before every game start and replay.</summary>
    public void Setup(ModeType modeType)
    {
        CurrentModeBugConfigs = GetModeConfigsByType(modeType);
        CurrentMode = modeType;
        if (PregeneratesSmallBugs)
        {
            PregenerateSmallBugs(10);
            PregeneratesSmallBugs = false;
        }
        FreePointsSmall = new List<Transform>(SpawnPointsSmall.Count);
        UsedPointsSmall = new List<Transform>(SpawnPointsSmall.Count);
        for (var i = 0; i < SpawnPointsSmall.Count; i++)
        {
            FreePointsSmall.Add(SpawnPointsSmall[i]);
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
        SpawnGeometry.BigGroupSlots(Screen(), viewportType, count, Draw, _bigPoints);
        return _bigPoints;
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
            if (RisingItemConfigs[i].Params.Type == type)
            {
                return RisingItemConfigs[i].Params;
            }
        }
        return RisingItemConfigs[0].Params;
    }

    /// <summary>The configurations of the first entry for <paramref name="mode"/>; the first entry's when none matches.</summary>
    public BugConfig[] GetModeConfigsByType(ModeType mode)
    {
        for (var i = 0; i < ModeConfigs.Length; i++)
        {
            if (ModeConfigs[i].Mode == mode)
            {
                return ModeConfigs[i].Configs;
            }
        }
        return ModeConfigs[0].Configs;
    }

    /// <summary>
    /// The record of the first config of <paramref name="bugType"/>; of the first config when none matches.
    /// Records cannot be changed, so every creature of a kind shares its mode's one record.
    /// </summary>
    public static Config.Bug GetBugForModeByType(BugConfig[] modeBugConfigs, BugType bugType)
    {
        for (var i = 0; i < modeBugConfigs.Length; i++)
        {
            if (modeBugConfigs[i].Bug.BugType == bugType)
            {
                return modeBugConfigs[i].Bug;
            }
        }
        return modeBugConfigs[0].Bug;
    }

    /// <summary>Takes a dying creature or rising item out from among the living by re-parenting it under the container for the dead.</summary>
    public void SetGameMovableObjectAsDead(Transform transform)
    {
        if (_deadBugsTransform != null)
        {
            transform.SetParent(_deadBugsTransform);
        }
    }

    /// <summary>Sends whatever is still out on the playfield, creatures and rising items alike, back to the pools; a mode calls it whenever it clears the playfield.</summary>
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
        FreePointsSmall = null;
        UsedPointsSmall = null;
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
        var count = SpawnPointsSmall.Count;
        for (var i = 0; i < count; i++)
        {
            var entry = SpawnGeometry.RingPoint(i, count, leftUp);
            var point = SpawnPointsSmall[i];
            point.Position = entry.Position;
            point.Rotation = entry.Rotation;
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
        var free = FreePointsSmall ?? throw new InvalidOperationException("No ring points: the spawn manager is not set up for a game.");
        var used = UsedPointsSmall!;
        Transform point;
        if (free.Count == 0)
        {
            // Should the ring run dry, the point busy longest is taken again rather than failing.
            point = used[0];
            used.RemoveAt(0);
        }
        else
        {
            var index = Random.Range(0, free.Count);
            point = free[index];
            free.RemoveAt(index);
        }
        used.Add(point);
        var release = _releases.Idle();
        release.Prepare(point, used, free, World.Waits().Get(PointRefreshTime));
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
        var spread = SpawnGeometry.BigPointSpread(edge, offset);
        var middle = ViewPort.GetCameraViewportToWorldPoint(side);
        var point = SpawnGeometry.BigPoint(side, middle, leftUp, distance, Random.Range(-spread, spread));
        SpawnPointBig.Position = point.Position;
        SpawnPointBig.Rotation = point.Rotation;
        return point;
    }

    /// <summary>An entry just outside a screen-edge zone (of the 3×3 grid) that no alive, non-pink creature stands in.</summary>
    public SpawnPoint GetRandomFreePointFromScreenEdges()
    {
        var screen = Screen();
        var cx = screen.CenterX;
        var cy = screen.CenterY;
        var a = screen.Width / 6f;
        var b = screen.Height / 6f;

        Array.Clear(_zoneCounts);
        for (var i = 0; i < CreatedBugs.Count; i++)
        {
            var bug = CreatedBugs[i];
            if (!bug.IsAlive || bug.Bug.BugType == BugType.Pink)
            {
                continue;
            }
            var zone = ScreenZones.ZoneOf(bug.Transform.Position, cx, cy, a, b);
            if (zone >= 0)
            {
                _zoneCounts[zone]++;
            }
        }
        var candidates = SpawnGeometry.FreeZones(_zoneCounts, _candidates);
        var chosen = _candidates[Random.Range(0, candidates)];
        var throughTopOrBottom = Random.Value < 0.5f;
        return SpawnGeometry.EdgeEntry(screen, chosen, throughTopOrBottom, Draw);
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

    private ViewportType RandomMiddleSide() => Random.Range(0, 4) switch
    {
        0 => ViewportType.LeftMiddle,
        1 => ViewportType.RightMiddle,
        2 => ViewportType.TopMiddle,
        _ => ViewportType.BottomMiddle,
    };

    /// <summary>The screen's edges as the viewport knows them now.</summary>
    private ScreenBounds Screen() => new(ViewPort.GetWorldLeftX(), ViewPort.GetWorldRightX(), ViewPort.GetWorldBottomY(), ViewPort.GetWorldTopY(), ViewPort.GetWorldZ());
}
