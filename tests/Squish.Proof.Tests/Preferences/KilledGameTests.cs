using System.Globalization;
using System.Text.Json;
using Squish.Desktop.Platform.Preferences;
using Squish.Engine.Logging;
using Squish.Proof.Tests.Support;
using Xunit.Abstractions;

namespace Squish.Proof.Tests.Preferences;

/// <summary>
/// The built game, played with real clicks under Xvfb until a black creature is tapped, then killed
/// (SIGKILL) or closed (SIGTERM) at a seeded moment from the losing tap to a few seconds after it, while
/// the end of the game is presented. A new best must never be lost once the game has seen the loss, the
/// stored best must never fall, and the preference file must never be torn. Each launch starts from a
/// file holding a low best of Baby, the mode it plays, as a second launch would (consent answered, no form).
/// </summary>
public sealed class KilledGameTests
{
    // Baby: four small creatures to a wave, then the big pair, and only a black tap loses.
    private const string BestKey = "SCORE_Baby";
    private const int PlantedBest = 10;
    private const int LongestDelayMilliseconds = 4500;
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(90);
    private static readonly TimeSpan PlayTimeout = TimeSpan.FromSeconds(150);
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(30);

    private readonly ITestOutputHelper _output;

    public KilledGameTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [SkippableFact]
    public void A_game_killed_or_closed_around_its_end_keeps_its_new_best_and_an_untorn_file()
    {
        using var display = VirtualDisplay.Open(out var reason, privateOnly: true);
        Skip.If(display == null, reason);
        var missing = XInput.MissingTools();
        Skip.If(missing != null, missing);
        var game = RepositoryLayout.GameAssembly;
        Assert.True(File.Exists(game), $"{game} is not built");
        var seed = ProofSettings.Seed;
        var random = new Random(seed);
        var kills = ProofSettings.GameKills;
        var input = new XInput(display.Name);
        var afterTheLoss = 0;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (var kill = 1; kill <= kills; kill++)
        {
            // The first two are one of each; then the signal is drawn too.
            var signal = kill == 1 ? ChildProcess.SigKill : kill == 2 ? ChildProcess.SigTerm : random.Next(2) == 0 ? ChildProcess.SigKill : ChildProcess.SigTerm;
            var delay = random.Next(0, LongestDelayMilliseconds + 1);
            var where = $"kill {kill} of {kills}: {(signal == ChildProcess.SigKill ? "SIGKILL" : "SIGTERM")} {delay} ms after the losing tap (replay with SQUISH_PROOF_SEED={seed})";
            if (KillAroundTheEnd(game, display.Name, input, signal, delay, where))
            {
                afterTheLoss++;
            }
        }
        _output.WriteLine($"seed {seed}: {kills} games ended and killed or closed; {afterTheLoss} signals came after the game had shown the loss; {clock.Elapsed.TotalSeconds:F0} s.");
    }

    /// <summary>One launch to a loss and a signal; true when the game had shown the loss before the signal.</summary>
    private static bool KillAroundTheEnd(string game, string display, XInput input, int signal, int delayMilliseconds, string where)
    {
        using var home = new TempFolder("killed-game");
        var data = Path.Combine(home.File("data"), "squish");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "consent.json"), "{\"status\":\"obtained\"}");
        var planted = new JsonPreferenceStore(data, new RecordingLog());
        planted.SetInt("session_count", 1);
        planted.SetInt(BestKey, PlantedBest);
        planted.SetString("GAME_MODE", "Baby");
        planted.Save();
        var probePath = home.File("probe.json");
        var environment = new Dictionary<string, string?>
        {
            ["DISPLAY"] = display,
            ["XDG_DATA_HOME"] = home.File("data"),
            ["XDG_STATE_HOME"] = home.File("state"),
            ["LIBGL_ALWAYS_SOFTWARE"] = "1",
            ["ALSOFT_DRIVERS"] = "null",
            ["SQUISH_PROBE_FILE"] = probePath,
            // Filling the virtual screen, so the probe's window points are the screen points xdotool clicks.
            ["SQUISH_WINDOW_SIZE"] = "1280x720",
        };

        using var process = new ChildProcess(game, [], environment);
        Assert.True(process.WaitForText("First frame drawn", StartTimeout), $"{where}: the game did not draw:\n{process.Errors}");
        var score = PlayToTheBlackTap(process, input, probePath, where);
        var tappedAt = DateTime.UtcNow;
        var shownTheLoss = false;
        while ((DateTime.UtcNow - tappedAt).TotalMilliseconds < delayMilliseconds)
        {
            shownTheLoss |= PlayfieldPicture.Read(probePath)?.GameOver == "black";
            Thread.Sleep(5);
        }
        // A picture is written after a frame; one showing the loss means the frame that saw it is over.
        shownTheLoss |= PlayfieldPicture.Read(probePath)?.GameOver == "black";
        Assert.False(process.HasExited, $"{where}: the game stopped by itself (exit {(process.HasExited ? process.ExitCode : 0)})");
        process.Signal(signal);
        Assert.True(process.WaitForExit(ExitTimeout), $"{where}: the game outlived the signal");
        if (signal == ChildProcess.SigTerm)
        {
            Assert.True(process.ExitCode == 0, $"{where}: exit code {process.ExitCode}:\n{process.Errors}");
        }

        var best = StoredBest(data, where);
        Assert.True(best >= PlantedBest, $"{where}: the best fell from {PlantedBest} to {best}");
        if (shownTheLoss || signal == ChildProcess.SigTerm)
        {
            // After the loss was seen the best is on disk; an orderly close stores it whatever the moment.
            // (A tap that missed the black one may still have squashed something: at least the score.)
            Assert.True(best >= score, $"{where}: the game lost with {score} points, but the stored best is {best} (loss shown: {shownTheLoss})");
        }
        return shownTheLoss;
    }

    /// <summary>Squashes small creatures, then taps the first black one in reach; returns the score at that tap.</summary>
    private static int PlayToTheBlackTap(ChildProcess process, XInput input, string probePath, string where)
    {
        var deadline = DateTime.UtcNow + PlayTimeout;
        var squashes = 0;
        while (DateTime.UtcNow < deadline && !process.HasExited)
        {
            var picture = PlayfieldPicture.Read(probePath);
            if (picture == null || !picture.Playing)
            {
                Thread.Sleep(50);
                continue;
            }
            var black = picture.Score > PlantedBest ? CreatureTaps.BlackOne(picture) : null;
            if (black != null)
            {
                input.Click((int)Math.Round(black.X), (int)Math.Round(black.Y));
                return picture.Score;
            }
            var target = CreatureTaps.SmallOne(picture);
            if (target == null)
            {
                Thread.Sleep(50);
                continue;
            }
            input.Click((int)Math.Round(target.X), (int)Math.Round(target.Y));
            squashes++;
            // Long enough for the squash's points to reach the next picture, so the score read before the black tap is the game's.
            Thread.Sleep(300);
        }
        throw new Xunit.Sdk.XunitException($"{where}: no black creature was tapped within {PlayTimeout.TotalSeconds} s ({squashes} squashes)");
    }

    /// <summary>The stored Baby best, after checking that the file parses and that the game's store reads it without a complaint.</summary>
    private static int StoredBest(string data, string where)
    {
        var path = Path.Combine(data, JsonPreferenceStore.FileName);
        Assert.True(File.Exists(path), $"{where}: {path} is gone");
        var bytes = File.ReadAllBytes(path);
        try
        {
            using var document = JsonDocument.Parse(bytes);
        }
        catch (JsonException e)
        {
            Assert.Fail($"{where}: {path} is torn ({e.Message}); {bytes.Length} bytes");
        }
        var log = new RecordingLog();
        var store = new JsonPreferenceStore(data, log);
        Assert.True(log.Lines.Count == 0, $"{where}: the store complained: {string.Join(" / ", log.Lines)}");
        return store.GetInt(BestKey, 0);
    }
}
