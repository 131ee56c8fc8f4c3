using System.Reflection;
using Squish.Engine.Diagnostics;
using Squish.Engine.Logging;

namespace Squish.Engine.Core;

/// <summary>
/// Calls the life-cycle methods of every behaviour and keeps the list that receives updates.
/// Behaviours enabled during a frame join the update list at the start of the next frame; destroyed ones
/// leave it at the end of the frame, so no list changes while it is being iterated.
/// </summary>
internal sealed class BehaviourLifecycle
{
    private readonly List<Behaviour> _behaviours = new();

    // The behaviours whose type writes its own FixedUpdate, Update or LateUpdate, in the order they joined:
    // calling the empty ones of every image and label frame after frame would be most of the cost.
    private readonly List<Behaviour> _fixedUpdaters = new();
    private readonly List<Behaviour> _updaters = new();
    private readonly List<Behaviour> _lateUpdaters = new();
    private readonly Dictionary<Type, UpdatePhases> _phasesByType = new();
    private readonly List<Behaviour> _joining = new();
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<Behaviour> _startBatch = new();
    private readonly ILog _log;
    private bool _hasLeavers;

    public BehaviourLifecycle(ILog log)
    {
        _log = log;
    }

    public int Count => _behaviours.Count;

    /// <summary>The world's profiler, or null; with its sources tracked, every call is charged to its behaviour's type.</summary>
    public FrameProfile? Profile { get; set; }

    public void Activate(Behaviour behaviour)
    {
        if (!behaviour.Awoken)
        {
            behaviour.Awoken = true;
            Invoke(behaviour, static b => b.Awake(), "Awake");
        }
        TryEnable(behaviour);
    }

    public void TryEnable(Behaviour behaviour)
    {
        if (behaviour.EnabledCalled || !behaviour.Awoken || !behaviour.Enabled || !behaviour.SceneObject.ActiveInHierarchy)
        {
            return;
        }
        behaviour.EnabledCalled = true;
        if (!behaviour.Registered)
        {
            behaviour.Registered = true;
            _joining.Add(behaviour);
        }
        if (!behaviour.Started && !_pendingStart.Contains(behaviour))
        {
            _pendingStart.Add(behaviour);
        }
        Invoke(behaviour, static b => b.OnEnable(), "OnEnable");
    }

    public void TryDisable(Behaviour behaviour)
    {
        if (!behaviour.EnabledCalled)
        {
            return;
        }
        behaviour.EnabledCalled = false;
        Invoke(behaviour, static b => b.OnDisable(), "OnDisable");
    }

    public void Destroy(Behaviour behaviour)
    {
        if (behaviour.Awoken)
        {
            Invoke(behaviour, static b => b.OnDestroy(), "OnDestroy");
        }
        _hasLeavers = true;
    }

    /// <summary>Lets behaviours enabled since the last frame join the update list.</summary>
    public void JoinNewcomers()
    {
        if (_joining.Count == 0)
        {
            return;
        }
        _behaviours.AddRange(_joining);
        for (var i = 0; i < _joining.Count; i++)
        {
            var behaviour = _joining[i];
            var phases = PhasesOf(behaviour.GetType());
            if ((phases & UpdatePhases.Fixed) != 0)
            {
                _fixedUpdaters.Add(behaviour);
            }
            if ((phases & UpdatePhases.Update) != 0)
            {
                _updaters.Add(behaviour);
            }
            if ((phases & UpdatePhases.Late) != 0)
            {
                _lateUpdaters.Add(behaviour);
            }
        }
        _joining.Clear();
    }

    /// <summary>
    /// Runs Start on every behaviour waiting for it. One that became inactive or disabled meanwhile leaves
    /// the list: enabling it again puts it back (see <see cref="TryEnable"/>), so the pooled objects put
    /// away before their first frame are not looked at twice in every frame.
    /// </summary>
    public void RunPendingStarts()
    {
        if (_pendingStart.Count == 0)
        {
            return;
        }
        _startBatch.AddRange(_pendingStart);
        _pendingStart.Clear();
        for (var i = 0; i < _startBatch.Count; i++)
        {
            var behaviour = _startBatch[i];
            if (behaviour.SceneObject.IsDestroyed || behaviour.Started)
            {
                continue;
            }
            if (!behaviour.IsActiveAndEnabled)
            {
                if (behaviour.EnabledCalled)
                {
                    // Still counted as enabled (no OnDisable yet): nothing would put it back, so it waits here.
                    _pendingStart.Add(behaviour);
                }
                continue;
            }
            behaviour.Started = true;
            var mark = Profile?.BeginSource() ?? default;
            Invoke(behaviour, static b => b.Start(), "Start");
            Profile?.EndSource(behaviour.GetType(), FramePart.Starts, mark);
        }
        _startBatch.Clear();
    }

    public void FixedUpdate() => ForEachRunning(_fixedUpdaters, UpdatePhases.Fixed, FramePart.FixedSteps);

    public void Update() => ForEachRunning(_updaters, UpdatePhases.Update, FramePart.Updates);

    public void LateUpdate() => ForEachRunning(_lateUpdaters, UpdatePhases.Late, FramePart.LateUpdates);

    /// <summary>True when something will change on the next frame by itself: a behaviour waits to start or to join, or a running one says it moves.</summary>
    public bool AnyMoving() =>
        _joining.Count > 0 || AnyStartable() || AnyMovingIn(_updaters) || AnyMovingIn(_lateUpdaters) || AnyMovingIn(_fixedUpdaters);

    private bool AnyStartable()
    {
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var behaviour = _pendingStart[i];
            if (!behaviour.Started && !behaviour.SceneObject.IsDestroyed && behaviour.IsActiveAndEnabled)
            {
                return true;
            }
        }
        return false;
    }

    private static bool AnyMovingIn(List<Behaviour> behaviours)
    {
        for (var i = 0; i < behaviours.Count; i++)
        {
            var behaviour = behaviours[i];
            if (behaviour.EnabledCalled && behaviour.Started && !behaviour.SceneObject.IsDestroyed && behaviour.IsMoving)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Drops destroyed behaviours from the update list; runs at the end of the frame.</summary>
    public void RemoveLeavers()
    {
        if (!_hasLeavers)
        {
            return;
        }
        _hasLeavers = false;
        _behaviours.RemoveAll(static b => b.SceneObject.IsDestroyed);
        _fixedUpdaters.RemoveAll(static b => b.SceneObject.IsDestroyed);
        _updaters.RemoveAll(static b => b.SceneObject.IsDestroyed);
        _lateUpdaters.RemoveAll(static b => b.SceneObject.IsDestroyed);
        _joining.RemoveAll(static b => b.SceneObject.IsDestroyed);
        _pendingStart.RemoveAll(static b => b.SceneObject.IsDestroyed);
    }

    private void ForEachRunning(List<Behaviour> behaviours, UpdatePhases phase, FramePart part)
    {
        var count = behaviours.Count;
        var tracked = Profile is { TrackSources: true } ? Profile : null;
        for (var i = 0; i < count; i++)
        {
            var behaviour = behaviours[i];
            if (behaviour.EnabledCalled && behaviour.Started && !behaviour.SceneObject.IsDestroyed)
            {
                if (tracked == null)
                {
                    InvokeUpdate(behaviour, phase);
                    continue;
                }
                var mark = FrameProfile.Now();
                InvokeUpdate(behaviour, phase);
                tracked.EndSource(behaviour.GetType(), part, mark);
            }
        }
    }

    /// <summary>
    /// One behaviour's update of <paramref name="phase"/>, called straight rather than through a delegate:
    /// this runs for every creature, animator and effect three times a frame.
    /// </summary>
    private void InvokeUpdate(Behaviour behaviour, UpdatePhases phase)
    {
        try
        {
            switch (phase)
            {
                case UpdatePhases.Fixed:
                    behaviour.FixedUpdate();
                    break;
                case UpdatePhases.Update:
                    behaviour.Update();
                    break;
                default:
                    behaviour.LateUpdate();
                    break;
            }
        }
        catch (Exception e)
        {
            var what = phase switch
            {
                UpdatePhases.Fixed => nameof(Behaviour.FixedUpdate),
                UpdatePhases.Update => nameof(Behaviour.Update),
                _ => nameof(Behaviour.LateUpdate),
            };
            _log.Error($"Exception in {what} of {behaviour.GetType().Name} on {behaviour.SceneObject.Name}: {e}");
        }
    }

    /// <summary>Which of the three update methods <paramref name="type"/> writes itself; looked up once per type.</summary>
    private UpdatePhases PhasesOf(Type type)
    {
        if (_phasesByType.TryGetValue(type, out var phases))
        {
            return phases;
        }
        phases = UpdatePhases.None;
        if (Overrides(type, nameof(Behaviour.FixedUpdate)))
        {
            phases |= UpdatePhases.Fixed;
        }
        if (Overrides(type, nameof(Behaviour.Update)))
        {
            phases |= UpdatePhases.Update;
        }
        if (Overrides(type, nameof(Behaviour.LateUpdate)))
        {
            phases |= UpdatePhases.Late;
        }
        _phasesByType.Add(type, phases);
        return phases;
    }

    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);

    private void Invoke(Behaviour behaviour, Action<Behaviour> call, string what)
    {
        try
        {
            call(behaviour);
        }
        catch (Exception e)
        {
            _log.Error($"Exception in {what} of {behaviour.GetType().Name} on {behaviour.SceneObject.Name}: {e}");
        }
    }
}
