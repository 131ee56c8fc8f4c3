namespace Squish.Desktop.Input;

/// <summary>What the window's keys can make the window do; <see cref="WindowInputPolicy"/> decides when.</summary>
internal interface IWindowCommands
{
    void ToggleFullScreen();

    /// <summary>Opens or closes the game's settings (pause) panel.</summary>
    void ToggleSettings();

    void SaveScreenshot();

    /// <summary>A key other than Esc went down in full screen: the game squashes one small creature or leaves a ripple.</summary>
    void TapForKey();

    /// <summary>Opens the grown-up panel: leave full screen, quit, back to the game.</summary>
    void OpenGrownUpPanel();
}
