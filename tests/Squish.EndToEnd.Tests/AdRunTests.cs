using System.Text.Json;
using System.Text.Json.Nodes;

namespace Squish.EndToEnd.Tests;

/// <summary>
/// The game's ads in a real window, driven by real clicks: the consent form at a first launch, the banner
/// strip along the bottom with the lawn above it, the advertisement card after the home button and after a
/// Time game runs out, each closed with its close button, and the next Time game starting behind it.
/// The card's own timer is pushed far out so that only the click can close it. Screenshots of the
/// banner, the card and the next game are kept in the run's folder while it runs (and copied to the
/// system's temporary folder once, for a person to look at).
/// </summary>
[Trait("Category", "EndToEnd")]
public sealed class AdRunTests : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(90);
    private static readonly TimeSpan StepTimeout = TimeSpan.FromSeconds(20);
    // A Time game lasts 30 s of play after its count-down; its game-over sequence comes on top.
    private static readonly TimeSpan TimeGameTimeout = TimeSpan.FromSeconds(75);

    // Window pixels, origin top-left, in a 1280×720 window.
    private const int HomeX = 75, HomeY = 78;
    private const int TimeModeX = 483, TimeModeY = 340;
    // The form's "Show ads made for children" answer.
    private const int ConsentOkX = 430, ConsentOkY = 530;
    private const int AdCloseX = 1193, AdCloseY = 87;

    // Points on the paper of both the consent form and the advertisement card (both centred): beside the
    // card's picture and below the form's text, and the gap between the form's two answers, which is also
    // the gap between the card's picture and its question. Never all cream at once on the lawn or the menu.
    private static readonly (int X, int Y)[] PanelPaper = [(300, 430), (980, 430), (640, 555)];
    // Inside the banner strip's paper, between its "Ad" badge and its words; and a row of lawn just above the strip.
    private const int BannerX = 200, BannerY = 700;
    private const int LawnY = 640;

    private readonly string _home = Path.Combine(Path.GetTempPath(), "squish-e2e-ads-" + Guid.NewGuid().ToString("N"));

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
    public void The_banner_sits_below_the_lawn_and_the_card_after_a_finished_game_closes_with_a_click_into_the_next_game()
    {
        using var display = VirtualDisplay.Open(out var reason, privateOnly: true);
        Requirement.MissingIf(display == null, reason);
        var missing = XInput.MissingTools();
        Requirement.MissingIf(missing != null, missing);
        var executable = DesktopBuild.Executable;
        Assert.True(File.Exists(executable), $"{executable} is not built");
        var assets = AdjustedAssets.WithLocalNetworkSetting(
            Path.Combine(Path.GetDirectoryName(executable)!, "assets"), Path.Combine(_home, "assets"), "interstitialAutoCloseSeconds", JsonValue.Create(3600));
        var input = new XInput(display.Name);
        var tools = new DisplayTools(display.Name);
        var prefsPath = Path.Combine(_home, "data", "squish", "prefs.json");
        var logPath = Path.Combine(_home, "state", "squish", "squish.log");
        using var game = new GameProcess(executable, new Dictionary<string, string>
        {
            ["DISPLAY"] = display.Name,
            ["XDG_DATA_HOME"] = Path.Combine(_home, "data"),
            ["XDG_STATE_HOME"] = Path.Combine(_home, "state"),
            ["LIBGL_ALWAYS_SOFTWARE"] = "1",
            ["ALSOFT_DRIVERS"] = "null",
            ["SQUISH_ASSETS"] = assets.Root,
        });

        WaitFor(() => SavedPreferences.Value(prefsPath, "PlayedCountClassic") == "1", game, StartTimeout, "the first Classic game did not start");
        // A first launch asks the grown-ups before any ad.
        WaitFor(() => PanelShown(input), game, StepTimeout, "the consent form did not show");
        input.Click(ConsentOkX, ConsentOkY);
        WaitFor(() => File.Exists(Path.Combine(_home, "data", "squish", "consent.json")), game, StepTimeout, "the consent answer was not kept");
        WaitFor(() => !PanelShown(input), game, StepTimeout, "the consent form did not close");

        // The banner follows the consent: the strip's paper along the bottom, the lawn of the playfield just above it.
        WaitFor(() => SavedPreferences.IsPaper(input.Pixel(BannerX, BannerY)), game, StepTimeout, "no banner along the bottom of the window");
        Assert.True(LawnAboveBanner(input), "the lawn does not reach down to the banner");
        Screenshot(tools, "banner");

        // The home button ends the game too: the card shows before the menu.
        input.Click(HomeX, HomeY);
        WaitFor(() => PanelShown(input), game, StepTimeout, "no advertisement card after the home button");
        input.Click(AdCloseX, AdCloseY);
        WaitFor(() => !PanelShown(input), game, StepTimeout, "the card's close button did not close it");

        input.Click(TimeModeX, TimeModeY);
        WaitFor(() => SavedPreferences.Value(prefsPath, "PlayedCountTime") == "1", game, StepTimeout, "the Time button started no Time game");

        // The Time game runs out by itself; the card follows, and the next game waits behind it until it is closed.
        WaitFor(() => PanelShown(input), game, TimeGameTimeout, "no advertisement card after the Time game ran out");
        Screenshot(tools, "card");
        Assert.Equal("1", SavedPreferences.Value(prefsPath, "PlayedCountTime"));
        input.Click(AdCloseX, AdCloseY);
        WaitFor(() => SavedPreferences.Value(prefsPath, "PlayedCountTime") == "2", game, StepTimeout, "closing the card started no next Time game");
        WaitFor(() => !PanelShown(input), game, StepTimeout, "the card stayed on the next game");
        Assert.True(SavedPreferences.IsPaper(input.Pixel(BannerX, BannerY)), "the banner is gone in the next game");
        Assert.True(LawnAboveBanner(input), "the lawn does not reach down to the banner in the next game");
        Screenshot(tools, "next-game");

        game.Terminate();
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not close on SIGTERM");
        Assert.Equal(0, game.ExitCode);
        Assert.DoesNotContain("[error]", File.ReadAllText(logPath));
    }

    /// <summary>Whether the consent form or the advertisement card covers the middle of the window.</summary>
    private static bool PanelShown(XInput input)
    {
        foreach (var (x, y) in PanelPaper)
        {
            if (!SavedPreferences.IsPaper(input.Pixel(x, y)))
            {
                return false;
            }
        }
        return true;
    }


    /// <summary>Most of a row just above the strip is grass; a creature walking by may cover a point or two.</summary>
    private static bool LawnAboveBanner(XInput input)
    {
        var grass = 0;
        for (var x = 100; x < 1280; x += 200)
        {
            if (IsLawn(input.Pixel(x, LawnY)))
            {
                grass++;
            }
        }
        return grass >= 4;
    }

    /// <summary>The lawn's grass: green well above red and blue.</summary>
    private static bool IsLawn((int R, int G, int B) pixel) => pixel.G > 120 && pixel.G > pixel.R + 30 && pixel.G > pixel.B + 40;

    /// <summary>Saves the screen into the run's folder and, the first time only, beside it in the temporary folder.</summary>
    private void Screenshot(DisplayTools tools, string name)
    {
        var path = Path.Combine(_home, name + ".png");
        if (!tools.Screenshot(path))
        {
            return;
        }
        var kept = Path.Combine(Path.GetTempPath(), "ads-e2e-" + name + ".png");
        if (!File.Exists(kept))
        {
            File.Copy(path, kept);
        }
    }

    private static void WaitFor(Func<bool> condition, GameProcess game, TimeSpan timeout, string failure)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (!condition() && !game.HasExited && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(200);
        }
        Assert.True(condition(), $"{failure}:\n{game.Output}");
    }
}
