namespace Squish.Desktop.Platform;

/// <summary>What <see cref="FullScreenWatch"/> asks the window to do this step.</summary>
internal enum ScreenRepair
{
    None,

    /// <summary>Come up in front of the other windows (and out of the task bar) and grab the keyboard again.</summary>
    Raise,

    /// <summary>Ask the window system for full screen again.</summary>
    Refill,

    /// <summary>Asking did not help (no window manager, or one that ignores it): cover the display by position and size.</summary>
    Resize,

    /// <summary>Nothing helped; stop trying until the focus comes back.</summary>
    GiveUp,
}
