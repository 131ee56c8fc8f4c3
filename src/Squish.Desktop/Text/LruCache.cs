namespace Squish.Desktop.Text;

/// <summary>
/// A cache that keeps the most recently used entries within a count and a total cost (bytes), and hands
/// the ones it drops to <c>onEvicted</c>. A hit moves the entry to the front without allocating.
/// </summary>
internal sealed class LruCache<TKey, TValue>
    where TKey : notnull
{
    private readonly Dictionary<TKey, LinkedListNode<Entry>> _index = new();
    private readonly LinkedList<Entry> _order = new();
    private readonly Action<TValue>? _onEvicted;

    public LruCache(int maxCount, long maxCost, Action<TValue>? onEvicted = null)
    {
        MaxCount = Math.Max(1, maxCount);
        MaxCost = Math.Max(1, maxCost);
        _onEvicted = onEvicted;
    }

    public int MaxCount { get; }

    public long MaxCost { get; }

    public int Count => _index.Count;

    public long TotalCost { get; private set; }

    public bool TryGet(TKey key, out TValue value)
    {
        if (_index.TryGetValue(key, out var node))
        {
            if (node != _order.First)
            {
                _order.Remove(node);
                _order.AddFirst(node);
            }
            value = node.Value.Value;
            return true;
        }
        value = default!;
        return false;
    }

    /// <summary>Adds or replaces an entry, then drops the least recently used ones until both limits hold (the new one always stays).</summary>
    public void Add(TKey key, TValue value, long cost)
    {
        if (_index.TryGetValue(key, out var existing))
        {
            Remove(existing);
        }
        var node = _order.AddFirst(new Entry(key, value, cost));
        _index[key] = node;
        TotalCost += cost;
        while (_order.Count > 1 && (_index.Count > MaxCount || TotalCost > MaxCost))
        {
            Remove(_order.Last!);
        }
    }

    /// <summary>Drops every entry, each through the eviction handler.</summary>
    public void Clear()
    {
        while (_order.Last != null)
        {
            Remove(_order.Last);
        }
    }

    private void Remove(LinkedListNode<Entry> node)
    {
        _order.Remove(node);
        _index.Remove(node.Value.Key);
        TotalCost -= node.Value.Cost;
        _onEvicted?.Invoke(node.Value.Value);
    }

    private readonly record struct Entry(TKey Key, TValue Value, long Cost);
}
