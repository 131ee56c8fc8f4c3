using Microsoft.Xna.Framework;
using Squish.Engine.Events;

namespace Squish.Engine.Input;

/// <summary>
/// Presses (mouse buttons going down, new touches) in the order they happened. The host adds them as
/// they arrive; the world hands them out at the start of the next frame, each to the topmost handler that
/// takes it, or else to <see cref="Unhandled"/>. Two presses in one frame are two presses.
/// </summary>
public sealed class PressQueue
{
    private readonly List<Vector2> _queued = new();
    private readonly List<Vector2> _dispatching = new();
    private readonly List<IPressHandler> _handlers = new();

    /// <summary>Raised with a press (window pixels, origin bottom-left) that no handler took.</summary>
    public Signal<Vector2> Unhandled { get; } = new("PressQueue.Unhandled");

    public int PendingCount => _queued.Count;

    /// <summary>Queues a press at a window pixel (origin bottom-left). Any thread of the host's main loop.</summary>
    public void Enqueue(Vector2 screenPosition) => _queued.Add(screenPosition);

    public void AddHandler(IPressHandler handler)
    {
        if (!_handlers.Contains(handler))
        {
            _handlers.Add(handler);
        }
    }

    public void RemoveHandler(IPressHandler handler) => _handlers.Remove(handler);

    internal void Dispatch()
    {
        if (_queued.Count == 0)
        {
            return;
        }
        _dispatching.AddRange(_queued);
        _queued.Clear();
        for (var i = 0; i < _dispatching.Count; i++)
        {
            Route(_dispatching[i]);
        }
        _dispatching.Clear();
    }

    private void Route(Vector2 position)
    {
        SortByPriority();
        for (var i = 0; i < _handlers.Count; i++)
        {
            if (_handlers[i].TryTakePress(position))
            {
                return;
            }
        }
        Unhandled.Raise(position);
    }

    /// <summary>Highest priority first; equal priorities keep the order they were added in (insertion sort, no allocation).</summary>
    private void SortByPriority()
    {
        for (var i = 1; i < _handlers.Count; i++)
        {
            var current = _handlers[i];
            var j = i - 1;
            while (j >= 0 && _handlers[j].PressPriority < current.PressPriority)
            {
                _handlers[j + 1] = _handlers[j];
                j--;
            }
            _handlers[j + 1] = current;
        }
    }
}
