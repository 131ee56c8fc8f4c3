namespace Squish.Game.Playfield.Pools;

/// <summary>A pool of reusable scene objects. A pool never activates, places or parents what it hands out.</summary>
public interface IPool<T> where T : class
{
    /// <summary>An object to use now: one that waits in the pool, or else a new one.</summary>
    T GetInstance();

    /// <summary>Hands an object back for the next taker.</summary>
    void Consume(T obj);

    /// <summary>How many objects wait in the pool now.</summary>
    int GetCount();

    /// <summary>Forgets the pool's objects (they stay in the scene).</summary>
    void Clear();
}
