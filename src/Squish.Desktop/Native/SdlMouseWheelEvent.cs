using System.Runtime.InteropServices;

namespace Squish.Desktop.Native;

/// <summary>
/// The first fields of SDL 2's mouse wheel event, those every SDL 2 release has: whole notches, positive
/// <see cref="Y"/> away from the user, positive <see cref="X"/> to the right, unless <see cref="Direction"/>
/// says the system flipped them. The event carries no pointer position in older releases.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal struct SdlMouseWheelEvent
{
    public uint Type;
    public uint Timestamp;
    public uint WindowId;
    public uint Which;
    public int X;
    public int Y;
    public uint Direction;
}
