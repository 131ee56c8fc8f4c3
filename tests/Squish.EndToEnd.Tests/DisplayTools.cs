using System.Diagnostics;

namespace Squish.EndToEnd.Tests;

/// <summary>The X tools the end-to-end tests drive a window with: xdotool for keys and the mouse, ImageMagick's import for screenshots.</summary>
internal sealed class DisplayTools
{
    private readonly string _display;

    public DisplayTools(string display)
    {
        _display = display;
    }

    public static bool XdotoolInstalled => IsInstalled("xdotool");

    /// <summary>Whether <paramref name="program"/> is on the PATH.</summary>
    public static bool IsInstalled(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(folder => File.Exists(Path.Combine(folder, program)));

    /// <summary>Runs xdotool with <paramref name="arguments"/>; its standard output, trimmed.</summary>
    public string Xdotool(params string[] arguments) => Run("xdotool", arguments);

    /// <summary>The id of the game's window, waiting for it to appear; null when it does not.</summary>
    public ulong? FindWindow(string title, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline)
        {
            var found = Run("xdotool", "search", "--name", "^" + title + "$").Split('\n', StringSplitOptions.RemoveEmptyEntries);
            if (found.Length > 0 && ulong.TryParse(found[^1], out var id))
            {
                return id;
            }
            Thread.Sleep(200);
        }
        return null;
    }

    /// <summary>Saves the whole screen to <paramref name="path"/> (PNG); false when import is missing or fails.</summary>
    public bool Screenshot(string path)
    {
        if (!IsInstalled("import"))
        {
            return false;
        }
        Run("import", "-window", "root", path);
        return File.Exists(path);
    }

    private string Run(string program, params string[] arguments)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }
        info.Environment["DISPLAY"] = _display;
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(30_000))
        {
            process.Kill();
        }
        return output.Result.Trim();
    }
}
