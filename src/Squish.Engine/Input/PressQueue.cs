using Microsoft.Xna.Framework;
using Squish.Engine.Diagnostics;
using Squish.Engine.Events;

namespace Squish.Engine.Input;

/// <summary>
/// Presses (mouse buttons going down, new touches) and their releases in the order they happened. The host
/// adds them as they arrive; the world hands them out at the start of the next frame. A press goes to the
/// topmost handler that takes it, or else to <see cref="Unhandled"/>; two presses in one frame are two
/// presses. A release goes to the handler that took the press of the same pointer, so a held button knows
/// when it is let go, and so do the moves of that pointer while it is held (a drag). A wheel's turn goes to
/// the topmost handler that takes it and otherwise nowhere: the playfield never hears moves or wheels.
/// Each mouse button and each finger is its own pointer; hosts without pointers use
/// <see cref="DefaultPointer"/>.
/// </summary>
public sealed class PressQueue
{
    /// <summary>The pointer of presses queued without one.</summary>
    public const long DefaultPointer = 0;

    private readonly List<PointerEvent> _queued = new();
    private readonly List<PointerEvent> _dispatching = new();
    private readonly List<IPressHandler> _handlers = new();
    private readonly Dictionary<long, IPressHandler> _holders = new();

    /// <param name="log">Hears the exceptions of <see cref="Unhandled"/>'s handlers.</param>
    public PressQueue(Logging.ILog log)
    {
        Unhandled = new("PressQueue.Unhandled", log);
    }

    /// <summary>Raised with a press (window pixels, origin bottom-left) that no handler took.</summary>
    public Signal<Vector2> Unhandled { get; }

    /// <summary>The world's profiler, or null; with its sources tracked, every press is charged to the handler that took it.</summary>
    internal FrameProfile? Profile { get; set; }

    /// <summary>Presses and releases waiting for the next frame.</summary>
    public int PendingCount => _queued.Count;

    /// <summary>Queues a press at a window pixel (origin bottom-left). Any thread of the host's main loop.</summary>
    public void Enqueue(Vector2 screenPosition) => Enqueue(screenPosition, DefaultPointer);

    /// <summary>Queues a press of <paramref name="pointer"/> at a window pixel (origin bottom-left).</summary>
    public void Enqueue(Vector2 screenPosition, long pointer) => _queued.Add(new PointerEvent(screenPosition, pointer, PointerEventKind.Press));

    /// <summary>
    /// Queues the release of <paramref name="pointer"/> at a window pixel (origin bottom-left). A release
    /// whose press no handler took (the playfield's, or one from before the handler existed) goes nowhere.
    /// </summary>
    public void EnqueueRelease(Vector2 screenPosition, long pointer = DefaultPointer) => _queued.Add(new PointerEvent(screenPosition, pointer, PointerEventKind.Release));

    /// <summary>
    /// Queues a move of the held <paramref name="pointer"/> to a window pixel (origin bottom-left). It goes to
    /// the handler that took the pointer's press, and nowhere when none did.
    /// </summary>
    public void EnqueueMove(Vector2 screenPosition, long pointer = DefaultPointer) => _queued.Add(new PointerEvent(screenPosition, pointer, PointerEventKind.Move));

    /// <summary>
    /// Queues a turn of the mouse wheel over a window pixel (origin bottom-left), in notches: positive y away
    /// from the user (towards the top of a text), positive x to the right.
    /// </summary>
    public void EnqueueWheel(Vector2 screenPosition, Vector2 notches) => _queued.Add(new PointerEvent(screenPosition, DefaultPointer, PointerEventKind.Wheel, notches));

    public void AddHandler(IPressHandler handler)
    {
        if (!_handlers.Contains(handler))
        {
            _handlers.Add(handler);
        }
    }

    /// <summary>Removes a handler; the presses it holds are forgotten, so their releases go nowhere.</summary>
    public void RemoveHandler(IPressHandler handler)
    {
        _handlers.Remove(handler);
        foreach (var (pointer, holder) in _holders)
        {
            if (holder == handler)
            {
                _holders.Remove(pointer);
            }
        }
    }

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
            var next = _dispatching[i];
            switch (next.Kind)
            {
                case PointerEventKind.Release:
                    Release(next.ScreenPosition, next.Pointer);
                    break;
                case PointerEventKind.Move:
                    if (_holders.TryGetValue(next.Pointer, out var holder))
                    {
                        holder.TakeMove(next.ScreenPosition, next.Pointer);
                    }
                    break;
                case PointerEventKind.Wheel:
                    RouteWheel(next.ScreenPosition, next.WheelNotches);
                    break;
                default:
                    Route(next.ScreenPosition, next.Pointer);
                    break;
            }
        }
        _dispatching.Clear();
    }

    private void Route(Vector2 position, long pointer)
    {
        // A second press of a pointer still held means its release was lost (focus moved away mid-press):
        // the earlier holder hears it now, so no button stays held for ever.
        Release(position, pointer);
        SortByPriority();
        var mark = Profile?.BeginSource() ?? default;
        for (var i = 0; i < _handlers.Count; i++)
        {
            var handler = _handlers[i];
            if (handler.TryTakePress(position, pointer))
            {
                _holders[pointer] = handler;
                Profile?.EndSource(handler.GetType(), FramePart.Presses, mark);
                return;
            }
        }
        Unhandled.Raise(position);
        Profile?.EndSource("presses on the playfield", FramePart.Presses, mark);
    }

    private void RouteWheel(Vector2 position, Vector2 notches)
    {
        SortByPriority();
        for (var i = 0; i < _handlers.Count; i++)
        {
            if (_handlers[i].TryTakeWheel(position, notches))
            {
                return;
            }
        }
    }

    private void Release(Vector2 position, long pointer)
    {
        if (_holders.Remove(pointer, out var holder))
        {
            holder.TakeRelease(position, pointer);
        }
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
