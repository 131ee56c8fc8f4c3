namespace Squish.EndToEnd.Tests;

/// <summary>
/// A whole session of the built game played with real X clicks, the creatures found through the
/// window's playfield probe: the consent form answered, a Classic game scored by squashing creatures and
/// lost by tapping a black one, the next game starting by itself after the advertisement, home to the
/// menu, and a Time game that runs out by itself. Checked through the probe, screenshots, the log and the
/// preference file. Positions of buttons are those of a 1280×720 window.
/// </summary>
[Trait("Category", "EndToEnd")]
public sealed class ScriptedPlayTests
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(90);
    private static readonly TimeSpan StepTimeout = TimeSpan.FromSeconds(20);
    // Squashing the first wave and its replacements brings the big pair; the black one comes with it.
    private static readonly TimeSpan ClassicTimeout = TimeSpan.FromSeconds(150);
    // A Time game lasts 30 s of play after its count-down; its game-over sequence comes on top.
    private static readonly TimeSpan TimeGameTimeout = TimeSpan.FromSeconds(75);

    private const int HomeX = 75, HomeY = 78;
    private const int TimeModeX = 483, TimeModeY = 340;
    // The form's "Show ads made for children" answer.
    private const int ConsentOkX = 430, ConsentOkY = 530;
    private const int AdCloseX = 1193, AdCloseY = 87;

    // Squashes before the black one may be tapped: enough to see the score rise with each.
    private const int SquashesBeforeBlack = 5;

    // Points on the paper of the consent form and of the advertisement card, clear of their text and pictures.
    // Points of the menu's sky, between its clouds and buttons; grass on the playfield.
    private static readonly (int X, int Y)[] MenuSky = [(350, 30), (900, 30), (640, 250)];

    // Points on the paper of both the consent form and the advertisement card (both centred): beside the
    // card's picture and below the form's text, and the gap between the form's two answers, which is also
    // the gap between the card's picture and its question. Never all cream at once on the lawn or the menu.
    private static readonly (int X, int Y)[] PanelPaper = [(300, 430), (980, 430), (640, 555)];

    [SkippableFact]
    public void A_session_of_Classic_then_Time_played_with_real_clicks()
    {
        using var display = VirtualDisplay.Open(out var reason, privateOnly: true);
        Requirement.MissingIf(display == null, reason);
        var missing = XInput.MissingTools();
        Requirement.MissingIf(missing != null, missing);
        var input = new XInput(display.Name);
        var tools = new DisplayTools(display.Name);
        using var run = GameLaunch.Start(display.Name, "play");

        // A first launch starts Classic by itself and asks the grown-ups for consent, the game paused behind the form.
        run.WaitForPicture(p => p.Consent && p.Mode == "Classic" && p.View == "game", StartTimeout, "no consent form over the first Classic game");
        run.WaitFor(() => run.Saved("PlayedCountClassic") == "1", StepTimeout, "the first Classic game was not counted");
        Assert.True(PanelDrawn(tools, run, "consent", p => p.Consent), "the consent form is not drawn");
        AnswerConsent(run, input);
        run.WaitForPicture(p => p.Playing && p.Banner, StepTimeout, "the game did not go on after the consent");

        CheckCreaturesAreDrawnWhereTheProbeSays(run, tools);

        var (lost, earlierBest, gamesSoFar) = SquashThenTapBlack(run, input);
        Assert.True(lost.GameOver == "black", $"the game was lost to {lost.GameOver}, not to the black creature");
        Assert.True(lost.Score > 0, $"squashing scored nothing: {lost}");
        // A red creature that got away on a slow machine ended earlier games; the best is the higher of theirs and this one.
        var best = Math.Max(lost.Score, earlierBest).ToString(System.Globalization.CultureInfo.InvariantCulture);
        run.WaitFor(() => run.Saved("SCORE_") == best, StepTimeout, $"the best Classic score {best} was not stored");
        var classicGames = (gamesSoFar + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

        // The advertisement card follows the lost game, closes by itself, and the next Classic game starts.
        run.WaitForPicture(p => p.Card, StepTimeout, "no advertisement card after the lost game");
        Assert.True(PanelDrawn(tools, run, "card-after-black", p => p.Card), "the card is not drawn");
        var next = run.WaitForPicture(p => p.Playing && p.Mode == "Classic", StepTimeout, "the next Classic game did not start by itself");
        Assert.Equal(0, next.Score);
        run.WaitFor(() => run.Saved("PlayedCountClassic") == classicGames, StepTimeout, $"the next Classic game was not counted as game {classicGames}");

        // Home: the card again when the next one has loaded by then (closed with its button), then the menu.
        input.Click(HomeX, HomeY);
        if (run.WaitForPicture(p => p.Card || p.View == "menu", StepTimeout, "neither the card nor the menu after the home button").Card)
        {
            input.Click(AdCloseX, AdCloseY);
        }
        var menu = run.WaitForPicture(p => p.View == "menu" && !p.Card, StepTimeout, "the menu did not open after the card");
        Assert.Empty(menu.Creatures);
        var menuShot = Capture(tools, run, "menu");
        Assert.True(MenuSky.All(point => IsSky(menuShot.Pixel(point.X, point.Y))), $"the menu's sky is not drawn above its buttons (see {menuShot.Path})");

        input.Click(TimeModeX, TimeModeY);
        run.WaitForPicture(p => p.Playing && p.Mode == "Time", StepTimeout, "the Time button started no Time game");
        run.WaitFor(() => run.Saved("PlayedCountTime") == "1" && run.Saved("GAME_MODE") == "Time", StepTimeout, "the Time game was not stored");
        Capture(tools, run, "time");

        // Nobody taps: the clock runs out by itself and the card follows.
        run.WaitForPicture(p => p.GameOver == "time", TimeGameTimeout, "the Time game did not end by itself");
        run.WaitForPicture(p => p.Card, StepTimeout, "no advertisement card after the Time game");
        Assert.True(PanelDrawn(tools, run, "card-after-time", p => p.Card), "the card after the Time game is not drawn");

        run.CloseAndCheck();
        Assert.Equal(best, run.Saved("SCORE_"));
        Assert.Equal(classicGames, run.Saved("PlayedCountClassic"));
        Assert.Equal("1", run.Saved("PlayedCountTime"));
        Assert.Equal("Time", run.Saved("GAME_MODE"));
    }

    /// <summary>
    /// Squashes small creatures, checking the score rises with each, and once enough are squashed taps the
    /// first black creature in reach. Returns the picture of the lost game, the best score stored before it
    /// (from games a red escape ended) and the number of Classic games counted by then, that one included.
    /// </summary>
    private static (PlayfieldPicture Lost, int EarlierBest, int Games) SquashThenTapBlack(GameLaunch run, XInput input)
    {
        var deadline = DateTime.UtcNow + ClassicTimeout;
        var squashes = 0;
        var scoredSquashes = 0;
        while (DateTime.UtcNow < deadline && !run.Process.HasExited)
        {
            var picture = run.Picture();
            if (picture == null || !picture.Playing)
            {
                if (picture?.GameOver == "black")
                {
                    return (picture, SavedNumber(run, "SCORE_"), SavedNumber(run, "PlayedCountClassic"));
                }
                // A red creature that got away loses this game; the next one starts by itself and the run goes on in it.
                Thread.Sleep(50);
                continue;
            }
            var black = squashes >= SquashesBeforeBlack ? CreatureTaps.BlackOne(picture) : null;
            if (black != null)
            {
                // Read before the tap: this game's own end may store a new best at once.
                var earlierBest = SavedNumber(run, "SCORE_");
                var games = SavedNumber(run, "PlayedCountClassic");
                input.Click((int)Math.Round(black.X), (int)Math.Round(black.Y));
                var lost = run.WaitForPicture(p => p.GameOver != "none", StepTimeout, $"tapping the black creature at ({black.X}, {black.Y}) did not end the game");
                return (lost, earlierBest, games);
            }
            // A big red one first: one that got away would lose the game and start the wait for a black one over.
            var target = CreatureTaps.RedOne(picture) ?? CreatureTaps.SmallOne(picture);
            if (target == null)
            {
                Thread.Sleep(50);
                continue;
            }
            input.Click((int)Math.Round(target.X), (int)Math.Round(target.Y));
            squashes++;
            // The picture after the tap: the score has risen when the tap squashed the creature.
            var before = picture.Score;
            var deadlineForScore = DateTime.UtcNow + TimeSpan.FromSeconds(1);
            while (DateTime.UtcNow < deadlineForScore)
            {
                var after = run.Picture();
                if (after != null && after.Seconds > picture.Seconds + 0.15 && after.Score > before)
                {
                    scoredSquashes++;
                    break;
                }
                Thread.Sleep(30);
            }
        }
        var last = run.Picture();
        throw new Xunit.Sdk.XunitException(
            $"no black creature was tapped in {ClassicTimeout.TotalSeconds} s: {squashes} taps, {scoredSquashes} scored; last picture: {last}\n{GameLaunch.Tail(run.Log())}");
    }

    /// <summary>
    /// Clicks the consent form's button, and again while the form stays up, as a grown-up whose first click
    /// came while the form was still settling in would.
    /// </summary>
    private static void AnswerConsent(GameLaunch run, XInput input)
    {
        var deadline = DateTime.UtcNow + StepTimeout;
        while (DateTime.UtcNow < deadline)
        {
            input.Click(ConsentOkX, ConsentOkY);
            var shownUntil = DateTime.UtcNow + TimeSpan.FromSeconds(3);
            while (DateTime.UtcNow < shownUntil)
            {
                if (run.Picture() is { Consent: false })
                {
                    return;
                }
                Thread.Sleep(100);
            }
        }
    }

    /// <summary>
    /// A screenshot against the pictures taken just before and just after it: every creature well inside
    /// the window has the dark outline of a creature on its way between the two, so the probe's positions
    /// are where the creatures are drawn and clicks aimed with them land on what a child sees. One may
    /// have walked off its spot.
    /// </summary>
    private static void CheckCreaturesAreDrawnWhereTheProbeSays(GameLaunch run, DisplayTools tools)
    {
        var picture = run.WaitForPicture(
            p => p.Playing && p.Creatures.Count(c => c.IsInside(CreatureTaps.TappableArea(p), 60)) >= 3,
            StepTimeout, "fewer than three creatures walked onto the lawn");
        var screen = Capture(tools, run, "creatures");
        var later = run.WaitForPicture(p => p.Seconds > picture.Seconds, StepTimeout, "no picture after the screenshot");
        var inView = picture.Creatures.Where(c => c.IsInside(CreatureTaps.TappableArea(picture), 60)).ToList();
        var drawn = inView.Where(c => DrawnOnTheWay(screen, c, later)).ToList();
        Assert.True(drawn.Count >= inView.Count - 1,
            $"creatures not drawn where the probe puts them ({drawn.Count} of {inView.Count}; see {screen.Path}): " + string.Join(", ", inView.Except(drawn)));
        // The bare lawn, far from every creature and below the buttons, has no such outline.
        var bare = FarFromCreatures(picture);
        if (bare is { } point)
        {
            Assert.True(screen.Count(point.X, point.Y, 20, ScreenImage.IsOutline) < 10, $"the bare lawn at {point} looks like a creature; the check proves nothing");
        }
    }

    /// <summary>Whether the creature's outline is on the screenshot somewhere between where it was before it and where the same kind nearest it is after.</summary>
    private static bool DrawnOnTheWay(ScreenImage screen, ProbedCreature creature, PlayfieldPicture later)
    {
        var after = later.Creatures.Where(c => c.Kind == creature.Kind).MinBy(c => Math.Pow(c.X - creature.X, 2) + Math.Pow(c.Y - creature.Y, 2));
        var (toX, toY) = after != null && Math.Abs(after.X - creature.X) + Math.Abs(after.Y - creature.Y) < 150 ? (after.X, after.Y) : (creature.X, creature.Y);
        for (var share = 0.0; share <= 1.0; share += 0.25)
        {
            if (screen.Count(creature.X + (toX - creature.X) * share, creature.Y + (toY - creature.Y) * share, 20, ScreenImage.IsOutline) >= 10)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A point of lawn at least 150 points from every creature, if the lawn has one.</summary>
    private static (double X, double Y)? FarFromCreatures(PlayfieldPicture picture)
    {
        var area = CreatureTaps.TappableArea(picture);
        for (var y = area.Top + 40; y < area.Bottom - 80; y += 40)
        {
            for (var x = area.Left + 40; x < area.Right - 40; x += 40)
            {
                if (picture.Creatures.All(c => Math.Abs(c.X - x) > 150 || Math.Abs(c.Y - y) > 150))
                {
                    return (x, y);
                }
            }
        }
        return null;
    }

    /// <summary>A stored number, 0 when it is not stored yet.</summary>
    private static int SavedNumber(GameLaunch run, string key) =>
        int.TryParse(run.Saved(key), System.Globalization.CultureInfo.InvariantCulture, out var number) ? number : 0;

    /// <summary>
    /// Whether the consent form or the card is drawn while the probe says it is up: screenshots are taken until
    /// one shows it, since a busy machine draws the frame some time after the game reports the panel open.
    /// </summary>
    private static bool PanelDrawn(DisplayTools tools, GameLaunch run, string name, Func<PlayfieldPicture, bool> up)
    {
        var deadline = DateTime.UtcNow + StepTimeout;
        while (true)
        {
            if (PanelShown(Capture(tools, run, name)))
            {
                return true;
            }
            if (DateTime.UtcNow > deadline || run.Picture() is { } picture && !up(picture))
            {
                return false;
            }
            Thread.Sleep(200);
        }
    }

    private static ScreenImage Capture(DisplayTools tools, GameLaunch run, string name) =>
        ScreenImage.Capture(tools, Path.Combine(run.Folder, name + ".png")) ?? throw new Xunit.Sdk.XunitException("import could not take a screenshot");

    /// <summary>Whether the consent form or the advertisement card covers the middle of the window.</summary>
    private static bool PanelShown(ScreenImage screen) => PanelPaper.All(point => SavedPreferences.IsPaper(screen.Pixel(point.X, point.Y)));

    /// <summary>The menu's sky: light blue, where the playfield has grass.</summary>
    private static bool IsSky((int R, int G, int B) pixel) => pixel.B > 200 && pixel.B > pixel.R + 40;
}
