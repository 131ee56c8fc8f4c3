using System.Text.Json;
using Squish.Game.Modes;

namespace Squish.Game.Config;

/// <summary>
/// Reads config/modes.json strictly and refuses, at start-up, what a mode cannot play with: a look
/// without one configuration per playable mode (<see cref="ModeCatalogue"/>), an empty small list, no big
/// kind for a mode that brings big pairs, substitutions for a mode that builds no substituted lists.
/// Music names are not checked here: a name without a sound record plays nothing and warns.
/// </summary>
public static class ModeConfigChecks
{
    public const string ModesFile = "config/modes.json";

    /// <summary>The two looks' configurations, checked; bad data raises <see cref="ConfigurationError"/> naming file, entry and field.</summary>
    public static ModeConfigSet Load(string assetsRoot)
    {
        var path = Path.Combine(assetsRoot, ModesFile);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ConfigurationError($"{ModesFile}: cannot be read ({e.Message})");
        }
        ModeConfigSet set;
        try
        {
            set = JsonSerializer.Deserialize<ModeConfigSet>(text, ModeConfigSet.JsonOptions) ?? throw new ConfigurationError($"{ModesFile}: the file is empty");
        }
        catch (JsonException e)
        {
            var message = e.Message;
            var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
            throw new ConfigurationError($"{ModesFile}: {e.Path ?? "$"}: {(cut > 0 ? message[..cut] : message)}");
        }
        Check(set.GameModes, "gameModes");
        Check(set.GameModesNew, "gameModesNew");
        return set;
    }

    /// <summary>Checks one look's list; <paramref name="field"/> names it in messages.</summary>
    public static void Check(ModeConfig[] configs, string field)
    {
        foreach (var playable in ModeCatalogue.Types)
        {
            if (Array.FindIndex(configs, c => c.ModeType == playable) < 0)
            {
                throw new ConfigurationError($"{ModesFile}: {field}: has no configuration for {playable}");
            }
        }
        for (var i = 0; i < configs.Length; i++)
        {
            var config = configs[i];
            var entry = $"{field}[{i}] ({config.ModeType})";
            if (config.SmallBugs.Length == 0)
            {
                throw new ConfigurationError($"{ModesFile}: {entry}: smallBugs is empty");
            }
            var traits = ModeCatalogue.Find(config.ModeType);
            if (traits is { BringsBigPairs: true } && config.BigBugs.Length == 0)
            {
                throw new ConfigurationError($"{ModesFile}: {entry}: bigBugs is empty; the big group after each flow is drawn from it");
            }
            if (traits is { SubstitutesKinds: false } && config.BugAndReplacerList.Length > 0)
            {
                throw new ConfigurationError($"{ModesFile}: {entry}: bugAndReplacerList must be empty in {config.ModeType}, which replaces every creature by its own kind");
            }
            if (!float.IsFinite(config.GenerationDelay) || config.GenerationDelay < 0f)
            {
                throw new ConfigurationError($"{ModesFile}: {entry}: generationDelay must be a finite number of 0 or more, was {config.GenerationDelay}");
            }
        }
    }
}
