using System.Runtime.InteropServices;

namespace Squish.Desktop.Native;

/// <summary>The layout of SDL 2's mouse motion event. <see cref="State"/> holds a bit per held button (bit 0 the left one); coordinates are window points, origin top-left.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct SdlMouseMotionEvent
{
    public uint Type;
    public uint Timestamp;
    public uint WindowId;
    public uint Which;
    public uint State;
    public int X;
    public int Y;
    public int XRel;
    public int YRel;
}
