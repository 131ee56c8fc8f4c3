using Squish.Engine.Core;

namespace Squish.Game.Creatures;

/// <summary>A creature on the playfield. Its walking, probing and death arrive with the creatures.</summary>
public class BugController : Behaviour
{
    /// <summary>Whether the creature can still be squashed.</summary>
    public bool IsAlive { get; protected set; }

    /// <summary>Tells the creature that the game is over.</summary>
    public virtual void OnGameOver() { }
}
