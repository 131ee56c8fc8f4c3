using System.Runtime.InteropServices;

namespace Squish.Desktop.Native;

/// <summary>SDL 2's rectangle, in screen points.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct SdlRect
{
    public int X;
    public int Y;
    public int W;
    public int H;
}
