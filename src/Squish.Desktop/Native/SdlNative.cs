using System.Runtime.InteropServices;

namespace Squish.Desktop.Native;

/// <summary>The few SDL 2 functions the desktop host calls beyond what MonoGame wraps.</summary>
internal static class SdlNative
{
    [DllImport(SdlLibrary.Name, EntryPoint = "SDL_AddEventWatch", CallingConvention = CallingConvention.Cdecl)]
    public static extern void AddEventWatch(SdlEventFilter filter, IntPtr userData);

    [DllImport(SdlLibrary.Name, EntryPoint = "SDL_DelEventWatch", CallingConvention = CallingConvention.Cdecl)]
    public static extern void DelEventWatch(SdlEventFilter filter, IntPtr userData);

    [DllImport(SdlLibrary.Name, EntryPoint = "SDL_SetWindowMinimumSize", CallingConvention = CallingConvention.Cdecl)]
    public static extern void SetWindowMinimumSize(IntPtr window, int minWidth, int minHeight);

    [DllImport(SdlLibrary.Name, EntryPoint = "SDL_GetWindowSize", CallingConvention = CallingConvention.Cdecl)]
    public static extern void GetWindowSize(IntPtr window, out int width, out int height);

    [DllImport(SdlLibrary.Name, EntryPoint = "SDL_GetWindowDisplayIndex", CallingConvention = CallingConvention.Cdecl)]
    public static extern int GetWindowDisplayIndex(IntPtr window);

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
