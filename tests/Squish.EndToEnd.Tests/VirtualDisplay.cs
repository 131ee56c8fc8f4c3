using System.Diagnostics;

namespace Squish.EndToEnd.Tests;

/// <summary>
/// The X display the game's window opens on: the session's own when DISPLAY is set, otherwise a
/// private Xvfb server on a display it picks itself (-displayfd), stopped when disposed.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process? _server;

    private VirtualDisplay(string name, Process? server)
    {
        Name = name;
        _server = server;
    }

    /// <summary>The value for DISPLAY, such as ":91".</summary>
    public string Name { get; }

    /// <summary>A display to use, or null with the reason when there is none (no DISPLAY and no Xvfb installed).</summary>
    /// <param name="privateOnly">Always start a private server: for runs that send clicks, which must never land on a person's desktop.</param>
    /// <param name="screen">The private server's screen, "WIDTHxHEIGHTxDEPTH".</param>
    public static VirtualDisplay? Open(out string reason, bool privateOnly = false, string screen = "1280x720x24")
    {
        reason = "";
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!privateOnly && !string.IsNullOrEmpty(existing))
        {
            return new VirtualDisplay(existing, null);
        }
        var xvfb = FindOnPath("Xvfb");
        if (xvfb == null)
        {
            reason = privateOnly ? "Xvfb is not installed (apt-get install xvfb)." : "DISPLAY is not set and Xvfb is not installed (apt-get install xvfb).";
            return null;
        }
        // The server picks a free display itself and writes its number to standard output, so runs in
        // parallel (other test assemblies) never end up sharing one display.
        var info = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in new[] { "-displayfd", "1", "-screen", "0", screen, "-nolisten", "tcp" })
        {
            info.ArgumentList.Add(argument);
        }
        var server = Process.Start(info)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var read = server.StandardOutput.ReadLineAsync();
        if (!read.Wait(TimeSpan.FromSeconds(15)) || !int.TryParse(read.Result, out var number))
        {
            StopServer(server);
            reason = "Xvfb did not report a display.";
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
