using System.Diagnostics;

namespace Squish.Proof.Tests.Support;

/// <summary>
/// The X display the game's window opens on: the session's own when DISPLAY is set, otherwise a
/// private Xvfb server on the first free display number from :91 up, stopped when disposed. (The same
/// helper as the end-to-end tests'; a copy, so that neither test project depends on the other.)
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private const int FirstDisplayNumber = 91;
    private readonly Process? _server;

    private VirtualDisplay(string name, Process? server)
    {
        Name = name;
        _server = server;
    }

    /// <summary>The value for DISPLAY, such as ":91".</summary>
    public string Name { get; }

    /// <summary>A display to use, or null with the reason when there is none (no DISPLAY and no Xvfb installed).</summary>
    public static VirtualDisplay? Open(out string reason)
    {
        reason = "";
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            return new VirtualDisplay(existing, null);
        }
        var xvfb = FindOnPath("Xvfb");
        if (xvfb == null)
        {
            reason = "DISPLAY is not set and Xvfb is not installed (apt-get install xvfb).";
            return null;
        }
        var number = FirstDisplayNumber;
        while (File.Exists($"/tmp/.X11-unix/X{number}") || File.Exists($"/tmp/.X{number}-lock"))
        {
            number++;
        }
        var info = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in new[] { $":{number}", "-screen", "0", "1280x720x24", "-nolisten", "tcp" })
        {
            info.ArgumentList.Add(argument);
        }
        var server = Process.Start(info)!;
        server.OutputDataReceived += (_, _) => { };
        server.ErrorDataReceived += (_, _) => { };
        server.BeginOutputReadLine();
        server.BeginErrorReadLine();
        var socket = $"/tmp/.X11-unix/X{number}";
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(15);
        while (!File.Exists(socket) && !server.HasExited && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(50);
        }
        if (!File.Exists(socket))
        {
            StopServer(server);
            reason = $"Xvfb did not start on :{number}.";
            return null;
        }
        return new VirtualDisplay($":{number}", server);
    }

    public void Dispose()
    {
        if (_server != null)
        {
            StopServer(_server);
        }
    }

    private static void StopServer(Process server)
    {
        try
        {
            if (!server.HasExited)
            {
                server.Kill();
                server.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
        }
        server.Dispose();
    }

    private static string? FindOnPath(string program)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, program);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }
}
