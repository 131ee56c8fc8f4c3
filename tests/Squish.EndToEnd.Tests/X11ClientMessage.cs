using System.Runtime.InteropServices;

namespace Squish.EndToEnd.Tests;

/// <summary>
/// Sends one Xlib client message, the way window managers and pagers talk to windows: the display is
/// opened for the one message and closed again. The requests built on it say what the message means.
/// </summary>
internal static class X11ClientMessage
{
    private const int ClientMessage = 33;

    /// <summary>
    /// Sends a 32-bit message of <paramref name="messageType"/> about <paramref name="window"/> to
    /// <paramref name="target"/> (the window itself, or the root window when 0) with <paramref name="eventMask"/>.
    /// <paramref name="data"/> fills the five data words; it gets a way to look up atoms by name.
    /// False when the display cannot be opened or the message is refused.
    /// </summary>
    public static bool Send(string display, ulong window, ulong target, long eventMask, string messageType, Func<Func<string, long>, long[]> data)
    {
        var connection = XOpenDisplay(display);
        if (connection == IntPtr.Zero)
        {
            return false;
        }
        try
        {
            var words = data(name => (long)XInternAtom(connection, name, 0));
            var message = new XClientMessageEvent
            {
                Type = ClientMessage,
                Window = window,
                MessageType = XInternAtom(connection, messageType, 0),
                Format = 32,
                Data0 = Word(words, 0),
                Data1 = Word(words, 1),
                Data2 = Word(words, 2),
                Data3 = Word(words, 3),
                Data4 = Word(words, 4),
            };
            var destination = target == 0 ? XDefaultRootWindow(connection) : target;
            var sent = XSendEvent(connection, destination, 0, eventMask, ref message) != 0;
            _ = XFlush(connection);
            return sent;
        }
        finally
        {
            _ = XCloseDisplay(connection);
        }
    }

    private static long Word(long[] words, int index) => index < words.Length ? words[index] : 0;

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
