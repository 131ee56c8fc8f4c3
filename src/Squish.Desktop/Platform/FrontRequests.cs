using System.Net.Sockets;
using Squish.Engine.Logging;

namespace Squish.Desktop.Platform;

/// <summary>
/// How a second launch asks the running game to come to the front: the running game listens on a local
/// socket beside its lock, and a launch that finds the lock taken connects to it and leaves. The listener
/// only notes that a request came; the window picks it up on its next step.
/// </summary>
public sealed class FrontRequests : IDisposable
{
    public const string FileName = "squish.sock";

    private readonly Socket _listener;
    private readonly string _path;
    private readonly ILog _log;
    private readonly CancellationTokenSource _stop = new();
    private int _pending;

    private FrontRequests(Socket listener, string path, ILog log)
    {
        _listener = listener;
        _path = path;
        _log = log;
        _ = Task.Run(AcceptLoop);
    }

    /// <summary>
    /// Listens in <paramref name="folder"/>; call only while holding the <see cref="InstanceLock"/>, which makes
    /// a socket file left by a killed game safe to replace. Null (with a warning) where local sockets fail.
    /// </summary>
    public static FrontRequests? Listen(string folder, ILog log)
    {
        var path = Path.Combine(folder, FileName);
        Socket? socket = null;
        try
        {
            File.Delete(path);
            socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Bind(new UnixDomainSocketEndPoint(path));
            socket.Listen(4);
            return new FrontRequests(socket, path, log);
        }
        catch (Exception e) when (e is SocketException or IOException or UnauthorizedAccessException or ArgumentException or PlatformNotSupportedException)
        {
            socket?.Dispose();
            log.Warning($"A second launch cannot reach this game ({e.Message}); it will only exit.");
            return null;
        }
    }

    /// <summary>Asks the game listening in <paramref name="folder"/> to come to the front; false when none answers.</summary>
    public static bool Send(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(path));
            socket.Send("f"u8);
            return true;
        }
        catch (Exception e) when (e is SocketException or IOException or ArgumentException or PlatformNotSupportedException)
        {
            return false;
        }
    }

    /// <summary>True once for every batch of requests since the last call. Any thread.</summary>
    public bool TakeRequest() => Interlocked.Exchange(ref _pending, 0) == 1;

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Dispose();
        try
        {
            File.Delete(_path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            try
            {
                using var client = await _listener.AcceptAsync(_stop.Token).ConfigureAwait(false);
                Interlocked.Exchange(ref _pending, 1);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            catch (ObjectDisposedException)
            {
                return;
            }
            catch (SocketException e)
            {
                // A listener that fails once would fail again at once: stop rather than spin.
                if (!_stop.IsCancellationRequested)
                {
                    _log.Warning("Second launches can no longer reach this game: " + e.Message);
                }
                return;
            }
        }
    }
}
