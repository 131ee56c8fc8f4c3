using SkiaSharp;

namespace Squish.EndToEnd.Tests;

/// <summary>
/// The icon a task bar or a window switcher shows for the running game (_NET_WM_ICON) is the game's own
/// picture, assets/icon.png. It was MonoGame's logo, which MonoGame sets when the executable embeds none.
/// </summary>
public sealed class WindowIconTests
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(90);

    [SkippableFact]
    public void The_window_shows_the_games_own_icon()
    {
        using var display = VirtualDisplay.Open(out var reason, privateOnly: true);
        Skip.If(display == null, reason);
        Skip.IfNot(DisplayTools.XdotoolInstalled, "xdotool is not installed (apt-get install xdotool)");
        var tools = new DisplayTools(display.Name);
        using var run = GameLaunch.Start(display.Name, "icon", consentGiven: true);
        run.WaitForPicture(p => p.View != "none", StartTimeout, "the game did not start");
        var window = tools.FindWindow("Squish", TimeSpan.FromSeconds(20));
        Assert.True(window.HasValue, "the game's window was not found");

        var property = X11WindowProperty.ReadCardinals(display.Name, window.Value, "_NET_WM_ICON");

        Assert.NotNull(property);
        using var icon = SKBitmap.Decode(Path.Combine(Path.GetDirectoryName(DesktopBuild.Executable)!, "assets", "icon.png"));
        Assert.Equal((icon.Width, icon.Height), ((int)property[0], (int)property[1]));
        var differing = 0;
        for (var y = 0; y < icon.Height; y++)
        {
            for (var x = 0; x < icon.Width; x++)
            {
                var expected = icon.GetPixel(x, y);
                var shown = (uint)property[2 + y * icon.Width + x];
                // ARGB, one byte each; only the colour of what can be seen counts.
                var (a, r, g, b) = ((byte)(shown >> 24), (byte)(shown >> 16), (byte)(shown >> 8), (byte)shown);
                if (Math.Abs(a - expected.Alpha) > 2 || (expected.Alpha > 16 && (Math.Abs(r - expected.Red) > 2 || Math.Abs(g - expected.Green) > 2 || Math.Abs(b - expected.Blue) > 2)))
                {
                    differing++;
                }
            }
        }
        Assert.True(differing == 0, $"{differing} of {icon.Width * icon.Height} pixels of the window's icon differ from assets/icon.png");
        run.CloseAndCheck();
    }
}
