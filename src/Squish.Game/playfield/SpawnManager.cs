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
    private static Transform? deadBugsTransform;

    private readonly int[] _zoneCounts = new int[8];
    private readonly ViewportType[] _candidates = new ViewportType[8];
    private Vector3 _ringLaidOutFor = new(float.NaN);

    // One release per ring point that is busy now; kept and run again, so taking a point allocates nothing.
    private readonly RoutineBodyPool<RingPointRelease> _releases = new(static () => new RingPointRelease());
    private readonly List<SpawnPoint> _bigPoints = new();

    /// <summary>The points of the spawn ring; laid out around the screen at creation and whenever the view changes.</summary>
    public List<Transform> m_SpawnPointsSmall { get; set; } = new();

    /// <summary>The one point moved for every big creature that enters from the ring path.</summary>
    public Transform m_SpawnPointBig { get; set; } = null!;

    /// <summary>The container dying creatures and rising items are moved under.</summary>
    public Transform m_DeadBugs { get; set; } = null!;

    /// <summary>Seconds of game time a ring point stays busy after use.</summary>
    public float m_PointRefreshTime { get; set; } = 1f;

    public ModeBugConfigs[] m_ModeConfigs { get; set; } = Array.Empty<ModeBugConfigs>();

    public RaisingItemConfig[] _raisingItemConfigs { get; set; } = Array.Empty<RaisingItemConfig>();

    /// <summary>Warm the ordinary-creature pool on the first set-up (once per process).</summary>
    public bool m_PregenrateSmallBugs { get; set; } = true;

    public AudioName _bombCreateClipName { get; set; } = AudioName.BombCreate;

    public PoolManager PoolManager { get; set; } = null!;

    public AudioManager? AudioManager { get; set; }

    /// <summary>Every creature created since the last set-up (alive, dying or already back in its pool).</summary>
    public List<BugController> _createdBugs { get; private set; } = new();

    public List<RaisingItemController> _createdRaisingItems { get; private set; } = new();

    /// <summary>Ring points that may be taken now; null between <see cref="RemovePoints"/> and the next <see cref="Setup"/>.</summary>
    public List<Transform>? freePointsSmall { get; private set; }

    public List<Transform>? usedPointsSmall { get; private set; }

    public BugConfig[] _currentModeBugConfigs { get; private set; } = Array.Empty<BugConfig>();

    public ModeType currentMode { get; private set; } = ModeType.None;

    /// <summary>The mode the spawn manager was last set up for.</summary>
    public ModeType CurrentMode => currentMode;

    /// <summary>Whether ring points can be taken.</summary>
    public bool HasPoints => freePointsSmall != null;

    public IReadOnlyList<BugController> CreatedBugs => _createdBugs;

    public IReadOnlyList<RaisingItemController> CreatedRaisingItems => _createdRaisingItems;

    /// <summary>Resets the ring and the created lists for a mode; called before every game start and replay.</summary>
    public void Setup(ModeType modeType)
    {
        _currentModeBugConfigs = GetModeConfigsByType(modeType);
        currentMode = modeType;
        if (m_PregenrateSmallBugs)
        {
            PregenerateSmallBugs(10);
            m_PregenrateSmallBugs = false;
        }
        freePointsSmall = new List<Transform>(m_SpawnPointsSmall.Count);
        usedPointsSmall = new List<Transform>(m_SpawnPointsSmall.Count);
        for (var i = 0; i < m_SpawnPointsSmall.Count; i++)
        {
            freePointsSmall.Add(m_SpawnPointsSmall[i]);
        }
        for (var i = 0; i < _createdBugs.Count; i++)
        {
            var bug = _createdBugs[i];
            if (bug.SceneObject.ActiveInHierarchy && !bug.IsAlive)
            {
                bug.Consume();
            }
        }
        _createdBugs.Clear();
        for (var i = 0; i < _createdRaisingItems.Count; i++)
        {
            var item = _createdRaisingItems[i];
            if (item.SceneObject.ActiveInHierarchy && !item.IsAlive)
            {
                item.Consume();
            }
        }
        _createdRaisingItems.Clear();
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
            if (BugKinds.UsesBigPoint(bugType))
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
    public RaisingItemController CreateRaisingItemAtPoint(RaisingItemType type, Vector3 pos)
    {
        var item = PoolManager.RaisingItem.GetInstance()!;
        item.Transform.Position = pos;
        item.Setup(GetRaisingItemParamsByType(type));
        item.Transform.SetParent(Transform);
        item.SetupAfterActivatingInHierarchy();
        if (!_createdRaisingItems.Contains(item))
        {
            _createdRaisingItems.Add(item);
        }
        AudioManager?.PlaySound(_bombCreateClipName);
        return item;
    }

    /// <summary>The first record of that kind, or the first record when none matches.</summary>
    public RaisingItemParams GetRaisingItemParamsByType(RaisingItemType type)
    {
        for (var i = 0; i < _raisingItemConfigs.Length; i++)
        {
            if (_raisingItemConfigs[i].@params.type == type)
            {
                return _raisingItemConfigs[i].@params;
            }
        }
        return _raisingItemConfigs[0].@params;
    }

    /// <summary>The configurations of the first entry for <paramref name="mode"/>; the first entry's when none matches.</summary>
    public BugConfig[] GetModeConfigsByType(ModeType mode)
    {
        for (var i = 0; i < m_ModeConfigs.Length; i++)
        {
            if (m_ModeConfigs[i].mode == mode)
            {
                return m_ModeConfigs[i].configs;
            }
        }
        return m_ModeConfigs[0].configs;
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
        if (deadBugsTransform != null)
        {
            transform.SetParent(deadBugsTransform);
        }
    }

    /// <summary>Returns every created creature and rising item that is still active to its pool.</summary>
    public void ConsumeAllBugsAndRaisingItems()
    {
        // By index with the count read anew: a consume may not shorten the list, but a handler may add to it.
        for (var i = 0; i < _createdBugs.Count; i++)
        {
            if (_createdBugs[i].SceneObject.ActiveInHierarchy)
            {
                _createdBugs[i].Consume();
            }
        }
        for (var i = 0; i < _createdRaisingItems.Count; i++)
        {
            if (_createdRaisingItems[i].SceneObject.ActiveInHierarchy)
            {
                _createdRaisingItems[i].Consume();
            }
        }
    }

    /// <summary>Tells every active creature and rising item that the game is over.</summary>
    public void GameOverForAllBugsAndBombs()
    {
        for (var i = 0; i < _createdBugs.Count; i++)
        {
            if (_createdBugs[i].SceneObject.ActiveInHierarchy)
            {
                _createdBugs[i].OnGameOver();
            }
        }
        for (var i = 0; i < _createdRaisingItems.Count; i++)
        {
            if (_createdRaisingItems[i].SceneObject.ActiveInHierarchy)
            {
                _createdRaisingItems[i].OnGameOver();
            }
        }
    }

    /// <summary>Every alive small creature, in creation order, each marked as taken by the bomb.</summary>
    public List<BugController> GetAliveBugsAndMarkAsBombAffected()
    {
        var result = new List<BugController>();
        for (var i = 0; i < _createdBugs.Count; i++)
        {
            var bug = _createdBugs[i];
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
        var count = m_SpawnPointsSmall.Count;
        for (var i = 0; i < count; i++)
        {
            var theta = MathHelper.ToRadians(360f / count * i);
            var x = radius * MathF.Sin(theta);
            var y = radius * MathF.Cos(theta);
            var point = m_SpawnPointsSmall[i];
            point.Position = new Vector3(x, y, 0f);
            point.Rotation = MathHelper.ToDegrees(MathF.Atan2(y, x)) + 90f;
        }
    }

    /// <summary>Makes <paramref name="count"/> ordinary creatures and returns them at once, so they wait in the pool.</summary>
    public void PregenerateSmallBugs(int count)
    {
        _createdBugs = new List<BugController>();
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

    /// <summary>A ring point (busy for <see cref="m_PointRefreshTime"/>), or for a big creature the moved big point.</summary>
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
        release.Prepare(point, used, free, m_PointRefreshTime);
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
        m_SpawnPointBig.Position = position;
        m_SpawnPointBig.Rotation = rotation;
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
        for (var i = 0; i < _createdBugs.Count; i++)
        {
            var bug = _createdBugs[i];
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
        deadBugsTransform = m_DeadBugs;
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
        var record = GetBugForModeByType(_currentModeBugConfigs, bugType);
        var bug = PoolManager.GetBug(bugType)!;
        bug.Setup(record);
        return bug;
    }

    private void AddCreated(BugController bug)
    {
        if (!_createdBugs.Contains(bug))
        {
            _createdBugs.Add(bug);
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

    internal static void ResetShared() => deadBugsTransform = null;
}
