using System.Diagnostics;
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
        // Before the device exists MonoGame starts SDL and makes the window and the GL context; what fails
        // inside it then is the window system or the driver. A failure of the game's own start (a file it
        // reads, memory) is reported for what it is.
        return !graphicsWasReady && ThrownInsideMonoGame(exception);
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

    /// <summary>Whether the exception, or one it wraps, came from MonoGame's code rather than the game's (the runtime's own frames in between do not count).</summary>
    private static bool ThrownInsideMonoGame(Exception exception)
    {
        var monoGame = typeof(GraphicsDevice).Assembly;
        for (var e = exception; e != null; e = e.InnerException)
        {
            foreach (var frame in new StackTrace(e, fNeedFileInfo: false).GetFrames())
            {
                var assembly = frame.GetMethod()?.DeclaringType?.Assembly;
                if (assembly == null || IsRuntime(assembly))
                {
                    continue;
                }
                if (assembly == monoGame)
                {
                    return true;
                }
                break;
            }
        }
        return false;
    }

    private static bool IsRuntime(System.Reflection.Assembly assembly)
    {
        var name = assembly.GetName().Name ?? "";
        return assembly == typeof(object).Assembly || name.StartsWith("System.", StringComparison.Ordinal) || name.StartsWith("Microsoft.Win32.", StringComparison.Ordinal);
    }
}
