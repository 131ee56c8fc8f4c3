using System.Runtime.InteropServices;

namespace Squish.EndToEnd.Tests;

/// <summary>Reads one 32-bit property of a window (such as _NET_WM_ICON) the way a task bar does, on a connection of its own.</summary>
internal static class X11WindowProperty
{
    /// <summary>The property's values; null when the display cannot be opened or the window has no such property.</summary>
    public static long[]? ReadCardinals(string display, ulong window, string name)
    {
        var connection = XOpenDisplay(display);
        if (connection == IntPtr.Zero)
        {
            return null;
        }
        try
        {
            var atom = XInternAtom(connection, name, 1);
            if (atom == 0)
            {
                return null;
            }
            // Lengths are in 32-bit units; Xlib hands each one back as a C long.
            if (XGetWindowProperty(connection, window, atom, 0, 1 << 24, 0, 0, out _, out var format, out var items, out _, out var data) != 0 || data == IntPtr.Zero)
            {
                return null;
            }
            try
            {
                if (format != 32)
                {
                    return null;
                }
                var values = new long[(int)items];
                Marshal.Copy(data, values, 0, values.Length);
                return values;
            }
            finally
            {
                _ = XFree(data);
            }
        }
        finally
        {
            _ = XCloseDisplay(connection);
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport("libX11.so.6")]
    private static extern ulong XInternAtom(IntPtr display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, int onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XGetWindowProperty(IntPtr display, ulong window, ulong property, long offset, long length, int delete, ulong type,
        out ulong actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out IntPtr data);

    [DllImport("libX11.so.6")]
    private static extern int XFree(IntPtr data);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
