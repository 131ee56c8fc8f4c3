/*
 * Starts the game in an empty home folder, polls its output and files until it has drawn and begun
 * a first game, then terminates it and checks the exit code, the saved preferences and the log.
 * The order matters: the preferences are judged only after the process has exited, so they show
 * what a terminated session leaves behind. The polling helpers answer false for a file that is
 * missing or unreadable for the moment, which lets the loops simply try again.
 */
using System.Text.Json;

namespace Squish.EndToEnd.Tests;

/// <summary>
/// Runs the built game in a real window (software OpenGL under Xvfb, no sound device) the way a
/// player's session would, and closes it the way a session logging out does.
/// </summary>
[Trait("Category", "EndToEnd")]
public sealed class DesktopRunTests : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(90);
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(30);

    /// <summary>
    /// A new GUID for each instance keeps earlier preferences out of the run; the expected counts
    /// of 1 depend on that.
    /// </summary>
    private readonly string _home = Path.Combine(Path.GetTempPath(), "squish-e2e-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            // A run that ends before the game starts may never create this folder; the resulting
            // DirectoryNotFoundException is an IOException, so it is swallowed below.
            Directory.Delete(_home, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [SkippableFact]
    public void The_game_draws_a_frame_and_saves_the_first_session_when_terminated()
    {
        using var display = VirtualDisplay.Open(out var reason);
        Requirement.MissingIf(display == null, reason);
        var executable = DesktopBuild.Executable;
        Assert.True(File.Exists(executable), $"{executable} is not built");
        var dataHome = Path.Combine(_home, "data");
        var stateHome = Path.Combine(_home, "state");
        var logPath = Path.Combine(stateHome, "squish", "squish.log");

        // Declared after the display, so it is disposed first, while the display still exists.
        using var game = new GameProcess(executable, new Dictionary<string, string>
        {
            ["DISPLAY"] = display.Name,
            ["XDG_DATA_HOME"] = dataHome,
            ["XDG_STATE_HOME"] = stateHome,
            ["LIBGL_ALWAYS_SOFTWARE"] = "1",
            ["ALSOFT_DRIVERS"] = "null",
        });

        var deadline = DateTime.UtcNow + StartTimeout;
        while (!FirstFrameDrawn(game, logPath) && !game.HasExited && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(100);
        }
        // The message is built even when the check passes, so the exit code is read only once the
        // game has exited.
        Assert.False(game.HasExited, $"the game stopped before drawing (exit {(game.HasExited ? game.ExitCode : 0)}):\n{game.Output}");
        Assert.True(FirstFrameDrawn(game, logPath), $"no frame drawn within {StartTimeout.TotalSeconds} s:\n{game.Output}");
        var prefsPath = Path.Combine(dataHome, "squish", "prefs.json");
        // The splash shows first; the first game saves its play count when it starts.
        deadline = DateTime.UtcNow + StartTimeout;
        // Running out of time here does not fail by itself; the value checks after closing decide.
        while (!FileMentions(prefsPath, "PlayedCountClassic") && !game.HasExited && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(100);
        }

        game.Terminate();

        Assert.True(game.WaitForExit(ExitTimeout), $"the game did not close within {ExitTimeout.TotalSeconds} s of SIGTERM:\n{game.Output}");
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}:\n{game.Output}");
        Assert.True(File.Exists(prefsPath), $"no {prefsPath} after closing:\n{game.Output}");
        using var prefs = JsonDocument.Parse(File.ReadAllBytes(prefsPath));
        var root = prefs.RootElement;
        // The first session counts itself and starts the classic game.
        AssertValue(root, "session_count", "1");
        AssertValue(root, "GAME_MODE", "Classic");
        AssertValue(root, "PlayedCountClassic", "1");
        Assert.DoesNotContain("[error]", File.ReadAllText(logPath));
    }

    /// <summary>Checks one saved value (numbers compared as written); a failure shows the whole file.</summary>
    private static void AssertValue(JsonElement root, string key, string expected)
    {
        // Strings lose their quotes but numbers keep their raw text, so 1 matches "1" while 1.0
        // would not. A missing key gives null, reported as "nothing".
        var found = root.TryGetProperty(key, out var value)
            ? value.ValueKind == JsonValueKind.String ? value.GetString() : value.GetRawText()
            : null;
        Assert.True(found == expected, $"prefs.json should hold {key} = {expected} but holds {found ?? "nothing"}: {root}");
    }

    private static bool FileMentions(string path, string text)
    {
        try
        {
            return File.Exists(path) && File.ReadAllText(path).Contains(text, StringComparison.Ordinal);
        }
        catch (IOException)
        {
            return false;
        }
    }

    /// <summary>
    /// Either the captured output or the log file is enough.
    /// </summary>
    private static bool FirstFrameDrawn(GameProcess game, string logPath)
    {
        if (game.Output.Contains("First frame drawn", StringComparison.Ordinal))
        {
            return true;
        }
        try
        {
            return File.Exists(logPath) && File.ReadAllText(logPath).Contains("First frame drawn", StringComparison.Ordinal);
        }
        catch (IOException)
        {
            return false;
        }
    }
}
