using System.Text.Json;
using Squish.Engine.Animation;
using Squish.Engine.Assets;
using Squish.Engine.Rendering;

namespace Squish.Game.Config;

/// <summary>
/// Reads and checks the creature kinds and records (config/bugs.json) and the rising-item records
/// (config/raising_items.json) once at start-up, and fills in the pictures and animations their names
/// stand for and each record's role and stain sizes. Anything the game cannot play with raises a <see cref="ConfigurationError"/> naming the
/// file, the entry and the field.
/// </summary>
public sealed class PlayfieldConfigLoader
{
    public const string BugsFile = "config/bugs.json";
    public const string RisingItemsFile = "config/raising_items.json";

    private readonly string _assetsRoot;
    private readonly SpriteLibrary _sprites;
    private readonly AnimationLibrary _animations;

    /// <param name="assetsRoot">The assets folder.</param>
    /// <param name="sprites">Every picture of the atlases; a name none holds is refused.</param>
    /// <param name="animations">Every frame-animation controller; a name none has is refused.</param>
    public PlayfieldConfigLoader(string assetsRoot, SpriteLibrary sprites, AnimationLibrary animations)
    {
        _assetsRoot = assetsRoot;
        _sprites = sprites;
        _animations = animations;
    }

    /// <summary>The creature records per mode, checked, with their pictures, animations, roles and stain sizes filled in.</summary>
    public ModeBugConfigs[] LoadBugs() => LoadCreatures().Modes;

    /// <summary>The creature kinds and the records per mode, checked; every record's kind must be listed once among the kinds.</summary>
    public CreatureData LoadCreatures()
    {
        var set = Read<BugConfigFile>(BugsFile);
        var kinds = CheckKinds(set.kinds);
        if (set.modes.Length == 0)
        {
            throw Fail(BugsFile, "modes", "the list of modes is empty");
        }
        for (var m = 0; m < set.modes.Length; m++)
        {
            var mode = set.modes[m];
            var entry = $"modes[{m}] ({mode.mode})";
            if (mode.configs.Length == 0)
            {
                throw Fail(BugsFile, entry, "configs is empty");
            }
            for (var c = 0; c < mode.configs.Length; c++)
            {
                var config = mode.configs[c];
                var place = $"{entry} configs[{c}] ({config.bug.bugType})";
                if (!kinds.TryGetValue(config.bug.bugType, out var kind))
                {
                    throw Fail(BugsFile, place, "bugType", $"{config.bug.bugType} is not among the kinds");
                }
                mode.configs[c] = config with { bug = CheckAndResolve(config.bug, place) with
                {
                    Role = kind.role!.Value,
                    StainSize = kind.stainSize!.ToVector2(),
                    StainSize2 = (kind.stainSize2 ?? kind.stainSize!).ToVector2(),
                } };
            }
        }
        return new CreatureData(set.modes, new CreatureKinds(kinds.Values));
    }

    private static Dictionary<Common.BugType, CreatureKind> CheckKinds(CreatureKind[] kinds)
    {
        if (kinds.Length == 0)
        {
            throw Fail(BugsFile, "kinds", "the list of creature kinds is empty");
        }
        var byType = new Dictionary<Common.BugType, CreatureKind>();
        for (var i = 0; i < kinds.Length; i++)
        {
            var kind = kinds[i];
            var entry = $"kinds[{i}] ({kind.bugType})";
            if (kind.role == null)
            {
                throw Fail(BugsFile, entry, "role", "is missing");
            }
            if (!Enum.IsDefined(kind.role.Value))
            {
                throw Fail(BugsFile, entry, "role", $"must be one of {string.Join(", ", Enum.GetNames<CreatureRole>())}");
            }
            if (kind.stainSize == null)
            {
                throw Fail(BugsFile, entry, "stainSize", "is missing");
            }
            RequirePositive(BugsFile, entry, "stainSize.x", kind.stainSize.x);
            RequirePositive(BugsFile, entry, "stainSize.y", kind.stainSize.y);
            if (kind.stainSize2 != null)
            {
                RequirePositive(BugsFile, entry, "stainSize2.x", kind.stainSize2.x);
                RequirePositive(BugsFile, entry, "stainSize2.y", kind.stainSize2.y);
            }
            if (!byType.TryAdd(kind.bugType, kind))
            {
                throw Fail(BugsFile, entry, "bugType", "is listed twice");
            }
        }
        return byType;
    }

    /// <summary>The rising-item records, checked, with their pictures filled in.</summary>
    public RisingItemConfig[] LoadRisingItems()
    {
        var set = Read<RisingItemConfigFile>(RisingItemsFile);
        if (set.items.Length == 0)
        {
            throw Fail(RisingItemsFile, "items", "the list of rising items is empty");
        }
        for (var i = 0; i < set.items.Length; i++)
        {
            var item = set.items[i].@params;
            var entry = $"items[{i}] ({item.type})";
            RequireNonNegative(RisingItemsFile, entry, "speed", item.speed);
            RequireNonNegative(RisingItemsFile, entry, "lifeTime", item.lifeTime);
            RequirePositive(RisingItemsFile, entry, "size.x", item.size.x);
            RequirePositive(RisingItemsFile, entry, "size.y", item.size.y);
            var sprite = RequireSprite(RisingItemsFile, entry, "sprite", item.sprite, optional: false);
            set.items[i] = set.items[i] with { @params = item with { SpriteAsset = sprite } };
        }
        return set.items;
    }

    private Bug CheckAndResolve(Bug bug, string entry)
    {
        RequireNonNegative(BugsFile, entry, "movementSpeed", bug.movementSpeed);
        RequireNonNegative(BugsFile, entry, "rotationDuration", bug.rotationDuration);
        RequireNonNegative(BugsFile, entry, "size.x", bug.size.x);
        RequireNonNegative(BugsFile, entry, "size.y", bug.size.y);
        RequireNonNegative(BugsFile, entry, "colliderSize.x", bug.colliderSize.x);
        RequireNonNegative(BugsFile, entry, "colliderSize.y", bug.colliderSize.y);
        if (!float.IsFinite(bug.zoomSizePercent) || bug.zoomSizePercent < -100f)
        {
            throw Fail(BugsFile, entry, "zoomSizePercent", $"must be a number of at least -100, was {bug.zoomSizePercent}");
        }
        for (var i = 0; i < bug.sizeMultiplier.Length; i++)
        {
            RequireNonNegative(BugsFile, entry, $"sizeMultiplier[{i}].multiplier", bug.sizeMultiplier[i].multiplier);
        }
        return bug with
        {
            SpriteAsset = RequireSprite(BugsFile, entry, "sprite", bug.sprite, optional: false),
            SplashSpriteAsset = RequireSprite(BugsFile, entry, "splashSprite", bug.splashSprite, optional: false),
            SplashSprite2Asset = RequireSprite(BugsFile, entry, "splashSprite2", bug.splashSprite2, optional: true),
            AnimatorControllerAsset = RequireController(entry, "animatorController", bug.animatorController, optional: false),
            SplashAnimControllerAsset = RequireController(entry, "splashAnimController", bug.splashAnimController, optional: true),
        };
    }

    private Sprite? RequireSprite(string file, string entry, string field, string name, bool optional)
    {
        if (string.IsNullOrEmpty(name))
        {
            return optional ? null : throw Fail(file, entry, field, "names no sprite");
        }
        return _sprites.TryGet(name, out var sprite) ? sprite : throw Fail(file, entry, field, $"sprite \"{name}\" is in no atlas");
    }

    private FrameAnimationController? RequireController(string entry, string field, string name, bool optional)
    {
        if (string.IsNullOrEmpty(name))
        {
            return optional ? null : throw Fail(BugsFile, entry, field, "names no animation controller");
        }
        return _animations.TryGet(name, out var controller)
            ? controller
            : throw Fail(BugsFile, entry, field, $"animation controller \"{name}\" does not exist");
    }

    private static void RequireNonNegative(string file, string entry, string field, float value)
    {
        if (!float.IsFinite(value) || value < 0f)
        {
            throw Fail(file, entry, field, $"must be a finite number of 0 or more, was {value}");
        }
    }

    private static void RequirePositive(string file, string entry, string field, float value)
    {
        if (!float.IsFinite(value) || value <= 0f)
        {
            throw Fail(file, entry, field, $"must be a finite number above 0, was {value}");
        }
    }

    private T Read<T>(string file) where T : class
    {
        var path = Path.Combine(_assetsRoot, file);
        string text;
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
            return JsonSerializer.Deserialize<T>(text, ModeConfigSet.JsonOptions) ?? throw new ConfigurationError($"{file}: the file is empty");
        }
        catch (JsonException e)
        {
            // The reader names where it stopped ($.modes[1].configs[0].bug.bugType), which is the entry and field.
            throw new ConfigurationError($"{file}: {e.Path ?? "$"}: {FirstLine(e.Message)}");
        }
    }

    private static string FirstLine(string message)
    {
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }

    private static ConfigurationError Fail(string file, string entry, string problem) => new($"{file}: {entry}: {problem}");

    private static ConfigurationError Fail(string file, string entry, string field, string problem) => new($"{file}: {entry}: {field} {problem}");

    private sealed record BugConfigFile
    {
        public CreatureKind[] kinds { get; init; } = Array.Empty<CreatureKind>();
        public ModeBugConfigs[] modes { get; init; } = Array.Empty<ModeBugConfigs>();
    }

    private sealed record RisingItemConfigFile
    {
        public RisingItemConfig[] items { get; init; } = Array.Empty<RisingItemConfig>();
    }
}
