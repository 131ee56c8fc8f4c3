using Squish.Engine.Events;
using Squish.Game.Config;

namespace Squish.Game.Creatures;

/// <summary>
/// The big creature that must be left alone: a tap sends it flying at the viewer; leaving the screen
/// counts as dealt with, and it goes straight back to its pool.
/// </summary>
public sealed class BlackBug : BugController
{
    private readonly EscapeWatch _escapeWatch;

    public BlackBug()
    {
        OnBugOutOfScreen = new("BlackBug.OnBugOutOfScreen", this);
        _escapeWatch = new EscapeWatch(this, KillThisBug);
    }

    /// <summary>Raised when the creature escapes across a screen edge; loses its handlers on every deactivation.</summary>
    public Signal OnBugOutOfScreen { get; }

    /// <summary>Drawn width and height the tapped creature grows to on its way to the viewer, world units.</summary>
    public const float FlightSize = 10f;

    /// <summary>Drawing order of the tapped creature: above every other creature.</summary>
    public const int FlightDrawOrder = 10;

    public override void Setup(Bug bug)
    {
        base.Setup(bug);
        var position = Transform.Position;
        Transform.Position = position with { Z = -bug.OrderingLayerIndex };
        RunRoutine(_escapeWatch);
    }

    public override void SetupAfterActivatingInHierarchy()
    {
    }

    /// <summary>The escape: the mode hears it first, then the creature dies in place and returns to its pool.</summary>
    public void KillThisBug()
    {
        OnBugOutOfScreen.Raise();
        base.Die();
        Consume();
    }

    /// <summary>The death by a tap: the flight to the viewer, then the ordinary death, drawn above the rest.</summary>
    public override void Die()
    {
        if (!IsAlive)
        {
            return;
        }
        Animator.SetInteger(Bug.DieAnimationParameter, -1);
        DeathFlight.Start(this, FlightSize);
        base.Die();
        Transform.SetAsLastSibling();
        SpriteRenderer.SortingOrder = FlightDrawOrder;
    }

    protected override void OnDisable()
    {
        OnBugOutOfScreen.Clear();
    }
}
