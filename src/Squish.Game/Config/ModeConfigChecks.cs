using System.Text.Json;
using Squish.Game.Common;

namespace Squish.Game.Config;

/// <summary>
/// Reads config/modes.json strictly and refuses, at start-up, what a mode cannot play with: a look
/// without one configuration per playable mode, an empty small list, a Classic, Baby or Fun configuration
/// without a big kind, a Time or Endless configuration with substitutions. Music names are not checked
/// here: a name without a sound record plays nothing and warns.
/// </summary>
public static class ModeConfigChecks
{
    public const string ModesFile = "config/modes.json";

    private static readonly ModeType[] Playable = { ModeType.Classic, ModeType.Baby, ModeType.Time, ModeType.Endless, ModeType.Fun };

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
        Check(set.gameModes, nameof(ModeConfigSet.gameModes));
        Check(set.gameModesNew, nameof(ModeConfigSet.gameModesNew));
        return set;
    }

    /// <summary>Checks one look's list; <paramref name="field"/> names it in messages.</summary>
    public static void Check(ModeConfig[] configs, string field)
    {
        for (var p = 0; p < Playable.Length; p++)
        {
            if (Array.FindIndex(configs, c => c.modeType == Playable[p]) < 0)
            {
                throw new ConfigurationError($"{ModesFile}: {field}: has no configuration for {Playable[p]}");
            }
        }
        for (var i = 0; i < configs.Length; i++)
        {
            var config = configs[i];
            var entry = $"{field}[{i}] ({config.modeType})";
            if (config.smallBugs.Length == 0)
            {
                throw new ConfigurationError($"{ModesFile}: {entry}: smallBugs is empty");
            }
            if (config.modeType is ModeType.Classic or ModeType.Baby or ModeType.Fun && config.bigBugs.Length == 0)
            {
                throw new ConfigurationError($"{ModesFile}: {entry}: bigBugs is empty; the big group after each flow is drawn from it");
            }
            if (config.modeType is ModeType.Time or ModeType.Endless && config.bugAndReplacerList.Length > 0)
            {
                throw new ConfigurationError($"{ModesFile}: {entry}: bugAndReplacerList must be empty in {config.modeType}, which replaces every creature by its own kind");
            }
            if (!float.IsFinite(config.generationDelay) || config.generationDelay < 0f)
            {
                throw new ConfigurationError($"{ModesFile}: {entry}: generationDelay must be a finite number of 0 or more, was {config.generationDelay}");
            }
        }
    }
}
