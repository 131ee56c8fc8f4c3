using System.Collections;
using Microsoft.Xna.Framework;
using Squish.Engine.Animation;
using Squish.Engine.Core;
using Squish.Engine.Diagnostics;
using Squish.Engine.Events;
using Squish.Engine.Physics;
using Squish.Engine.Rendering;
using Squish.Game.Common;
using Squish.Game.Config;
using Squish.Game.Modes;
using Squish.Game.Playfield;
using Squish.Game.Session;

namespace Squish.Game.Creatures;

/// <summary>
/// A single creature: a <see cref="Config.Bug"/> record of the current mode gives it looks, size and speed;
/// it walks forward, feels ahead with probes and turns from walls, corners and its neighbours, and dies
/// when a mode says so. Scoring and every rule stay with the modes, so creature kinds differ only in data.
/// </summary>
public class BugController : Behaviour
{
    /// <summary>Points the modes give for each creature a bomb kills.</summary>
    public const int ScoreFromBomb = 30;

    /// <summary>Seconds a creature must be inside the view before it starts probing.</summary>
    public const float ViewCheckDelay = 0.28f;

    /// <summary>Within this many world units of a screen corner a wall hit turns a creature to the far corner.</summary>
    public const float CornerDistance = 4f;

    // The probes in the order they are cast; only the first hit counts. The three-step probe casts 0°
    // twice with the same length: the second ray is the first one again and cannot hit what the first
    // missed, so it is not cast. Each direction's cosine and sine are worked out once.
    private static readonly ProbeFan ProbeSet = ProbeFan.Build();

    /// <summary>Seconds of game time a creature walks on after a turn before its probes may turn it again.</summary>
    public const float WalkOnAfterTurn = 0.25f;

    private Action<BugController>? _returnToPool;
    private ViewPort? _viewPort;

    // The probes' directions and lengths of the current frame, filled before each fan is cast.
    private readonly Vector2[] _probeDirections = new Vector2[ProbeSet.Count];
    private readonly float[] _probeDistances = new float[ProbeSet.Count];

    // Made with the creature and run again for every set-up and every turn.
    private readonly ViewEntryWatch _viewEntry;
    private readonly CreatureTurn _turn;

    public BugController()
    {
        OnBugDie = new("BugController.OnBugDie", this);
        _viewEntry = new ViewEntryWatch(this);
        _turn = new CreatureTurn(this);
    }

    // Seconds of walking left before the probes look again; counts down only while the creature walks.
    private float _walkOnLeft;

    /// <summary>Raised at the end of <see cref="Die"/> with the creature.</summary>
    public Signal<BugController> OnBugDie { get; }

    /// <summary>The game's random source, from this creature's world.</summary>
    protected GameRandom Random => World.Random();

    /// <summary>
    /// The game's screen geometry, from this creature's world. The host sets it once for the world's whole
    /// life, so it is looked up once: a creature asks for it every frame, in its probes and its view watch.
    /// </summary>
    internal ViewPort ViewPort => _viewPort ??= World.ViewPort();

    /// <summary>Current walking speed, world units per second.</summary>
    public float MovementSpeed { get; set; } = 1f;

    /// <summary>Current turn duration, seconds.</summary>
    public float RotationDuration { get; set; } = 1f;

    /// <summary>Set on the black and red templates: placed by the caller, spared by bombs.</summary>
    public bool IsBigBug { get; set; }

    /// <summary>The creature's picture: sprite, colour, drawn size and drawing order.</summary>
    public SpriteRenderer SpriteRenderer { get; set; } = null!;

    /// <summary>The walking animation, with the named parameters the black and pink creatures set.</summary>
    public FrameAnimator Animator { get; set; } = null!;

    /// <summary>Base length of the probes, world units.</summary>
    public float CastDistance { get; set; } = 2f;

    /// <summary>Gap in world units between the collider's front and the start of a probe, so a probe never hits its own creature.</summary>
    public float CastOffset { get; set; } = 0.05f;

    public BoxCollider2D BoxCollider { get; set; } = null!;

    /// <summary>The layers the template's probes see.</summary>
    public LayerMask CollisionDetectionMask { get; set; } = Layers.ProbeMask;

    public Config.Bug Bug { get; private set; } = new();

    public bool IsAlive { get; protected set; }

    public bool IsOutOfScreen { get; protected set; }

    public bool CanMove { get; protected set; }

    public bool AffectedByBomb { get; set; }

    /// <summary>The last probe's origin and direction; zero after set-up.</summary>
    public Vector2 RayOrigin { get; private set; }

    public Vector2 RayDirection { get; private set; }

    /// <summary>The mask the probes use now (empty for the red creature).</summary>
    public LayerMask CollisionMask { get; protected set; }

    /// <summary>The size class drawn at set-up.</summary>
    public float SizeFactor { get; private set; } = 1f;

    /// <summary>Tells the creature which pool takes it back; set once by the pool that made it.</summary>
    internal void AssignPool(Action<BugController> returnToPool) => _returnToPool = returnToPool;

    /// <summary>Makes a pooled creature live with <paramref name="bug"/>. Position and rotation are the caller's.</summary>
    public virtual void Setup(Config.Bug bug)
    {
        CollisionMask = CollisionDetectionMask;
        SceneObject.SetActive(true);
        IsAlive = true;
        Bug = bug;
        AffectedByBomb = false;

        SizeFactor = GetSizeMultiplier(bug, Random);
        IsOutOfScreen = true;
        CanMove = true;
        _walkOnLeft = 0f;

        MovementSpeed = bug.MovementSpeed * 0.85f;
        RotationDuration = bug.RotationDuration / 0.85f;

        SpriteRenderer.Sprite = bug.SpriteAsset;
        // A creature that died last time was made transparent; a reused one must be seen again.
        SpriteRenderer.Color = SpriteRenderer.Color.WithAlpha(1f);
        var k = ScreenFactor(CurrentMode(), ViewPort.GameCamera);
        SpriteRenderer.DrawSize = bug.Size.ToVector2() * (1f + bug.ZoomSizePercent / 100f) * SizeFactor * k;
        SpriteRenderer.SortingOrder = bug.OrderingLayerIndex;

        BoxCollider.Enabled = true;
        BoxCollider.Size = bug.ColliderSize.ToVector2() * SizeFactor * k * 1.05f;

        Animator.Enabled = true;
        Animator.Speed = 1f;
        Animator.Controller = bug.AnimatorControllerAsset;

        _viewEntry.Delay = ViewCheckDelay;
        RunRoutine(_viewEntry);

        Transform.SetAsLastSibling();
        RayOrigin = Vector2.Zero;
        RayDirection = Vector2.Zero;
    }

    /// <summary>Called by the spawn manager for big creatures after they are parented; does nothing here.</summary>
    public virtual void SetupAfterActivatingInHierarchy()
    {
    }

    /// <summary>Freezes a live creature where it stands when the game is lost.</summary>
    public virtual void OnGameOver()
    {
        if (!IsAlive)
        {
            return;
        }
        IsAlive = false;
        StopAnimation();
    }

    /// <summary>The death step, run first when a mode kills the creature. Does nothing once dead.</summary>
    public virtual void Die()
    {
        if (!IsAlive)
        {
            return;
        }
        var staysInPlace = Bug.Role == CreatureRole.Black;
        if (!staysInPlace)
        {
            World.Session()?.PlayfieldServices.SpawnManager.SetGameMovableObjectAsDead(Transform);
        }
        Transform.SetAsLastSibling();
        BoxCollider.Enabled = false;
        IsAlive = false;
        if (!staysInPlace)
        {
            SpriteRenderer.SortingOrder = 0;
        }
        StopAnimation();
        if (!staysInPlace)
        {
            SpriteRenderer.Color = SpriteRenderer.Color.WithAlpha(0f);
        }
        OnBugDie.Raise(this);
    }

    /// <summary>Returns an active creature to the pool it came from; an inactive one is left alone.</summary>
    public void Consume()
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            return;
        }
        StopAllRoutines();
        SceneObject.SetActive(false);
        Animator.Enabled = true;
        Animator.Speed = 1f;
        Animator.Controller = null;
        World.Tweens.KillAll(SceneObject);
        IsAlive = false;
        _returnToPool?.Invoke(this);
    }

    /// <summary>Starts a turn to the absolute rotation <paramref name="angle"/> over the creature's turn duration.</summary>
    public void RotateByAngle(float angle) => RotateByAngle(angle, RotationDuration);

    /// <summary>Starts a turn to <paramref name="angle"/> over <paramref name="duration"/> seconds; ignored while turning or dead.</summary>
    public void RotateByAngle(float angle, float duration)
    {
        if (!IsAlive || !CanMove)
        {
            return;
        }
        CanMove = false;
        _turn.Aim(angle, duration);
        RunRoutine(_turn);
    }

    /// <summary>The size class: the entry with the smallest percent below 100 that is at least 100 − r, r in 0..99 drawn from <paramref name="random"/>.</summary>
    public static float GetSizeMultiplier(Config.Bug bug, GameRandom random)
    {
        var entries = bug.SizeMultiplier;
        if (entries.Length == 0)
        {
            return 1f;
        }
        var threshold = 100 - random.Range(0, 100);
        BugSizeMultiplier? chosen = null;
        for (var i = 0; i < entries.Length; i++)
        {
            var entry = entries[i];
            if (entry.Percent >= threshold && entry.Percent < 100 && (chosen == null || entry.Percent < chosen.Percent))
            {
                chosen = entry;
            }
        }
        return chosen?.Multiplier ?? 1f;
    }

    /// <summary>The screen factor k: 1.1, times the mode's creature size factor (1.1 in Baby), times 1.25 on screens at least 1.7 times wider than high.</summary>
    public static float ScreenFactor(ModeType mode, Camera? camera)
    {
        var k = 1.1f * ModeCatalogue.Of(mode).CreatureSizeFactor;
        if (camera != null && camera.ScreenSize.Y > 0f && camera.ScreenSize.X / camera.ScreenSize.Y >= 1.7f)
        {
            k *= 1.25f;
        }
        return k;
    }

    protected override void Awake()
    {
        SpriteRenderer ??= GetComponent<SpriteRenderer>()!;
        Animator ??= GetComponent<FrameAnimator>()!;
        BoxCollider ??= GetComponent<BoxCollider2D>()!;
    }

    /// <summary>A living creature walks, turns or flies while game time runs.</summary>
    protected override bool IsMoving => IsAlive && Clock.TimeScale > 0f;

    protected override void Update()
    {
        if (!IsAlive)
        {
            return;
        }
        Walk();
        Probe();
    }

    /// <summary>
    /// Stops the walking animation on its current frame. The player is frozen rather than switched off,
    /// so a parameter set with the stop (the black creature's death pose) still picks what is shown.
    /// </summary>
    protected void StopAnimation() => Animator.Speed = 0f;

    /// <summary>Moves along the facing when the creature may move.</summary>
    protected void Walk()
    {
        if (!CanMove)
        {
            return;
        }
        _walkOnLeft = MathF.Max(0f, _walkOnLeft - Clock.DeltaTime);
        var step = Transform.Up * (MovementSpeed * Clock.DeltaTime);
        var position = Transform.Position;
        Transform.Position = new Vector3(position.X + step.X, position.Y + step.Y, position.Z);
    }

    /// <summary>The three-step probe: 0° twice, ±30°, ±84.85°; the first hit is handled and ends the probe.</summary>
    protected void Probe()
    {
        if (!CanMove || IsOutOfScreen || CollisionMask.Bits == 0)
        {
            return;
        }
        var facing = Transform.Up;
        var position = Transform.Position;
        var origin = new Vector2(position.X, position.Y) + facing * (CastOffset + BoxCollider.Size.X * 0.5f);
        // The walls are thin: a creature standing in a wall's zone and turned to face out has its probes
        // start beyond the wall, where they find nothing, and would walk away for good. For a small
        // creature such a start counts as meeting the wall of that edge. Big creatures may leave.
        // This holds during the walk-on below as well.
        if (!IsBigBug && WallHeading.TryGetCrossedEdge(ViewPort, origin, out var crossedEdge))
        {
            RayOrigin = origin;
            RayDirection = facing;
            TurnAwayFromWall(crossedEdge);
            return;
        }
        // Fresh from a turn, the creature first takes a few steps: with creatures or walls close round
        // it, the next probe would turn it again before it had moved, and a turn stands still, so it
        // would stay on the spot turn after turn.
        if (_walkOnLeft > 0f)
        {
            return;
        }
        var profile = World.Profile;
        var mark = FrameProfile.Begin(profile);
        var found = CastProbes(origin, facing, out var hit);
        FrameProfile.End(profile, FramePart.PhysicsQueries, mark);
        if (found)
        {
            HitObstacle(hit);
        }
    }

    /// <summary>
    /// Casts the probes as one fan query, which answers as the rays cast in order would, stopping at the
    /// first hit; the last ray cast is kept for inspection.
    /// </summary>
    private bool CastProbes(Vector2 origin, Vector2 facing, out RaycastHit2D hit)
    {
        var probes = ProbeSet;
        for (var i = 0; i < probes.Count; i++)
        {
            var cos = probes.Cos[i];
            var sin = probes.Sin[i];
            _probeDirections[i] = new Vector2(facing.X * cos - facing.Y * sin, facing.X * sin + facing.Y * cos);
            _probeDistances[i] = CastDistance + probes.LengthSteps[i];
        }
        hit = World.Physics.RaycastFan(origin, _probeDirections, _probeDistances, CollisionMask, BoxCollider, out var cast);
        RayOrigin = origin;
        RayDirection = _probeDirections[cast];
        return hit.Hit;
    }

    /// <summary>Turns away from what a probe found, by the tag of the collider hit.</summary>
    protected void HitObstacle(RaycastHit2D hit)
    {
        var tag = hit.Tag;
        if (tag == Tags.Wall)
        {
            TurnAwayFromWall(WallHeading.InwardNormal(hit.Collider!));
            return;
        }
        if (tag == Tags.Bug && hit.SceneObject!.GetComponent<PinkBug>() != null)
        {
            return;
        }
        RotateByAngle(NormalizedRotation() - Random.Range(45, 90));
    }

    /// <summary>
    /// A screen wall met, <paramref name="inwardNormal"/> pointing from it into the screen. Near a corner
    /// (not for the pink creature) the creature turns to the far corner; elsewhere it bounces off, its
    /// walking direction mirrored in the wall, with up to 30° of play. A creature already walking away from that wall keeps walking: turning it "to the
    /// far corner" it already faces, or bouncing it off a wall behind it, would hold it on the spot for a
    /// whole turn, frame after frame. The new heading always points well into the screen, so the next probe
    /// that brushes the same wall finds the creature walking away from it.
    /// </summary>
    private void TurnAwayFromWall(Vector2 inwardNormal)
    {
        if (WallHeading.IsLeaving(Transform.Up, inwardNormal))
        {
            return;
        }
        var position = Transform.Position;
        var camera = ViewPort.GameCamera;
        float angle;
        if (Bug.BugType != BugType.Pink && camera != null && ViewPort.IsObjectNearToCorner(position, camera, CornerDistance))
        {
            var far = ViewPort.GetFarCornerPoint(position, camera);
            angle = MathHelper.ToDegrees(MathF.Atan2(position.Y - far.Y, position.X - far.X)) + 90f;
        }
        else
        {
            var reflected = WallHeading.Reflect(Transform.Up, inwardNormal);
            angle = MathHelper.ToDegrees(MathF.Atan2(reflected.Y, reflected.X)) - 90f + Random.Range(-30, 30);
        }
        RotateByAngle(WallHeading.KeepInside(angle, inwardNormal));
    }

    /// <summary>The rotation about z wrapped into 0–360 degrees.</summary>
    protected float NormalizedRotation()
    {
        var rotation = Remainder360.Of(Transform.Rotation);
        return rotation < 0f ? rotation + 360f : rotation;
    }

    /// <summary>The creature is strictly inside the view and its delay is over: it may probe. Called by its <see cref="ViewEntryWatch"/>.</summary>
    internal void EnterView() => IsOutOfScreen = false;

    /// <summary>
    /// One end-of-frame step of a turn to <paramref name="angle"/> over <paramref name="duration"/> seconds,
    /// <paramref name="turned"/> seconds into it: the remaining angle shrinks by the share of the turn done.
    /// Returns the seconds turned after this step. Called by the creature's <see cref="CreatureTurn"/>.
    /// </summary>
    internal float TurnStep(float angle, float duration, float turned)
    {
        var scale = Clock.TimeScale;
        turned += Clock.DeltaTime * scale;
        var z = Transform.Rotation;
        var d = Remainder360.Of(Remainder360.Of(angle - z) + 360f);
        if (d > 180f)
        {
            d -= 360f;
        }
        var f = duration <= 0f ? 1f : MathHelper.Clamp(turned * scale / duration, 0f, 1f);
        Transform.Rotation = z + f * d;
        return turned;
    }

    /// <summary>The turn is over: the creature faces <paramref name="angle"/> and walks a little before it may turn again.</summary>
    internal void EndTurn(float angle)
    {
        Transform.Rotation = angle;
        CanMove = true;
        _walkOnLeft = WalkOnAfterTurn;
    }

    private ModeType CurrentMode() => World.Session()?.CurrentGameMode ?? ModeType.Classic;
}
