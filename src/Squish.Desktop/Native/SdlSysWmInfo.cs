using System.Runtime.InteropServices;

namespace Squish.Desktop.Native;

/// <summary>
/// SDL 2's <c>SDL_SysWMinfo</c> as filled for an X11 window: the version asked for, the window system,
/// and then the X display connection and window (the start of a 64-byte union).
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal struct SdlSysWmInfo
{
    /// <summary>SDL_SYSWM_X11.</summary>
    public const int X11 = 2;

    public byte Major;
    public byte Minor;
    public byte Patch;
    public int Subsystem;
    public IntPtr X11Display;
    public nuint X11Window;

    [MarshalAs(UnmanagedType.ByValArray, SizeConst = 48)]
    public byte[] Rest;
}
