using System.Collections;
using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Physics;
using Squish.Engine.Routines;

namespace Squish.Benchmarks;

/// <summary>
/// A stand-in creature with the per-frame work of a real one: it walks along its facing at a speed
/// in world units per second, probes ahead every frame with the game's fan of five rays against walls
/// and other walkers (see <see cref="Probing"/>), turns back from a wall and aside from a walker, walks
/// on for a quarter of a second after each turn without probing, as a creature does, and runs a
/// routine that changes its pace every half second (game time).
/// </summary>
public sealed class Walker : Behaviour
{
    /// <summary>One shared wait: a wait object holds no state of its own.</summary>
    private static readonly WaitForSeconds HalfASecond = new(0.5f);

    /// <summary>A creature's probe reach in world units; each pair of side rays reaches a little further.</summary>
    private const float CastDistance = 2f;

    /// <summary>How long a walker walks after a turn before it probes again, in seconds, as a creature does.</summary>
    private const float WalkOnAfterTurn = 0.25f;

    /// <summary>The creature's fan: straight ahead, ±30° and ±84.85°, in the game's casting order.</summary>
    private static readonly float[] FanDegrees = [0f, 30f, -30f, 84.85f, -84.85f];

    /// <summary>What each ray of <see cref="FanDegrees"/> reaches beyond <see cref="CastDistance"/>.</summary>
    private static readonly float[] FanExtraLengths = [0f, 0.2f, 0.2f, 0.4f, 0.4f];

    /// <summary>The fan's turns as cosine and sine, worked out once as a creature's are.</summary>
    private static readonly float[] FanCos = Array.ConvertAll(FanDegrees, d => MathF.Cos(MathHelper.ToRadians(d)));

    private static readonly float[] FanSin = Array.ConvertAll(FanDegrees, d => MathF.Sin(MathHelper.ToRadians(d)));

    private readonly Vector2[] _fanDirections = new Vector2[FanDegrees.Length];
    private readonly float[] _fanDistances = new float[FanDegrees.Length];
    private BoxCollider2D? _body;
    private float _walkOnLeft;

    public float Speed { get; set; } = 1.5f;

    /// <summary>The layers a probe fan looks for: the walls and the other walkers, as a creature's probes do.</summary>
    public int ProbeMask { get; set; }

    /// <summary>
    /// True: what is ahead is found with the probe fan, as creatures do. False: only the walls, by
    /// comparing the position with the box, so that the frame's cost can be split into the probes' share
    /// and the rest.
    /// </summary>
    public bool Probing { get; set; } = true;

    /// <summary>Half the width of the walled box, in world units; the walls are just beyond it.</summary>
    public float BoxHalfWidth { get; set; } = WalkingScene.HalfWidth;

    /// <summary>Half the height of the walled box, in world units.</summary>
    public float BoxHalfHeight { get; set; } = WalkingScene.HalfHeight;

    /// <summary>How many times a probe met a wall; read so the work cannot be optimised away.</summary>
    public int WallsMet { get; private set; }

    /// <summary>How many times a probe met another walker.</summary>
    public int WalkersMet { get; private set; }

    protected override void Start()
    {
        _body = SceneObject.GetComponent<BoxCollider2D>();
        StartRoutine(ChangePace());
    }

    protected override void Update()
    {
        var step = Clock.DeltaTime * Speed;
        var facing = Transform.Up;
        var position = new Vector2(Transform.Position.X, Transform.Position.Y);
        if (Probing)
        {
            ProbeAhead(position, facing);
        }
        else
        {
            var ahead = position + facing * (step + 0.3f);
            if (Math.Abs(ahead.X) > BoxHalfWidth || Math.Abs(ahead.Y) > BoxHalfHeight)
            {
                WallsMet++;
                Transform.Rotation += 180f;
                return;
            }
        }
        _walkOnLeft = MathF.Max(0f, _walkOnLeft - Clock.DeltaTime);
        Transform.Position += new Vector3(Transform.Up * step, 0f);
    }

    /// <summary>Casts the fan unless the walker is walking on from a turn, and turns from what it meets.</summary>
    private void ProbeAhead(Vector2 position, Vector2 facing)
    {
        if (_walkOnLeft > 0f)
        {
            return;
        }
        for (var i = 0; i < FanDegrees.Length; i++)
        {
            var cos = FanCos[i];
            var sin = FanSin[i];
            _fanDirections[i] = new Vector2(facing.X * cos - facing.Y * sin, facing.X * sin + facing.Y * cos);
            _fanDistances[i] = CastDistance + FanExtraLengths[i];
        }
        var hit = World.Physics.RaycastFan(position, _fanDirections, _fanDistances, ProbeMask, _body, out _);
        if (!hit.Hit)
        {
            return;
        }
        if (hit.Tag == WalkingScene.WallTag)
        {
            WallsMet++;
            Transform.Rotation += 180f;
        }
        else
        {
            // A turn of 45° to 90° away, as a creature makes, varied without a random source of its own.
            WalkersMet++;
            Transform.Rotation -= 45f + WalkersMet * 17 % 46;
        }
        _walkOnLeft = WalkOnAfterTurn;
    }

    private IEnumerator ChangePace()
    {
        while (true)
        {
            yield return HalfASecond;
            Speed = Speed > 1.5f ? 1.2f : 1.8f;
        }
    }
}
