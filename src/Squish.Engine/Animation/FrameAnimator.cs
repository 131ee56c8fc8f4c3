using Squish.Engine.Core;
using Squish.Engine.Events;
using Squish.Engine.Rendering;
using Squish.Engine.Time;

namespace Squish.Engine.Animation;

/// <summary>
/// Plays a <see cref="FrameAnimationController"/> on the <see cref="SpriteRenderer"/> of its object.
/// Every frame, in LateUpdate (so parameters set in any Update count the same frame), it advances the
/// clip by the frame's game time times <see cref="Speed"/>, then picks the first state whose conditions
/// hold; a new state starts its clip at frame 0 and clears the triggers it names.
/// A state started by a trigger or by <see cref="Play"/> counts as holding until its clip has played
/// once, since its trigger is already cleared. When no state holds, the current one plays on.
/// Disabling the behaviour holds the frame shown. Nothing here allocates once playing.
/// Most frames change nothing a choice depends on and show the picture already shown, so the states
/// are looked at again only after a parameter, the state or its hold changed, and the picture is
/// looked up again only when the frame moved on; a picture set on the renderer from outside is still
/// replaced at the next step, as it always was.
/// </summary>
public sealed class FrameAnimator : Behaviour
{
    // Summed frame times land a hair below whole frames (6 × 1/60 s × 10 fps = 0.99999…).
    private const double FrameEpsilon = 1e-4;

    private FrameAnimationController? _controller;
    private float[] _values = Array.Empty<float>();
    private int _state = -1;
    private double _stateTime;
    private long _framesElapsed;
    private bool _heldUntilPlayedOnce;
    private bool _startAgainIfChosen;
    private bool _reportedNoController;
    private float _speed = 1f;
    private SpriteRenderer? _renderer;

    // True once something the choice of state reads (a parameter, the state, its hold) may have changed
    // since the states were last looked at; the choice is a function of those alone.
    private bool _choiceStale = true;

    // The picture last worked out and the controller, state and frame count it was worked out for.
    private Sprite? _shownSprite;
    private FrameAnimationController? _shownController;
    private int _shownState = -1;
    private long _shownFrames = -1;

    public FrameAnimator()
    {
        FrameEvent = new("FrameAnimator.FrameEvent", this);
    }

    /// <summary>Raised with the event's name when the clip reaches a frame that carries one (frame 0 included, on every loop).</summary>
    public Signal<string> FrameEvent { get; }

    /// <summary>
    /// The controller played. Setting it (even to the same one) starts over: parameters back to their
    /// defaults, the first holding state shown at frame 0 at once.
    /// </summary>
    public FrameAnimationController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            // A pooled creature loses its controller when put away and gets it back at every use: the
            // values array is kept (it may be longer than the controller needs) and grows only when short.
            var count = value?.Parameters.Count ?? 0;
            if (_values.Length < count)
            {
                _values = new float[count];
            }
            for (var i = 0; i < count; i++)
            {
                _values[i] = value!.Parameters[i].DefaultValue;
            }
            _state = -1;
            _heldUntilPlayedOnce = false;
            _startAgainIfChosen = false;
            _choiceStale = true;
            // Clearing the controller (a pooled creature put away) leaves the frame shown as it is.
            if (Awoken && value != null)
            {
                Step(0f);
            }
        }
    }

    /// <summary>Multiplier of game time for the clips; 1 is as authored, 0 stops them. Negative counts as 0.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Name of the state playing, or null before the first state was chosen.</summary>
    public string? CurrentStateName => _state >= 0 && _controller != null ? _controller.States[_state].Name : null;

    /// <summary>Index of the frame shown within the current state's clip.</summary>
    public int CurrentFrameIndex => _state >= 0 && _controller != null ? _controller.States[_state].FrameIndexAt(_framesElapsed) : 0;

    /// <summary>Seconds of (speed-scaled) game time the current state has played.</summary>
    public double CurrentStateTime => _stateTime;

    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f, AnimationParameterType.Bool);

    public void SetInteger(string name, int value) => Set(name, value, AnimationParameterType.Int);

    public void SetFloat(string name, float value) => Set(name, value, AnimationParameterType.Float);

    /// <summary>Sets a trigger; it stays set until a state whose conditions name it starts, or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name) => Set(name, 1f, AnimationParameterType.Trigger);

    public void ResetTrigger(string name) => Set(name, 0f, AnimationParameterType.Trigger);

    /// <summary>The value of a bool or trigger parameter; false for an unknown one.</summary>
    public bool GetBool(string name)
    {
        var index = Find(name, AnimationParameterType.Bool, AnimationParameterType.Trigger);
        return index >= 0 && _values[index] != 0f;
    }

    /// <summary>The value of an int parameter; 0 for an unknown one.</summary>
    public int GetInteger(string name)
    {
        var index = Find(name, AnimationParameterType.Int, AnimationParameterType.Int);
        return index >= 0 ? (int)_values[index] : 0;
    }

    /// <summary>The value of a float parameter; 0 for an unknown one.</summary>
    public float GetFloat(string name)
    {
        var index = Find(name, AnimationParameterType.Float, AnimationParameterType.Float);
        return index >= 0 ? _values[index] : 0f;
    }

    /// <summary>
    /// Starts a state at frame 0 now, whatever the parameters say; it holds until its clip has played
    /// once, unless a state earlier in the list holds first. An unknown name is warned about once and ignored.
    /// </summary>
    public void Play(string stateName)
    {
        if (_controller == null)
        {
            ReportNoController(stateName);
            return;
        }
        var index = _controller.IndexOfState(stateName);
        if (index < 0)
        {
            ReportUnknown(stateName, "state");
            return;
        }
        Enter(index, heldUntilPlayedOnce: true);
        ShowFrame();
    }

    protected internal override void Awake()
    {
        if (_controller != null && _state < 0)
        {
            Step(0f);
        }
    }

    /// <summary>
    /// Moving while game time runs at a speed above 0 and the state shows more than one frame before its
    /// clip ends (for ever when it loops), waits to hand over to another state, or has frame events.
    /// </summary>
    protected internal override bool IsMoving
    {
        get
        {
            if (_controller == null || _state < 0 || _speed <= 0f || Clock.TimeScale <= 0f)
            {
                return false;
            }
            var state = _controller.States[_state];
            if (_heldUntilPlayedOnce || _startAgainIfChosen || state.Events.Count > 0)
            {
                return true;
            }
            return state.Frames.Count > 1 && (state.Loop || _stateTime + GameClock.Epsilon < state.ClipLength);
        }
    }

    protected internal override void LateUpdate()
    {
        if (_controller != null)
        {
            Step(Clock.DeltaTime * _speed);
        }
    }

    private void Step(float seconds)
    {
        if (_state >= 0 && seconds > 0f)
        {
            Advance(seconds);
        }
        var chosen = _state;
        if (_choiceStale)
        {
            _choiceStale = false;
            chosen = ChooseState();
        }
        if (chosen >= 0 && (chosen != _state || _startAgainIfChosen))
        {
            Enter(chosen, heldUntilPlayedOnce: _controller!.TriggersStartedBy[chosen].Length > 0);
        }
        _startAgainIfChosen = false;
        ShowFrame();
    }

    private void Advance(float seconds)
    {
        var state = _controller!.States[_state];
        _stateTime += seconds;
        var elapsed = (long)Math.Floor(_stateTime * state.Fps + FrameEpsilon);
        if (elapsed > _framesElapsed)
        {
            var previous = _framesElapsed;
            _framesElapsed = elapsed;
            RaiseEventsPassed(state, previous, elapsed);
        }
        if (_heldUntilPlayedOnce && _stateTime + GameClock.Epsilon >= state.ClipLength)
        {
            _heldUntilPlayedOnce = false;
            _choiceStale = true;
            // A trigger set again while its state played must start that state over, not just keep it.
            _startAgainIfChosen = _controller.TriggersStartedBy[_state].Length > 0;
        }
    }

    private int ChooseState()
    {
        var controller = _controller!;
        var count = controller.States.Count;
        for (var i = 0; i < count; i++)
        {
            if ((i == _state && _heldUntilPlayedOnce) || AllConditionsHold(controller.ResolvedConditions[i]))
            {
                return i;
            }
        }
        return _state;
    }

    private bool AllConditionsHold(ResolvedCondition[] conditions)
    {
        for (var c = 0; c < conditions.Length; c++)
        {
            var index = conditions[c].ParameterIndex;
            if (index < 0 || !conditions[c].Condition.Holds(_values[index]))
            {
                return false;
            }
        }
        return true;
    }

    private void Enter(int stateIndex, bool heldUntilPlayedOnce)
    {
        _state = stateIndex;
        _stateTime = 0;
        _framesElapsed = 0;
        _heldUntilPlayedOnce = heldUntilPlayedOnce;
        _choiceStale = true;
        var triggers = _controller!.TriggersStartedBy[stateIndex];
        for (var i = 0; i < triggers.Length; i++)
        {
            _values[triggers[i]] = 0f;
        }
        RaiseEventsOn(_controller.States[stateIndex], 0);
    }

    private void RaiseEventsPassed(FrameAnimationState state, long previous, long elapsed)
    {
        var count = state.Frames.Count;
        if (count == 0 || state.Events.Count == 0)
        {
            return;
        }
        // A long frame raises each event at most once, not once per loop skipped.
        var first = Math.Max(previous + 1, elapsed - count + 1);
        var last = state.Loop ? elapsed : Math.Min(elapsed, count - 1);
        for (var step = first; step <= last; step++)
        {
            RaiseEventsOn(state, state.FrameIndexAt(step));
        }
    }

    private void RaiseEventsOn(FrameAnimationState state, int frame)
    {
        var events = state.Events;
        for (var i = 0; i < events.Count; i++)
        {
            if (events[i].Frame == frame)
            {
                FrameEvent.Raise(events[i].Name);
            }
        }
    }

    private void ShowFrame()
    {
        if (_state < 0)
        {
            return;
        }
        if (_shownSprite == null || _state != _shownState || _framesElapsed != _shownFrames || !ReferenceEquals(_controller, _shownController))
        {
            var state = _controller!.States[_state];
            if (state.Frames.Count == 0)
            {
                return;
            }
            _shownSprite = state.Frames[state.FrameIndexAt(_framesElapsed)];
            _shownController = _controller;
            _shownState = _state;
            _shownFrames = _framesElapsed;
        }
        _renderer ??= GetComponent<SpriteRenderer>();
        if (_renderer != null && !ReferenceEquals(_renderer.Sprite, _shownSprite))
        {
            _renderer.Sprite = _shownSprite;
        }
    }

    private void Set(string name, float value, AnimationParameterType type)
    {
        var index = Find(name, type, type);
        if (index >= 0)
        {
            _values[index] = value;
            _choiceStale = true;
        }
    }

    private int Find(string name, AnimationParameterType type, AnimationParameterType alsoAccepted)
    {
        if (_controller == null)
        {
            ReportNoController(name);
            return -1;
        }
        var index = _controller.IndexOfParameter(name);
        if (index < 0)
        {
            ReportUnknown(name, "parameter");
            return -1;
        }
        var actual = _controller.Parameters[index].Type;
        if (actual != type && actual != alsoAccepted)
        {
            ReportWrongType(name, type, actual);
            return -1;
        }
        return index;
    }

    private void ReportUnknown(string name, string what)
    {
        if (_controller!.ReportedUnknownNames.Add(name))
        {
            World.Log.Warning($"Animation controller \"{_controller.Name}\" has no {what} \"{name}\"; ignored (on {SceneObject.Name}).");
        }
    }

    private void ReportWrongType(string name, AnimationParameterType asked, AnimationParameterType actual)
    {
        if (_controller!.ReportedUnknownNames.Add(name))
        {
            World.Log.Warning($"Animation controller \"{_controller.Name}\" parameter \"{name}\" is a {actual}, not a {asked}; ignored (on {SceneObject.Name}).");
        }
    }

    private void ReportNoController(string name)
    {
        if (!_reportedNoController)
        {
            _reportedNoController = true;
            World.Log.Warning($"Frame animator on {SceneObject.Name} has no controller yet; \"{name}\" ignored.");
        }
    }
}
