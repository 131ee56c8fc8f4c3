using System.Text.Json;
using System.Text.Json.Serialization;
using Squish.Engine.Assets;
using Squish.Engine.Logging;
using Squish.Game.Common;

namespace Squish.Game.Localization;

/// <summary>
/// Reads the language tables from <c>localization/tables/*.json</c> (in file-name order) and the font names
/// from <c>fonts/fonts.json</c> and <c>localization/fonts-extra.json</c>. A table that cannot be read or
/// names no known language is logged as an error and skipped; faulty records inside a table are logged as
/// warnings and left out. Without a usable English table the game has no texts: that is reported in
/// <see cref="LocalizationTables.StartupFailure"/>, which stops the start. Never throws.
/// </summary>
public static class LocalizationTableLoader
{
    public const string TablesFolder = "localization/tables";
    public const string ExtraFontsFile = "localization/fonts-extra.json";

    /// <summary>The language whose table is the default one.</summary>
    public const Language DefaultLanguage = Language.English;

    internal static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
        TypeInfoResolver = LocalizationJsonContext.Default,
    };

    public static LocalizationTables Load(string assetsRoot, ILog log)
    {
        var paths = new AssetPaths(assetsRoot);
        var fonts = LoadFontNames(paths, log);
        var tables = new List<LocalizationConfig>();
        var unreadable = new List<string>();
        var folder = paths.Resolve(TablesFolder);
        foreach (var file in TableFiles(folder, log))
        {
            var table = ReadTable(file, fonts, log, out var problem);
            if (table == null)
            {
                unreadable.Add($"{TablesFolder}/{Path.GetFileName(file)}: {problem}");
                continue;
            }
            if (FindTable(tables, table.Language) != null)
            {
                log.Warning($"Localisation table {file} is a second table for {table.Language}; the first one is kept.");
                continue;
            }
            tables.Add(table);
        }
        var defaultTable = FindTable(tables, DefaultLanguage);
        if (defaultTable != null)
        {
            return new LocalizationTables(defaultTable, tables, fonts);
        }
        // The tables that could not be read are named: the default one is likely among them.
        var failure = $"{TablesFolder}: no usable {DefaultLanguage} table, so the interface has no texts" +
            (unreadable.Count > 0 ? " (" + string.Join("; ", unreadable) + ")" : string.Empty);
        log.Error(failure);
        return new LocalizationTables(new LocalizationConfig { Language = DefaultLanguage }, tables, fonts, failure);
    }

    /// <summary>Reads and checks one table file; null (with an error logged) when it cannot be used.</summary>
    internal static LocalizationConfig? ReadTable(string path, IReadOnlySet<string>? knownFonts, ILog log, out string problem)
    {
        problem = string.Empty;
        LocalizationConfig? read;
        try
        {
            using var stream = File.OpenRead(path);
            read = JsonSerializer.Deserialize<LocalizationConfig>(stream, Options);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = FirstLine(e.Message);
            log.Error($"Could not read localisation table {path}: {problem}");
            return null;
        }
        if (read == null)
        {
            problem = "the file is empty";
            log.Error($"Localisation table {path} is empty.");
            return null;
        }
        if (read.Language == Language.Unknown)
        {
            problem = "language: Unknown is no language";
            log.Error($"Localisation table {path} names no language; skipped.");
            return null;
        }
        if (read.Language is Language.Chinese or Language.ChineseTraditional)
        {
            log.Warning($"Localisation table {path} is for {read.Language}, which always uses the {Language.ChineseSimplified} table; it is never chosen.");
        }
        return new LocalizationConfig
        {
            Language = read.Language,
            IsRightToLeft = read.IsRightToLeft,
            Localizations = CheckedRecords(path, read.Localizations ?? new List<LocalizedText>(), knownFonts, log),
        };
    }

    private static List<LocalizedText> CheckedRecords(string path, List<LocalizedText> records, IReadOnlySet<string>? knownFonts, ILog log)
    {
        var kept = new List<LocalizedText>(records.Count);
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var record in records)
        {
            if (string.IsNullOrEmpty(record.Key))
            {
                log.Warning($"A record without a key in {path} is left out.");
                continue;
            }
            if (!keys.Add(record.Key))
            {
                log.Warning($"Key \"{record.Key}\" appears twice in {path}; the first is kept.");
                continue;
            }
            if (string.IsNullOrEmpty(record.Value))
            {
                log.Warning($"Key \"{record.Key}\" in {path} has no text.");
            }
            if (!string.IsNullOrEmpty(record.Font) && knownFonts != null && !knownFonts.Contains(record.Font))
            {
                log.Warning($"Key \"{record.Key}\" in {path} asks for font \"{record.Font}\", which no font list names.");
            }
            kept.Add(record);
        }
        return kept;
    }

    private static string FirstLine(string message)
    {
        var end = message.IndexOfAny(['\r', '\n']);
        return end < 0 ? message : message[..end];
    }

    private static IEnumerable<string> TableFiles(string folder, ILog log)
    {
        if (!Directory.Exists(folder))
        {
            log.Error($"No localisation tables: {folder} does not exist.");
            return Array.Empty<string>();
        }
        var files = new List<string>();
        foreach (var file in Directory.GetFiles(folder, "*.json", SearchOption.TopDirectoryOnly))
        {
            if (file.EndsWith(".json", StringComparison.OrdinalIgnoreCase))
            {
                files.Add(file);
            }
        }
        // Name order, so that "the first table wins" means the same on every machine.
        files.Sort(StringComparer.Ordinal);
        return files;
    }

    private static LocalizationConfig? FindTable(List<LocalizationConfig> tables, Language language)
    {
        foreach (var table in tables)
        {
            if (table.Language == language)
            {
                return table;
            }
        }
        return null;
    }

    /// <summary>The names of both font lists; null when neither exists, so that no font name is refused for want of a list.</summary>
    private static HashSet<string>? LoadFontNames(AssetPaths paths, ILog log)
    {
        var mainList = paths.Resolve(FontList.RelativePath);
        var extraList = paths.Resolve(ExtraFontsFile);
        if (!File.Exists(mainList) && !File.Exists(extraList))
        {
            return null;
        }
        var names = new HashSet<string>(StringComparer.Ordinal);
        if (File.Exists(mainList))
        {
            foreach (var font in FontList.Load(paths, log).Fonts)
            {
                names.Add(font.Name);
            }
        }
        if (File.Exists(extraList))
        {
            foreach (var name in ExtraFontList.Load(paths, extraList, log))
            {
                names.Add(name);
            }
        }
        return names;
    }
}
