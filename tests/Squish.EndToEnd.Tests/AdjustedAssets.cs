using System.Text.Json.Nodes;

namespace Squish.EndToEnd.Tests;

/// <summary>
/// The built game's assets seen through a folder of links, with one setting of the advertising file
/// changed: a run can make the ad network behave as it needs while every picture, sound and other
/// setting stays the one the player gets. Point SQUISH_ASSETS at <see cref="Root"/>.
/// </summary>
public sealed class AdjustedAssets
{
    private AdjustedAssets(string root)
    {
        Root = root;
    }

    /// <summary>The folder to read the assets from.</summary>
    public string Root { get; }

    /// <summary>
    /// Links every entry of <paramref name="builtAssets"/> into <paramref name="root"/> (created), except
    /// config/ads.json, which is copied with <c>localNetwork.<paramref name="setting"/></c> set to <paramref name="value"/>.
    /// </summary>
    public static AdjustedAssets WithLocalNetworkSetting(string builtAssets, string root, string setting, JsonNode value)
    {
        Directory.CreateDirectory(root);
        foreach (var entry in Directory.EnumerateFileSystemEntries(builtAssets))
        {
            var name = Path.GetFileName(entry);
            if (name != "config")
            {
                Link(entry, Path.Combine(root, name));
            }
        }
        var config = Path.Combine(root, "config");
        Directory.CreateDirectory(config);
        foreach (var file in Directory.EnumerateFiles(Path.Combine(builtAssets, "config")))
        {
            if (Path.GetFileName(file) != "ads.json")
            {
                Link(file, Path.Combine(config, Path.GetFileName(file)));
            }
        }
        var ads = JsonNode.Parse(File.ReadAllText(Path.Combine(builtAssets, "config", "ads.json")))!;
        ads["localNetwork"]![setting] = value;
        File.WriteAllText(Path.Combine(config, "ads.json"), ads.ToJsonString());
        return new AdjustedAssets(root);
    }

    private static void Link(string target, string link)
    {
        if (Directory.Exists(target))
        {
            Directory.CreateSymbolicLink(link, target);
        }
        else
        {
            File.CreateSymbolicLink(link, target);
        }
    }
}
