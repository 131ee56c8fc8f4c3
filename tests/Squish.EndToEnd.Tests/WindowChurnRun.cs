using System.Diagnostics;
using System.Globalization;

namespace Squish.EndToEnd.Tests;

/// <summary>
/// The window system working the game's window over and over, under openbox, while a Classic game plays:
/// resizes to random sizes, minimise and restore, full screen on and off through _NET_WM_STATE. After
/// each step the playfield must be laid out for the window's new size (see <see cref="PlayfieldLayoutCheck"/>).
/// At the end the game must still run with no error or exception in its log. The usual test run takes a
/// short, fixed churn; tools/proof/window-churn.sh sets SQUISH_CHURN_STEPS for a long one (and
/// SQUISH_CHURN_SEED to replay one).
/// </summary>
[Trait("Category", "EndToEnd")]
public sealed class WindowChurnRun
{
    public const string StepsVariable = "SQUISH_CHURN_STEPS";
    public const string SeedVariable = "SQUISH_CHURN_SEED";

    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(90);
    private static readonly TimeSpan SettleTimeout = TimeSpan.FromSeconds(5);

    // Reads of the window's size, some 40 ms apart, that must agree before the size counts as settled.
    private const int StableReads = 3;

    // The probe's interval (PlayfieldProbe.IntervalSeconds), in seconds of the game's clock.
    private const double ProbeInterval = 0.1;

    // The usual run's churn: every kind of step comes up several times in this many, with this seed.
    private const int ShortRunSteps = 60;
    private const int ShortRunSeed = 1;

    private const int MinimumRequestWidth = 400, MinimumRequestHeight = 240;
    private const int ScreenWidth = 1280, ScreenHeight = 720;

    [SkippableFact]
    public void The_playfield_follows_every_resize_minimise_and_full_screen_toggle()
    {
        var longRun = int.TryParse(Environment.GetEnvironmentVariable(StepsVariable), out var steps) && steps > 0;
        if (!longRun)
        {
            steps = ShortRunSteps;
        }
        using var display = VirtualDisplay.Open(out var reason, privateOnly: true);
        Requirement.MissingIf(display == null, reason);
        Requirement.MissingIf(!DisplayTools.XdotoolInstalled, "xdotool is not installed (apt-get install xdotool)");
        using var windowManager = WindowManager.Start(display.Name);
        Requirement.MissingIf(windowManager == null, "no window manager to resize and minimise the window (apt-get install openbox)");
        var seed = int.TryParse(Environment.GetEnvironmentVariable(SeedVariable), out var chosen) ? chosen
            : longRun ? Random.Shared.Next() : ShortRunSeed;
        var random = new Random(seed);
        var tools = new DisplayTools(display.Name);
        using var run = GameLaunch.Start(display.Name, "churn", consentGiven: true);
        run.WaitForPicture(p => p.Playing, StartTimeout, "the first game did not start");
        var found = tools.FindWindow("Squish", TimeSpan.FromSeconds(20));
        Assert.True(found.HasValue, "the game's window was not found");
        var window = found.Value;
        var id = window.ToString(CultureInfo.InvariantCulture);

        var failures = new List<string>();
        var counts = new Dictionary<string, int>();
        var settleTimes = new List<double>();
        var sizes = new HashSet<(int, int)>();
        var fullScreen = false;
        var filledScreen = 0;
        var clock = Stopwatch.StartNew();
        for (var step = 1; step <= steps && !run.Process.HasExited; step++)
        {
            var before = run.Picture()?.Seconds ?? 0;
            string action;
            var roll = random.Next(100);
            if (fullScreen ? roll < 60 : roll >= 75)
            {
                fullScreen = !fullScreen;
                X11FullScreenRequest.Send(display.Name, window, fullScreen);
                action = fullScreen ? "full screen on" : "full screen off";
            }
            else if (fullScreen || roll >= 55)
            {
                tools.Xdotool("windowminimize", "--sync", id);
                Thread.Sleep(random.Next(50, 300));
                tools.Xdotool("windowactivate", "--sync", id);
                action = "minimise and restore";
            }
            else
            {
                var width = random.Next(MinimumRequestWidth, ScreenWidth + 1);
                var height = random.Next(MinimumRequestHeight, ScreenHeight + 1);
                tools.Xdotool("windowsize", id, width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture));
                action = $"resize to {width}×{height}";
            }
            counts[Kind(action)] = counts.GetValueOrDefault(Kind(action)) + 1;

            var started = clock.Elapsed;
            var (settled, problems, size) = WaitForLayout(run, tools, id, before);
            sizes.Add(size);
            if (action == "full screen on" && size == (ScreenWidth, ScreenHeight))
            {
                filledScreen++;
            }
            if (settled)
            {
                settleTimes.Add((clock.Elapsed - started).TotalSeconds);
            }
            else
            {
                failures.Add($"step {step} ({action}, window {size.Item1}×{size.Item2}): {string.Join("; ", problems)}");
            }
        }

        settleTimes.Sort();
        var summary = $"{steps} steps in {clock.Elapsed.TotalSeconds:0} s, seed {seed} ({string.Join(", ", counts.Select(c => $"{c.Key} {c.Value}"))}); "
            + $"{sizes.Count} window sizes; full screen filled the screen {filledScreen} times of {counts.GetValueOrDefault("full screen on")}; {failures.Count} steps not laid out within {SettleTimeout.TotalSeconds} s; "
            + (settleTimes.Count == 0 ? "" : $"laid out after a median {Percentile(settleTimes, 0.5) * 1000:0} ms, 95% within {Percentile(settleTimes, 0.95) * 1000:0} ms, slowest {settleTimes[^1] * 1000:0} ms");
        Console.WriteLine("Window churn: " + summary);
        tools.Screenshot(Path.Combine(run.Folder, "after-churn.png"));
        var log = run.Log();
        Assert.False(log.Contains("Exception", StringComparison.Ordinal), "the log holds an exception:\n" + GameLaunch.Tail(log));
        run.CloseAndCheck();
        Assert.True(filledScreen == counts.GetValueOrDefault("full screen on"), "the window manager did not grant every full screen request: " + summary);
        Assert.True(failures.Count == 0, $"{summary}\n{string.Join('\n', failures.Take(20))}\n(replay with {SeedVariable}={seed})");
    }

    /// <summary>
    /// Waits until the window system's size of the window has stood still for a moment, then for a
    /// picture of the playfield taken after that whose layout fits the size. Returns whether it came, the
    /// problems of the last picture otherwise, and the size.
    /// </summary>
    private static (bool Settled, List<string> Problems, (int, int) Size) WaitForLayout(GameLaunch run, DisplayTools tools, string id, double pictureBefore)
    {
        var deadline = DateTime.UtcNow + SettleTimeout;
        var problems = new List<string> { "no new picture of the playfield" };
        var size = (-1, -1);
        var unchangedReads = 0;
        var mark = pictureBefore;
        while (DateTime.UtcNow < deadline && !run.Process.HasExited)
        {
            var now = ClientSize(tools, id);
            if (now != size)
            {
                size = now;
                unchangedReads = 0;
                mark = Math.Max(mark, run.Picture()?.Seconds ?? 0);
            }
            else
            {
                unchangedReads++;
            }
            var picture = run.Picture();
            // A picture one probe interval newer than the last change of size was taken after it.
            if (unchangedReads >= StableReads && picture != null && picture.Seconds > mark + ProbeInterval)
            {
                problems = PlayfieldLayoutCheck.Problems(picture, size.Item1, size.Item2);
                if (problems.Count == 0)
                {
                    return (true, problems, size);
                }
            }
            Thread.Sleep(30);
        }
        return (false, problems, size);
    }

    /// <summary>The size of the window's client area as the window system has it.</summary>
    private static (int, int) ClientSize(DisplayTools tools, string id)
    {
        // "Geometry: 1280x720" is the line that counts.
        foreach (var line in tools.Xdotool("getwindowgeometry", id).Split('\n'))
        {
            var text = line.Trim();
            if (text.StartsWith("Geometry:", StringComparison.Ordinal))
            {
                var parts = text["Geometry:".Length..].Trim().Split('x');
                return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
            }
        }
        return (0, 0);
    }

    private static string Kind(string action) => action.StartsWith("resize", StringComparison.Ordinal) ? "resizes" : action;

    private static double Percentile(List<double> sorted, double share) => sorted[Math.Min(sorted.Count - 1, (int)(sorted.Count * share))];
}
