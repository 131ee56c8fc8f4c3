using System.Text.Json;
using System.Text.Json.Serialization;
using Squish.Engine.Logging;

namespace Squish.Game.Config;

/// <summary>The two sets of mode data, the first look's and the new look's, from config/modes.json.</summary>
public sealed record ModeConfigSet
{
    public ModeConfig[] GameModes { get; set; } = Array.Empty<ModeConfig>();
    public ModeConfig[] GameModesNew { get; set; } = Array.Empty<ModeConfig>();

    // The records' properties are PascalCase; the files spell their fields in camelCase, matched exactly.
    internal static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        Converters = { new JsonStringEnumConverter() },
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        TypeInfoResolver = GameDataJsonContext.Default,
    };

    /// <summary>Reads the file; a missing or broken file gives empty sets and an error line.</summary>
    public static ModeConfigSet Load(string assetsRoot, ILog log)
    {
        var path = Path.Combine(assetsRoot, "config", "modes.json");
        try
        {
            return JsonSerializer.Deserialize<ModeConfigSet>(File.ReadAllText(path), JsonOptions) ?? new ModeConfigSet();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log.Error($"Could not read the mode data {path}: {e.Message}");
            return new ModeConfigSet();
        }
    }
}
