/*
 * Turns two JSON files under the assets folder into arrays of records, stopping at the first value
 * that breaks a rule. LoadBugs and LoadRaisingItems follow the same path: Read parses the file, an
 * empty list is refused, the entries are checked in file order, and the parsed array is returned
 * as it is. The Require methods hold the rules, and Fail words their errors. No state is kept
 * beyond the folder and the two lookups given to the constructor, so the two loads are independent
 * of each other.
 */
using System.Text.Json;

namespace Squish.Game.Config;

/// <summary>
/// Reads and checks the creature records (config/bugs.json) and the rising-item records
/// (config/raising_items.json) once at start-up. Anything the game cannot play with raises a
/// <see cref="ConfigurationError"/> naming the file, the entry and the field.
/// </summary>
public sealed class PlayfieldConfigLoader
{
    /// <summary>
    /// Joined to the assets folder for reading, and used unchanged as the prefix of error messages.
    /// </summary>
    public const string BugsFile = "config/bugs.json";
    public const string RaisingItemsFile = "config/raising_items.json";

    private readonly string _assetsRoot;
    private readonly Func<string, bool>? _spriteExists;
    private readonly Func<string, bool>? _controllerExists;

    /// <param name="assetsRoot">The assets folder.</param>
    /// <param name="spriteExists">Whether an atlas holds a sprite name; null skips the check (fixture data without atlases).</param>
    /// <param name="controllerExists">Whether an animation controller exists; null skips the check.</param>
    public PlayfieldConfigLoader(string assetsRoot, Func<string, bool>? spriteExists, Func<string, bool>? controllerExists)
    {
        _assetsRoot = assetsRoot;
        _spriteExists = spriteExists;
        _controllerExists = controllerExists;
    }

    public ModeBugConfigs[] LoadBugs()
    {
        var set = Read<BugConfigFile>(BugsFile);
        // A file without a modes key keeps the record's empty default array, so it is refused here
        // as well.
        if (set.modes.Length == 0)
        {
            throw Fail(BugsFile, "modes", "the list of modes is empty");
        }
        for (var m = 0; m < set.modes.Length; m++)
        {
            var mode = set.modes[m];
            // Index and kind locate the entry in error messages; the index counts from 0, so
            // modes[1] is the second mode.
            var entry = $"modes[{m}] ({mode.mode})";
            if (mode.configs.Length == 0)
            {
                throw Fail(BugsFile, entry, "configs is empty");
            }
            for (var c = 0; c < mode.configs.Length; c++)
            {
                CheckBug(mode.configs[c].bug, $"{entry} configs[{c}] ({mode.configs[c].bug.bugType})");
            }
        }
        return set.modes;
    }

    public RaisingItemConfig[] LoadRaisingItems()
    {
        var set = Read<RaisingItemConfigFile>(RaisingItemsFile);
        if (set.items.Length == 0)
        {
            throw Fail(RaisingItemsFile, "items", "the list of rising items is empty");
        }
        for (var i = 0; i < set.items.Length; i++)
        {
            var item = set.items[i].@params;
            var entry = $"items[{i}] ({item.type})";
            RequireNonNegative(RaisingItemsFile, entry, "speed", item.speed);
            RequireNonNegative(RaisingItemsFile, entry, "lifeTime", item.lifeTime);
            RequireSprite(RaisingItemsFile, entry, "sprite", item.sprite, optional: false);
        }
        return set.items;
    }

    private void CheckBug(Bug bug, string entry)
    {
        RequireNonNegative(BugsFile, entry, "movementSpeed", bug.movementSpeed);
        RequireNonNegative(BugsFile, entry, "rotationDuration", bug.rotationDuration);
        RequireNonNegative(BugsFile, entry, "size.x", bug.size.x);
        RequireNonNegative(BugsFile, entry, "size.y", bug.size.y);
        RequireNonNegative(BugsFile, entry, "colliderSize.x", bug.colliderSize.x);
        RequireNonNegative(BugsFile, entry, "colliderSize.y", bug.colliderSize.y);
        // Negative values are allowed down to -100 inclusive, so RequireNonNegative does not fit:
        // -100 passes, -100.5 fails. NaN needs the finite test because NaN < -100 is false.
        if (!float.IsFinite(bug.zoomSizePercent) || bug.zoomSizePercent < -100f)
        {
            throw Fail(BugsFile, entry, "zoomSizePercent", $"must be a number of at least -100, was {bug.zoomSizePercent}");
        }
        for (var i = 0; i < bug.sizeMultiplier.Length; i++)
        {
            RequireNonNegative(BugsFile, entry, $"sizeMultiplier[{i}].multiplier", bug.sizeMultiplier[i].multiplier);
        }
        RequireSprite(BugsFile, entry, "sprite", bug.sprite, optional: false);
        RequireSprite(BugsFile, entry, "splashSprite", bug.splashSprite, optional: false);
        // Optional only excuses an empty name; one that is filled in must still pass the lookup.
        RequireSprite(BugsFile, entry, "splashSprite2", bug.splashSprite2, optional: true);
        RequireController(entry, "animatorController", bug.animatorController, optional: false);
        RequireController(entry, "splashAnimController", bug.splashAnimController, optional: true);
    }

    private void RequireSprite(string file, string entry, string field, string name, bool optional)
    {
        // Tested before the lookup, so the delegate is only asked about non-empty names.
        if (string.IsNullOrEmpty(name))
        {
            if (!optional)
            {
                throw Fail(file, entry, field, "names no sprite");
            }
            return;
        }
        if (_spriteExists != null && !_spriteExists(name))
        {
            throw Fail(file, entry, field, $"sprite \"{name}\" is in no atlas");
        }
    }

    /// <summary>
    /// Same order of tests as RequireSprite; controllers are checked only for creature records,
    /// hence the fixed BugsFile.
    /// </summary>
    private void RequireController(string entry, string field, string name, bool optional)
    {
        if (string.IsNullOrEmpty(name))
        {
            if (!optional)
            {
                throw Fail(BugsFile, entry, field, "names no animation controller");
            }
            return;
        }
        if (_controllerExists != null && !_controllerExists(name))
        {
            throw Fail(BugsFile, entry, field, $"animation controller \"{name}\" does not exist");
        }
    }

    private static void RequireNonNegative(string file, string entry, string field, float value)
    {
        // Comparing alone would accept NaN and positive infinity, for which value < 0 is false.
        // Zero passes.
        if (!float.IsFinite(value) || value < 0f)
        {
            throw Fail(file, entry, field, $"must be a finite number of 0 or more, was {value}");
        }
    }

    private T Read<T>(string file) where T : class
    {
        var path = Path.Combine(_assetsRoot, file);
        string text;
        // Missing files and folders raise kinds of IOException, so they end as a
        // ConfigurationError; exceptions outside the filter pass through unchanged.
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ConfigurationError($"{file}: cannot be read ({e.Message})");
        }
        try
        {
            // Null comes back when the file holds only the JSON literal null; a zero-length file
            // raises JsonException instead and is reported by the catch below.
            return JsonSerializer.Deserialize<T>(text, ModeConfigSet.JsonOptions) ?? throw new ConfigurationError($"{file}: the file is empty");
        }
        catch (JsonException e)
        {
            // The reader names where it stopped ($.modes[1].configs[0].bug.bugType), which is the entry and field.
            throw new ConfigurationError($"{file}: {e.Path ?? "$"}: {FirstLine(e.Message)}");
        }
    }

    /// <summary>
    /// Cuts the position that System.Text.Json appends, because the caller already prints e.Path:
    /// "Bad value. Path: $.items[0] | LineNumber: 3" becomes "Bad value." Without the marker,
    /// IndexOf gives -1 and the message stays whole.
    /// </summary>
    private static string FirstLine(string message)
    {
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }

    /// <summary>
    /// For problems of a whole list or entry, where no single field is to blame.
    /// </summary>
    private static ConfigurationError Fail(string file, string entry, string problem) => new($"{file}: {entry}: {problem}");

    private static ConfigurationError Fail(string file, string entry, string field, string problem) => new($"{file}: {entry}: {field} {problem}");

    private sealed record BugConfigFile
    {
        public ModeBugConfigs[] modes { get; init; } = Array.Empty<ModeBugConfigs>();
    }

    private sealed record RaisingItemConfigFile
    {
        public RaisingItemConfig[] items { get; init; } = Array.Empty<RaisingItemConfig>();
    }
}
