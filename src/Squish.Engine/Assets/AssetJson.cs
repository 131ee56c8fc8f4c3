using System.Text.Json;
using System.Text.Json.Serialization;
using Squish.Engine.Logging;

namespace Squish.Engine.Assets;

/// <summary>
/// Reads asset JSON files: camelCase names, unknown properties ignored, comments and trailing commas
/// tolerated (the files are written by hand). A file that cannot be read is logged as an error and
/// reported as absent; it never throws, so one broken file cannot stop the game.
/// </summary>
internal static class AssetJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
        // Generated readers: a type read here and missing from the context fails, caught by the asset tests.
        TypeInfoResolver = AssetJsonContext.Default,
    };

    /// <summary>Reads and parses one file; logs and returns null when it is missing, unreadable or not valid JSON.</summary>
    public static T? TryRead<T>(string path, ILog log) where T : class
    {
        try
        {
            using var stream = File.OpenRead(path);
            var value = JsonSerializer.Deserialize<T>(stream, Options);
            if (value == null)
            {
                log.Error($"Asset file {path} is empty (null).");
            }
            return value;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log.Error($"Could not read asset file {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// The files of a folder whose names end in <paramref name="suffix"/>, sorted by name so that
    /// "the first one wins" means the same on every machine. A missing folder is logged and gives none.
    /// </summary>
    public static string[] FilesIn(string folder, string suffix, ILog log)
    {
        if (!Directory.Exists(folder))
        {
            log.Warning($"Asset folder {folder} does not exist.");
            return Array.Empty<string>();
        }
        var matches = new List<string>();
        foreach (var file in Directory.GetFiles(folder, "*" + suffix, SearchOption.TopDirectoryOnly))
        {
            // The search pattern alone also matches longer extensions on some systems.
            if (file.EndsWith(suffix, StringComparison.OrdinalIgnoreCase))
            {
                matches.Add(file);
            }
        }
        matches.Sort(StringComparer.Ordinal);
        return matches.ToArray();
    }
}
