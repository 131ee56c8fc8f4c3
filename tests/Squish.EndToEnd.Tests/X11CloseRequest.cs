namespace Squish.EndToEnd.Tests;

/// <summary>
/// Asks a window to close the way a window manager's close button or Alt+F4 does: a WM_DELETE_WINDOW
/// message of the WM_PROTOCOLS kind sent to the window. Works with or without a window manager running.
/// </summary>
internal static class X11CloseRequest
{
    /// <summary>Sends the request to <paramref name="window"/> on <paramref name="display"/> (":91"); false when the display cannot be opened.</summary>
    public static bool Send(string display, ulong window) =>
        X11ClientMessage.Send(display, window, target: window, eventMask: 0, "WM_PROTOCOLS", atom => [atom("WM_DELETE_WINDOW")]);
}
