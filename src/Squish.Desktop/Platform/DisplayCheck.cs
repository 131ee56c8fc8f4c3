namespace Squish.Desktop.Platform;

/// <summary>
/// Tells whether SDL found a screen to show the window on. When no X11 or Wayland display can be opened
/// (DISPLAY unset, naming no server, or garbage) SDL quietly falls back to a video driver that draws into
/// memory: the game would then play unseen, hold the one-game lock and keep every later launch from
/// opening a window. Such a start is stopped instead, unless SDL_VIDEODRIVER asked for that driver.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>SDL's drivers that show nothing on any screen.</summary>
    private static readonly string[] InvisibleDrivers = ["offscreen", "dummy"];

    /// <summary>
    /// The one line for the player when <paramref name="driver"/> (SDL's video driver, null when unknown)
    /// shows nothing and was not asked for; null when the window can be seen.
    /// </summary>
    public static string? Problem(string? driver, Func<string, string?> environment)
    {
        if (driver == null || !InvisibleDrivers.Contains(driver, StringComparer.OrdinalIgnoreCase))
        {
            return null;
        }
        var requested = environment("SDL_VIDEODRIVER") ?? "";
        if (requested.Split(',', StringSplitOptions.TrimEntries).Contains(driver, StringComparer.OrdinalIgnoreCase))
        {
            return null;
        }
        return $"Squish needs a display to show its window, and none could be opened ({Describe("DISPLAY", environment)}, {Describe("WAYLAND_DISPLAY", environment)}).";
    }

    private static string Describe(string variable, Func<string, string?> environment)
    {
        var value = environment(variable);
        if (string.IsNullOrEmpty(value))
        {
            return variable + " is not set";
        }
        var quoted = value.Length > 40 ? value[..40] + "…" : value;
        return $"{variable}=\"{quoted}\"";
    }
}
