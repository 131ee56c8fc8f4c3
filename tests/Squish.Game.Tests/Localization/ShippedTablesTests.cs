using System.Globalization;
using System.Text;
using System.Text.Json;
using Squish.Engine.Logging;
using Squish.Engine.Testing;
using Squish.Engine.Core;
using Squish.Game.Common;
using Squish.Game.Localization;

namespace Squish.Game.Tests.Localization;

/// <summary>The tables and fonts the game ships, read from the repository's assets folder.</summary>
public sealed class ShippedTablesTests
{
    private static readonly string Assets = RepositoryAssets.Find();

    private static readonly Language[] Required =
    [
        Language.English, Language.Spanish, Language.Arabic, Language.Hebrew, Language.ChineseSimplified, Language.Japanese,
        Language.Korean, Language.Hindi, Language.Malay, Language.Swahili,
    ];

    [Fact]
    public void Every_shipped_table_loads_without_a_complaint()
    {
        var log = new RecordingLog();

        var tables = LocalizationTableLoader.Load(Assets, log);

        Assert.DoesNotContain(log.Lines, line => line.Level != LogLevel.Log);
        Assert.Null(tables.StartupFailure);
        Assert.Equal(Language.English, tables.Default.Language);
        Assert.True(tables.Tables.Count >= 16, $"only {tables.Tables.Count} tables");
        Assert.Empty(Required.Except(tables.Tables.Select(t => t.Language)));
        Assert.Equal([Language.Arabic, Language.Hebrew], tables.Tables.Where(t => t.IsRightToLeft).Select(t => t.Language).Order());
    }

    [Fact]
    public void Every_table_has_a_text_for_every_key_of_the_default_table_and_no_other_keys()
    {
        var tables = LocalizationTableLoader.Load(Assets, NullLog.Instance);
        var keys = tables.Default.Localizations.Select(r => r.Key!).ToHashSet();
        var faults = new StringBuilder();

        foreach (var table in tables.Tables)
        {
            var own = table.Localizations.Select(r => r.Key!).ToHashSet();
            foreach (var missing in keys.Except(own))
            {
                faults.AppendLine(CultureInfo.InvariantCulture, $"{table.Language} lacks {missing}");
            }
            foreach (var extra in own.Except(keys))
            {
                faults.AppendLine(CultureInfo.InvariantCulture, $"{table.Language} has {extra}, which English lacks");
            }
            foreach (var empty in table.Localizations.Where(r => string.IsNullOrWhiteSpace(r.Value)))
            {
                faults.AppendLine(CultureInfo.InvariantCulture, $"{table.Language} has no text for {empty.Key}");
            }
        }

        Assert.True(faults.Length == 0, faults.ToString());
    }

    /// <summary>
    /// The banner's badge already names it an advert, so its words must not open by saying so again
    /// ("Ad · Ad · ..."), and the privacy policy describes no button this build does not show.
    /// </summary>
    [Fact]
    public void No_table_repeats_the_badge_on_the_banner_or_names_the_store_buttons_in_the_policy()
    {
        var tables = LocalizationTableLoader.Load(Assets, NullLog.Instance);
        var faults = new List<string>();

        foreach (var table in tables.Tables)
        {
            var texts = table.Localizations.ToDictionary(r => r.Key!, r => r.Value ?? string.Empty);
            // The house banner is the one players see; a test advert may well be called an "ad" test in words.
            if (texts["ad_banner_house"].StartsWith(texts["ad_badge"], StringComparison.OrdinalIgnoreCase))
            {
                faults.Add($"{table.Language}: the banner's words repeat the badge \"{texts["ad_badge"]}\"");
            }
            foreach (var key in new[] { "rate_us", "more_games" })
            {
                if (texts["privacy_policy_body"].Contains(texts[key], StringComparison.OrdinalIgnoreCase))
                {
                    faults.Add($"{table.Language}: the policy names the {key} button, which this build does not show");
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    /// <summary>
    /// A record without a font keeps whatever font its text had, so a record that names none would leave
    /// the previous language's font behind after a change of language (Arabic letters' font on English words).
    /// </summary>
    [Fact]
    public void Every_record_of_every_table_names_its_font()
    {
        var tables = LocalizationTableLoader.Load(Assets, NullLog.Instance);

        var unnamed = tables.Tables
            .SelectMany(t => t.Localizations.Where(r => string.IsNullOrEmpty(r.Font)).Select(r => $"{t.Language}: {r.Key}"))
            .ToList();

        Assert.True(unnamed.Count == 0, string.Join(Environment.NewLine, unnamed));
    }

    [Fact]
    public void A_device_in_each_shipped_language_gets_that_language()
    {
        var tables = LocalizationTableLoader.Load(Assets, NullLog.Instance);
        foreach (var table in tables.Tables)
        {
            // Hindi, Malay and Swahili are not named by the platform: the locale's code tells them.
            var device = table.Language switch
            {
                Language.Hindi => new FakeDeviceLanguage { SystemLanguageName = "Unknown", LocaleTag = "hi-IN" },
                Language.Malay => new FakeDeviceLanguage { SystemLanguageName = "Unknown", LocaleTag = "ms-MY" },
                Language.Swahili => new FakeDeviceLanguage { SystemLanguageName = "Unknown", LocaleTag = "sw-TZ" },
                _ => new FakeDeviceLanguage { SystemLanguageName = table.Language.ToString(), LocaleTag = "" },
            };

            var manager = LocalizationManager.Create(new GameWorld(NullLog.Instance), device, tables);

            Assert.Equal(table.Language, manager.CurrentLanguage);
            Assert.Same(table, manager.CurrentLocalization);
        }
    }

    [Fact]
    public void Every_character_of_every_table_is_in_the_font_its_record_names()
    {
        var tables = LocalizationTableLoader.Load(Assets, NullLog.Instance);
        var fontFiles = FontFiles();
        var maps = new Dictionary<string, HashSet<int>>();
        var faults = new StringBuilder();

        foreach (var table in tables.Tables)
        {
            foreach (var record in table.Localizations)
            {
                var font = record.Font ?? "Main";
                if (!fontFiles.TryGetValue(font, out var files))
                {
                    faults.AppendLine(CultureInfo.InvariantCulture, $"{table.Language}/{record.Key}: font {font} is in no font list");
                    continue;
                }
                foreach (var file in files)
                {
                    if (!maps.TryGetValue(file, out var map))
                    {
                        map = FontCharacterMap.Read(Path.Combine(Assets, file));
                        maps[file] = map;
                    }
                    var missing = (record.Value ?? "").EnumerateRunes().Where(r => r.Value != '\n' && !IsIsolateMark(r.Value) && !map.Contains(r.Value)).Distinct().ToList();
                    if (missing.Count > 0)
                    {
                        faults.AppendLine(CultureInfo.InvariantCulture, $"{table.Language}/{record.Key}: {file} lacks {string.Concat(missing)}");
                    }
                }
            }
        }

        Assert.True(faults.Length == 0, faults.ToString());
    }

    /// <summary>The bidi isolate marks (LRI, RLI, FSI, PDI) steer the layout and are never drawn, so a font need not have them.</summary>
    private static bool IsIsolateMark(int codepoint) => codepoint is >= 0x2066 and <= 0x2069;

    /// <summary>Font name → its regular and bold files, from both font lists, the way the game merges them.</summary>
    private static Dictionary<string, List<string>> FontFiles()
    {
        var fonts = new Dictionary<string, List<string>>();
        foreach (var list in new[] { "fonts/fonts.json", LocalizationTableLoader.ExtraFontsFile })
        {
            using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(Assets, list)));
            foreach (var font in document.RootElement.GetProperty("fonts").EnumerateArray())
            {
                var files = new List<string> { font.GetProperty("file").GetString()! };
                if (font.TryGetProperty("bold", out var bold) && bold.GetString() is { Length: > 0 } boldFile)
                {
                    files.Add(boldFile);
                }
                fonts.TryAdd(font.GetProperty("name").GetString()!, files);
            }
        }
        return fonts;
    }
}
