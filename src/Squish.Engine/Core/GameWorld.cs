using Microsoft.Xna.Framework;
using Squish.Engine.Diagnostics;
using Squish.Engine.Events;
using Squish.Engine.Input;
using Squish.Engine.Logging;
using Squish.Engine.Physics;
using Squish.Engine.Rendering;
using Squish.Engine.Routines;
using Squish.Engine.Scenes;
using Squish.Engine.Time;
using Squish.Engine.Tweens;

namespace Squish.Engine.Core;

/// <summary>
/// Everything one game runs in: its clock, its scene objects, routines, tweens, physics and presses.
/// The host calls <see cref="Tick"/> once per frame; tests call it by hand with 1/60 s.
///
/// The frame order, in full:
/// <list type="number">
/// <item>The clock advances (real time by the frame, game time by the frame times the time scale).</item>
/// <item>Behaviours enabled during the last frame join the update list; pending Start calls run.</item>
/// <item>Queued presses are handed out, in order: UI first, then the playfield.</item>
/// <item>Fixed steps: for every 0.02 s of game time gathered, FixedUpdate, the physics step, then routines waiting for it.</item>
/// <item>Update on every running behaviour.</item>
/// <item>Routines waiting on frames, seconds, conditions or other routines resume.</item>
/// <item>Tweens advance.</item>
/// <item>LateUpdate on every running behaviour.</item>
/// <item>Routines waiting for the end of the frame resume.</item>
/// <item>Destroyed objects leave the scene; a scene load asked for during the frame happens.</item>
/// </list>
/// Drawing reads the state after the frame and changes nothing.
/// </summary>
public sealed class GameWorld
{
    private readonly List<SceneObject> _roots = new();
    private readonly List<SceneObject> _destroyed = new();
    private double _fixedAccumulator;
    private FrameProfile? _profile;

    public GameWorld(ILog log)
    {
        Log = log;
        Clock = new GameClock();
        Lifecycle = new BehaviourLifecycle(log);
        Routines = new RoutineScheduler(Clock, log);
        Tweens = new TweenRunner(Clock, log);
        Physics = new PhysicsWorld(log);
        Scenes = new SceneLoader(this);
        Presses = new PressQueue(log);
        FrameEnded = new("GameWorld.FrameEnded", log);
    }

    public ILog Log { get; }

    public GameClock Clock { get; }

    public RoutineScheduler Routines { get; }

    public TweenRunner Tweens { get; }

    public PhysicsWorld Physics { get; }

    public SceneLoader Scenes { get; }

    public PressQueue Presses { get; }

    /// <summary>The world's shared services (the game's preferences, its random source...), one per type.</summary>
    public WorldServices Services { get; } = new();

    /// <summary>
    /// Whether the host draws this world; true by default (a window). A host that never draws (a headless
    /// bench, a soak) sets it false before the first frame, and then no drawing descriptions are collected:
    /// <see cref="Rendering.SceneDrawer.Collect"/> leaves its lists empty. Play is the same either way.
    /// </summary>
    public bool Draws { get; set; } = true;

    /// <summary>
    /// A profiler that times and weighs every part of the frame, or null (the default), which measures
    /// nothing. Set it between frames; benchmarks attach one, the game never does.
    /// </summary>
    public FrameProfile? Profile
    {
        get => _profile;
        set
        {
            _profile = value;
            Lifecycle.Profile = value;
            Routines.Profile = value;
            Tweens.Profile = value;
            Presses.Profile = value;
        }
    }

    /// <summary>The camera that shows the playfield; the host draws through it.</summary>
    public Camera? MainCamera { get; set; }

    /// <summary>Raised at the very end of every frame, after the scene has settled.</summary>
    public Signal FrameEnded { get; }

    /// <summary>The objects at the top of the hierarchy, in sibling order.</summary>
    public List<SceneObject> Roots => _roots;

    internal BehaviourLifecycle Lifecycle { get; }

    /// <summary>Creates an empty, active object, at the end of <paramref name="parent"/>'s children or of the roots.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var created = new SceneObject(this, name);
        if (parent == null)
        {
            _roots.Add(created);
        }
        else
        {
            _roots.Add(created);
            created.Transform.SetParent(parent, keepWorld: false);
        }
        return created;
    }

    /// <summary>Builds a new object from a template and places it under <paramref name="parent"/> at a world position and rotation.</summary>
    public SceneObject Instantiate(SceneTemplate template, Transform? parent = null, Vector3? position = null, float? rotation = null)
    {
        var created = template.Build(this);
        if (parent != null)
        {
            created.Transform.SetParent(parent, keepWorld: false);
        }
        if (position.HasValue)
        {
            created.Transform.Position = position.Value;
        }
        if (rotation.HasValue)
        {
            created.Transform.Rotation = rotation.Value;
        }
        return created;
    }

    /// <summary>Destroys an object and its children (see <see cref="SceneObject.Destroy"/>).</summary>
    public void Destroy(SceneObject sceneObject)
    {
        if (sceneObject.IsDestroyed)
        {
            return;
        }
        sceneObject.MarkDestroyed();
        _destroyed.Add(sceneObject);
    }

    /// <summary>Finds an active root object or descendant by name.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var root in _roots)
        {
            if (root.Name == name && !root.IsDestroyed)
            {
                return root;
            }
            var child = root.FindChild(name);
            if (child != null)
            {
                return child;
            }
        }
        return null;
    }

    /// <summary>Runs one frame of <paramref name="realSeconds"/> seconds of real time, in the order written above.</summary>
    public void Tick(float realSeconds)
    {
        // Each step hands its part of the frame to the profiler, when one is attached.
        var profile = _profile;
        var mark = FrameProfile.Begin(profile);
        Clock.Advance(realSeconds);
        Lifecycle.JoinNewcomers();
        Lifecycle.RunPendingStarts();
        mark = Lap(profile, FramePart.Starts, mark);
        Presses.Dispatch();
        mark = Lap(profile, FramePart.Presses, mark);
        RunFixedSteps();
        mark = Lap(profile, FramePart.FixedSteps, mark);
        Lifecycle.RunPendingStarts();
        mark = Lap(profile, FramePart.Starts, mark);
        Lifecycle.Update();
        mark = Lap(profile, FramePart.Updates, mark);
        Routines.ResumeAfterUpdate();
        mark = Lap(profile, FramePart.Routines, mark);
        Tweens.Update();
        mark = Lap(profile, FramePart.Tweens, mark);
        Lifecycle.LateUpdate();
        mark = Lap(profile, FramePart.LateUpdates, mark);
        Routines.ResumeAtEndOfFrame();
        mark = Lap(profile, FramePart.EndOfFrame, mark);
        FlushDestroyed();
        Scenes.ApplyPending();
        FrameEnded.Raise();
        if (profile != null)
        {
            profile.Add(FramePart.Cleanup, mark);
            profile.Frames++;
        }
    }

    /// <summary>
    /// Says, after a frame, whether the next one would change anything by itself, so a host may stop
    /// drawing and sleep: moving while a press is queued, a behaviour is about to start or says it moves
    /// (<see cref="Behaviour.IsMoving"/>), a tween plays on a clock that runs, or a routine resumes on the
    /// next frame; otherwise still until the nearest routine's timer, whose game seconds are counted at
    /// the current time scale (a time scale of 0 freezes them). Reads state only and allocates nothing.
    /// A host that slept hands the real time slept to the next <see cref="Tick"/>.
    /// </summary>
    public RestForecast ForecastRest()
    {
        var gameTimeRuns = Clock.TimeScale > 0f;
        if (Presses.PendingCount > 0 || Lifecycle.AnyMoving() || Tweens.AnyMoving(gameTimeRuns))
        {
            return RestForecast.Moving;
        }
        return RestForecast.StillFor(Routines.SecondsUntilNextResume(Clock.TimeScale));
    }

    /// <summary>Charges the work since <paramref name="since"/> to <paramref name="part"/> and marks now; nothing without a profiler.</summary>
    private static ProfileMark Lap(FrameProfile? profile, FramePart part, ProfileMark since)
    {
        if (profile == null)
        {
            return default;
        }
        profile.Add(part, since);
        return FrameProfile.Now();
    }

    internal void AddRoot(SceneObject sceneObject) => _roots.Add(sceneObject);

    internal void RemoveRoot(SceneObject sceneObject) => _roots.Remove(sceneObject);

    /// <summary>Destroys every root not kept across scenes; used by a scene load.</summary>
    internal void DestroySceneObjects()
    {
        foreach (var root in _roots.ToArray())
        {
            if (!root.SurvivesSceneChange)
            {
                Destroy(root);
            }
        }
        FlushDestroyed();
    }

    private void RunFixedSteps()
    {
        _fixedAccumulator += Clock.DeltaTime;
        // A long stall (a window drag, a debugger) must not make the game run hundreds of steps at once.
        const int MaxStepsPerFrame = 8;
        var steps = 0;
        while (_fixedAccumulator + GameClock.Epsilon >= GameClock.FixedDeltaTime && steps < MaxStepsPerFrame)
        {
            _fixedAccumulator -= GameClock.FixedDeltaTime;
            steps++;
            Lifecycle.FixedUpdate();
            Physics.Step(GameClock.FixedDeltaTime);
            Routines.ResumeAfterFixedStep();
        }
        if (steps == MaxStepsPerFrame)
        {
            _fixedAccumulator = 0;
        }
    }

    private void FlushDestroyed()
    {
        if (_destroyed.Count == 0)
        {
            Lifecycle.RemoveLeavers();
            return;
        }
        foreach (var sceneObject in _destroyed)
        {
            if (sceneObject.Transform.Parent == null)
            {
                _roots.Remove(sceneObject);
            }
            else
            {
                sceneObject.Transform.DetachFromParentForDestroy();
            }
        }
        _destroyed.Clear();
        Lifecycle.RemoveLeavers();
    }
}
