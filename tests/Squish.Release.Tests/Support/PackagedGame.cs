using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Squish.Release.Tests.Support;

/// <summary>
/// The game started from a package's files on a display, in data folders and a temporary folder of its
/// own (so it never meets another game's one-instance lock, nor another program's files), with software
/// OpenGL and no sound device. Optionally under strace, which records every file the game opens.
/// </summary>
public sealed class PackagedGame : IDisposable
{
    private const int SigKill = 9;
    private const int SigTerm = 15;

    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private readonly TempFolder _home = new("release-game");

    /// <param name="command">The program to run, such as the package's usr/bin/squish.</param>
    /// <param name="straceLog">When given, runs the game under strace and writes the files it opened there.</param>
    public PackagedGame(string command, string display, string? straceLog = null)
    {
        var info = new ProcessStartInfo(straceLog == null ? command : "strace") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        if (straceLog != null)
        {
            foreach (var argument in new[] { "-f", "-qq", "-e", "trace=openat,open", "-e", "status=successful", "-o", straceLog, command })
            {
                info.ArgumentList.Add(argument);
            }
        }
        info.Environment["DISPLAY"] = display;
        info.Environment["XDG_DATA_HOME"] = Path.Combine(_home.Path, "data");
        info.Environment["XDG_STATE_HOME"] = Path.Combine(_home.Path, "state");
        Directory.CreateDirectory(TmpDir);
        info.Environment["TMPDIR"] = TmpDir;
        // The switch comes from the launcher under test alone, never from the test run.
        info.Environment.Remove("DOTNET_EnableDiagnostics");
        info.Environment.Remove("COMPlus_EnableDiagnostics");
        info.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        info.Environment["ALSOFT_DRIVERS"] = "null";
        _process = Process.Start(info)!;
        _process.OutputDataReceived += (_, e) => Append(e.Data);
        _process.ErrorDataReceived += (_, e) => Append(e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
        UnderStrace = straceLog != null;
    }

    private bool UnderStrace { get; }

    /// <summary>The process started: the game itself when the launcher replaced itself with it.</summary>
    public int Pid => _process.Id;

    /// <summary>The TMPDIR the game was given, where the .NET runtime puts its diagnostics files.</summary>
    public string TmpDir => Path.Combine(_home.Path, "tmp");

    public string LogPath => Path.Combine(_home.Path, "state", "squish", "squish.log");

    public string Log
    {
        get
        {
            try
            {
                return File.Exists(LogPath) ? File.ReadAllText(LogPath) : "";
            }
            catch (IOException)
            {
                return "";
            }
        }
    }

    public string Output
    {
        get
        {
            lock (_output)
            {
                return _output.ToString();
            }
        }
    }

    public bool HasExited => _process.HasExited;

    /// <summary>Waits for the log's "First frame drawn"; false when the game ended or the time ran out first.</summary>
    public bool WaitForFirstFrame(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline && !_process.HasExited)
        {
            if (Log.Contains("First frame drawn", StringComparison.Ordinal))
            {
                return true;
            }
            Thread.Sleep(100);
        }
        return Log.Contains("First frame drawn", StringComparison.Ordinal);
    }

    /// <summary>Sends SIGTERM to the game (not to strace, which would only let go of it) and returns its exit code, or null when it did not end within <paramref name="timeout"/>.</summary>
    public int? Terminate(TimeSpan timeout)
    {
        var game = UnderStrace ? TracedChild() : _process.Id;
        if (kill(game, SigTerm) != 0)
        {
            throw new InvalidOperationException($"kill -TERM {game} failed with errno {Marshal.GetLastPInvokeError()}");
        }
        if (!_process.WaitForExit(timeout))
        {
            return null;
        }
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>Kills the process with SIGKILL, leaving it no chance to tidy up, and waits until it is gone.</summary>
    public void Kill(TimeSpan timeout)
    {
        if (kill(_process.Id, SigKill) != 0)
        {
            throw new InvalidOperationException($"kill -KILL {_process.Id} failed with errno {Marshal.GetLastPInvokeError()}");
        }
        Assert.True(_process.WaitForExit(timeout), $"the game was still running {timeout.TotalSeconds} s after SIGKILL");
        _process.WaitForExit();
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit(5000);
        }
        _process.Dispose();
        _home.Dispose();
    }

    private int TracedChild()
    {
        var children = File.ReadAllText($"/proc/{_process.Id}/task/{_process.Id}/children").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(children.Length > 0, "strace has no child: the game is not running");
        return int.Parse(children[0], System.Globalization.CultureInfo.InvariantCulture);
    }

    private void Append(string? line)
    {
        if (line == null)
        {
            return;
        }
        lock (_output)
        {
            _output.AppendLine(line);
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
