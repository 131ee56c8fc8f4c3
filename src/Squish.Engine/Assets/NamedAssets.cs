using Squish.Engine.Logging;

namespace Squish.Engine.Assets;

/// <summary>
/// Loaded assets of one kind by name: a name found twice is warned about and the first kept, a name
/// asked for and not found is warned about once.
/// </summary>
internal sealed class NamedAssets<T> where T : class
{
    private readonly Dictionary<string, T> _items = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private readonly string _kind;
    private readonly ILog _log;

    public NamedAssets(string kind, ILog log)
    {
        _kind = kind;
        _log = log;
    }

    public int Count => _items.Count;

    public IEnumerable<T> Items => _items.Values;

    public bool Add(string name, T item, string source)
    {
        if (_items.TryAdd(name, item))
        {
            return true;
        }
        _log.Warning($"{_kind} \"{name}\" from {source} is defined twice; the first one is kept.");
        return false;
    }

    public bool TryGet(string name, out T item)
    {
        if (_items.TryGetValue(name, out var found))
        {
            item = found;
            return true;
        }
        item = null!;
        return false;
    }

    public T? Get(string name)
    {
        if (_items.TryGetValue(name, out var found))
        {
            return found;
        }
        if (_reportedMissing.Add(name))
        {
            _log.Warning($"No {_kind.ToLowerInvariant()} named \"{name}\".");
        }
        return null;
    }
}
