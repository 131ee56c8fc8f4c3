using System.Runtime.InteropServices;

namespace Squish.Desktop.Native;

/// <summary>The layout of SDL 2's mouse button event (32 bytes). Coordinates are window points, origin top-left.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct SdlMouseButtonEvent
{
    public uint Type;
    public uint Timestamp;
    public uint WindowId;
    public uint Which;
    public byte Button;
    public byte State;
    public byte Clicks;
    public byte Padding;
    public int X;
    public int Y;
}
