using Squish.Game.Common;
using Squish.Game.Config;

namespace Squish.Game.Creatures;

/// <summary>
/// The flying creature: every <see cref="FlightTime"/> seconds it turns at random, landing while it
/// turns. Other creatures' probes pass through it and it always reflects off walls.
/// </summary>
public sealed class PinkBug : BugController
{
    public const string IsGroundedParameter = "isGrounded";

    /// <summary>Seconds between random turns.</summary>
    public float FlightTime { get; set; } = 1f;

    /// <summary>The possible durations of a random turn, seconds; must not be empty.</summary>
    public float[] RotationDurations { get; set; } = { 0.4f, 0.6f, 0.8f };

    /// <summary>Seconds flown since the last turn.</summary>
    public float Timer { get; private set; }

    public override void Setup(Bug bug)
    {
        // A reused creature starts its flight afresh instead of turning early.
        Timer = 0f;
        base.Setup(bug);
    }

    protected override void Update()
    {
        if (!IsAlive)
        {
            return;
        }
        Walk();
        Probe();
        Fly();
    }

    private void Fly()
    {
        if (IsOutOfScreen)
        {
            return;
        }
        if (!CanMove)
        {
            Timer = 0f;
            Animator.SetBool(IsGroundedParameter, true);
            return;
        }
        Animator.SetBool(IsGroundedParameter, false);
        if (Timer <= FlightTime)
        {
            Timer += Clock.DeltaTime;
            return;
        }
        Timer = 0f;
        var angle = NormalizedRotation() - Random.Range(-180, 180);
        var duration = RotationDurations[Random.Range(0, RotationDurations.Length)];
        RotateByAngle(angle, duration);
    }
}
