namespace Squish.Game.Playfield.Pools;

/// <summary>
/// A fixed ring of <c>capacity</c> slots handed out in turn, filled on first use. The object in a slot is
/// handed out again whether or not it is still in use.
/// </summary>
public sealed class ObjectPool<T> : IPool<T> where T : class
{
    private readonly Func<T> _produce;
    private readonly int _capacity;
    private T?[]? _objects;
    private int _index = -1;

    public ObjectPool(Func<T> produce, int capacity)
    {
        _produce = produce;
        _capacity = Math.Max(1, capacity);
        _objects = new T?[_capacity];
    }

    public T? GetInstance()
    {
        _objects ??= new T?[_capacity];
        _index = (_index + 1) % _capacity;
        return _objects[_index] ??= _produce();
    }

    public void Consume(T obj)
    {
    }

    public int GetCount() => _objects?.Length ?? 0;

    public void Clear() => _objects = null;
}
