/*
 * Reads the advertising settings from JSON under the assets root and hands back a usable object
 * even when the file is missing or malformed. Property names match in any letter case and enums
 * may be written as names.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Squish.Engine.Logging;
using Squish.Game.Config;

namespace Squish.Game.Ads;

/// <summary>Reads <see cref="AdSettings"/>; a missing or unreadable file gives a build that shows no ads, with a warning.</summary>
public static class AdSettingsLoader
{
    public const string RelativePath = "config/ads.json";

    internal static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        Converters = { new JsonStringEnumConverter() },
        TypeInfoResolver = GameDataJsonContext.Default,
    };

    public static AdSettings Load(string assetsRoot, ILog log)
    {
        var path = Path.Combine(assetsRoot, RelativePath);
        if (!File.Exists(path))
        {
            log.Warning($"No advertising settings at {path}; no ads will be shown.");
            return new AdSettings();
        }
        try
        {
            // A file holding only the JSON literal null deserializes to null and gives default
            // settings without a warning. A file that vanishes after the check above raises an
            // IOException, handled below.
            return JsonSerializer.Deserialize<AdSettings>(File.ReadAllText(path), Options) ?? new AdSettings();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            log.Warning($"The advertising settings in {path} could not be read ({e.Message}); no ads will be shown.");
            return new AdSettings();
        }
    }
}
