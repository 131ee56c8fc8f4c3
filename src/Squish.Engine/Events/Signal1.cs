using Squish.Engine.Core;
using Squish.Engine.Logging;

namespace Squish.Engine.Events;

/// <summary>
/// A list of callbacks with one argument. Handlers run in the order they were added. The list is taken when the
/// signal is raised, so handlers added or removed during a raise take effect from the next one.
/// Raising with no handlers does nothing; a handler that throws is logged and the others still run.
/// </summary>
public sealed class Signal<T> : HandlerList<Action<T>>
{
    /// <summary>A signal whose handlers' exceptions go to the log <paramref name="log"/> gives at the time.</summary>
    public Signal(string name, Func<ILog?> log) : base(name, log)
    {
    }

    /// <summary>A signal whose handlers' exceptions go to <paramref name="log"/>.</summary>
    public Signal(string name, ILog log) : base(name, log)
    {
    }

    /// <summary>A signal of <paramref name="owner"/>, whose handlers' exceptions go to the log of the owner's world.</summary>
    public Signal(string name, Component owner) : base(name, owner)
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
                    if (!Report(e))
                    {
                        throw;
                    }
                }
            }
        }
        finally
        {
            EndRaise(handlers);
        }
    }
}
