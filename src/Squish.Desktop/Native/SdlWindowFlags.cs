namespace Squish.Desktop.Native;

/// <summary>The bits of SDL 2's window flags (<c>SDL_GetWindowFlags</c>) the desktop host reads.</summary>
[Flags]
internal enum SdlWindowFlags : uint
{
    None = 0,

    /// <summary>Set for both kinds of full screen; borderless full screen adds 0x1000.</summary>
    FullScreen = 0x1,
    Minimized = 0x40,
    InputFocus = 0x200,

    /// <summary>Full screen over the desktop without a mode change (SDL_WINDOW_FULLSCREEN_DESKTOP).</summary>
    FullScreenDesktop = 0x1001,
    KeyboardGrabbed = 0x100000,
}
