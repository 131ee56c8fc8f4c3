using System.Reflection;
using System.Runtime.InteropServices;

namespace Squish.Desktop.Native;

/// <summary>
/// Points this assembly's "SDL2" imports at the SDL library MonoGame ships and has already loaded
/// (its file is named differently on each system). Both must be the same copy: SDL's event queue and
/// windows live inside it.
/// </summary>
internal static class SdlLibrary
{
    public const string Name = "SDL2";

    private static int _registered;

    /// <summary>Installs the resolver; call once before the first SDL call. Later calls do nothing.</summary>
    public static void Register()
    {
        if (Interlocked.Exchange(ref _registered, 1) == 0)
        {
            NativeLibrary.SetDllImportResolver(typeof(SdlLibrary).Assembly, Resolve);
        }
    }

    private static IntPtr Resolve(string libraryName, Assembly assembly, DllImportSearchPath? searchPath)
    {
        if (libraryName != Name)
        {
            return IntPtr.Zero;
        }
        foreach (var candidate in FileNames())
        {
            if (NativeLibrary.TryLoad(candidate, assembly, searchPath, out var handle))
            {
                return handle;
            }
        }
        return IntPtr.Zero;
    }

    private static string[] FileNames()
    {
        if (OperatingSystem.IsWindows())
        {
            return ["SDL2.dll"];
        }
        if (OperatingSystem.IsMacOS())
        {
            return ["libSDL2-2.0.0.dylib", "libSDL2.dylib"];
        }
        return ["libSDL2-2.0.so.0", "libSDL2.so"];
    }
}
