using System.Globalization;

namespace Squish.EndToEnd.Tests;

/// <summary>
/// The sound of real play: the built game runs with OpenAL Soft's wave writer in place of a sound card
/// (ALSOFT_CONF), a Classic game is played with real clicks on creatures, and the recording is measured
/// with sox. The music must sound throughout the game and each squash must be heard as a louder moment
/// right after its click than the music between squashes. SQUISH_RECORD_SECONDS plays longer (see
/// tools/proof/record-play.sh); SQUISH_RECORD_KEEP names a file to keep the recording in;
/// SQUISH_RECORD_MODE plays another mode (Endless, where bombs rise: each is tapped, and the voice that
/// follows it is found in the recording and must stand out over the rest of the mix at its moment). A
/// second run checks the splash's jingle and the advertisement card's after a lost game in the same way.
/// </summary>
[Trait("Category", "EndToEnd")]
public sealed class RecordedPlayTests
{
    public const string SecondsVariable = "SQUISH_RECORD_SECONDS";
    public const string KeepVariable = "SQUISH_RECORD_KEEP";
    public const string ModeVariable = "SQUISH_RECORD_MODE";

    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(90);

    /// <summary>Seconds between two squashes: room for a splat to ring out and for music alone between them.</summary>
    private const double SquashSpacing = 1.5;

    /// <summary>How long after its click a squash's splat is looked for, in seconds.</summary>
    private const double SplatWindow = 0.4;

    /// <summary>How much louder than the music alone (its median) a splat's loudest moment must be, in dB; the music's own notes reach some 6 dB above it.</summary>
    private const double HeardAboveMusic = 6;

    /// <summary>How much louder a splat's loudest moment must be than the stretch just before its click (its RMS level), in dB.
    /// The level, not the loudest moment: the levelled music's own notes reach as high as a splat's peak, while a
    /// splat that lay before its click (a recording out of line with the clicks) lifts the whole stretch.</summary>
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
        var seconds = double.TryParse(Environment.GetEnvironmentVariable(SecondsVariable), CultureInfo.InvariantCulture, out var asked) ? asked : 24;
        var mode = Environment.GetEnvironmentVariable(ModeVariable) is { Length: > 0 } named ? named : "Classic";
        var input = new XInput(display.Name);

        var settingsFolder = Path.Combine(Path.GetTempPath(), "squish-e2e-sound-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(settingsFolder);
        var wavePath = Path.Combine(settingsFolder, "play.wav");
        var settings = Path.Combine(settingsFolder, "alsoft.conf");
        File.WriteAllText(settings, SoundRecording.WaveWriterSettings(wavePath));
        try
        {
            List<DateTime> squashes;
            var bombs = new List<DateTime>();
            DateTime gameStarted;
            string log;
            var preferences = mode == "Classic" ? null : $"{{ \"GAME_MODE\": \"{mode}\" }}";
            using (var run = GameLaunch.Start(display.Name, "sound", consentGiven: true, sound: new Dictionary<string, string> { ["ALSOFT_CONF"] = settings }, preferences: preferences))
            {
                run.WaitForPicture(p => p.Playing && p.Mode == mode, StartTimeout, $"the first {mode} game did not start");
                gameStarted = DateTime.UtcNow;
                squashes = SquashAtIntervals(run, input, seconds, bombs);
                run.CloseAndCheck();
                log = run.Log();
                Assert.DoesNotContain("No audio device", log, StringComparison.Ordinal);
            }
            KeepRecording(wavePath);
            var recording = SoundRecording.Read(wavePath, out var problem) ?? throw new Xunit.Sdk.XunitException(problem);
            // The wave writer records in real time from the moment the device opens until it is closed. The game
            // logs the opening as it happens; the closing comes some time after the log's "closed" line, the
            // longer the busier the machine, so lining the recording up from its end puts every click late.
            var recordingStart = LoggedAt(log, OpenLine, first: true);
            var report = Measure(recording, squashes.Select(t => (t - recordingStart).TotalSeconds).ToList(), (gameStarted - recordingStart).TotalSeconds);
            report = report with
            {
                Text = $"device open {(LoggedAt(log, ClosedLine, first: false) - recordingStart).TotalSeconds:0.00} s before the close was logged; recording {recording.Seconds:0.00} s\n" + report.Text,
            };
            Console.WriteLine(report.Text);
            var voices = VoiceMoments(recording, bombs.Select(t => (t - recordingStart).TotalSeconds).ToList(), out var voiceText);
            if (bombs.Count > 0)
            {
                Console.WriteLine(voiceText);
            }
            Assert.True(squashes.Count >= Math.Max(3, (int)(seconds / SquashSpacing) / 2), $"only {squashes.Count} squashes in {seconds} s of play\n{report.Text}");
            Assert.True(report.QuietestSecond > -40, $"the music drops out: the quietest second of the game is at {report.QuietestSecond:0.0} dB\n{report.Text}");
            Assert.True(report.Heard >= Math.Ceiling(squashes.Count * 0.8), $"only {report.Heard} of {squashes.Count} squashes stand out from the music ({HeardAboveMusic} dB above it and {HeardAboveBefore} dB above the moment before the click)\n{report.Text}");
            Assert.All(voices, v => Assert.True(v != null && v.VoiceDb - v.RestDb >= VoiceAboveRest, $"the voice after a bomb does not stand out {VoiceAboveRest} dB over the rest of the mix\n{voiceText}"));
        }
        finally
        {
            Directory.Delete(settingsFolder, recursive: true);
        }
    }

    /// <summary>
    /// The two jingles that keep a quiet moment from sounding like a stopped game, found in a recording: the
    /// splash's as the game opens, and the advertisement card's after a lost game (a tapped black creature,
    /// or a red one that got away; the music stops at the loss, so the card's jingle is heard alone). Each
    /// must be there and played at a level near the music's, neither lost under it nor blaring over it.
    /// </summary>
    [SkippableFact]
    public void The_splash_and_the_card_after_a_loss_each_open_with_their_jingle()
    {
        using var display = VirtualDisplay.Open(out var reason, privateOnly: true);
        Requirement.MissingIf(display == null, reason);
        var missing = XInput.MissingTools();
        Requirement.MissingIf(missing != null, missing);
        Requirement.MissingIf(!DisplayTools.IsInstalled("sox"), "sox is not installed (apt-get install sox)");
        var input = new XInput(display.Name);

        var settingsFolder = Path.Combine(Path.GetTempPath(), "squish-e2e-jingles-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(settingsFolder);
        var wavePath = Path.Combine(settingsFolder, "play.wav");
        var settings = Path.Combine(settingsFolder, "alsoft.conf");
        File.WriteAllText(settings, SoundRecording.WaveWriterSettings(wavePath));
        try
        {
            DateTime gameStarted, lost, cardShown;
            string log;
            using (var run = GameLaunch.Start(display.Name, "jingles", consentGiven: true, sound: new Dictionary<string, string> { ["ALSOFT_CONF"] = settings }))
            {
                run.WaitForPicture(p => p.Playing, StartTimeout, "the first game did not start");
                gameStarted = DateTime.UtcNow;
                lost = LoseTheGame(run, input);
                run.WaitForPicture(p => p.Card, CardTimeout, "no advertisement card after the lost game");
                cardShown = DateTime.UtcNow;
                Thread.Sleep(TimeSpan.FromSeconds(JingleSearchSeconds));
                run.CloseAndCheck();
                log = run.Log();
            }
            var recording = SoundRecording.Read(wavePath, out var problem) ?? throw new Xunit.Sdk.XunitException(problem);
            var recordingStart = LoggedAt(log, OpenLine, first: true);
            double At(DateTime t) => (t - recordingStart).TotalSeconds;
            var music = Median(recording.Windows(At(gameStarted) + 1, At(lost)).ToList());

            var splash = FindSound(recording, "splash_jingle.wav", 0, At(gameStarted) + 1);
            var card = FindSound(recording, "ad_card_jingle.wav", At(cardShown) - 1.5, At(cardShown) + JingleSearchSeconds);
            var report = $"music during play {music:0.0} dB\nsplash jingle: {Describe(splash, music)}\ncard jingle: {Describe(card, music)}";
            Console.WriteLine(report);

            foreach (var (jingle, name) in new[] { (splash, "the splash's jingle"), (card, "the card's jingle") })
            {
                Assert.True(jingle != null && jingle.Likeness >= JingleLikeness, $"{name} is not in the recording\n{report}");
                var against = jingle.VoiceDb - music;
                Assert.True(against >= -JingleBelowMusic && against <= JingleAboveMusic, $"{name} is played {against:+0.0;-0.0} dB against the music, outside -{JingleBelowMusic}..+{JingleAboveMusic} dB\n{report}");
            }
        }
        finally
        {
            Directory.Delete(settingsFolder, recursive: true);
        }
    }

    /// <summary>How long the card is left open, and how far after it opened its jingle is looked for, in seconds.</summary>
    private const double JingleSearchSeconds = 3;

    private static readonly TimeSpan CardTimeout = TimeSpan.FromSeconds(20);

    /// <summary>How closely the recording must match a jingle's file where it is found (normalised cross-correlation).</summary>
    private const double JingleLikeness = 0.6;

    /// <summary>How far under the music (its median 50 ms window) a jingle may be played, in dB: soft, but heard.</summary>
    private const double JingleBelowMusic = 8;

    /// <summary>How far over the music a jingle may be played, in dB: never a blare.</summary>
    private const double JingleAboveMusic = 6;

    /// <summary>
    /// Squashes small creatures until a black one is in reach, then taps it; returns when the game is lost,
    /// by that tap or by a big red creature that got away meanwhile (either ends the game the same way).
    /// </summary>
    private static DateTime LoseTheGame(GameLaunch run, XInput input)
    {
        var end = DateTime.UtcNow + TimeSpan.FromSeconds(120);
        var next = DateTime.UtcNow;
        while (DateTime.UtcNow < end)
        {
            var picture = run.Picture();
            if (picture != null && (picture.GameOver != "none" || picture.Card))
            {
                return DateTime.UtcNow;
            }
            var black = picture == null || !picture.Playing ? null : CreatureTaps.BlackOne(picture);
            var target = black ?? (picture == null || !picture.Playing || DateTime.UtcNow < next ? null : CreatureTaps.SmallOne(picture));
            if (target == null)
            {
                Thread.Sleep(20);
                continue;
            }
            input.Click((int)Math.Round(target.X), (int)Math.Round(target.Y));
            next = DateTime.UtcNow + TimeSpan.FromSeconds(SquashSpacing);
            if (black != null)
            {
                run.WaitForPicture(p => p.GameOver != "none" || p.Card, TimeSpan.FromSeconds(5), "tapping the black creature did not end the game");
                return DateTime.UtcNow;
            }
        }
        throw new Xunit.Sdk.XunitException("the game was not lost in 120 s of play");
    }

    private static VoiceMatch? FindSound(SoundRecording recording, string file, double from, double to)
    {
        var path = Path.Combine(Path.GetDirectoryName(DesktopBuild.Executable)!, "assets", "sounds", file);
        var sound = SoundRecording.Read(path, out var problem) ?? throw new Xunit.Sdk.XunitException(problem);
        return VoiceMatch.Find(recording, sound, from, to);
    }

    private static string Describe(VoiceMatch? match, double music) => match == null
        ? "not found"
        : $"at {match.At:0.00} s (likeness {match.Likeness:0.00}), {match.VoiceDb:0.0} dB ({match.VoiceDb - music:+0.0;-0.0} dB against the music), rest of the mix {match.RestDb:0.0} dB";

    /// <summary>
    /// Taps a small creature (or the big red one, so that the game never ends by its escape) every
    /// <see cref="SquashSpacing"/> seconds; never a black one; a rising bomb before any creature (its tap
    /// time goes into <paramref name="bombs"/> when it popped). Returns when each tap was made that raised the score.
    /// </summary>
    private static List<DateTime> SquashAtIntervals(GameLaunch run, XInput input, double seconds, List<DateTime> bombs)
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
            var bomb = picture.Bombs.FirstOrDefault(b => b.IsInside(area, CreatureTaps.Margin));
            if (bomb != null)
            {
                input.Click((int)Math.Round(bomb.X), (int)Math.Round(bomb.Y));
                var clicked = DateTime.UtcNow;
                // A rising bomb can slip past the click; only one that popped is followed by its voice.
                if (Popped(run, picture))
                {
                    bombs.Add(clicked);
                }
                next = DateTime.UtcNow + TimeSpan.FromSeconds(SquashSpacing);
                continue;
            }
            var target = picture.Creatures.FirstOrDefault(c => c.Big && !c.Black && c.IsInside(area, CreatureTaps.Margin)) ?? CreatureTaps.SmallOne(picture);
            if (target == null)
            {
                Thread.Sleep(20);
                continue;
            }
            // The click is made once xdotool has sent it, which on a loaded machine is well after it was started.
            input.Click((int)Math.Round(target.X), (int)Math.Round(target.Y));
            var tapped = DateTime.UtcNow;
            if (Squashed(run, picture, target))
            {
                squashes.Add(tapped);
                next = tapped + TimeSpan.FromSeconds(SquashSpacing);
            }
        }
        return squashes;
    }

    /// <summary>Whether a tap on a bomb popped it: a later picture shows fewer bombs.</summary>
    private static bool Popped(GameLaunch run, PlayfieldPicture before)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(0.6);
        while (DateTime.UtcNow < deadline)
        {
            var after = run.Picture();
            if (after != null && after.Seconds > before.Seconds && after.Bombs.Count < before.Bombs.Count)
            {
                return true;
            }
            Thread.Sleep(20);
        }
        return false;
    }

    /// <summary>Whether the tap squashed <paramref name="target"/>: the score rose, or (in a mode that keeps no score) no creature of its kind is left where it was.</summary>
    private static bool Squashed(GameLaunch run, PlayfieldPicture before, ProbedCreature target)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(0.6);
        while (DateTime.UtcNow < deadline)
        {
            var after = run.Picture();
            if (after != null && after.Seconds > before.Seconds
                && (after.Score > before.Score || !after.Creatures.Any(c => c.Kind == target.Kind && Math.Abs(c.X - target.X) < target.Width && Math.Abs(c.Y - target.Y) < target.Height)))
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
        var before = squashes.Select(s => recording.Level(s - SplatWindow - 0.1, s - 0.1) - music).ToList();
        var quietest = 0.0;
        for (var t = from; t + 1 <= to; t += 1)
        {
            quietest = Math.Min(quietest, recording.Level(t, t + 1));
        }
        var lines = new List<string>
        {
            $"recording {recording.Seconds:0.00} s, game from {gameStart:0.00} s; music alone (median of {quiet.Count} windows of {SoundRecording.WindowSeconds * 1000:0} ms) {music:0.0} dB; quietest second {quietest:0.0} dB",
            $"squashes (s: rise in dB of the level of the {SplatWindow} s before the click / of the loudest window after it): "
                + string.Join(", ", squashes.Select((s, i) => $"{s:0.00}: {before[i]:+0.0;-0.0} / {rises[i]:+0.0;-0.0}")),
            recording.Stats.Trim(),
        };
        return new LoudnessReport(string.Join('\n', lines), quietest, rises.Where((r, i) => r >= HeardAboveMusic && r >= before[i] + HeardAboveBefore).Count());
    }

    /// <summary>Where the voice after each bomb lies in the recording (null where it was not found), and in <paramref name="text"/> its level against everything else that sounds with it.</summary>
    private static List<VoiceMatch?> VoiceMoments(SoundRecording recording, List<double> bombs, out string text)
    {
        if (bombs.Count == 0)
        {
            text = "";
            return [];
        }
        var voicePath = Path.Combine(Path.GetDirectoryName(DesktopBuild.Executable)!, "assets", "sounds", "voice_wow.wav");
        var voice = SoundRecording.Read(voicePath, out var problem) ?? throw new Xunit.Sdk.XunitException("wow: " + problem);
        var matches = bombs.Select(b => VoiceMatch.Find(recording, voice, b, b + VoiceSearchSeconds)).ToList();
        text = string.Join('\n', bombs.Select((b, i) => matches[i] is { } match
            ? $"wow after the bomb at {b:0.00} s: at {match.At:0.00} s (likeness {match.Likeness:0.00}), voice {match.VoiceDb:0.0} dB, rest of the mix {match.RestDb:0.0} dB, {match.VoiceDb - match.RestDb:+0.0;-0.0} dB"
            : $"wow after the bomb at {b:0.00} s: not found"));
        return matches;
    }

    /// <summary>How far over everything else sounding with it the voice after a bomb must be, in dB: the game turns the rest down for it.</summary>
    private const double VoiceAboveRest = 4;

    /// <summary>How long after a bomb's tap its voice is looked for, in seconds: the squashing and the celebration come first.</summary>
    private const double VoiceSearchSeconds = 20;

    private static double Median(List<double> values)
    {
        if (values.Count == 0)
        {
            return double.NaN;
        }
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[sorted.Count / 2];
    }

    /// <summary>The game's line as its sound device opens, the moment the wave writer starts.</summary>
    private const string OpenLine = "Sound device open.";

    private const string ClosedLine = "Squish closed.";

    /// <summary>The time stamp of the first or last log line holding <paramref name="text"/>.</summary>
    private static DateTime LoggedAt(string log, string text, bool first)
    {
        var lines = log.Split('\n').Where(l => l.Contains(text, StringComparison.Ordinal)).ToList();
        if (lines.Count == 0)
        {
            throw new Xunit.Sdk.XunitException($"the game's log has no \"{text}\" line\n{GameLaunch.Tail(log)}");
        }
        var line = first ? lines[0] : lines[^1];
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
