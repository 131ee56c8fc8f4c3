using Squish.Engine.Core;
using Squish.Game.Config;

namespace Squish.Game.Creatures;

/// <summary>
/// An item that rises from a squashed creature (a bomb). Here: its set-up, game-over freeze and return to
/// the pool it came from; the rise, idle animation and pop belong to the rising item itself.
/// </summary>
public class RaisingItemController : Behaviour
{
    private Action<RaisingItemController>? _returnToPool;

    public bool IsAlive { get; protected set; }

    public RaisingItemParams Params { get; private set; } = new();

    internal void AssignPool(Action<RaisingItemController> returnToPool) => _returnToPool = returnToPool;

    /// <summary>Makes a pooled item live with <paramref name="itemParams"/>; the position is the caller's.</summary>
    public virtual void Setup(RaisingItemParams itemParams)
    {
        SceneObject.SetActive(true);
        Params = itemParams;
        IsAlive = true;
    }

    /// <summary>Called by the spawn manager once the item is parented.</summary>
    public virtual void SetupAfterActivatingInHierarchy()
    {
    }

    /// <summary>Tells the item that the game is over.</summary>
    public virtual void OnGameOver()
    {
        IsAlive = false;
    }

    /// <summary>Returns an active item to its pool; an inactive one is left alone.</summary>
    public void Consume()
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            return;
        }
        StopAllRoutines();
        SceneObject.SetActive(false);
        IsAlive = false;
        _returnToPool?.Invoke(this);
    }
}
