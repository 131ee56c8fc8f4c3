using Squish.Engine.Events;
using Squish.Engine.Physics;
using Squish.Game.Config;

namespace Squish.Game.Creatures;

/// <summary>
/// The big creature to squash before it gets away: it walks straight across the screen, through walls
/// and creatures alike, and reports its escape.
/// </summary>
public sealed class RedBug : BugController
{
    private readonly EscapeWatch _escapeWatch;

    public RedBug()
    {
        OnBugOutOfScreen = new("RedBug.OnBugOutOfScreen", this);
        _escapeWatch = new EscapeWatch(this, KillThisBug);
    }

    /// <summary>Raised when the creature escapes across a screen edge; loses its handlers on every deactivation.</summary>
    public Signal OnBugOutOfScreen { get; }

    /// <summary>Drawn width and height of the (hidden) escape flight, world units.</summary>
    public const float FlightSize = 7f;

    /// <summary>Drawing order of the escaped creature.</summary>
    public const int EscapedDrawOrder = 10;

    /// <summary>True once the creature has got away, until it is set up again.</summary>
    public bool HasEscaped { get; private set; }

    public override void Setup(Bug bug)
    {
        HasEscaped = false;
        base.Setup(bug);
        RunRoutine(_escapeWatch);
        // Its probes never hit, so it never turns.
        CollisionMask = LayerMask.Nothing;
        var position = Transform.Position;
        Transform.Position = position with { Z = -bug.OrderingLayerIndex };
    }

    public override void SetupAfterActivatingInHierarchy()
    {
    }

    /// <summary>The escape: reported, then the creature dies hidden under the dead container and waits for the end of the game.</summary>
    public void KillThisBug()
    {
        // The same rush as the black death; hidden at once by the death step, so it is never seen.
        DeathFlight.Start(this, FlightSize);
        Transform.SetAsLastSibling();
        HasEscaped = true;
        OnBugOutOfScreen.Raise();
        // A mode for which the escape means nothing may already have returned the creature to its pool.
        if (!SceneObject.ActiveInHierarchy)
        {
            return;
        }
        Die();
        SpriteRenderer.SortingOrder = EscapedDrawOrder;
    }

    protected override void OnDisable()
    {
        StopAllRoutines();
        OnBugOutOfScreen.Clear();
        if (SceneObject.ActiveInHierarchy)
        {
            Consume();
        }
    }
}
