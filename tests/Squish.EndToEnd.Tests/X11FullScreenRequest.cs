using System.Runtime.InteropServices;

namespace Squish.EndToEnd.Tests;

/// <summary>
/// Asks the window manager to put a window in full screen or take it out, as a window menu or a
/// desktop shortcut does: a _NET_WM_STATE message for _NET_WM_STATE_FULLSCREEN sent to the root window.
/// Needs a window manager that follows the freedesktop conventions (openbox does).
/// </summary>
internal static class X11FullScreenRequest
{
    private const int ClientMessage = 33;
    private const long SubstructureNotifyMask = 1L << 19;
    private const long SubstructureRedirectMask = 1L << 20;
    private const long Remove = 0, Add = 1;

    // The request comes from a pager or a shortcut, not from the application itself.
    private const long SourceIsPager = 2;

    /// <summary>Sends the request for <paramref name="window"/> on <paramref name="display"/>; false when the display cannot be opened.</summary>
    public static bool Send(string display, ulong window, bool fullScreen)
    {
        var connection = XOpenDisplay(display);
        if (connection == IntPtr.Zero)
        {
            return false;
        }
        try
        {
            var message = new XClientMessageEvent
            {
                Type = ClientMessage,
                Window = window,
                MessageType = XInternAtom(connection, "_NET_WM_STATE", 0),
                Format = 32,
                Data0 = fullScreen ? Add : Remove,
                Data1 = (long)XInternAtom(connection, "_NET_WM_STATE_FULLSCREEN", 0),
                Data3 = SourceIsPager,
            };
            var sent = XSendEvent(connection, XDefaultRootWindow(connection), 0, SubstructureNotifyMask | SubstructureRedirectMask, ref message) != 0;
            XFlush(connection);
            return sent;
        }
        finally
        {
            XCloseDisplay(connection);
        }
    }

    /// <summary>Xlib's client message event, padded to the 192 bytes of an XEvent.</summary>
    [StructLayout(LayoutKind.Sequential, Size = 192)]
    private struct XClientMessageEvent
    {
        public int Type;
        public ulong Serial;
        public int SendEvent;
        public IntPtr Display;
        public ulong Window;
        public ulong MessageType;
        public int Format;
        public long Data0;
        public long Data1;
        public long Data2;
        public long Data3;
        public long Data4;
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport("libX11.so.6")]
    private static extern ulong XDefaultRootWindow(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern ulong XInternAtom(IntPtr display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, int onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XSendEvent(IntPtr display, ulong window, int propagate, long eventMask, ref XClientMessageEvent message);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
