using Squish.Engine.Core;

namespace Squish.Game.Creatures;

/// <summary>An item that rises from a squashed creature (a bomb). Its rise, idle and pop arrive with the rising items.</summary>
public class RaisingItemController : Behaviour
{
    public bool IsAlive { get; protected set; }

    /// <summary>Tells the item that the game is over.</summary>
    public virtual void OnGameOver() { }
}
