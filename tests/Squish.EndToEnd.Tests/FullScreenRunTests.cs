using System.Text.Json;

namespace Squish.EndToEnd.Tests;

/// <summary>
/// The built game in full screen on a private X display, handled like a small child would handle it:
/// keys, chords and Alt+F4 typed through xdotool and the window system asked to close it. It must keep
/// running and stay in full screen until a grown-up holds Esc for three seconds and holds Quit. A
/// second launch meanwhile must hand over to the running game and leave. Runs under openbox, since only a
/// window manager makes a window full screen. Its screenshots (after the mashing, the Esc ring, the panel)
/// are kept in the run's folder while it runs.
/// </summary>
[Trait("Category", "EndToEnd")]
public sealed class FullScreenRunTests : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(90);
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(30);
    // The game counts a 3 s hold in its own frames; on a loaded machine that takes longer by the clock.
    private static readonly TimeSpan HoldTimeout = TimeSpan.FromSeconds(30);

    private static readonly string[] Mashing =
    [
        "alt+F4", "a", "s", "d", "F11", "alt+Return", "ctrl+w", "ctrl+q", "super", "alt+Tab", "F12", "space",
        "Escape", "Return", "ctrl+alt+BackSpace", "alt+F4", "q", "Escape", "F4",
    ];

    private readonly string _home = Path.Combine(Path.GetTempPath(), "squish-e2e-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            Directory.Delete(_home, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [SkippableFact]
    public void In_full_screen_keys_and_close_requests_leave_the_game_running_until_a_grown_up_quits()
    {
        // Always a private display: the run grabs the keyboard and types, which must never reach a person's desktop.
        using var display = VirtualDisplay.Open(out var reason, privateOnly: true);
        Requirement.MissingIf(display == null, reason);
        Requirement.MissingIf(!DisplayTools.XdotoolInstalled, "xdotool is not installed (apt-get install xdotool)");
        // Full screen is the window manager's to grant: without one the window keeps its size.
        using var windowManager = WindowManager.Start(display.Name);
        Requirement.MissingIf(windowManager == null, "no window manager to grant full screen (apt-get install openbox)");
        var executable = DesktopBuild.Executable;
        Assert.True(File.Exists(executable), $"{executable} is not built");
        var dataFolder = Path.Combine(_home, "data", "squish");
        var logPath = Path.Combine(_home, "state", "squish", "squish.log");
        Directory.CreateDirectory(dataFolder);
        // Full screen, as a parent chose last time.
        File.WriteAllText(Path.Combine(dataFolder, "prefs.json"), "{ \"full_screen\": 1 }");
        var environment = new Dictionary<string, string>
        {
            ["DISPLAY"] = display.Name,
            ["XDG_DATA_HOME"] = Path.Combine(_home, "data"),
            ["XDG_STATE_HOME"] = Path.Combine(_home, "state"),
            ["LIBGL_ALWAYS_SOFTWARE"] = "1",
            ["ALSOFT_DRIVERS"] = "null",
        };
        var tools = new DisplayTools(display.Name);

        using var game = new GameProcess(executable, environment);
        WaitFor(() => Logged(logPath, "First frame drawn"), game, StartTimeout, "no frame drawn");
        Assert.True(Logged(logPath, "Full screen on, as last time."), Log(logPath));
        var window = tools.FindWindow("Squish", TimeSpan.FromSeconds(20));
        Assert.True(window.HasValue, "the game's window was not found");
        var id = window.Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        tools.Xdotool("mousemove", "640", "360");
        tools.Xdotool("windowfocus", "--sync", id);
        Thread.Sleep(3000);

        foreach (var keys in Mashing)
        {
            tools.Xdotool("key", keys);
            Thread.Sleep(100);
        }
        Assert.True(X11CloseRequest.Send(display.Name, window.Value), "the close request could not be sent");
        WaitFor(() => Logged(logPath, "A close request was refused"), game, TimeSpan.FromSeconds(10), "the close request was not refused");
        Thread.Sleep(1000);
        Assert.False(game.HasExited, $"the game closed (exit {(game.HasExited ? game.ExitCode : 0)}):\n{Log(logPath)}");
        Assert.Equal("1", StoredFullScreen(dataFolder));
        Assert.False(Logged(logPath, "Full screen off."), Log(logPath));
        tools.Screenshot(Path.Combine(_home, "after-mashing.png"));

        // A second launch finds the game running, asks it to come to the front and leaves.
        using (var second = new GameProcess(executable, environment))
        {
            Assert.True(second.WaitForExit(TimeSpan.FromSeconds(30)), "the second launch did not leave");
            Assert.Equal(0, second.ExitCode);
            Assert.Contains("already running", second.Output, StringComparison.Ordinal);
        }
        WaitFor(() => Logged(logPath, "Another launch asked for the game"), game, TimeSpan.FromSeconds(10), "the running game did not hear the second launch");

        // A grown-up holds Esc: the ring fills, then the panel opens.
        tools.Xdotool("windowfocus", "--sync", id);
        tools.Xdotool("keydown", "Escape");
        Thread.Sleep(1500);
        tools.Screenshot(Path.Combine(_home, "esc-ring.png"));
        // Held until the game says the panel opened: it counts the hold in its own frames, which fall behind
        // the clock on a loaded machine, so a hold of a fixed 3.5 s can end before the game has counted 3.
        WaitFor(() => Logged(logPath, "Esc was held for the grown-up panel."), game, HoldTimeout, "the Esc hold did not open the panel");
        tools.Xdotool("keyup", "Escape");
        Thread.Sleep(500);
        tools.Screenshot(Path.Combine(_home, "grown-up-panel.png"));

        // Quit, the panel's bottom-right button (345 canvas units right of the middle and 220 below it, on a
        // 1080-unit-high canvas), acts only when held for three seconds.
        var (width, height) = ScreenSize(tools);
        var invariant = System.Globalization.CultureInfo.InvariantCulture;
        tools.Xdotool("mousemove", (width / 2 + height * 345 / 1080).ToString(invariant), (height / 2 + height * 220 / 1080).ToString(invariant));
        // Held until the game has gone, for the same reason as the Esc hold.
        tools.Xdotool("mousedown", "1");
        var closed = game.WaitForExit(ExitTimeout);
        tools.Xdotool("mouseup", "1");

        Assert.True(closed, $"the game did not close after Quit:\n{Log(logPath)}");
        Assert.Equal(0, game.ExitCode);
        Assert.True(Logged(logPath, "A grown-up closed the game."), Log(logPath));
        Assert.Equal("1", StoredFullScreen(dataFolder));
        Assert.DoesNotContain("[error]", Log(logPath));
    }

    private static (int Width, int Height) ScreenSize(DisplayTools tools)
    {
        var parts = tools.Xdotool("getdisplaygeometry").Split(' ');
        return (int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
    }

    private static void WaitFor(Func<bool> condition, GameProcess game, TimeSpan timeout, string failure)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (!condition() && !game.HasExited && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(100);
        }
        Assert.True(condition(), $"{failure}:\n{game.Output}");
    }

    private static string? StoredFullScreen(string dataFolder)
    {
        using var prefs = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(dataFolder, "prefs.json")));
        return prefs.RootElement.TryGetProperty("full_screen", out var value) ? value.GetRawText() : null;
    }

    private static bool Logged(string logPath, string text) => Log(logPath).Contains(text, StringComparison.Ordinal);

    private static string Log(string logPath)
    {
        try
        {
            return File.Exists(logPath) ? File.ReadAllText(logPath) : "";
        }
        catch (IOException)
        {
            return "";
        }
    }
}
