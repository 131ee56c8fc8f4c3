using System.Collections;
using Squish.Engine.Animation;
using Squish.Engine.Core;
using Squish.Engine.Routines;

namespace Squish.Game.Effects;

/// <summary>
/// Turns an overlay-animation player on the same object into a one-shot or looping overlay: activating
/// the object plays <see cref="StartingAnimation"/> on track 0 from <see cref="SkipTime"/> at
/// <see cref="Speed"/>; when a one-shot animation completes, the callback runs and the object hides itself.
/// A looping animation plays until its object is switched off and never reports completion.
/// Whether the animation loops is the player's setting, which this component reads and never changes:
/// the interface variant's own <see cref="IUiOverlayAnimation.Loop"/>, and for the world variant the
/// <c>loop</c> that the overlay file gives the animation.
/// </summary>
public class OverlayAnimationController : Behaviour
{
    /// <summary>Real seconds <see cref="CloseAfterDelay"/> waits.</summary>
    public const float CloseDelay = 0.1f;

    private readonly Action<OverlayTrackEntry> _onAnimCompleted;
    private OverlayAnimationPlayer? _player;
    private Action<OverlayAnimationController>? _onFinishedCallback;
    private bool _frozen;

    public OverlayAnimationController()
    {
        // One delegate for the component's life, so the subscription can be found again and never doubles.
        _onAnimCompleted = OnAnimCompleted;
    }

    /// <summary>Track time, seconds, at which the animation starts.</summary>
    public float SkipTime { get; set; }

    /// <summary>Playback speed: the player's time scale while it plays.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>True for an overlay drawn on the interface canvas rather than in the world. Read once, when the component wakes.</summary>
    public bool IsFromCanvas { get; set; }

    /// <summary>Start playing as soon as the object is activated.</summary>
    public bool AutoPlay { get; set; } = true;

    /// <summary>Switch the object off when a one-shot animation completes.</summary>
    public bool HideOnComplete { get; set; } = true;

    /// <summary>Close the animation when the object is switched off.</summary>
    public bool StopOnDisabling { get; set; } = true;

    /// <summary>Name of the animation played on track 0.</summary>
    public string StartingAnimation { get; set; } = "";

    /// <summary>The world player; found on the object when the component wakes, unless set before.</summary>
    public WorldOverlayAnimation? WorldAnimation { get; set; }

    /// <summary>The user-interface player; found on the object when the component wakes, unless set before.</summary>
    public IUiOverlayAnimation? UiAnimation { get; set; }

    /// <summary>
    /// True while a run is under way: from its start (on activation with <see cref="AutoPlay"/>, or by
    /// <see cref="Play"/>) until it completes or is closed. A run frozen by <see cref="Stop"/> is still
    /// under way, so it can still be put back on its start frame.
    /// </summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True once the current run has completed or been closed.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>Runs with this component when an animation completes by itself (never when it is closed). Set and cleared by its users.</summary>
    public Action<OverlayAnimationController>? OnFinishedCallback
    {
        get => _onFinishedCallback;
        set => _onFinishedCallback = value;
    }

    /// <summary>The animation state of the driven player: its tracks, time scale and completion event; null without a player.</summary>
    public OverlayAnimationPlayer? GetAnimState() => _player;

    /// <summary>
    /// Plays at <see cref="Speed"/>: a run that has not started yet starts, a finished one starts over, and
    /// one frozen by <see cref="Stop"/> goes on from its frame. Does nothing while the run plays.
    /// </summary>
    public void Play()
    {
        if (_player == null || (IsPlaying && !_frozen))
        {
            return;
        }
        if (IsFinished)
        {
            ResetAnim();
        }
        _player.TimeScale = Speed;
        IsPlaying = true;
        _frozen = false;
    }

    /// <summary>Freezes a run under way on its current frame; it stays under way, and <see cref="Play"/> goes on from there.</summary>
    public void Stop()
    {
        if (!IsPlaying || _player == null)
        {
            return;
        }
        _player.TimeScale = 0f;
        _frozen = true;
    }

    /// <summary>Freezes a run under way, frozen or not, back on its start frame (<see cref="SkipTime"/>).</summary>
    public void StopAndGoToStartFrame()
    {
        if (!IsPlaying || _player == null)
        {
            return;
        }
        var entry = _player.GetCurrent(0);
        if (entry != null)
        {
            entry.TrackTime = SkipTime;
        }
        _player.TimeScale = 0f;
        _frozen = true;
    }

    /// <summary>Ends the run without the callback and switches the object off. Does nothing once finished.</summary>
    public void Close()
    {
        if (IsFinished)
        {
            return;
        }
        OnFinished(false);
        // Switched off by itself too, so an object closed because a parent went off stays off when it returns.
        if (SceneObject.ActiveSelf)
        {
            SceneObject.SetActive(false);
        }
        Clear();
    }

    /// <summary>Closes after <see cref="CloseDelay"/> real seconds, unless the object is switched off first.</summary>
    public void CloseAfterDelay() => StartRoutine(CloseLater());

    /// <summary>
    /// Starts the animation afresh: clears every track, sets <see cref="StartingAnimation"/> on track 0 with
    /// the player's loop setting at <see cref="SkipTime"/>, and plays it when <see cref="AutoPlay"/> is set.
    /// Runs every time the object is activated. An animation the player does not know is logged and the
    /// playing flags are left as they were.
    /// </summary>
    public virtual void ResetAnim()
    {
        IsFinished = false;
        if (_player == null)
        {
            World.Log.Warning($"Overlay on {SceneObject.Name} has no animation player; \"{StartingAnimation}\" is not shown.");
            return;
        }
        var loop = IsFromCanvas ? UiAnimation!.Loop : FileLoopSetting(_player, StartingAnimation);
        _player.ClearTracks();
        var entry = _player.SetAnimation(0, StartingAnimation, loop);
        if (entry == null)
        {
            World.Log.Warning($"Overlay on {SceneObject.Name} cannot play \"{StartingAnimation}\".");
            return;
        }
        entry.TrackTime = SkipTime;
        _player.TimeScale = AutoPlay ? Speed : 0f;
        IsPlaying = AutoPlay;
        _frozen = false;
    }

    /// <summary>Runs once when the component wakes, after the player is found; nothing here.</summary>
    protected virtual void Init()
    {
    }

    /// <summary>Fits the overlay to the screen's shape; nothing here.</summary>
    protected virtual void AspectRatFix()
    {
    }

    /// <summary>Marks the run finished; the callback runs only when the animation completed by itself.</summary>
    protected virtual void OnFinished(bool isAutoFinish)
    {
        IsPlaying = false;
        _frozen = false;
        IsFinished = true;
        if (isAutoFinish)
        {
            _onFinishedCallback?.Invoke(this);
        }
    }

    /// <summary>Runs after every completion and close; nothing here.</summary>
    protected virtual void Clear()
    {
    }

    protected override void Awake()
    {
        if (IsFromCanvas)
        {
            UiAnimation ??= GetComponent<IUiOverlayAnimation>();
            _player = UiAnimation?.Player;
        }
        else
        {
            WorldAnimation ??= GetComponent<WorldOverlayAnimation>();
            _player = WorldAnimation?.Player;
        }
        if (_player == null)
        {
            World.Log.Error($"Overlay on {SceneObject.Name} finds no {(IsFromCanvas ? "interface" : "world")} animation player.");
        }
        Init();
    }

    protected override void OnEnable() => ResetAnim();

    protected override void Start()
    {
        if (_player == null)
        {
            World.Log.Error($"Overlay on {SceneObject.Name} cannot hear its animation complete: no player.");
            return;
        }
        _player.Complete.Remove(_onAnimCompleted);
        _player.Complete.Add(_onAnimCompleted);
    }

    protected override void OnDisable()
    {
        if (StopOnDisabling)
        {
            Close();
        }
    }

    protected override void OnDestroy()
    {
        _player?.Complete.Remove(_onAnimCompleted);
        _onFinishedCallback = null;
    }

    private void OnAnimCompleted(OverlayTrackEntry entry)
    {
        if (entry.Loop || IsFinished)
        {
            return;
        }
        OnFinished(true);
        if (HideOnComplete)
        {
            SceneObject.SetActive(false);
        }
        Clear();
    }

    private IEnumerator CloseLater()
    {
        yield return new WaitForSecondsRealtime(CloseDelay);
        Close();
    }

    private static bool FileLoopSetting(OverlayAnimationPlayer player, string animation) =>
        player.Set != null && player.Set.TryGet(animation, out var found) && found.Loop;
}
