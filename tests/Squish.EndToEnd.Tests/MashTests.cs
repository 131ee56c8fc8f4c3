using System.Globalization;

namespace Squish.EndToEnd.Tests;

/// <summary>
/// Two minutes of a small child on the mouse and keyboard of the built game (see <see cref="ChildAtTheKeyboard"/>),
/// on its second launch (the grown-ups have answered the consent form). Afterwards the game must still run,
/// still draw and still answer, with no error logged, a best score stored and more than one mode played.
/// SQUISH_MASH_SECONDS sets a longer mash, SQUISH_MASH_SEED replays one; every failure names its seed.
/// </summary>
[Trait("Category", "EndToEnd")]
public sealed class MashTests
{
    public const string SecondsVariable = "SQUISH_MASH_SECONDS";
    public const string SeedVariable = "SQUISH_MASH_SEED";

    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(90);
    private static readonly TimeSpan ScreenshotInterval = TimeSpan.FromSeconds(20);

    private const int Width = 1280, Height = 720;
    // The form's "Show ads made for children" answer.
    private const int ConsentOkX = 430, ConsentOkY = 530;
    private const int AdCloseX = 1193, AdCloseY = 87;
    private const int PlayX = 640, PlayY = 565;
    private const int SettingsPlayX = 640, SettingsPlayY = 283;
    private const int PrivacyCloseX = 1020, PrivacyCloseY = 133;

    private static readonly string[] Modes = ["Classic", "Baby", "Time", "Endless", "Fun"];

    [SkippableFact]
    public void Two_minutes_of_a_child_mashing_leave_the_game_running_and_answering()
    {
        using var display = VirtualDisplay.Open(out var reason, privateOnly: true);
        Requirement.MissingIf(display == null, reason);
        var missing = XInput.MissingTools();
        Requirement.MissingIf(missing != null, missing);
        var seed = int.TryParse(Environment.GetEnvironmentVariable(SeedVariable), out var chosen) ? chosen : Random.Shared.Next();
        var seconds = double.TryParse(Environment.GetEnvironmentVariable(SecondsVariable), CultureInfo.InvariantCulture, out var asked) ? asked : 120;
        var tools = new DisplayTools(display.Name);
        using var run = GameLaunch.Start(display.Name, "mash", consentGiven: true);
        var child = new ChildAtTheKeyboard(seed, tools, Width, Height);
        string Failure(string what) => $"{what} (seed {seed}; replay with {SeedVariable}={seed}). Last actions: {child.Recent}\n{GameLaunch.Tail(run.Log())}";

        run.WaitForPicture(p => p.Playing, StartTimeout, $"the first game did not start (seed {seed})");
        var end = DateTime.UtcNow + TimeSpan.FromSeconds(seconds);
        var nextScreenshot = DateTime.UtcNow;
        var screenshots = 0;
        var actions = 0;
        while (DateTime.UtcNow < end)
        {
            Assert.False(run.Process.HasExited, Failure($"the game stopped with exit code {(run.Process.HasExited ? run.Process.ExitCode : 0)} after {actions} actions"));
            var picture = run.Picture();
            child.Act(picture);
            actions++;
            if (DateTime.UtcNow >= nextScreenshot)
            {
                tools.Screenshot(Path.Combine(run.Folder, $"mash-{screenshots++:00}.png"));
                nextScreenshot = DateTime.UtcNow + ScreenshotInterval;
            }
        }
        // Any key or button still held is let go, as a child's hand leaves the keyboard.
        tools.Xdotool("mouseup", "1");

        Assert.False(run.Process.HasExited, Failure("the game stopped at the end of the mash"));
        SettleIntoAGame(run, tools, Failure);
        // A quiet moment (no creature moving between two pictures) is not a frozen window: it must stay the same for several looks.
        var first = Capture(tools, run, "after-1");
        var changed = false;
        for (var look = 2; look <= 6 && !changed; look++)
        {
            Thread.Sleep(700);
            changed = Capture(tools, run, $"after-{look}").DifferenceFrom(first) > 0.001;
        }
        Assert.True(changed, Failure($"the window stopped drawing: five screenshots over 3.5 s are the same as the first ({first.Path})"));

        var played = Modes.Where(mode => int.TryParse(run.Saved("PlayedCount" + mode), out var count) && count > 0).ToList();
        var best = Modes.Select(mode => int.TryParse(run.Saved(mode == "Classic" ? "SCORE_" : "SCORE_" + mode), out var score) ? score : 0).Max();
        var summary = $"{actions} actions ({string.Join(", ", child.Counts.OrderBy(c => c.Key).Select(c => $"{c.Key} {c.Value}"))}); modes played: {string.Join(", ", played)}; best score {best}";
        Console.WriteLine($"Mash of {seconds} s, seed {seed}: {summary}");
        run.CloseAndCheck();
        Assert.True(best > 0, Failure("no best score was stored: " + summary));
        Assert.True(played.Count > 1, Failure("only one mode was played: " + summary));
    }

    /// <summary>
    /// Brings the game back to a game in play the way a grown-up would, whatever the mash left open: the
    /// card closed, the settings panel left by its play button, the privacy window closed, the menu's play button. Fails when it cannot.
    /// </summary>
    private static void SettleIntoAGame(GameLaunch run, DisplayTools tools, Func<string, string> failure)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(40);
        PlayfieldPicture? picture = null;
        while (DateTime.UtcNow < deadline && !run.Process.HasExited)
        {
            picture = run.Picture();
            if (picture == null)
            {
                Thread.Sleep(200);
                continue;
            }
            if (picture.Playing && picture.Creatures.Count > 0)
            {
                return;
            }
            if (picture.Card)
            {
                Click(tools, AdCloseX, AdCloseY);
            }
            else if (picture.Consent)
            {
                Click(tools, ConsentOkX, ConsentOkY);
            }
            else if (picture.Paused)
            {
                // The settings panel's play button; Esc would close it only in a window, not in full screen.
                Click(tools, SettingsPlayX, SettingsPlayY);
            }
            else if (picture.View == "menu")
            {
                Click(tools, PrivacyCloseX, PrivacyCloseY);
                Thread.Sleep(500);
                Click(tools, PlayX, PlayY);
            }
            Thread.Sleep(1500);
        }
        throw new Xunit.Sdk.XunitException(failure($"after the mash the game could not be brought back to play; last picture: {picture}"));
    }

    private static void Click(DisplayTools tools, int x, int y) =>
        tools.Xdotool("mousemove", x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), "click", "1");

    private static ScreenImage Capture(DisplayTools tools, GameLaunch run, string name) =>
        ScreenImage.Capture(tools, Path.Combine(run.Folder, name + ".png")) ?? throw new Xunit.Sdk.XunitException("import could not take a screenshot");
}
