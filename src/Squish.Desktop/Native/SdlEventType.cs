namespace Squish.Desktop.Native;

/// <summary>The SDL 2 event type numbers this game listens for.</summary>
internal static class SdlEventType
{
    public const uint MouseMotion = 0x400;
    public const uint MouseButtonDown = 0x401;
    public const uint MouseButtonUp = 0x402;
    public const uint MouseWheel = 0x403;
    public const uint FingerDown = 0x700;
    public const uint FingerUp = 0x701;
    public const uint FingerMotion = 0x702;

    /// <summary>The <c>direction</c> of a wheel event whose numbers the system has turned the other way round.</summary>
    public const uint WheelFlipped = 1;

    /// <summary>The <c>which</c> of mouse events that SDL made up from a touch; the touch itself arrives as a finger event.</summary>
    public const uint TouchMouseId = 0xFFFFFFFF;
}
