namespace Squish.Desktop.Native;

/// <summary>The names of the SDL 2 hints the desktop host sets.</summary>
internal static class SdlHints
{
    /// <summary>"0": SDL itself does not let Alt+Tab out of a full-screen window whose keyboard is grabbed.</summary>
    public const string AllowAltTabWhileGrabbed = "SDL_ALLOW_ALT_TAB_WHILE_GRABBED";

    /// <summary>"1": the older whole-window grab takes the keyboard as well (SDL before 2.0.16).</summary>
    public const string GrabKeyboard = "SDL_GRAB_KEYBOARD";

    /// <summary>"0": a full-screen window that loses the focus is not minimised by SDL.</summary>
    public const string MinimizeOnFocusLoss = "SDL_VIDEO_MINIMIZE_ON_FOCUS_LOSS";
}
