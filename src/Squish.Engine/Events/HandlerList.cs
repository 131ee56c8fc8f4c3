namespace Squish.Engine.Events;

/// <summary>
/// The handler array behind every signal. Adding and removing replace the array, so a raise that is
/// under way keeps iterating the list it took when it started.
/// </summary>
public abstract class HandlerList<TDelegate> where TDelegate : Delegate
{
    private TDelegate[] _handlers = Array.Empty<TDelegate>();

    protected HandlerList(string name)
    {
        Name = name;
    }

    /// <summary>Name used when a handler's exception is logged.</summary>
    public string Name { get; }

    /// <summary>Number of handlers currently added.</summary>
    public int Count => _handlers.Length;

    /// <summary>Adds a handler at the end; a handler added twice runs twice.</summary>
    public void Add(TDelegate handler)
    {
        var next = new TDelegate[_handlers.Length + 1];
        Array.Copy(_handlers, next, _handlers.Length);
        next[^1] = handler;
        _handlers = next;
    }

    /// <summary>Removes the last added copy of the handler; nothing happens when it is absent.</summary>
    public void Remove(TDelegate handler)
    {
        for (var i = _handlers.Length - 1; i >= 0; i--)
        {
            if (_handlers[i].Equals(handler))
            {
                var next = new TDelegate[_handlers.Length - 1];
                Array.Copy(_handlers, 0, next, 0, i);
                Array.Copy(_handlers, i + 1, next, i, _handlers.Length - i - 1);
                _handlers = next;
                return;
            }
        }
    }

    public void Clear() => _handlers = Array.Empty<TDelegate>();

    /// <summary>The handlers as they are now; raising iterates this array.</summary>
    protected TDelegate[] Snapshot() => _handlers;

    protected void Report(Exception e) => EventErrors.Report(Name, e);
}
