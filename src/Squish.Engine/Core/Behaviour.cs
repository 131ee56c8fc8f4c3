using System.Collections;
using Squish.Engine.Routines;
using Squish.Engine.Time;

namespace Squish.Engine.Core;

/// <summary>
/// A component with a life cycle. The order is fixed:
/// <list type="number">
/// <item><see cref="Awake"/> once, at once when the component is added to an active object, or when its object first becomes active.</item>
/// <item><see cref="OnEnable"/> right after awake and every time the object becomes active (and the behaviour is enabled) again.</item>
/// <item><see cref="Start"/> once, at the start of the update phase of the frame after it was enabled, before its first <see cref="Update"/>.</item>
/// <item><see cref="FixedUpdate"/> once per 0.02 s physics step of game time, <see cref="Update"/> and <see cref="LateUpdate"/> once per frame, while active and enabled.</item>
/// <item><see cref="OnDisable"/> when deactivated, disabled or destroyed; deactivation also stops the behaviour's routines.</item>
/// <item><see cref="OnDestroy"/> once, when the object is destroyed, if it was ever awakened.</item>
/// </list>
/// An exception thrown by any of these is logged with its stack trace and the game goes on.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool EnabledCalled { get; set; }
    internal bool Registered { get; set; }

    /// <summary>The world's one clock; read it for frame times, never a static.</summary>
    public GameClock Clock => World.Clock;

    /// <summary>Whether this behaviour wants updates. Turning it off calls <see cref="OnDisable"/> but keeps its routines.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (value)
            {
                World.Lifecycle.TryEnable(this);
            }
            else
            {
                World.Lifecycle.TryDisable(this);
            }
        }
    }

    /// <summary>True while the object is active in the hierarchy and this behaviour is enabled.</summary>
    public bool IsActiveAndEnabled => _enabled && SceneObject.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }

    /// <summary>
    /// True while this behaviour changes what is drawn by itself, frame after frame, with no press or
    /// timer behind it (a creature walking, a clip playing, a fade under way). Read by
    /// <see cref="GameWorld.ForecastRest"/> after a frame, only for behaviours that update; a host lets
    /// the window rest while no behaviour says so. One that counts game time should answer false while
    /// the time scale is 0.
    /// </summary>
    protected internal virtual bool IsMoving => false;
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>
    /// Starts a routine owned by this behaviour and runs it at once up to its first wait.
    /// Returns a handle that can be stopped or waited on. A routine started on an inactive object does
    /// nothing and is returned already finished.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    /// <summary>
    /// Runs a reusable routine body owned by this behaviour, at once up to its first wait, without
    /// allocating once the world has run a while; a run of the same body still under way is stopped first.
    /// The run has no handle: ask the body whether it is running. On an inactive object it does nothing.
    /// </summary>
    public void RunRoutine(RoutineBody body) => World.Routines.Run(this, body);

    /// <summary>Stops one routine of this behaviour; a finished or foreign routine is ignored.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine != null && routine.Owner == this)
        {
            routine.Stop();
        }
    }

    /// <summary>
    /// Stops every routine of this behaviour. Called from inside one of them, the running step still
    /// finishes, and routines started after this call keep running.
    /// </summary>
    public void StopAllRoutines() => World.Routines.StopAllOf(this);

    internal override void OnObjectActivated() => World.Lifecycle.Activate(this);

    internal override void OnObjectDeactivated()
    {
        World.Routines.StopAllOf(this);
        World.Lifecycle.TryDisable(this);
    }

    internal override void OnObjectDestroyed() => World.Lifecycle.Destroy(this);
}
