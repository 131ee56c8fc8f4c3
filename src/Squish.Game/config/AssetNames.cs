using System.Text.Json;

namespace Squish.Game.Config;

/// <summary>
/// The sprite names the atlases hold and the animation controllers that exist, for checking the
/// configuration records at start-up. A game folder without atlases (fixture data) has no lists, and
/// the names are then not checked.
/// </summary>
public static class AssetNames
{
    /// <summary>Every sprite name in assets/atlases/*.json, or null when there is no atlas folder.</summary>
    public static HashSet<string>? LoadSpriteNames(string assetsRoot)
    {
        var folder = Path.Combine(assetsRoot, "atlases");
        if (!Directory.Exists(folder))
        {
            return null;
        }
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(folder, "*.json"))
        {
            try
            {
                using var document = JsonDocument.Parse(File.ReadAllText(file));
                if (document.RootElement.TryGetProperty("sprites", out var sprites) && sprites.ValueKind == JsonValueKind.Array)
                {
                    foreach (var sprite in sprites.EnumerateArray())
                    {
                        if (sprite.TryGetProperty("name", out var name) && name.GetString() is { } text)
                        {
                            names.Add(text);
                        }
                    }
                }
            }
            catch (JsonException e)
            {
                throw new ConfigurationError($"atlases/{Path.GetFileName(file)}: {e.Message}");
            }
        }
        return names;
    }

    /// <summary>Whether animations/&lt;name&gt;.anim.json exists, or null when there is no animation folder.</summary>
    public static Func<string, bool>? ControllerCheck(string assetsRoot)
    {
        var folder = Path.Combine(assetsRoot, "animations");
        if (!Directory.Exists(folder))
        {
            return null;
        }
        return name => File.Exists(Path.Combine(folder, name + ".anim.json"));
    }
}
