using System.Runtime.InteropServices;
using Squish.Desktop.Native;

namespace Squish.Desktop.Platform;

/// <summary>
/// The game's window as the X server sees it, for a game whose SDL runs on X11. SDL takes a full-screen
/// switch for done as soon as it has asked the window manager; without one nobody resizes the window, and
/// SDL's own idea of its size is then wrong. This tells where the window really is, whether a window
/// manager is there, and covers the display when none is.
/// </summary>
internal sealed class X11WindowGeometry
{
    private const int Success = 0;
    private const string WindowManagerCheck = "_NET_SUPPORTING_WM_CHECK";

    private readonly IntPtr _display;
    private readonly nuint _window;

    private X11WindowGeometry(IntPtr display, nuint window)
    {
        _display = display;
        _window = window;
    }

    /// <summary>The X side of <paramref name="sdlWindow"/>; null when SDL does not run on X11 or cannot say.</summary>
    public static X11WindowGeometry? For(IntPtr sdlWindow)
    {
        try
        {
            if (SdlNative.CurrentVideoDriver() != "x11")
            {
                return null;
            }
            var info = new SdlSysWmInfo { Major = 2, Minor = 0, Patch = 18, Rest = new byte[48] };
            if (SdlNative.GetWindowWMInfo(sdlWindow, ref info) != 1 || info.Subsystem != SdlSysWmInfo.X11 || info.X11Display == IntPtr.Zero)
            {
                return null;
            }
            return new X11WindowGeometry(info.X11Display, info.X11Window);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The window's area on the screen, in pixels from the root window's corner; null when the server does not say.</summary>
    public SdlRect? Bounds()
    {
        try
        {
            if (X11Native.XGetGeometry(_display, _window, out var root, out _, out _, out var width, out var height, out _, out _) == 0
                || X11Native.XTranslateCoordinates(_display, _window, root, 0, 0, out var x, out var y, out _) == 0)
            {
                return null;
            }
            return new SdlRect { X = x, Y = y, W = (int)width, H = (int)height };
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Whether a window manager says it runs (the EWMH mark on the root window). Only the root window is
    /// read: a window the mark names may be gone, and Xlib's default answer to a question about a gone
    /// window is to end the process.
    /// </summary>
    public bool HasWindowManager()
    {
        try
        {
            var atom = X11Native.XInternAtom(_display, WindowManagerCheck, onlyIfExists: 1);
            if (atom == 0 || X11Native.XGetGeometry(_display, _window, out var root, out _, out _, out _, out _, out _, out _) == 0)
            {
                return false;
            }
            if (X11Native.XGetWindowProperty(_display, root, atom, 0, 1, 0, 0, out _, out var format, out var items, out _, out var data) != Success)
            {
                return false;
            }
            var named = data != IntPtr.Zero && format == 32 && items == 1 && Marshal.ReadIntPtr(data) != IntPtr.Zero;
            if (data != IntPtr.Zero)
            {
                _ = X11Native.XFree(data);
            }
            return named;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without Xlib's answer, the window manager is assumed to be there, as SDL assumes.
            return true;
        }
    }

    /// <summary>Moves and sizes the window over <paramref name="area"/>; with no window manager the server does it at once.</summary>
    public void Cover(SdlRect area)
    {
        try
        {
            _ = X11Native.XMoveResizeWindow(_display, _window, area.X, area.Y, (uint)area.W, (uint)area.H);
            _ = X11Native.XFlush(_display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Nothing more can be done from here.
        }
    }
}
