using System.Runtime.InteropServices;

namespace Squish.Desktop.Native;

/// <summary>The few SDL 2 functions the desktop host calls beyond what MonoGame wraps.</summary>
internal static class SdlNative
{
    [DllImport(SdlLibrary.Name, EntryPoint = "SDL_AddEventWatch", CallingConvention = CallingConvention.Cdecl)]
    public static extern void AddEventWatch(SdlEventFilter filter, IntPtr userData);

    [DllImport(SdlLibrary.Name, EntryPoint = "SDL_DelEventWatch", CallingConvention = CallingConvention.Cdecl)]
    public static extern void DelEventWatch(SdlEventFilter filter, IntPtr userData);

    /// <summary>
    /// Blocks until an event is queued or <paramref name="milliseconds"/> have passed; 1 when an event is
    /// waiting. With a null event the event stays queued for the next poll.
    /// </summary>
    [DllImport(SdlLibrary.Name, EntryPoint = "SDL_WaitEventTimeout", CallingConvention = CallingConvention.Cdecl)]
    public static extern int WaitEventTimeout(IntPtr sdlEvent, int milliseconds);

    [DllImport(SdlLibrary.Name, EntryPoint = "SDL_SetWindowMinimumSize", CallingConvention = CallingConvention.Cdecl)]
    public static extern void SetWindowMinimumSize(IntPtr window, int minWidth, int minHeight);

    [DllImport(SdlLibrary.Name, EntryPoint = "SDL_GetWindowSize", CallingConvention = CallingConvention.Cdecl)]
    public static extern void GetWindowSize(IntPtr window, out int width, out int height);

    [DllImport(SdlLibrary.Name, EntryPoint = "SDL_GetWindowDisplayIndex", CallingConvention = CallingConvention.Cdecl)]
    public static extern int GetWindowDisplayIndex(IntPtr window);

    /// <summary>Returns 0 on success: the display's whole area in screen points.</summary>
    [DllImport(SdlLibrary.Name, EntryPoint = "SDL_GetDisplayBounds", CallingConvention = CallingConvention.Cdecl)]
    public static extern int GetDisplayBounds(int displayIndex, out SdlRect bounds);

    [DllImport(SdlLibrary.Name, EntryPoint = "SDL_GetWindowFlags", CallingConvention = CallingConvention.Cdecl)]
    public static extern SdlWindowFlags GetWindowFlags(IntPtr window);

    /// <summary>Returns 0 on success. <paramref name="flags"/> is 0 (a window) or <see cref="SdlWindowFlags.FullScreenDesktop"/>.</summary>
    [DllImport(SdlLibrary.Name, EntryPoint = "SDL_SetWindowFullscreen", CallingConvention = CallingConvention.Cdecl)]
    public static extern int SetWindowFullscreen(IntPtr window, SdlWindowFlags flags);

    [DllImport(SdlLibrary.Name, EntryPoint = "SDL_SetWindowPosition", CallingConvention = CallingConvention.Cdecl)]
    public static extern void SetWindowPosition(IntPtr window, int x, int y);

    [DllImport(SdlLibrary.Name, EntryPoint = "SDL_SetWindowSize", CallingConvention = CallingConvention.Cdecl)]
    public static extern void SetWindowSize(IntPtr window, int width, int height);

    [DllImport(SdlLibrary.Name, EntryPoint = "SDL_RaiseWindow", CallingConvention = CallingConvention.Cdecl)]
    public static extern void RaiseWindow(IntPtr window);

    [DllImport(SdlLibrary.Name, EntryPoint = "SDL_RestoreWindow", CallingConvention = CallingConvention.Cdecl)]
    public static extern void RestoreWindow(IntPtr window);

    /// <summary>SDL 2.0.16 and later: takes the system's keyboard shortcuts into the window (0 releases them).</summary>
    [DllImport(SdlLibrary.Name, EntryPoint = "SDL_SetWindowKeyboardGrab", CallingConvention = CallingConvention.Cdecl)]
    public static extern void SetWindowKeyboardGrab(IntPtr window, int grabbed);

    /// <summary>The older grab of mouse and, with <see cref="SdlHints.GrabKeyboard"/>, keyboard.</summary>
    [DllImport(SdlLibrary.Name, EntryPoint = "SDL_SetWindowGrab", CallingConvention = CallingConvention.Cdecl)]
    public static extern void SetWindowGrab(IntPtr window, int grabbed);

    /// <summary>Returns 1 when the hint was set.</summary>
    [DllImport(SdlLibrary.Name, EntryPoint = "SDL_SetHint", CallingConvention = CallingConvention.Cdecl)]
    public static extern int SetHint([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value);

    /// <summary>The name of the video driver SDL started ("x11", "wayland", "offscreen"...), as a UTF-8 C string; null before SDL's video is started.</summary>
    [DllImport(SdlLibrary.Name, EntryPoint = "SDL_GetCurrentVideoDriver", CallingConvention = CallingConvention.Cdecl)]
    private static extern IntPtr GetCurrentVideoDriverPointer();

    /// <summary>The video driver SDL runs on, or null when its video is not started or SDL cannot be reached.</summary>
    public static string? CurrentVideoDriver()
    {
        try
        {
            var name = GetCurrentVideoDriverPointer();
            return name == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(name);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }

    /// <summary>Returns 1 (SDL_TRUE) when <paramref name="info"/> was filled; its version must be set first.</summary>
    [DllImport(SdlLibrary.Name, EntryPoint = "SDL_GetWindowWMInfo", CallingConvention = CallingConvention.Cdecl)]
    public static extern int GetWindowWMInfo(IntPtr window, ref SdlSysWmInfo info);

    /// <summary>A surface over the caller's pixels (not copied); IntPtr.Zero on failure. Freed with <see cref="FreeSurface"/>.</summary>
    [DllImport(SdlLibrary.Name, EntryPoint = "SDL_CreateRGBSurfaceWithFormatFrom", CallingConvention = CallingConvention.Cdecl)]
    public static extern IntPtr CreateRgbSurfaceWithFormatFrom(IntPtr pixels, int width, int height, int depth, int pitch, uint format);

    [DllImport(SdlLibrary.Name, EntryPoint = "SDL_SetWindowIcon", CallingConvention = CallingConvention.Cdecl)]
    public static extern void SetWindowIcon(IntPtr window, IntPtr surface);

    [DllImport(SdlLibrary.Name, EntryPoint = "SDL_FreeSurface", CallingConvention = CallingConvention.Cdecl)]
    public static extern void FreeSurface(IntPtr surface);

    /// <summary>SDL's message about the last failure on this thread, as a UTF-8 C string (never null).</summary>
    [DllImport(SdlLibrary.Name, EntryPoint = "SDL_GetError", CallingConvention = CallingConvention.Cdecl)]
    private static extern IntPtr GetErrorPointer();

    /// <summary>SDL's message about the last failure, or an empty string when it has none or SDL cannot be reached.</summary>
    public static string LastError()
    {
        try
        {
            return Marshal.PtrToStringUTF8(GetErrorPointer()) ?? "";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return "";
        }
    }

    /// <summary>Returns 0 on success, a negative number when the display's density is not known.</summary>
    [DllImport(SdlLibrary.Name, EntryPoint = "SDL_GetDisplayDPI", CallingConvention = CallingConvention.Cdecl)]
    public static extern int GetDisplayDpi(int displayIndex, out float diagonalDpi, out float horizontalDpi, out float verticalDpi);
}
