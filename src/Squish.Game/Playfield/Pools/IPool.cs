namespace Squish.Game.Playfield.Pools;

/// <summary>A pool of reusable scene objects. A pool never activates, places or parents what it hands out.</summary>
public interface IPool<T> where T : class
{
    /// <summary>An object to use now; a strategy that cannot give one returns null.</summary>
    T? GetInstance();

    /// <summary>Hands an object back; strategies that do not track returns ignore it.</summary>
    void Consume(T obj);

    /// <summary>The strategy's count: waiting objects (linked list) or objects made (list, slots).</summary>
    int GetCount();

    /// <summary>Forgets the pool's objects (they stay in the scene).</summary>
    void Clear();
}
