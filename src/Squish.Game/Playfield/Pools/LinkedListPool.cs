using Squish.Engine.Logging;

namespace Squish.Game.Playfield.Pools;

/// <summary>
/// An unbounded pool that hands objects out in the order they came back, and makes a new one only when
/// none is waiting. An object that is already waiting is refused: two returns of one object would hand it
/// to two users at once.
/// </summary>
public sealed class LinkedListPool<T> : IPool<T> where T : class
{
    private readonly Func<T> _produce;
    private readonly LinkedList<T> _inactiveObjects = new();
    // Nodes are kept per object so that returning is constant-time and allocates nothing: an object's node
    // is made with the object, so the pool allocates only when it grows.
    private readonly Dictionary<T, LinkedListNode<T>> _nodes = new(ReferenceEqualityComparer.Instance);
    private readonly ILog _log;

    public LinkedListPool(Func<T> produce, ILog? log = null)
    {
        _produce = produce;
        _log = log ?? NullLog.Instance;
    }

    /// <summary>How many objects this pool has made so far.</summary>
    public int MadeCount { get; private set; }

    public T GetInstance()
    {
        var first = _inactiveObjects.First;
        if (first == null)
        {
            MadeCount++;
            var made = _produce();
            _nodes.TryAdd(made, new LinkedListNode<T>(made));
            return made;
        }
        _inactiveObjects.RemoveFirst();
        return first.Value;
    }

    public void Consume(T obj)
    {
        if (!_nodes.TryGetValue(obj, out var node))
        {
            node = new LinkedListNode<T>(obj);
            _nodes.Add(obj, node);
        }
        else if (node.List != null)
        {
            _log.Warning($"Pool refused {obj}: it is already waiting in the pool.");
            return;
        }
        _inactiveObjects.AddLast(node);
    }

    public int GetCount() => _inactiveObjects.Count;

    public void Clear()
    {
        _inactiveObjects.Clear();
        _nodes.Clear();
    }
}
