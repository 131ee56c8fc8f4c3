using System.Runtime.InteropServices;
using Squish.Engine.Logging;

namespace Squish.Desktop;

/// <summary>
/// Turns SIGTERM, SIGINT and SIGHUP (a session logging out, Ctrl+C in a terminal, the terminal closed)
/// into an orderly close: the default action would kill the process before the preferences are saved.
/// Made first thing in <c>Main</c>, so that a signal during the start is not lost either: it is kept until
/// the window is there to be asked to close (<see cref="Listen"/>). The handler runs on a signal thread,
/// so it only notes the signal and asks the game loop to exit.
/// </summary>
internal sealed class ShutdownSignals : IDisposable
{
    private static readonly PosixSignal[] Handled = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];

    private readonly List<PosixSignalRegistration> _registrations = new();
    private readonly object _gate = new();
    private PosixSignal? _received;
    private Action? _requestExit;
    private ILog? _log;

    public ShutdownSignals()
    {
        foreach (var signal in Handled)
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Windows knows no SIGTERM or SIGHUP; closing the window still saves.
            }
        }
    }

    /// <summary>True once a signal asked the game to close, whether or not anything listens yet.</summary>
    public bool Requested
    {
        get
        {
            lock (_gate)
            {
                return _received != null;
            }
        }
    }

    /// <summary>
    /// From now on a signal is logged to <paramref name="log"/> and calls <paramref name="requestExit"/>
    /// (any thread). A signal that came before is logged and passed on at once.
    /// </summary>
    public void Listen(Action requestExit, ILog log)
    {
        PosixSignal? earlier;
        lock (_gate)
        {
            _requestExit = requestExit;
            _log = log;
            earlier = _received;
        }
        if (earlier != null)
        {
            log.Log($"Received {earlier} while starting; closing.");
            requestExit();
        }
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
        _registrations.Clear();
    }

    /// <summary>What a signal does once the default action is cancelled; tests call it directly.</summary>
    internal void Receive(PosixSignal signal)
    {
        Action? requestExit;
        ILog? log;
        lock (_gate)
        {
            _received ??= signal;
            requestExit = _requestExit;
            log = _log;
        }
        log?.Log($"Received {signal}; closing.");
        requestExit?.Invoke();
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        Receive(context.Signal);
    }
}
