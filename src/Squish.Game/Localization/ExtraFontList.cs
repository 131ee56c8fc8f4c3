using System.Text.Json;
using Squish.Engine.Assets;
using Squish.Engine.Logging;

namespace Squish.Game.Localization;

/// <summary>
/// <c>localization/fonts-extra.json</c>: the fonts of the scripts the main font lacks, written like
/// <c>fonts/fonts.json</c> (<c>{ "fonts": [ { "name", "file", "bold" } ] }</c>). Only the names are needed
/// here; files that are not on disk are warned about.
/// </summary>
internal static class ExtraFontList
{
    public static List<string> Load(AssetPaths paths, string listPath, ILog log)
    {
        var names = new List<string>();
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(listPath), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (!document.RootElement.TryGetProperty("fonts", out var fonts) || fonts.ValueKind != JsonValueKind.Array)
            {
                log.Warning($"Font list {listPath} has no \"fonts\" array.");
                return names;
            }
            foreach (var font in fonts.EnumerateArray())
            {
                var name = Text(font, "name");
                var file = Text(font, "file");
                if (string.IsNullOrEmpty(name) || string.IsNullOrEmpty(file))
                {
                    log.Warning($"A font in {listPath} lacks a name or a file; skipped.");
                    continue;
                }
                WarnIfMissing(paths, file, name, log);
                var bold = Text(font, "bold");
                if (!string.IsNullOrEmpty(bold))
                {
                    WarnIfMissing(paths, bold, name + " (bold)", log);
                }
                names.Add(name);
            }
        }
        // InvalidOperationException: a top level that is not an object, or a string escaping half a surrogate pair.
        catch (Exception e) when (e is JsonException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not read the font list {listPath}: {e.Message}");
        }
        return names;
    }

    private static string? Text(JsonElement element, string property) =>
        element.ValueKind == JsonValueKind.Object && element.TryGetProperty(property, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    private static void WarnIfMissing(AssetPaths paths, string file, string what, ILog log)
    {
        if (!File.Exists(paths.Resolve(file)))
        {
            log.Warning($"Font file {file} of \"{what}\" is missing.");
        }
    }
}
