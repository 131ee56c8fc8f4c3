using Squish.Desktop.Input;

namespace Squish.Desktop.Tests.Input;

/// <summary>Stands in for the window: writes down every command the key rules give, and keeps full screen as told.</summary>
internal sealed class RecordingWindow : IWindowCommands
{
    public List<string> Commands { get; } = new();

    /// <summary>The policy under test, kept told whether the window fills the screen.</summary>
    public WindowInputPolicy? Policy { get; set; }

    public void ToggleFullScreen()
    {
        Commands.Add("full screen");
        if (Policy != null)
        {
            Policy.IsFullScreen = !Policy.IsFullScreen;
        }
    }

    public void ToggleSettings() => Commands.Add("settings");

    public void SaveScreenshot() => Commands.Add("screenshot");

    /// <summary>Key taps handed to the game, kept apart from the window commands.</summary>
    public int KeyTaps { get; private set; }

    public void TapForKey() => KeyTaps++;

    public void OpenGrownUpPanel() => Commands.Add("grown-up panel");

    public static (WindowInputPolicy Policy, RecordingWindow Window) Create(bool fullScreen)
    {
        var window = new RecordingWindow();
        var policy = new WindowInputPolicy(window) { IsFullScreen = fullScreen };
        window.Policy = policy;
        return (policy, window);
    }
}
