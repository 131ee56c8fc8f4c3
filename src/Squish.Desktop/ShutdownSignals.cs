using System.Runtime.InteropServices;
using Squish.Engine.Logging;

namespace Squish.Desktop;

/// <summary>
/// Turns SIGTERM and SIGINT (a session logging out, Ctrl+C in a terminal) into an orderly close: the
/// default action would kill the process before the preferences are saved. The handler runs on a
/// signal thread, so it only asks the game loop to exit.
/// </summary>
internal sealed class ShutdownSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();

    public ShutdownSignals(Action requestExit, ILog log)
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true;
                    log.Log($"Received {context.Signal}; closing.");
                    requestExit();
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // Windows knows no SIGTERM; closing the window still saves.
            }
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
}
