using System.Collections;
using Microsoft.Xna.Framework;
using Squish.Engine.Events;
using Squish.Engine.Rendering;
using Squish.Engine.Routines;
using Squish.Game.Common;
using Squish.Game.Config;
using Squish.Game.Creatures;
using Squish.Game.Effects;
using Squish.Game.Playfield;
using Squish.Game.Session;

namespace Squish.Game.Modes;

/// <summary>
/// The rules every mode shares: flows of creatures (a first wave from the ring, replacements from free
/// screen edges, then a big group), the kill handling (small, black big and red big creatures, bombs) and
/// the escapes. A mode has no frame loop of its own: its timed actions run on its host, the mode
/// controller, so cancelling the host's routines cancels the mode's generation too.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1051", Justification = "The five modes share the flow counters with the base class; they move into the mode catalogue's own state.")]
public abstract class BaseMode : IMode
{
    public const int MinKillsBeforeFirstBombTimeMode = 25;
    public const int KillsBetweenBombsTimeMode = 25;
    public const int MinKillsBeforeFirstBombEndlessMode = 31;
    public const int KillsBetweenBombsEndlessMode = 30;

    /// <summary>Seconds after a big group from the top or bottom edge before the next flow starts.</summary>
    public const float NextFlowDelayVertical = 1.2f;

    /// <summary>Seconds after a big group from a side edge before the next flow starts.</summary>
    public const float NextFlowDelaySide = 1.6f;

    /// <summary>Half the size a red big creature's smash effect keeps from the screen edges, world units.</summary>
    public const float RedBigEffectHalfSize = 2f;

    // One delegate each for the mode's life: kills hand these to the effects instead of a closure per kill.
    private readonly Action<BugSmashEffectWithSplash> _onSmallBugHit;
    private readonly Action<BugSmashEffectWithSplash> _onRedBigBugHit;
    private readonly Action<BugSmashEffectWithSplash> _onRedBigBugComplete;
    private readonly Action<BugSmashEffectWithSplash> _onRisingItemHit;
    private readonly Action _onBlackBugOut;
    private readonly Action _onRedBugOut;
    private readonly RoutineBodyPool<FlowStart> _flowStarts;
    private readonly RoutineBodyPool<DelayedBomb> _delayedBombs = new(static () => new DelayedBomb(), prepared: 1);
    private readonly RoutineBodyPool<Refill> _refills;

    protected BaseMode(ModeController host, ModeConfig config, Camera? gameCamera)
    {
        OnKillBug = new("IMode.OnKillBug", host);
        OnKillSmallBug = new("IMode.OnKillSmallBug", host);
        OnKillRisingItem = new("IMode.OnKillRisingItem", host);
        OnKillBlackBug = new("IMode.OnKillBlackBug", host);
        OnRedBugOutOfScreen = new("IMode.OnRedBugOutOfScreen", host);
        OnKillBigRedBug = new("IMode.OnKillBigRedBug", host);
        OnRisingFruitOutOfScreen = new("IMode.OnRisingFruitOutOfScreen", host);
        OnFlowChanged = new("IMode.OnFlowChanged", host);
        Behaviour = host;
        ModeConfig = config;
        this.GameCamera = gameCamera;
        ScoreController = new ScoreController(config.ModeType, host.World.Preferences(), host.World.Log);
        ScoreController.OnScoreChange.Add(ChangeScore);
        _createBigBugFromSecondGroup = false;
        _onSmallBugHit = OnSmallBugHitTarget;
        _onRedBigBugHit = OnRedBigBugHitTarget;
        _onRedBigBugComplete = OnRedBigBugComplete;
        _onRisingItemHit = OnRisingItemHitTarget;
        _onBlackBugOut = OnBlackBugOut;
        _onRedBugOut = OnRedBugOut;
        // Made with the mode, at the start of a game: two flows may overlap for a moment, a refill follows a bomb.
        _flowStarts = new RoutineBodyPool<FlowStart>(() => new FlowStart(this), prepared: 2);
        _refills = new RoutineBodyPool<Refill>(() => new Refill(this), prepared: 1);
    }

    /// <summary>The host of the mode's timed actions.</summary>
    protected ModeController Behaviour { get; }

    protected Camera? GameCamera { get; }

    public ModeConfig ModeConfig { get; }

    public abstract ModeTraits Traits { get; }

    public ScoreController ScoreController { get; }

    public Signal<int> OnKillBug { get; set; }
    public Signal<BugController> OnKillSmallBug { get; set; }
    public Signal<RisingItemType, int> OnKillRisingItem { get; set; }
    public Signal OnKillBlackBug { get; set; }
    public Signal OnRedBugOutOfScreen { get; set; }
    public Signal OnKillBigRedBug { get; set; }
    public Signal<RisingItemType> OnRisingFruitOutOfScreen { get; set; }
    public Signal<int> OnFlowChanged { get; set; }

    /// <summary>Flows started in this game; 0 before the first.</summary>
    protected int _flowCounter;

    /// <summary>Big creatures in every big group.</summary>
    public const int BigGroupSize = 2;

    /// <summary>Tap kills counted from zero again at each new flow and each refill; it decides when replacements stop and the big pair comes.</summary>
    protected int _killedByTapBugCountStartedFromGroupCreating;

    /// <summary>How many of those kills still earn a replacement: the length of the flow's small list.</summary>
    protected int _maxKilledBugCountForSingleGenerating;

    /// <summary>Tap kills since this flow began, never reset by a refill; the bomb rules of Time and Endless read it.</summary>
    protected int _killedBugCountByTappingPerFlow;

    /// <summary>Alternates between the two big lists, for modes that have a second one.</summary>
    protected bool _createBigBugFromSecondGroup;

    protected uint _smallBugCountInFlow;

    protected BugType[] _smallBugs = Array.Empty<BugType>();

    /// <summary>The flow's list with every kind substituted, used for refills when the mode has substitutions.</summary>
    protected BugType[] _smallBugsSecondGroup = Array.Empty<BugType>();

    public int FlowCounter => _flowCounter;

    public int KilledBugCountByTappingPerFlow => _killedBugCountByTappingPerFlow;

    public int KilledByTapBugCountStartedFromGroupCreating => _killedByTapBugCountStartedFromGroupCreating;

    public IReadOnlyList<BugType> SmallBugs => _smallBugs;

    public IReadOnlyList<BugType> SmallBugsSecondGroup => _smallBugsSecondGroup;

    protected GameManager Session => Behaviour.World.Session() ?? throw new InvalidOperationException("No session controller.");

    protected SpawnManager Spawner => Session.PlayfieldServices.SpawnManager;

    /// <summary>The game's random source, from the host's world.</summary>
    protected GameRandom Random => Behaviour.World.Random();

    /// <summary>The game's screen geometry, from the host's world.</summary>
    protected ViewPort ViewPort => Behaviour.World.ViewPort();

    /// <summary>The game's shared timed waits, from the host's world.</summary>
    internal WaitCache Waits => Behaviour.World.Waits();

    protected bool HasReplacers => ModeConfig.BugAndReplacerList.Length > 0;

    /// <summary>Starts the mode: its music at once, flow 1 on the next frame.</summary>
    public virtual void ModeRun()
    {
        Session.PlayfieldServices.AudioManager.PlaySound(ModeConfig.GetModeBackgroundSoundName());
        StartFlow(0f);
    }

    /// <summary>Stops the mode: creatures back to their pools, the best score settled, the keeper handed to the session.</summary>
    public virtual void ModeStop()
    {
        Spawner.ConsumeAllBugsAndRisingItems();
        ScoreController.CheckScoresForSave();
        ClearMode();
        Session.SetupGameScores(ScoreController);
    }

    /// <summary>Stops the mode's music.</summary>
    public virtual void ModeComplete()
    {
        Session.PlayfieldServices.AudioManager.StopSound(ModeConfig.GetModeBackgroundSoundName());
    }

    public virtual void OnLose() => ScoreController.ResetComboScore();

    public virtual void OnLose(Vector2 pos) => ScoreController.ResetComboScore();

    /// <summary>Every creature back to its pool, then every timed action of the host cancelled.</summary>
    public virtual void ClearMode()
    {
        Spawner.ConsumeAllBugsAndRisingItems();
        Behaviour.StopAllRoutines();
    }

    /// <summary>Passes a new total on as the mode's own score event.</summary>
    public virtual void ChangeScore(int currentScores) => OnKillBug.Raise(currentScores);

    // ---- Flows and generation ----

    /// <summary>
    /// Starts a flow on the host after <paramref name="startDelay"/> seconds of game time: counters reset,
    /// the flow's list defined, the first wave from the ring, then <see cref="OnFlowChanged"/> (see <see cref="FlowStart"/>).
    /// </summary>
    protected void StartFlow(float startDelay)
    {
        var flow = _flowStarts.Idle();
        flow.Prepare(startDelay, ModeConfig.GenerationDelay);
        Behaviour.RunRoutine(flow);
    }

    /// <summary>The small creatures of the current flow's first wave.</summary>
    internal int FlowBugCount => _smallBugs.Length;

    /// <summary>A flow's start delay is over: its counters are reset and its list defined.</summary>
    internal void BeginFlow()
    {
        _killedByTapBugCountStartedFromGroupCreating = 0;
        _killedBugCountByTappingPerFlow = 0;
        _flowCounter++;
        DefineAllSmallBugs();
        _maxKilledBugCountForSingleGenerating = _smallBugs.Length;
    }

    /// <summary>Brings in creature <paramref name="index"/> of the flow's first wave, from the ring.</summary>
    internal void CreateFlowBug(int index) => CreateBug(_smallBugs[index], true);

    /// <summary>A flow's first wave is in: the new flow is announced.</summary>
    internal void EndFlow() => OnFlowChanged.Raise(_flowCounter);

    protected BugController CreateBug(BugType kind, bool inRadialDistance) => Spawner.CreateBugAndSetupAtRandomPoint(kind, inRadialDistance);

    /// <summary>The flow's small list: the configured list, and beside it the list with every kind substituted.</summary>
    protected virtual void DefineAllSmallBugs()
    {
        var configured = ModeConfig.SmallBugs;
        var n = configured.Length;
        _smallBugCountInFlow = (uint)n;
        // Every flow of a game has the same length, so the lists are rewritten in place rather than made anew.
        _smallBugs = SizedList(_smallBugs, n);
        Array.Copy(configured, _smallBugs, n);
        if (HasReplacers)
        {
            _smallBugsSecondGroup = SizedList(_smallBugsSecondGroup, n);
            for (var i = 0; i < n; i++)
            {
                _smallBugsSecondGroup[i] = GetBugReplacerType(_smallBugs[i]);
            }
        }
    }

    /// <summary><paramref name="list"/> when it has <paramref name="length"/> entries, else a new list of that length.</summary>
    protected static BugType[] SizedList(BugType[] list, int length) => list.Length == length ? list : new BugType[length];

    /// <summary>The substitute of <paramref name="kind"/>: the first matching pair's replacer, or the kind itself.</summary>
    protected virtual BugType GetBugReplacerType(BugType kind)
    {
        var pairs = ModeConfig.BugAndReplacerList;
        for (var i = 0; i < pairs.Length; i++)
        {
            if (pairs[i].BugType == kind)
            {
                return pairs[i].ReplacerBugType;
            }
        }
        return kind;
    }

    protected void DetermineTypeAndCreateBug(BugType kind, bool inRadialDistance)
    {
        if (HasReplacers)
        {
            kind = GetBugReplacerType(kind);
        }
        CreateBug(kind, inRadialDistance);
    }

    /// <summary>After a tap kill: a replacement for each of the first L kills, the big group at exactly 2L.</summary>
    protected virtual void TryToCreateNextBug(BugType kind)
    {
        var g = _killedByTapBugCountStartedFromGroupCreating;
        var l = (int)_smallBugCountInFlow;
        if (g <= l)
        {
            DetermineTypeAndCreateBug(kind, false);
        }
        else if (g == 2 * l)
        {
            DetermineTypeAndCreateBigBugs();
        }
    }

    protected void DetermineTypeAndCreateBigBugs()
    {
        if (ModeConfig.BigBugsSecondGroup.Length == 0)
        {
            GenerateDoubleBigBugs(false);
            return;
        }
        GenerateDoubleBigBugs(_createBigBugFromSecondGroup);
        _createBigBugFromSecondGroup = !_createBigBugFromSecondGroup;
    }

    /// <summary>A big group from one edge, each creature in its own slot; the next flow 1.2 s or 1.6 s later.</summary>
    protected void GenerateDoubleBigBugs(bool isFromSecondGroup)
    {
        var points = Spawner.GetRandomPointsForBigBugs(BigGroupSize, out var edge);
        for (var i = 0; i < points.Count; i++)
        {
            var bug = CreateBigBug(isFromSecondGroup);
            bug.Transform.Position = points[i].Position;
            // The slot's rotation is the creature's rotation: a reused creature keeps nothing of its last facing.
            bug.Transform.Rotation = points[i].Rotation;
            OnCreateBigBug(bug);
        }
        StartFlow(edge is ViewportType.TopMiddle or ViewportType.BottomMiddle ? NextFlowDelayVertical : NextFlowDelaySide);
    }

    protected BugController CreateBigBug(bool isFromSecondGroup)
    {
        var kinds = isFromSecondGroup ? ModeConfig.BigBugsSecondGroup : ModeConfig.BigBugs;
        return Spawner.CreateBugAndSetup(kinds[Random.Range(0, kinds.Length)]);
    }

    /// <summary>Connects a big creature's escape to the mode.</summary>
    protected virtual void OnCreateBigBug(BugController bug)
    {
        var role = bug.Bug.Role;
        if (role == CreatureRole.Black && bug is BlackBug black)
        {
            black.OnBugOutOfScreen.Add(_onBlackBugOut);
        }
        else if (role == CreatureRole.Red && bug is RedBug red)
        {
            red.OnBugOutOfScreen.Add(_onRedBugOut);
        }
    }

    /// <summary>Refills the playfield after a bomb; the list is not used, the flow's own list is (see <see cref="Modes.Refill"/>).</summary>
    public virtual void CreateSmallBugsFromTypeList(List<BugController> bugList) => Behaviour.RunRoutine(_refills.Idle());

    /// <summary>A refill begins: the kill count of the group starts again; returns the list it walks in.</summary>
    internal BugType[] BeginRefill()
    {
        var source = HasReplacers ? _smallBugsSecondGroup : _smallBugs;
        _killedByTapBugCountStartedFromGroupCreating = 0;
        return source;
    }

    /// <summary>One creature of a refill, from the ring; a substituted list is substituted once more here.</summary>
    internal void RefillBug(BugType kind) => DetermineTypeAndCreateBug(kind, true);

    /// <summary>Seconds between two creatures of a flow or a refill.</summary>
    internal float GenerationDelay => ModeConfig.GenerationDelay;

    // ---- Kills and rewards ----

    /// <summary>A creature was tapped: its death step, then the small or big handling. Dead creatures are ignored.</summary>
    public virtual void KillBug(BugController bug, bool isFromBomb)
    {
        if (!bug.IsAlive)
        {
            return;
        }
        bug.Die();
        if (bug.IsBigBug)
        {
            KillBigBug(bug);
        }
        else
        {
            // A creature the bomb sequence has marked is a bomb kill, tapped or not.
            KillSmallBug(bug, bug.AffectedByBomb);
        }
    }

    /// <summary>Smashes one small creature, by a tap or by the bomb: the next items, the score, the effect.</summary>
    public virtual void KillSmallBug(BugController bug, bool isFromBomb)
    {
        TryToCreateNextItems(bug, isFromBomb);
        var effect = TakeEffect(bug.Transform.Position);
        var dummy = IsGeneratingBomb();
        var score = -1;
        if (!dummy)
        {
            score = isFromBomb ? BugController.ScoreFromBomb : bug.Bug.ScoreAmount;
            ScoreController.AddScore(score);
        }
        DressSmallEffect(effect, bug);
        effect.Show(bug.Bug.BugType, isFromBomb, dummy, score, null, _onSmallBugHit);
    }

    /// <summary>The counters, the replacement or big group, and a bomb, after a tap kill; a bomb kill changes nothing.</summary>
    protected void TryToCreateNextItems(BugController bug, bool isFromBomb)
    {
        if (isFromBomb)
        {
            return;
        }
        _killedByTapBugCountStartedFromGroupCreating++;
        _killedBugCountByTappingPerFlow++;
        TryToCreateNextBug(bug.Bug.BugType);
        TryToCreateBomb(bug.Transform.Position);
    }

    /// <summary>Creates a bomb where a creature was smashed when the mode's rule says so.</summary>
    protected virtual bool TryToCreateBomb(Vector3 pos)
    {
        if (!IsGeneratingBomb())
        {
            return false;
        }
        var bomb = _delayedBombs.Idle();
        bomb.Prepare(Spawner, RisingItemType.Bomb, pos);
        Behaviour.RunRoutine(bomb);
        return true;
    }

    /// <summary>The mode's bomb rule, asked after the counters have been raised for a tap kill; never in the base.</summary>
    protected virtual bool IsGeneratingBomb() => false;

    protected void KillBigBug(BugController bug)
    {
        if (bug.Bug.Role == CreatureRole.Black)
        {
            KillBlackBug(bug);
        }
        else
        {
            KillBigRedBug(bug);
        }
    }

    /// <summary>The black game-over sound, generation cancelled, <see cref="OnKillBlackBug"/>; no points, no effect.</summary>
    protected void KillBlackBug(BugController bug)
    {
        Session.PlayfieldServices.AudioManager.PlaySound(AudioName.BlackBugGameOver);
        Behaviour.StopAllRoutines();
        OnKillBlackBug.Raise();
    }

    /// <summary>Scores a red big creature; its effect is kept inside the screen, and the creature waits dead until the effect ends.</summary>
    protected void KillBigRedBug(BugController bug)
    {
        OnKillBigRedBug.Raise();
        var position = ViewPort.GetPosInScreenAreaIfIsOut(bug.Transform.Position, RedBigEffectHalfSize, false) ?? bug.Transform.Position;
        var effect = TakeEffect(position);
        ScoreController.AddScore(bug.Bug.ScoreAmount);
        effect.IsBigBug = true;
        effect.Color = bug.Bug.BugColor.ToColor();
        effect.SplashSprite = bug.Bug.SplashSpriteAsset;
        effect.SplashSprite2 = bug.Bug.SplashSprite2Asset;
        effect.StainSize = bug.Bug.StainSize;
        effect.StainSize2 = bug.Bug.StainSize2;
        effect.Subject = bug;
        effect.Show(bug.Bug.BugType, false, false, bug.Bug.ScoreAmount, _onRedBigBugComplete, _onRedBigBugHit);
    }

    /// <summary>A bomb was tapped: it dies, explodes, and on the hit its score is added (in a mode that keeps score) and <see cref="OnKillRisingItem"/> raised.</summary>
    public virtual void KillRisingItem(RisingItemController risingItem)
    {
        if (!risingItem.IsAlive)
        {
            return;
        }
        risingItem.Die();
        var effect = TakeEffect(risingItem.Transform.Position);
        effect.Color = risingItem.Params.Color.ToColor();
        effect.Subject = risingItem;
        effect.ShowRisingItemExplosion(risingItem.Params, risingItem.Params.ScoreAmount, null, _onRisingItemHit);
    }

    /// <summary>
    /// A black big creature left the screen: no consequence. It is not counted as dealt with: nothing
    /// counts big creatures, since the next flow never waits for them.
    /// </summary>
    protected virtual void OnBlackBugOut()
    {
    }

    /// <summary>A red big creature left the screen: lost where the mode says so; elsewhere it simply goes back to its pool.</summary>
    protected virtual void OnRedBugOut()
    {
        if (Traits.RedEscapeLoses)
        {
            Behaviour.StopAllRoutines();
            OnRedBugOutOfScreen.Raise();
            return;
        }
        // Without a consequence the escaped creature would wait hidden until the end of the game; a long game would pile them up.
        var bugs = Spawner.CreatedBugs;
        for (var i = 0; i < bugs.Count; i++)
        {
            if (bugs[i] is RedBug { HasEscaped: true } red && red.SceneObject.ActiveInHierarchy)
            {
                red.Consume();
            }
        }
    }

    protected BugSmashEffectWithSplash TakeEffect(Vector3 position)
    {
        var effect = Session.PlayfieldServices.PoolManager.BugSmashEffectWithSplash.GetInstance()!;
        effect.Transform.Position = position;
        effect.IsBigBug = false;
        effect.SplashSprite = null;
        effect.SplashSprite2 = null;
        effect.Subject = null;
        return effect;
    }

    protected static void DressSmallEffect(BugSmashEffectWithSplash effect, BugController bug)
    {
        effect.IsBigBug = false;
        effect.SplashSprite = bug.Bug.SplashSpriteAsset;
        effect.SplashSprite2 = bug.Bug.SplashSprite2Asset;
        effect.StainSize = bug.Bug.StainSize;
        effect.StainSize2 = bug.Bug.StainSize2;
        effect.SplashAnimController = bug.Bug.SplashAnimControllerAsset;
        effect.Color = bug.Bug.BugColor.ToColor();
        effect.Subject = bug;
    }

    /// <summary>A small creature's hit: back to its pool, then the score and small-kill events.</summary>
    protected virtual void OnSmallBugHitTarget(BugSmashEffectWithSplash effect)
    {
        if (effect.Subject is not BugController bug)
        {
            return;
        }
        bug.Consume();
        OnKillBug.Raise(ScoreController.CurrentScore);
        OnKillSmallBug.Raise(bug);
    }

    private void OnRedBigBugHitTarget(BugSmashEffectWithSplash effect) => OnKillBug.Raise(ScoreController.CurrentScore);

    private static void OnRedBigBugComplete(BugSmashEffectWithSplash effect) => (effect.Subject as BugController)?.Consume();

    private void OnRisingItemHitTarget(BugSmashEffectWithSplash effect)
    {
        if (effect.Subject is not RisingItemController item)
        {
            return;
        }
        item.Consume();
        // A mode that keeps no score (Endless) adds nothing for a pop either, as it adds nothing for a squash.
        if (Traits.KeepsScore)
        {
            ScoreController.AddScore(item.Params.ScoreAmount);
        }
        OnKillRisingItem.Raise(item.Params.Type, ScoreController.CurrentScore);
    }
}
