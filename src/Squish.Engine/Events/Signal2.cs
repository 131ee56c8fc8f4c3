namespace Squish.Engine.Events;

/// <summary>
/// A list of callbacks with two arguments. Handlers run in the order they were added. The list is taken when the
/// signal is raised, so handlers added or removed during a raise take effect from the next one.
/// Raising with no handlers does nothing; a handler that throws is logged and the others still run.
/// </summary>
public sealed class Signal<T1, T2> : HandlerList<Action<T1, T2>>
{
    public Signal(string name = "signal") : base(name)
    {
    }

    public void Raise(T1 first, T2 second)
    {
        var handlers = BeginRaise(out var count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                try
                {
                    handlers[i](first, second);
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
