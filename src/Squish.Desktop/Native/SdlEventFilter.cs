using System.Runtime.InteropServices;

namespace Squish.Desktop.Native;

/// <summary>SDL's event callback: <c>int (*)(void *userdata, SDL_Event *event)</c>. The result is ignored for watches.</summary>
[UnmanagedFunctionPointer(CallingConvention.Cdecl)]
internal delegate int SdlEventFilter(IntPtr userData, IntPtr sdlEvent);
