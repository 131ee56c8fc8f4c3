namespace Squish.Game.Playfield.Pools;

/// <summary>Which pool strategy the pool manager builds; the game plays with <see cref="LinkedList"/>.</summary>
public enum PoolType
{
    Object = 0,
    List = 1,
    LinkedList = 2,
}
