using System.Globalization;

namespace Squish.EndToEnd.Tests;

/// <summary>
/// The sound of real play: the built game runs with OpenAL Soft's wave writer in place of a sound card
/// (ALSOFT_CONF), a Classic game is played with real clicks on creatures, and the recording is measured
/// with sox. The music must sound throughout the game and each squash must be heard as a louder moment
/// right after its click than the music between squashes. SQUISH_RECORD_SECONDS plays longer (see
/// tools/proof/record-play.sh); SQUISH_RECORD_KEEP names a file to keep the recording in.
/// </summary>
[Trait("Category", "EndToEnd")]
public sealed class RecordedPlayTests
{
    public const string SecondsVariable = "SQUISH_RECORD_SECONDS";
    public const string KeepVariable = "SQUISH_RECORD_KEEP";

    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(90);

    /// <summary>Seconds between two squashes: room for a splat to ring out and for music alone between them.</summary>
    private const double SquashSpacing = 1.5;

    /// <summary>How long after its click a squash's splat is looked for, in seconds.</summary>
    private const double SplatWindow = 0.4;

    /// <summary>How much louder than the music alone (its median) a splat's loudest moment must be, in dB; the music's own notes reach some 6 dB above it.</summary>
    private const double HeardAboveMusic = 6;

    /// <summary>How much louder a splat must be than the loudest moment of the stretch just before its click, in dB.</summary>
    private const double HeardAboveBefore = 3;

    /// <summary>How far from every squash a moment must be to count as music alone, in seconds.</summary>
    private const double QuietDistance = 0.6;

    [SkippableFact]
    public void Music_plays_throughout_and_every_squash_is_heard()
    {
        using var display = VirtualDisplay.Open(out var reason, privateOnly: true);
        Requirement.MissingIf(display == null, reason);
        var missing = XInput.MissingTools();
        Requirement.MissingIf(missing != null, missing);
        Requirement.MissingIf(!DisplayTools.IsInstalled("sox"), "sox is not installed (apt-get install sox)");
        var seconds = double.TryParse(Environment.GetEnvironmentVariable(SecondsVariable), CultureInfo.InvariantCulture, out var asked) ? asked : 12;
        var input = new XInput(display.Name);

        var settingsFolder = Path.Combine(Path.GetTempPath(), "squish-e2e-sound-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(settingsFolder);
        var wavePath = Path.Combine(settingsFolder, "play.wav");
        var settings = Path.Combine(settingsFolder, "alsoft.conf");
        File.WriteAllText(settings, SoundRecording.WaveWriterSettings(wavePath));
        try
        {
            List<DateTime> squashes;
            DateTime gameStarted;
            string log;
            using (var run = GameLaunch.Start(display.Name, "sound", consentGiven: true, sound: new Dictionary<string, string> { ["ALSOFT_CONF"] = settings }))
            {
                run.WaitForPicture(p => p.Playing && p.Mode == "Classic", StartTimeout, "the first Classic game did not start");
                gameStarted = DateTime.UtcNow;
                squashes = SquashAtIntervals(run, input, seconds);
                run.CloseAndCheck();
                log = run.Log();
                Assert.DoesNotContain("No audio device", log, StringComparison.Ordinal);
            }
            KeepRecording(wavePath);
            var recording = SoundRecording.Read(wavePath, out var problem) ?? throw new Xunit.Sdk.XunitException(problem);
            // The wave writer records in real time from the moment the device opens until the game closes it.
            var recordingStart = ClosedAt(log) - TimeSpan.FromSeconds(recording.Seconds);
            var report = Measure(recording, squashes.Select(t => (t - recordingStart).TotalSeconds).ToList(), (gameStarted - recordingStart).TotalSeconds);
            Console.WriteLine(report.Text);
            Assert.True(squashes.Count >= Math.Max(3, (int)(seconds / SquashSpacing) / 2), $"only {squashes.Count} squashes in {seconds} s of play\n{report.Text}");
            Assert.True(report.QuietestSecond > -40, $"the music drops out: the quietest second of the game is at {report.QuietestSecond:0.0} dB\n{report.Text}");
            Assert.True(report.Heard >= Math.Ceiling(squashes.Count * 0.8), $"only {report.Heard} of {squashes.Count} squashes stand out from the music ({HeardAboveMusic} dB above it and {HeardAboveBefore} dB above the moment before the click)\n{report.Text}");
        }
        finally
        {
            Directory.Delete(settingsFolder, recursive: true);
        }
    }

    /// <summary>
    /// Taps a small creature (or the big red one, so that the game never ends by its escape) every
    /// <see cref="SquashSpacing"/> seconds; never a black one. Returns when each tap was made that raised the score.
    /// </summary>
    private static List<DateTime> SquashAtIntervals(GameLaunch run, XInput input, double seconds)
    {
        var squashes = new List<DateTime>();
        var end = DateTime.UtcNow + TimeSpan.FromSeconds(seconds);
        var next = DateTime.UtcNow + TimeSpan.FromSeconds(1);
        while (DateTime.UtcNow < end)
        {
            var picture = run.Picture();
            if (DateTime.UtcNow < next || picture == null || !picture.Playing)
            {
                Thread.Sleep(20);
                continue;
            }
            var area = CreatureTaps.TappableArea(picture);
            var target = picture.Creatures.FirstOrDefault(c => c.Big && !c.Black && c.IsInside(area, CreatureTaps.Margin)) ?? CreatureTaps.SmallOne(picture);
            if (target == null)
            {
                Thread.Sleep(20);
                continue;
            }
            var tapped = DateTime.UtcNow;
            input.Click((int)Math.Round(target.X), (int)Math.Round(target.Y));
            if (ScoreRose(run, picture))
            {
                squashes.Add(tapped);
                next = tapped + TimeSpan.FromSeconds(SquashSpacing);
            }
        }
        return squashes;
    }

    private static bool ScoreRose(GameLaunch run, PlayfieldPicture before)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(0.6);
        while (DateTime.UtcNow < deadline)
        {
            var after = run.Picture();
            if (after != null && after.Score > before.Score)
            {
                return true;
            }
            Thread.Sleep(20);
        }
        return false;
    }

    /// <summary>The music between squashes, each squash's loudest moment after its click, and the quietest second of the game.</summary>
    private static LoudnessReport Measure(SoundRecording recording, IReadOnlyList<double> squashes, double gameStart)
    {
        var quiet = new List<double>();
        var from = gameStart + 1;
        var to = recording.Seconds - 0.5;
        for (var t = from; t < to; t += SoundRecording.WindowSeconds)
        {
            if (squashes.All(s => Math.Abs(t - s) > QuietDistance))
            {
                quiet.AddRange(recording.Windows(t, t + SoundRecording.WindowSeconds));
            }
        }
        var music = Median(quiet);
        var rises = squashes.Select(s => recording.Peak(s, s + SplatWindow) - music).ToList();
        // The same stretch just before each click: music alone, or the squashes are not where the clicks were.
        var before = squashes.Select(s => recording.Peak(s - SplatWindow - 0.1, s - 0.1) - music).ToList();
        var quietest = 0.0;
        for (var t = from; t + 1 <= to; t += 1)
        {
            quietest = Math.Min(quietest, recording.Level(t, t + 1));
        }
        var lines = new List<string>
        {
            $"recording {recording.Seconds:0.00} s, game from {gameStart:0.00} s; music alone (median of {quiet.Count} windows of {SoundRecording.WindowSeconds * 1000:0} ms) {music:0.0} dB; quietest second {quietest:0.0} dB",
            $"squashes (s: rise in dB of the loudest window in the {SplatWindow} s before / after the click): "
                + string.Join(", ", squashes.Select((s, i) => $"{s:0.00}: {before[i]:+0.0;-0.0} / {rises[i]:+0.0;-0.0}")),
            recording.Stats.Trim(),
        };
        return new LoudnessReport(string.Join('\n', lines), quietest, rises.Where((r, i) => r >= HeardAboveMusic && r >= before[i] + HeardAboveBefore).Count());
    }

    private static double Median(List<double> values)
    {
        if (values.Count == 0)
        {
            return double.NaN;
        }
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[sorted.Count / 2];
    }

    /// <summary>When the game logged its close, the moment the wave writer stopped.</summary>
    private static DateTime ClosedAt(string log)
    {
        var line = log.Split('\n').Last(l => l.Contains("Squish closed.", StringComparison.Ordinal));
        return DateTime.Parse(line[..line.IndexOf(' ')], CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
    }

    private static void KeepRecording(string wavePath)
    {
        var keep = Environment.GetEnvironmentVariable(KeepVariable);
        if (!string.IsNullOrEmpty(keep) && File.Exists(wavePath))
        {
            File.Copy(wavePath, keep, overwrite: true);
        }
    }

    private sealed record LoudnessReport(string Text, double QuietestSecond, int Heard);
}
