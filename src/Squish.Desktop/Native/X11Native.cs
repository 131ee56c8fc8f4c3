using System.Runtime.InteropServices;

namespace Squish.Desktop.Native;

/// <summary>
/// The few Xlib calls the desktop host makes on SDL's own connection to the X server (from
/// <see cref="SdlNative.GetWindowWMInfo"/>), on the game loop's thread as SDL does. The same libX11 that
/// SDL loaded answers: a library is loaded once per process.
/// </summary>
internal static class X11Native
{
    private const string Library = "libX11.so.6";

    [DllImport(Library)]
    public static extern int XGetGeometry(IntPtr display, nuint drawable, out nuint root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);

    [DllImport(Library)]
    public static extern int XTranslateCoordinates(IntPtr display, nuint from, nuint to, int x, int y, out int toX, out int toY, out nuint child);

    [DllImport(Library)]
    public static extern int XMoveResizeWindow(IntPtr display, nuint window, int x, int y, uint width, uint height);

    [DllImport(Library)]
    public static extern nuint XInternAtom(IntPtr display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, int onlyIfExists);

    [DllImport(Library)]
    public static extern int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length, int delete, nuint type,
        out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out IntPtr data);

    [DllImport(Library)]
    public static extern int XFree(IntPtr data);

    [DllImport(Library)]
    public static extern int XFlush(IntPtr display);
}
