namespace Squish.Game.Playfield.Pools;

/// <summary>
/// A pool that walks the objects it made and hands out the first one not in use (by <c>useTest</c>).
/// Returns are not tracked. Beyond <c>capacity</c> it grows only when expandable.
/// </summary>
public sealed class ListPool<T> : IPool<T> where T : class
{
    private readonly Func<T> _produce;
    private readonly int _capacity;
    private readonly List<T> _objects;
    private readonly Func<T, bool> _useTest;
    private readonly bool _expandable;

    public ListPool(Func<T> produce, int capacity, Func<T, bool> useTest, bool expandable)
    {
        _produce = produce;
        _capacity = capacity;
        _objects = new List<T>(Math.Max(0, capacity));
        _useTest = useTest;
        _expandable = expandable;
    }

    public T? GetInstance()
    {
        for (var i = 0; i < _objects.Count; i++)
        {
            if (!_useTest(_objects[i]))
            {
                return _objects[i];
            }
        }
        if (_objects.Count >= _capacity && !_expandable)
        {
            return null;
        }
        var made = _produce();
        _objects.Add(made);
        return made;
    }

    public void Consume(T obj)
    {
    }

    public int GetCount() => _objects.Count;

    public void Clear() => _objects.Clear();
}
