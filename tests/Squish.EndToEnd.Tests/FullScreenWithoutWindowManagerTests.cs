using System.Globalization;

namespace Squish.EndToEnd.Tests;

/// <summary>
/// Full screen on a bare X server, with no window manager to carry out SDL's request (a kiosk, a session
/// started by hand, the test machines). The window once stayed at its first size, 800×480 at launch or
/// 1280×720 after F11, while the game drew for the whole screen: the score and the buttons lay outside it.
/// The window must now cover the 1600×900 screen, the game must draw for exactly that, and leaving full
/// screen must give the window back its size.
/// </summary>
public sealed class FullScreenWithoutWindowManagerTests
{
    private const int ScreenWidth = 1600;
    private const int ScreenHeight = 900;
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(90);
    private static readonly TimeSpan SettleTimeout = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan HoldTimeout = TimeSpan.FromSeconds(30);

    [SkippableFact]
    public void A_launch_in_full_screen_covers_the_screen()
    {
        using var display = VirtualDisplay.Open(out var reason, privateOnly: true, screen: $"{ScreenWidth}x{ScreenHeight}x24");
        Skip.If(display == null, reason);
        Skip.IfNot(DisplayTools.XdotoolInstalled, "xdotool is not installed (apt-get install xdotool)");
        var tools = new DisplayTools(display.Name);
        using var run = GameLaunch.Start(display.Name, "full-screen-bare", consentGiven: true, preferences: "{ \"full_screen\": 1 }");
        run.WaitForPicture(p => p.View != "none", StartTimeout, "the game did not start");
        var window = tools.FindWindow("Squish", TimeSpan.FromSeconds(20));
        Assert.True(window.HasValue, "the game's window was not found");

        AssertCovers(tools, run, window.Value, "at launch");

        run.CloseAndCheck();
    }

    [SkippableFact]
    public void Full_screen_switched_on_covers_the_screen_and_switched_off_gives_the_window_back()
    {
        using var display = VirtualDisplay.Open(out var reason, privateOnly: true, screen: $"{ScreenWidth}x{ScreenHeight}x24");
        Skip.If(display == null, reason);
        Skip.IfNot(DisplayTools.XdotoolInstalled, "xdotool is not installed (apt-get install xdotool)");
        var tools = new DisplayTools(display.Name);
        using var run = GameLaunch.Start(display.Name, "full-screen-bare-toggle", consentGiven: true);
        run.WaitForPicture(p => p.Playing, StartTimeout, "the first game did not start");
        var window = tools.FindWindow("Squish", TimeSpan.FromSeconds(20));
        Assert.True(window.HasValue, "the game's window was not found");
        var id = window.Value.ToString(CultureInfo.InvariantCulture);
        var windowed = Geometry(tools, window.Value);
        Assert.Equal((1280, 720), (windowed.Width, windowed.Height));

        tools.Xdotool("mousemove", "800", "450");
        tools.Xdotool("key", "--window", id, "F11");
        run.WaitFor(() => run.Log().Contains("Full screen on.", StringComparison.Ordinal), SettleTimeout, "F11 did not switch full screen on");
        AssertCovers(tools, run, window.Value, "after F11");

        // The grown-ups' way out: Esc held for three seconds, then the panel's bottom-left button (345 canvas
        // units left of the middle and 220 below it, on a 1080-unit-high canvas), held for three seconds.
        // Each hold lasts until the game shows it counted: it counts in its own frames, which fall behind the
        // clock on a loaded machine, so a hold of a fixed few seconds can end before the game has counted 3.
        tools.Xdotool("keydown", "Escape");
        run.WaitFor(() => run.Log().Contains("Esc was held for the grown-up panel.", StringComparison.Ordinal), HoldTimeout, "the Esc hold did not open the panel");
        tools.Xdotool("keyup", "Escape");
        Thread.Sleep(500);
        tools.Xdotool("mousemove", (ScreenWidth / 2 - ScreenHeight * 345 / 1080).ToString(CultureInfo.InvariantCulture), (ScreenHeight / 2 + ScreenHeight * 220 / 1080).ToString(CultureInfo.InvariantCulture));
        tools.Xdotool("mousedown", "1");
        run.WaitFor(() => run.Log().Contains("Full screen off.", StringComparison.Ordinal), HoldTimeout, "Leave full screen did not switch it off");
        tools.Xdotool("mouseup", "1");

        WaitUntil(() => Geometry(tools, window.Value) is { Width: 1280, Height: 720 }, $"the window did not get its size back: {Geometry(tools, window.Value)}");
        run.WaitForPicture(p => p.WindowWidth == 1280 && p.WindowHeight == 720, SettleTimeout, "the game did not draw for the window's own size again");
        run.CloseAndCheck();
    }

    /// <summary>The X window covers the screen from its corner, and the game draws for the screen's size.</summary>
    private static void AssertCovers(DisplayTools tools, GameLaunch run, ulong window, string when)
    {
        WaitUntil(() => Geometry(tools, window) == (0, 0, ScreenWidth, ScreenHeight), $"{when} the window is {Geometry(tools, window)}, not the {ScreenWidth}x{ScreenHeight} screen");
        run.WaitForPicture(p => p.WindowWidth == ScreenWidth && p.WindowHeight == ScreenHeight, SettleTimeout, $"{when} the game does not draw for the whole screen");
    }

    private static void WaitUntil(Func<bool> condition, string failure)
    {
        var deadline = DateTime.UtcNow + SettleTimeout;
        while (!condition() && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(100);
        }
        Assert.True(condition(), failure);
    }

    /// <summary>Where the X server has the window: "Position: 0,0 (screen: 0)" and "Geometry: 1600x900" from xdotool.</summary>
    private static (int X, int Y, int Width, int Height) Geometry(DisplayTools tools, ulong window)
    {
        int x = -1, y = -1, width = -1, height = -1;
        foreach (var line in tools.Xdotool("getwindowgeometry", window.ToString(CultureInfo.InvariantCulture)).Split('\n'))
        {
            var text = line.Trim();
            if (text.StartsWith("Position:", StringComparison.Ordinal))
            {
                var parts = text["Position:".Length..].Trim().Split(' ')[0].Split(',');
                x = int.Parse(parts[0], CultureInfo.InvariantCulture);
                y = int.Parse(parts[1], CultureInfo.InvariantCulture);
            }
            else if (text.StartsWith("Geometry:", StringComparison.Ordinal))
            {
                var parts = text["Geometry:".Length..].Trim().Split('x');
                width = int.Parse(parts[0], CultureInfo.InvariantCulture);
                height = int.Parse(parts[1], CultureInfo.InvariantCulture);
            }
        }
        return (x, y, width, height);
    }
}
