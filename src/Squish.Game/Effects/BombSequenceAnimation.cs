using System.Collections;
using Squish.Engine.Core;
using Squish.Engine.Routines;
using Squish.Game.Common;
using Squish.Game.Creatures;
using Squish.Game.Localization;
using Squish.Game.Modes;
using Squish.Game.Session;

namespace Squish.Game.Effects;

/// <summary>
/// What a popped bomb sets off: every small creature on screen is squashed, one every 0.15 s, for 30
/// points each, while three celebrations burst onto the screen (middle, left, right, 0.2 s apart) with
/// a cheer and, in English, a "wow". The score text stands still until the last creature is squashed
/// and is then highlighted with its new total. All waits are real seconds, so the sequence stops
/// itself when the game is paused and picks up where it was when the game goes on.
/// A bomb popped while a sequence runs joins it: the creatures alive at that moment are added to the
/// queue and the one celebration plays on.
/// </summary>
public sealed class BombSequenceAnimation : Behaviour
{
    /// <summary>Real seconds between the pop and the first squash, and between two squashes.</summary>
    public const float BugSmashDelay = 0.15f;

    /// <summary>Real seconds between two celebrations.</summary>
    public const float CelebrationAnimationDelay = 0.2f;

    internal static readonly WaitForSecondsRealtime SmashWait = new(BugSmashDelay);
    internal static readonly WaitForSecondsRealtime CelebrationWait = new(CelebrationAnimationDelay);

    /// <summary>The cheer and the score highlight come two squash steps after the first squash.</summary>
    internal static readonly WaitForSecondsRealtime CheerWait = new(2f * BugSmashDelay);

    private readonly List<BugController> _affectedBugList = new();
    private readonly List<OverlayAnimationController> _celebrationAnimList = new();
    private readonly Action<bool> _onPausedOrUnpaused;
    private readonly Action _onHomeButtonClicked;
    private readonly Action<OverlayAnimationController> _onLastCelebrationAnimFinished;

    /// <summary>Entries of <see cref="_affectedBugList"/> already looked at, squashed or skipped.</summary>
    private int _affectedBugCursor;

    private bool _isCelebrationAnimationDone;
    private bool _isAffectedBugAnimationDone;
    private bool _isScoreAnimShown;
    private bool _isVoicePlayed;

    public BombSequenceAnimation()
    {
        _onPausedOrUnpaused = OnGamePausedOrUnpaused;
        _onHomeButtonClicked = OnGameplayHomeButtonClicked;
        _onLastCelebrationAnimFinished = OnLastCelebrationAnimFinished;
        _opening = new BombOpening(this);
        _scoreBeat = new BombScoreBeat(this);
        _squashing = new BombSquashing(this);
        _celebration = new BombCelebration(this);
    }

    // The sequence's timed parts, made once and run again for every bomb; at most one of each runs.
    private readonly BombOpening _opening;
    private readonly BombScoreBeat _scoreBeat;
    private readonly BombSquashing _squashing;
    private readonly BombCelebration _celebration;

    /// <summary>The mode controller through which the running mode is reached; taken from the session when the component wakes, unless set before.</summary>
    public ModeController? ModeController { get; set; }

    /// <summary>The celebrations, inactive until shown; each plays once and hides itself. Set by the scene.</summary>
    public OverlayAnimationController? CelebrationAnimLeft { get; set; }

    public OverlayAnimationController? CelebrationAnimMiddle { get; set; }

    /// <summary>The last celebration shown; the sequence ends when it has played and every creature is squashed.</summary>
    public OverlayAnimationController? CelebrationAnimRight { get; set; }

    /// <summary>True from a pop until the sequence is cleared.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>The creatures the running sequence takes, in the order it squashes them.</summary>
    public IReadOnlyList<BugController> AffectedBugs => _affectedBugList;

    /// <summary>How many creatures the running sequence has squashed; creatures that died otherwise are not counted.</summary>
    public int AffectedBugCounter { get; private set; }

    /// <summary>How many celebrations the running sequence has shown.</summary>
    public int CelebrationAnimCounter { get; private set; }

    private GameManager? Session => World.Session();

    private IMode? CurrentMode => ModeController?.CurrentMode;

    /// <summary>
    /// A bomb was popped (the mode controller calls this on the mode's rising-item kill): freezes the
    /// score text, marks every small creature alive now and starts squashing them. During a running
    /// sequence the creatures alive now join its queue instead; the celebration is not started again.
    /// </summary>
    public void StartAnimation()
    {
        if (IsPlaying)
        {
            JoinRunningSequence();
            return;
        }
        IsPlaying = true;
        if (Session != null)
        {
            Session.OnGamePausedOrUnpaused.Add(_onPausedOrUnpaused);
            Session.OnGameplayHomeButtonClicked.Add(_onHomeButtonClicked);
        }
        RunRoutine(_opening);
    }

    /// <summary>
    /// Stops a running sequence on the spot so nothing of it outlives the game: no further squashes, the
    /// celebrations on screen hold their first frame and are gone 0.1 s later, and the score text is
    /// released. Runs at the sequence's own end, on home, and from the mode controller when the game is
    /// lost or the clock reaches zero. Without a running sequence it does nothing.
    /// </summary>
    public void Clear()
    {
        if (!IsPlaying)
        {
            return;
        }
        StopAllRoutines();
        if (Session != null)
        {
            Session.OnGamePausedOrUnpaused.Remove(_onPausedOrUnpaused);
            Session.OnGameplayHomeButtonClicked.Remove(_onHomeButtonClicked);
        }
        if (_celebrationAnimList.Count > 0)
        {
            _celebrationAnimList[^1].OnFinishedCallback = null;
        }
        _affectedBugList.Clear();
        _affectedBugCursor = 0;
        for (var i = 0; i < _celebrationAnimList.Count; i++)
        {
            var anim = _celebrationAnimList[i];
            if (anim.SceneObject.ActiveSelf)
            {
                anim.StopAndGoToStartFrame();
                anim.CloseAfterDelay();
            }
        }
        // Cut short before its last squash, the sequence would otherwise leave the score standing still.
        Session?.UiManager.UpdateScoreTextEnabled(true);
        IsPlaying = false;
    }

    /// <summary>The session's pause event while a sequence runs: a pause stops it where it is, the resume picks it up.</summary>
    public void OnGamePausedOrUnpaused(bool isPaused)
    {
        if (isPaused)
        {
            StopAllRoutines();
        }
        else
        {
            OnGameUnpaused();
        }
    }

    /// <summary>The session's home-button event while a sequence runs.</summary>
    public void OnGameplayHomeButtonClicked() => Clear();

    /// <summary>The right celebration has played to its end; the sequence ends now unless creatures are still to be squashed.</summary>
    public void OnLastCelebrationAnimFinished(OverlayAnimationController anim)
    {
        anim.OnFinishedCallback = null;
        _isCelebrationAnimationDone = true;
        if (_isAffectedBugAnimationDone)
        {
            Clear();
        }
    }

    protected override void Awake()
    {
        ModeController ??= Session?.PlayfieldServices.GameplayController;
        _celebrationAnimList.Clear();
        AddCelebration(CelebrationAnimMiddle);
        AddCelebration(CelebrationAnimLeft);
        AddCelebration(CelebrationAnimRight);
    }

    protected override void OnDestroy()
    {
        if (Session != null)
        {
            Session.OnGamePausedOrUnpaused.Remove(_onPausedOrUnpaused);
            Session.OnGameplayHomeButtonClicked.Remove(_onHomeButtonClicked);
        }
    }

    private void AddCelebration(OverlayAnimationController? anim)
    {
        if (anim != null)
        {
            _celebrationAnimList.Add(anim);
        }
    }

    /// <summary>The opening's first step: the flags reset, the creatures taken, the refill started.</summary>
    internal void Open()
    {
        _isCelebrationAnimationDone = _celebrationAnimList.Count == 0;
        _isAffectedBugAnimationDone = false;
        _isScoreAnimShown = false;
        _isVoicePlayed = false;
        if (_celebrationAnimList.Count > 0)
        {
            _celebrationAnimList[^1].OnFinishedCallback = _onLastCelebrationAnimFinished;
        }
        Session?.UiManager.UpdateScoreTextEnabled(false);
        _affectedBugList.Clear();
        _affectedBugCursor = 0;
        TakeAliveSmallBugs();
        AffectedBugCounter = 0;
        CelebrationAnimCounter = 0;
        // The refill is the mode's own flow, whatever the bomb took.
        CurrentMode?.CreateSmallBugsFromTypeList(_affectedBugList);
    }

    /// <summary>One smash step after the opening: the score beat (after a cheer), the celebration and the squashing.</summary>
    internal void StartBeats()
    {
        if (!IsScoreAnimSkipped())
        {
            RunScoreBeat(withDelay: true);
        }
        RunRoutine(_celebration);
        RunSquashing(waitBeforeFirst: false);
    }

    private void RunScoreBeat(bool withDelay)
    {
        _scoreBeat.WithDelay = withDelay;
        RunRoutine(_scoreBeat);
    }

    private void RunSquashing(bool waitBeforeFirst)
    {
        _squashing.WaitBeforeFirst = waitBeforeFirst;
        RunRoutine(_squashing);
    }

    /// <summary>
    /// A second bomb during the sequence: the small creatures alive now join the queue (a creature still
    /// waiting in it is not queued twice), the score text stands still again until they are squashed, and
    /// the playfield is refilled for them. Squashing goes on if it was still going, or starts again one
    /// step after this pop; the celebration and the highlight are not repeated.
    /// </summary>
    private void JoinRunningSequence()
    {
        var joined = TakeAliveSmallBugs();
        if (joined == 0)
        {
            return;
        }
        Session?.UiManager.UpdateScoreTextEnabled(false);
        CurrentMode?.CreateSmallBugsFromTypeList(_affectedBugList);
        var wasDone = _isAffectedBugAnimationDone;
        _isAffectedBugAnimationDone = false;
        // Still squashing, the running loop reaches the newcomers; a paused one does when the game goes on.
        if (wasDone && Session?.IsGamePaused != true)
        {
            RunSquashing(waitBeforeFirst: true);
        }
    }

    /// <summary>Marks the small creatures alive now and queues those not already waiting; returns how many were queued.</summary>
    private int TakeAliveSmallBugs()
    {
        var spawner = Session?.PlayfieldServices.SpawnManager;
        if (spawner == null)
        {
            return 0;
        }
        var alive = spawner.GetAliveBugsAndMarkAsBombAffected();
        var queued = 0;
        for (var i = 0; i < alive.Count; i++)
        {
            if (!IsWaiting(alive[i]))
            {
                _affectedBugList.Add(alive[i]);
                queued++;
            }
        }
        return queued;
    }

    /// <summary>
    /// Only the entries not yet reached count: a creature squashed earlier, back from its pool and alive
    /// again is a new creature for the bomb.
    /// </summary>
    private bool IsWaiting(BugController bug)
    {
        for (var i = _affectedBugCursor; i < _affectedBugList.Count; i++)
        {
            if (ReferenceEquals(_affectedBugList[i], bug))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The beat is shown once per sequence, and never in a mode that keeps no score.</summary>
    private bool IsScoreAnimSkipped() => _isScoreAnimShown || CurrentMode?.Traits.KeepsScore == false;

    /// <summary>The score beat: the highlight of the score, once per sequence.</summary>
    internal void ShowScoreBeat()
    {
        _isScoreAnimShown = true;
        Session?.UiManager.ShowScoreHighlightAnim();
    }

    /// <summary>The squashing reaches <paramref name="bug"/>: its death step, then the mode scores it as a bomb kill.</summary>
    internal void Squash(BugController bug)
    {
        bug.Die();
        CurrentMode?.KillSmallBug(bug, true);
        AffectedBugCounter++;
    }

    /// <summary>The squashing is through the queue: the score text moves again; the sequence ends once the celebration is done too.</summary>
    internal void EndSquashing()
    {
        Session?.UiManager.UpdateScoreTextEnabled(true);
        _isAffectedBugAnimationDone = true;
        if (_isCelebrationAnimationDone)
        {
            Clear();
        }
    }

    /// <summary>Whether the queue holds an entry the squashing has not reached yet.</summary>
    internal bool HasAffectedEntryLeft => _affectedBugCursor < _affectedBugList.Count;

    /// <summary>
    /// Moves the cursor past the next entry: its creature when the bomb still takes it, or null when it is
    /// no longer alive (tapped meanwhile) or no longer carries the bomb's mark (back from its pool as
    /// another creature). Only call it while <see cref="HasAffectedEntryLeft"/>.
    /// </summary>
    internal BugController? TakeNextAffectedEntry()
    {
        var bug = _affectedBugList[_affectedBugCursor];
        _affectedBugCursor++;
        return bug.IsAlive && bug.AffectedByBomb ? bug : null;
    }

    /// <summary>The celebration's sound (the running mode's cheer), after its cheer's wait.</summary>
    internal void PlayCheer() =>
        Session?.PlayfieldServices.AudioManager.PlaySound(CurrentMode?.Traits.BombCheer ?? AudioName.BombCelebration);

    /// <summary>Shows the next celebration, if one is left; false when all have been shown.</summary>
    internal bool ShowNextCelebration()
    {
        if (CelebrationAnimCounter >= _celebrationAnimList.Count)
        {
            return false;
        }
        _celebrationAnimList[CelebrationAnimCounter].SceneObject.SetActive(true);
        CelebrationAnimCounter++;
        return true;
    }

    /// <summary>Every celebration is shown: the voice, in English.</summary>
    internal void EndCelebration()
    {
        _isVoicePlayed = true;
        if (World.Localization()?.IsEnglish() == true)
        {
            Session?.PlayfieldServices.AudioManager.PlaySound(AudioName.VoiceWow);
        }
    }

    /// <summary>
    /// Restarts what the pause cut short: the highlight at once, the squashing one step later, the next
    /// celebration at once. The celebration counts as cut short until its voice has played, so a pause
    /// after the last celebration delays the "wow" instead of dropping it.
    /// </summary>
    private void OnGameUnpaused()
    {
        if (!IsScoreAnimSkipped())
        {
            RunScoreBeat(withDelay: false);
        }
        if (!_isAffectedBugAnimationDone)
        {
            RunSquashing(waitBeforeFirst: _affectedBugCursor > 0);
        }
        if (!_isVoicePlayed)
        {
            RunRoutine(_celebration);
        }
    }
}
