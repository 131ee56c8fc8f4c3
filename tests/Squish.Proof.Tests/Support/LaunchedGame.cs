namespace Squish.Proof.Tests.Support;

/// <summary>
/// The built game started as a player's session would start it, in fresh data and state folders of its
/// own (under <see cref="Home"/>, deleted afterwards), with software OpenGL and OpenAL's null driver unless
/// the test says otherwise. The log is read from its file; standard error keeps what the game printed.
/// </summary>
public sealed class LaunchedGame : IDisposable
{
    public static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(90);
    public static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(30);

    private LaunchedGame(TempFolder home, ChildProcess process, string dataFolder, string logPath)
    {
        Home = home;
        Process = process;
        DataFolder = dataFolder;
        LogPath = logPath;
    }

    public TempFolder Home { get; }

    public ChildProcess Process { get; }

    /// <summary>Where the game keeps prefs.json and its lock.</summary>
    public string DataFolder { get; }

    public string LogPath { get; }

    /// <param name="display">The value for DISPLAY; null removes it.</param>
    /// <param name="environment">Changes on top of the usual variables (a null value removes one).</param>
    /// <param name="dataHome">XDG_DATA_HOME; a folder under <see cref="Home"/> by default.</param>
    /// <param name="stateHome">XDG_STATE_HOME; a folder under <see cref="Home"/> by default.</param>
    public static LaunchedGame Start(string name, string? display, IReadOnlyDictionary<string, string?>? environment = null,
        string? dataHome = null, string? stateHome = null, IReadOnlyList<string>? launcher = null, string? workingDirectory = null)
    {
        var game = RepositoryLayout.GameAssembly;
        Assert.True(File.Exists(game), $"{game} is not built");
        var home = new TempFolder(name);
        dataHome ??= home.File("data");
        stateHome ??= home.File("state");
        var variables = new Dictionary<string, string?>
        {
            ["DISPLAY"] = display,
            ["XDG_DATA_HOME"] = dataHome,
            ["XDG_STATE_HOME"] = stateHome,
            ["LIBGL_ALWAYS_SOFTWARE"] = "1",
            // A few games share the machine: llvmpipe would otherwise start a thread per core in each.
            ["LP_NUM_THREADS"] = "2",
            ["ALSOFT_DRIVERS"] = "null",
            ["ALSOFT_CONF"] = null,
            ["WAYLAND_DISPLAY"] = null,
            ["SDL_VIDEODRIVER"] = null,
        };
        foreach (var (key, value) in environment ?? new Dictionary<string, string?>())
        {
            variables[key] = value;
        }
        var process = new ChildProcess(game, [], variables, launcher, workingDirectory);
        return new LaunchedGame(home, process, Path.Combine(dataHome, "squish"), Path.Combine(stateHome, "squish", "squish.log"));
    }

    /// <summary>The log file's lines so far; none before it exists.</summary>
    public string[] LogLines()
    {
        try
        {
            return File.Exists(LogPath) ? File.ReadAllLines(LogPath) : [];
        }
        catch (IOException)
        {
            return [];
        }
    }

    public string Log => string.Join("\n", LogLines());

    /// <summary>
    /// Waits until a line of the log file or of standard error (where the log is echoed, and where it goes
    /// alone when its file cannot be written) contains <paramref name="text"/>; false when the game ended or
    /// the time ran out first.
    /// </summary>
    public bool WaitForLog(string text, TimeSpan timeout)
    {
        bool Seen() => Array.Exists(LogLines(), line => line.Contains(text, StringComparison.Ordinal)) || Process.Errors.Contains(text, StringComparison.Ordinal);
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline)
        {
            if (Seen())
            {
                return true;
            }
            if (Process.HasExited)
            {
                return Seen();
            }
            Thread.Sleep(20);
        }
        return false;
    }

    /// <summary>Waits for the first frame; null when it came, otherwise what happened instead.</summary>
    public string? WaitForFirstFrame()
    {
        if (WaitForLog("First frame drawn", StartTimeout))
        {
            return null;
        }
        return Process.HasExited
            ? $"the game stopped before drawing (exit {Process.ExitCode}):\n{Process.Errors}"
            : $"no frame drawn within {StartTimeout.TotalSeconds} s:\n{Process.Errors}";
    }

    /// <summary>Sends <paramref name="signal"/> and waits for the exit; null when the game closed in order (exit code 0), otherwise what went wrong.</summary>
    public string? CloseWith(int signal)
    {
        if (Process.HasExited)
        {
            return $"the game had already stopped (exit {Process.ExitCode}):\n{Process.Errors}";
        }
        Process.Signal(signal);
        if (!Process.WaitForExit(ExitTimeout))
        {
            return $"the game did not close within {ExitTimeout.TotalSeconds} s of signal {signal}:\n{Process.Errors}";
        }
        return Process.ExitCode == 0 ? null : $"exit code {Process.ExitCode} after signal {signal}:\n{Process.Errors}\n{Log}";
    }

    /// <summary>The lines of the log holding <paramref name="text"/>.</summary>
    public string[] LinesWith(string text) => Array.FindAll(LogLines(), line => line.Contains(text, StringComparison.Ordinal));

    public void Dispose()
    {
        Process.Dispose();
        Home.Dispose();
    }
}
