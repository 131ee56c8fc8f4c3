namespace Squish.Engine.Events;

/// <summary>
/// A list of callbacks with one argument. Handlers run in the order they were added. The list is taken when the
/// signal is raised, so handlers added or removed during a raise take effect from the next one.
/// Raising with no handlers does nothing; a handler that throws is logged and the others still run.
/// </summary>
public sealed class Signal<T> : HandlerList<Action<T>>
{
    public Signal(string name = "signal") : base(name)
    {
    }

    public void Raise(T value)
    {
        var handlers = BeginRaise(out var count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                try
                {
                    handlers[i](value);
                }
                catch (Exception e)
                {
                    Report(e);
                }
            }
        }
        finally
        {
            EndRaise(handlers);
        }
    }
}
