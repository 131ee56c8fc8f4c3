using System.Runtime.InteropServices;

namespace Squish.Desktop.Native;

/// <summary>The layout of SDL 2's touch finger event. X and Y are normalised 0..1 over the window, origin top-left.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct SdlTouchFingerEvent
{
    public uint Type;
    public uint Timestamp;
    public long TouchId;
    public long FingerId;
    public float X;
    public float Y;
    public float Dx;
    public float Dy;
    public float Pressure;
    public uint WindowId;
}
