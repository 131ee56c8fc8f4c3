using Squish.Engine.Core;
using Squish.Engine.Logging;

namespace Squish.Engine.Events;

/// <summary>
/// The handler array behind every signal. A raise iterates the array and count it took when it started;
/// a handler added or removed while a raise is under way goes into a fresh copy, so that raise goes on
/// with the list it took. Outside a raise the array is changed in place and only grows, so adding and
/// removing the same handlers frame after frame allocates nothing.
///
/// A handler's exception is logged, with its stack trace, to the log the list was given or to the log of
/// its owner's world, and the remaining handlers still run. A list whose owner is not yet in a world has
/// nowhere to log, so the exception goes on to the raiser.
/// </summary>
public abstract class HandlerList<TDelegate> where TDelegate : Delegate
{
    private const int FirstCapacity = 4;

    private TDelegate[] _handlers = Array.Empty<TDelegate>();
    private int _count;

    // Raises under way that iterate the current array; a copy has none.
    private int _raising;

    private readonly Func<ILog?> _log;

    /// <param name="name">Names the list in the log.</param>
    /// <param name="log">Asked, when a handler throws, for the log that hears it; null when there is none yet.</param>
    protected HandlerList(string name, Func<ILog?> log)
    {
        Name = name;
        _log = log;
    }

    /// <param name="name">Names the list in the log.</param>
    /// <param name="log">Hears the handlers' exceptions.</param>
    protected HandlerList(string name, ILog log) : this(name, () => log)
    {
    }

    /// <param name="name">Names the list in the log.</param>
    /// <param name="owner">The component the list belongs to; its world's log hears the handlers' exceptions.</param>
    protected HandlerList(string name, Component owner) : this(name, () => owner.IsAttached ? owner.World.Log : null)
    {
    }

    /// <summary>Name used when a handler's exception is logged.</summary>
    public string Name { get; }

    /// <summary>Number of handlers currently added.</summary>
    public int Count => _count;

    /// <summary>Adds a handler at the end; a handler added twice runs twice.</summary>
    public void Add(TDelegate handler)
    {
        if (_raising > 0 || _count == _handlers.Length)
        {
            Replace(_count == _handlers.Length ? Math.Max(FirstCapacity, _count * 2) : _handlers.Length);
        }
        _handlers[_count++] = handler;
    }

    /// <summary>Removes the last added copy of the handler; nothing happens when it is absent.</summary>
    public void Remove(TDelegate handler)
    {
        for (var i = _count - 1; i >= 0; i--)
        {
            if (_handlers[i].Equals(handler))
            {
                if (_raising > 0)
                {
                    Replace(_handlers.Length);
                }
                Array.Copy(_handlers, i + 1, _handlers, i, _count - i - 1);
                _count--;
                _handlers[_count] = null!;
                return;
            }
        }
    }

    public void Clear()
    {
        if (_raising > 0)
        {
            _handlers = Array.Empty<TDelegate>();
            _raising = 0;
        }
        else
        {
            Array.Clear(_handlers, 0, _count);
        }
        _count = 0;
    }

    /// <summary>
    /// The handlers as they are now, for one raise: iterate the first <paramref name="count"/> and hand
    /// the array back to <see cref="EndRaise"/> when done.
    /// </summary>
    protected TDelegate[] BeginRaise(out int count)
    {
        count = _count;
        _raising++;
        return _handlers;
    }

    /// <summary>Ends a raise begun with <see cref="BeginRaise"/>.</summary>
    protected void EndRaise(TDelegate[] handlers)
    {
        // After a copy the raise iterated an array nobody changes any more.
        if (ReferenceEquals(handlers, _handlers) && _raising > 0)
        {
            _raising--;
        }
    }

    /// <summary>Logs a handler's exception; false when there is no log to write to, and the caller rethrows.</summary>
    protected bool Report(Exception e)
    {
        var log = _log();
        if (log == null)
        {
            return false;
        }
        log.Error($"Exception in a handler of {Name}: {e}");
        return true;
    }

    /// <summary>Moves the handlers into a new array of <paramref name="capacity"/>, leaving the old one to the raises that iterate it.</summary>
    private void Replace(int capacity)
    {
        var next = new TDelegate[capacity];
        Array.Copy(_handlers, next, _count);
        _handlers = next;
        _raising = 0;
    }
}
