using System.Collections;
using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Physics;
using Squish.Engine.Routines;

namespace Squish.Benchmarks;

/// <summary>
/// A stand-in creature with the per-frame work of a real one: it walks along its facing at a speed
/// in world units per second, probes ahead with a ray every frame and turns back from a wall (see
/// <see cref="Probing"/>), and
/// runs a routine that changes its pace every half second (game time).
/// </summary>
public sealed class Walker : Behaviour
{
    /// <summary>One shared wait: a wait object holds no state of its own.</summary>
    private static readonly WaitForSeconds HalfASecond = new(0.5f);

    private BoxCollider2D? _body;

    public float Speed { get; set; } = 1.5f;

    public int WallMask { get; set; }

    /// <summary>
    /// True: the wall ahead is found with a ray, as creatures do. False: by comparing the position with
    /// the box, so that the frame's cost can be split into the probes' share and the rest.
    /// </summary>
    public bool Probing { get; set; } = true;

    /// <summary>Half the width of the walled box, in world units; the walls are just beyond it.</summary>
    public float BoxHalfWidth { get; set; } = WalkingScene.HalfWidth;

    /// <summary>Half the height of the walled box, in world units.</summary>
    public float BoxHalfHeight { get; set; } = WalkingScene.HalfHeight;

    /// <summary>How many times a probe met a wall; read so the work cannot be optimised away.</summary>
    public int WallsMet { get; private set; }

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
        var ahead = position + facing * (step + 0.3f);
        var wallAhead = Probing
            ? World.Physics.Raycast(position, facing, step + 0.3f, WallMask, _body).Hit
            : Math.Abs(ahead.X) > BoxHalfWidth || Math.Abs(ahead.Y) > BoxHalfHeight;
        if (wallAhead)
        {
            WallsMet++;
            Transform.Rotation += 180f;
            return;
        }
        Transform.Position += new Vector3(facing * step, 0f);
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
