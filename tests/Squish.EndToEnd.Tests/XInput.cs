using System.Globalization;
using System.Diagnostics;

namespace Squish.EndToEnd.Tests;

/// <summary>
/// Real X events and screen reads on a virtual display: clicks through xdotool, pixels through
/// ImageMagick's import. Both are the tools a person at the keyboard would be standing in for.
/// </summary>
public sealed class XInput
{
    private readonly string _display;

    public XInput(string display)
    {
        _display = display;
    }

    /// <summary>Null when both tools are installed, otherwise which one is missing.</summary>
    public static string? MissingTools()
    {
        foreach (var (tool, package) in new[] { ("xdotool", "xdotool"), ("import", "imagemagick") })
        {
            if (!OnPath(tool))
            {
                return $"{tool} is not installed (apt-get install {package})";
            }
        }
        return null;
    }

    /// <summary>Moves the pointer to a window pixel (origin top-left) and clicks the left button.</summary>
    public void Click(int x, int y) => Run("xdotool", "mousemove", x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), "click", "1");

    /// <summary>The colour of one pixel of the screen, as red, green and blue in 0..255.</summary>
    public (int R, int G, int B) Pixel(int x, int y)
    {
        var text = Run("import", "-window", "root", "-crop", $"1x1+{x}+{y}", "-depth", "8", "txt:-");
        // "0,0: (255,248,232)  #FFF8E8  srgb(...)": the hex colour is the reliable part.
        var hash = text.IndexOf('#', text.IndexOf('\n') + 1);
        var hex = text.Substring(hash + 1, 6);
        return (Convert.ToInt32(hex[..2], 16), Convert.ToInt32(hex[2..4], 16), Convert.ToInt32(hex[4..6], 16));
    }

    private string Run(string tool, params string[] arguments)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        start.Environment["DISPLAY"] = _display;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit(30_000);
        return output;
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator)
            .Any(dir => File.Exists(Path.Combine(dir, tool)));
}
