namespace Squish.EndToEnd.Tests;

/// <summary>
/// Asks the window manager to put a window in full screen or take it out, as a window menu or a
/// desktop shortcut does: a _NET_WM_STATE message for _NET_WM_STATE_FULLSCREEN sent to the root window.
/// Needs a window manager that follows the freedesktop conventions (openbox does).
/// </summary>
internal static class X11FullScreenRequest
{
    private const long SubstructureNotifyMask = 1L << 19;
    private const long SubstructureRedirectMask = 1L << 20;
    private const long Remove = 0, Add = 1;

    // The request comes from a pager or a shortcut, not from the application itself.
    private const long SourceIsPager = 2;

    /// <summary>Sends the request for <paramref name="window"/> on <paramref name="display"/>; false when the display cannot be opened.</summary>
    public static bool Send(string display, ulong window, bool fullScreen) =>
        X11ClientMessage.Send(
            display,
            window,
            target: 0,
            SubstructureNotifyMask | SubstructureRedirectMask,
            "_NET_WM_STATE",
            atom => [fullScreen ? Add : Remove, atom("_NET_WM_STATE_FULLSCREEN"), 0, SourceIsPager]);
}
