/*
 * Feeds small hand-written tables to LocalizationTableLoader and checks what is kept, skipped,
 * logged or refused. Each case writes its files with Write into a temporary folder, then loads
 * them directly or through LocalizationManager.Create. xUnit builds a new instance for each case,
 * so each has its own folder, which Dispose removes. A broken Spanish table costs only that
 * language, while a missing or broken English one stops the start with a ConfigurationError.
 */
using Squish.Engine.Core;
using Squish.Engine.Logging;
using Squish.Engine.Testing;
using Squish.Game.Common;
using Squish.Game.Config;
using Squish.Game.Localization;

namespace Squish.Game.Tests.Localization;

public sealed class TableLoaderTests : IDisposable
{
    private const string English = """{ "language": "English", "onRTL": false, "localizations": [ { "key": "play", "value": "Play" } ] }""";
    private const string Spanish = """{ "language": "Spanish", "localizations": [ { "key": "play", "value": "Jugar", "textAlignment": "UpperRight" } ] }""";

    /// <summary>
    /// The random part keeps cases and runs from seeing each other's tables. Only the path is made
    /// here; the folder appears with the first write.
    /// </summary>
    private readonly string _assets = Path.Combine(Path.GetTempPath(), "squish-tables-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, which would hide the real failure of a test
        // that stopped before writing.
        if (Directory.Exists(_assets))
        {
            Directory.Delete(_assets, recursive: true);
        }
    }

    /// <summary>
    /// In turn: JSON cut off midway, a language name that does not exist, a number in place of the
    /// name, no language at all, and the name Unknown, which is no language to serve.
    /// </summary>
    [Theory]
    [InlineData("{ \"language\": \"Spanish\", ")]
    [InlineData("""{ "language": "Klingon", "localizations": [] }""")]
    [InlineData("""{ "language": 34, "localizations": [] }""")]
    [InlineData("""{ "localizations": [ { "key": "play", "value": "Jugar" } ] }""")]
    [InlineData("""{ "language": "Unknown", "localizations": [] }""")]
    public void A_broken_table_is_logged_and_skipped_and_the_default_table_still_serves(string broken)
    {
        Write("english.json", English);
        Write("spanish.json", broken);
        var log = new RecordingLog();

        var tables = LocalizationTableLoader.Load(_assets, log);

        Assert.Null(tables.StartupFailure);
        Assert.Equal([Language.English], tables.Tables.Select(t => t.Language));
        Assert.Contains(log.Messages(LogLevel.Error), line => line.Contains("spanish.json", StringComparison.Ordinal));
        // The device asks for Spanish, whose table was dropped, so the manager must fall back to
        // English and its "Play".
        var manager = LocalizationManager.Create(new GameWorld(log), new FakeDeviceLanguage { SystemLanguageName = "Spanish" }, tables);
        Assert.Equal((Language.English, "Play"), (manager.CurrentLanguage, manager.GetLocalization("play").Value));
    }

    /// <summary>
    /// Null means that no English file is written, so the message can only speak of a missing
    /// table; the cut-off and the misspelt one must be named by file.
    /// </summary>
    [Theory]
    [InlineData(null, "no usable English table")]
    [InlineData("""{ "language": "English", "localizations": [ { "key": "play", "value": """, "english.json: ")]
    [InlineData("""{ "language": "Englisch", "localizations": [] }""", "english.json: ")]
    public void Without_a_usable_default_table_the_game_does_not_start(string? english, string named)
    {
        if (english != null)
        {
            Write("english.json", english);
        }
        // Spanish is valid and is the device's language, yet it must not stand in for the default
        // table.
        Write("spanish.json", Spanish);
        var log = new RecordingLog();
        var world = new GameWorld(log);

        var failure = Assert.Throws<ConfigurationError>(() => LocalizationManager.Create(world, new FakeDeviceLanguage { SystemLanguageName = "Spanish" }, _assets, log));

        Assert.Contains(named, failure.Message, StringComparison.Ordinal);
        Assert.StartsWith(LocalizationTableLoader.TablesFolder, failure.Message, StringComparison.Ordinal);
        // The failure must come before the manager's object enters the world, so no half-built
        // manager is left to be found.
        Assert.Null(world.Find(nameof(LocalizationManager)));
    }

    [Fact]
    public void Faulty_records_are_warned_about_and_the_first_of_a_key_wins()
    {
        // The first "play" names an unlisted font and is still kept, the second is dropped as a
        // duplicate, the record without a key is dropped, and the empty "music" stays with a
        // warning.
        Write("english.json", """
            { "language": "English", "localizations": [
                { "key": "play", "value": "Play", "font": "NotAFont", "textAlignment": "LowerRight" },
                { "key": "play", "value": "Second" },
                { "value": "No key" },
                { "key": "music", "value": "" } ] }
            """);
        Directory.CreateDirectory(Path.Combine(_assets, "localization"));
        // The list names a font file that is never written, which causes the last warning checked
        // below.
        File.WriteAllText(Path.Combine(_assets, LocalizationTableLoader.ExtraFontsFile), """{ "fonts": [ { "name": "NotoSansArabic", "file": "fonts/NotoSansArabic-Subset.ttf" } ] }""");
        var log = new RecordingLog();

        var tables = LocalizationTableLoader.Load(_assets, log);

        // Single proves that the duplicate was removed from the table, not merely hidden behind
        // the first record in a lookup.
        var play = Assert.Single(tables.Default.Localizations, r => r.Key == "play");
        Assert.Equal(("Play", Squish.Engine.Rendering.TextAlignment.LowerRight), (play.Value, play.TextAlignment));
        Assert.Equal(["play", "music"], tables.Default.Localizations.Select(r => r.Key));
        var warnings = log.Messages(LogLevel.Warning).ToList();
        Assert.Contains(warnings, w => w.Contains("\"NotAFont\"", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("appears twice", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("without a key", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("\"music\"", StringComparison.Ordinal) && w.Contains("no text", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("NotoSansArabic-Subset.ttf", StringComparison.Ordinal));
    }

    /// <summary>
    /// The content is written as it stands, so a case can pass broken JSON. CreateDirectory does
    /// nothing when the folder exists, which allows several writes in one test.
    /// </summary>
    private void Write(string name, string content)
    {
        var folder = Path.Combine(_assets, "localization", "tables");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, name), content);
    }
}
