using Microsoft.Xna.Framework.Graphics;

namespace Squish.Desktop;

/// <summary>
/// Tells a failure to open the window or its OpenGL context apart from a fault in the game, and words
/// it for the player: one line, no stack trace, since the cure is a driver, not a bug report.
/// </summary>
internal static class GraphicsStartupFailure
{
    /// <summary>True when <paramref name="exception"/> means there is no usable OpenGL window.</summary>
    /// <param name="graphicsWasReady">Whether the window and its device had been made when it was thrown.</param>
    public static bool Matches(Exception exception, bool graphicsWasReady)
    {
        for (var e = exception; e != null; e = e.InnerException)
        {
            if (e is NoSuitableGraphicsDeviceException)
            {
                return true;
            }
        }
        // Before the device exists the only work done is SDL's start, the window and the GL context.
        return !graphicsWasReady;
    }

    /// <summary>The one line printed for the player; SDL's own account of the failure comes first when it has one.</summary>
    public static string Describe(Exception exception, string sdlError = "")
    {
        var innermost = exception;
        while (innermost.InnerException != null)
        {
            innermost = innermost.InnerException;
        }
        var reason = innermost.Message;
        if (innermost != exception && !string.IsNullOrWhiteSpace(exception.Message) && !exception.Message.Contains(reason, StringComparison.Ordinal))
        {
            reason = exception.Message + ": " + reason;
        }
        if (!string.IsNullOrWhiteSpace(sdlError))
        {
            // SDL says what is missing; the exception only says that it failed.
            reason = $"{sdlError.Trim()} ({exception.Message.TrimEnd('!', '.')})";
        }
        var newline = reason.IndexOfAny(['\r', '\n']);
        if (newline >= 0)
        {
            reason = reason[..newline];
        }
        return "Squish needs an OpenGL 3 capable graphics driver: " + reason.Trim();
    }
}
