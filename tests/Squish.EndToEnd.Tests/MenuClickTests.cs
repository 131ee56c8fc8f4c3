namespace Squish.EndToEnd.Tests;

/// <summary>
/// Plays through the menus of the real game with real clicks: home to the menu, the privacy window open
/// and closed, and a mode button into a new game of that mode. Positions are those of a 1280×720 window.
/// </summary>
[Trait("Category", "EndToEnd")]
public sealed class MenuClickTests : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(90);
    private static readonly TimeSpan StepTimeout = TimeSpan.FromSeconds(20);

    // Window pixels, origin top-left, of the buttons in a 1280×720 window.
    private const int HomeX = 75, HomeY = 78;
    // The privacy button stands above the banner (61 px with its gap at this size).
    private const int PrivacyX = 83, PrivacyY = 576;
    private const int PrivacyCloseX = 1020, PrivacyCloseY = 133;
    private const int TimeModeX = 483, TimeModeY = 340;

    // The consent form's answer button at a first launch, and the close button of the advertisement card.
    // The form's "Show ads made for children" answer.
    private const int ConsentOkX = 430, ConsentOkY = 530;
    private const int AdCloseX = 1193, AdCloseY = 87;

    // A point inside the privacy window's paper when it is open, on the menu's hills when it is closed.
    private const int PaperX = 640, PaperY = 420;

    private readonly string _home = Path.Combine(Path.GetTempPath(), "squish-e2e-menu-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            Directory.Delete(_home, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [SkippableFact]
    public void Home_privacy_window_and_a_mode_button_work_with_real_clicks()
    {
        using var display = VirtualDisplay.Open(out var reason, privateOnly: true);
        Requirement.MissingIf(display == null, reason);
        var missing = XInput.MissingTools();
        Requirement.MissingIf(missing != null, missing);
        var input = new XInput(display.Name);
        var prefsPath = Path.Combine(_home, "data", "squish", "prefs.json");
        var logPath = Path.Combine(_home, "state", "squish", "squish.log");
        using var game = new GameProcess(DesktopBuild.Executable, new Dictionary<string, string>
        {
            ["DISPLAY"] = display.Name,
            ["XDG_DATA_HOME"] = Path.Combine(_home, "data"),
            ["XDG_STATE_HOME"] = Path.Combine(_home, "state"),
            ["LIBGL_ALWAYS_SOFTWARE"] = "1",
            ["ALSOFT_DRIVERS"] = "null",
        });

        Assert.True(WaitFor(() => SavedPreferences.Value(prefsPath, "PlayedCountClassic") == "1", StartTimeout), "the first Classic game did not start:\n" + game.Output);

        // A first launch asks the grown-ups for consent before any ad, with the game paused behind the form.
        // Clicked again while no answer is kept: on a loaded machine the form may still be settling in at the
        // first click, as a grown-up would find, and click again.
        var consentFile = Path.Combine(_home, "data", "squish", "consent.json");
        var answered = WaitFor(() =>
        {
            input.Click(ConsentOkX, ConsentOkY);
            return WaitFor(() => File.Exists(consentFile), TimeSpan.FromSeconds(3));
        }, StepTimeout);
        Assert.True(answered, "the consent answer was not kept:\n" + game.Output);

        // Leaving the game shows the advertisement card; its close button leads on to the menu.
        input.Click(HomeX, HomeY);
        Thread.Sleep(1500);
        input.Click(AdCloseX, AdCloseY);
        Thread.Sleep(1500);
        input.Click(PrivacyX, PrivacyY);
        Assert.True(WaitFor(() => SavedPreferences.IsPaper(input.Pixel(PaperX, PaperY)), StepTimeout), "the privacy window did not open over the menu");
        input.Click(PrivacyCloseX, PrivacyCloseY);
        Assert.True(WaitFor(() => !SavedPreferences.IsPaper(input.Pixel(PaperX, PaperY)), StepTimeout), "the privacy window did not close");

        input.Click(TimeModeX, TimeModeY);
        Assert.True(WaitFor(() => SavedPreferences.Value(prefsPath, "PlayedCountTime") == "1", StepTimeout), "the Time button started no Time game:\n" + File.ReadAllText(prefsPath));
        Assert.Equal("Time", SavedPreferences.Value(prefsPath, "GAME_MODE"));

        game.Terminate();
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not close on SIGTERM");
        Assert.Equal(0, game.ExitCode);
        Assert.DoesNotContain("[error]", File.ReadAllText(logPath));
    }


    private static bool WaitFor(Func<bool> condition, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline)
        {
            if (condition())
            {
                return true;
            }
            Thread.Sleep(200);
        }
        return condition();
    }
}
