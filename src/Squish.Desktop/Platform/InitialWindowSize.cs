using System.Globalization;
using Squish.Desktop.Native;

namespace Squish.Desktop.Platform;

/// <summary>
/// The size the window opens at: the game's usual size, shrunk in its own shape where it would take more
/// than <see cref="ScreenShare"/> of the width or height of the screen it starts on, so that no button of
/// the corners and no part of a form lies off screen on a small display. It never goes below the minimum
/// window size unless the screen itself is smaller than that.
/// </summary>
public static class InitialWindowSize
{
    /// <summary>The largest share of the screen's width and of its height the opening window takes.</summary>
    public const float ScreenShare = 0.9f;

    /// <summary>
    /// The opening size in pixels for a screen of <paramref name="screenWidth"/> × <paramref name="screenHeight"/>
    /// pixels (zero or less when unknown, which keeps the preferred size).
    /// </summary>
    public static (int Width, int Height) For(int screenWidth, int screenHeight, (int Width, int Height) preferred, (int Width, int Height) minimum)
    {
        if (screenWidth <= 0 || screenHeight <= 0)
        {
            return preferred;
        }
        var scale = MathF.Min(1f, MathF.Min(ScreenShare * screenWidth / preferred.Width, ScreenShare * screenHeight / preferred.Height));
        // Below the minimum the shape is kept at the minimum, but never beyond the screen.
        scale = MathF.Max(scale, MathF.Max((float)minimum.Width / preferred.Width, (float)minimum.Height / preferred.Height));
        var width = Math.Min((int)MathF.Floor(preferred.Width * scale), screenWidth);
        var height = Math.Min((int)MathF.Floor(preferred.Height * scale), screenHeight);
        return (width, height);
    }

    /// <summary>
    /// A size asked for as "WIDTHxHEIGHT" in pixels, raised to <paramref name="minimum"/> where smaller;
    /// null for no text or one that does not read as two whole numbers.
    /// </summary>
    public static (int Width, int Height)? Parse(string? text, (int Width, int Height) minimum)
    {
        var parts = (text ?? string.Empty).Trim().Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height))
        {
            return null;
        }
        return (Math.Max(width, minimum.Width), Math.Max(height, minimum.Height));
    }

    /// <summary>The pixel size of the screen the SDL <paramref name="window"/> is on; (0, 0) when SDL cannot tell.</summary>
    public static (int Width, int Height) ScreenOf(IntPtr window)
    {
        try
        {
            var display = window == IntPtr.Zero ? 0 : Math.Max(0, SdlNative.GetWindowDisplayIndex(window));
            return SdlNative.GetDisplayBounds(display, out var bounds) == 0 ? (bounds.W, bounds.H) : (0, 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return (0, 0);
        }
    }
}
