namespace Squish.EndToEnd.Tests;

/// <summary>
/// The built game started in a folder of its own (data, log, playfield probe, screenshots) on a given
/// display, with software OpenGL. The folder is deleted when disposed, unless SQUISH_E2E_KEEP is set,
/// which keeps it (and its screenshots) for a person to look at.
/// </summary>
public sealed class GameLaunch : IDisposable
{
    /// <summary>Keeps each run's folder after the run when set to anything.</summary>
    public const string KeepVariable = "SQUISH_E2E_KEEP";

    private GameLaunch(string folder, GameProcess process)
    {
        Folder = folder;
        Process = process;
    }

    public string Folder { get; }

    public GameProcess Process { get; }

    public string DataFolder => DataFolderOf(Folder);

    public string PrefsPath => Path.Combine(DataFolder, "prefs.json");

    public string LogPath => Path.Combine(Folder, "state", "squish", "squish.log");

    public string ProbePath => Path.Combine(Folder, "probe.json");

    /// <summary>
    /// Starts the game. <paramref name="consentGiven"/> writes the grown-ups' answer to the consent form
    /// beforehand, as a second launch finds it. <paramref name="sound"/> adds the OpenAL settings of the run
    /// (ALSOFT_DRIVERS or ALSOFT_CONF); without it OpenAL's null driver plays into nothing.
    /// <paramref name="preferences"/>, when given, is written as prefs.json before the start (JSON text).
    /// </summary>
    public static GameLaunch Start(string display, string name, bool consentGiven = false, IReadOnlyDictionary<string, string>? sound = null, string? preferences = null)
    {
        var folder = Path.Combine(Path.GetTempPath(), $"squish-e2e-{name}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(DataFolderOf(folder));
        if (consentGiven)
        {
            File.WriteAllText(Path.Combine(DataFolderOf(folder), "consent.json"), "{\"status\":\"obtained\"}");
        }
        if (preferences != null)
        {
            File.WriteAllText(Path.Combine(DataFolderOf(folder), "prefs.json"), preferences);
        }
        var environment = new Dictionary<string, string>
        {
            ["DISPLAY"] = display,
            ["XDG_DATA_HOME"] = Path.Combine(folder, "data"),
            ["XDG_STATE_HOME"] = Path.Combine(folder, "state"),
            ["LIBGL_ALWAYS_SOFTWARE"] = "1",
            ["SQUISH_PROBE_FILE"] = Path.Combine(folder, "probe.json"),
        };
        foreach (var (key, value) in sound ?? new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" })
        {
            environment[key] = value;
        }
        var executable = DesktopBuild.Executable;
        if (!File.Exists(executable))
        {
            throw new InvalidOperationException($"{executable} is not built");
        }
        return new GameLaunch(folder, new GameProcess(executable, environment));
    }

    /// <summary>The latest picture of the playfield, or null before the first.</summary>
    public PlayfieldPicture? Picture() => PlayfieldPicture.Read(ProbePath);

    /// <summary>The game's log so far; empty before it exists.</summary>
    public string Log()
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

    /// <summary>A saved preference as written, or null.</summary>
    public string? Saved(string key) => SavedPreferences.Value(PrefsPath, key);

    /// <summary>Waits until <paramref name="condition"/> holds on a picture of the playfield; fails with <paramref name="failure"/> and the last picture.</summary>
    public PlayfieldPicture WaitForPicture(Func<PlayfieldPicture, bool> condition, TimeSpan timeout, string failure)
    {
        var deadline = DateTime.UtcNow + timeout;
        PlayfieldPicture? last = null;
        while (DateTime.UtcNow < deadline && !Process.HasExited)
        {
            last = Picture() ?? last;
            if (last != null && condition(last))
            {
                return last;
            }
            Thread.Sleep(50);
        }
        throw new Xunit.Sdk.XunitException($"{failure} within {timeout.TotalSeconds} s; last picture: {last}\n{Tail(Log())}");
    }

    /// <summary>Waits until <paramref name="condition"/> holds; fails with <paramref name="failure"/> and the end of the log.</summary>
    public void WaitFor(Func<bool> condition, TimeSpan timeout, string failure)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (!condition() && !Process.HasExited && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(100);
        }
        Assert.True(condition(), $"{failure} within {timeout.TotalSeconds} s:\n{Tail(Log())}");
    }

    /// <summary>Sends SIGTERM and checks the game closed in order: exit code 0 and no error in its log.</summary>
    public void CloseAndCheck()
    {
        Assert.False(Process.HasExited, $"the game had already stopped (exit {(Process.HasExited ? Process.ExitCode : 0)}):\n{Tail(Log())}");
        Process.Terminate();
        Assert.True(Process.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not close on SIGTERM");
        Assert.True(Process.ExitCode == 0, $"exit code {Process.ExitCode}:\n{Tail(Log())}");
        AssertNoErrorLogged();
    }

    public void AssertNoErrorLogged()
    {
        var errors = Log().Split('\n').Where(line => line.Contains("[error]", StringComparison.Ordinal)).ToList();
        Assert.True(errors.Count == 0, "the log holds errors:\n" + string.Join('\n', errors.Take(20)));
    }

    /// <summary>The last lines of a text, enough to see what happened before a failure.</summary>
    public static string Tail(string text, int lines = 40)
    {
        var all = text.Split('\n');
        return string.Join('\n', all.Skip(Math.Max(0, all.Length - lines)));
    }

    public void Dispose()
    {
        Process.Dispose();
        if (Environment.GetEnvironmentVariable(KeepVariable) != null)
        {
            return;
        }
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static string DataFolderOf(string folder) => Path.Combine(folder, "data", "squish");
}
