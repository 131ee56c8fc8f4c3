/*
 * Turns the creature and rising-item JSON files into records ready for play, stopping with an
 * exception at the first bad value found. Both loads take the same path: Read parses the file, the
 * Require helpers test each number and look up each name, and checked copies replace the entries
 * in the arrays that were read. Creatures need one step more, because the kinds must be checked
 * and indexed before the records that refer to them. Nothing is cached, so each call to a load
 * method reads its file again. The sprite and animation libraries must already hold their content
 * when a load runs, since names are resolved during it.
 */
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
    /// <summary>
    /// Relative to the assets root: Read joins it to that folder, and error messages begin with it.
    /// </summary>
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
        // Kinds come first, because each record below takes its role and stain sizes from this
        // dictionary.
        var kinds = CheckKinds(set.Kinds);
        // A file that leaves the field out ends here too, since the property then keeps its empty
        // default array.
        if (set.Modes.Length == 0)
        {
            throw Fail(BugsFile, "modes", "the list of modes is empty");
        }
        for (var m = 0; m < set.Modes.Length; m++)
        {
            var mode = set.Modes[m];
            var entry = $"modes[{m}] ({mode.Mode})";
            if (mode.Configs.Length == 0)
            {
                throw Fail(BugsFile, entry, "configs is empty");
            }
            for (var c = 0; c < mode.Configs.Length; c++)
            {
                var config = mode.Configs[c];
                var place = $"{entry} configs[{c}] ({config.Bug.BugType})";
                if (!kinds.TryGetValue(config.Bug.BugType, out var kind))
                {
                    throw Fail(BugsFile, place, "bugType", $"{config.Bug.BugType} is not among the kinds");
                }
                // The null-forgiving marks rest on CheckKinds, which has refused any kind without
                // a role or first stain size. A kind with stainSize 2 by 1 and no stainSize2 gives
                // its records 2 by 1 for both stains. The copy must go back into the array,
                // because `with` leaves the record that was read unchanged.
                mode.Configs[c] = config with { Bug = CheckAndResolve(config.Bug, place) with
                {
                    Role = kind.Role!.Value,
                    StainSize = kind.StainSize!.ToVector2(),
                    StainSize2 = (kind.StainSize2 ?? kind.StainSize!).ToVector2(),
                } };
            }
        }
        return new CreatureData(set.Modes, new CreatureKinds(kinds.Values));
    }

    /// <summary>
    /// Indexes the kinds by type, giving LoadCreatures its guarantee that each one has a defined
    /// role and positive, finite stain sizes.
    /// </summary>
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
            var entry = $"kinds[{i}] ({kind.BugType})";
            if (kind.Role == null)
            {
                throw Fail(BugsFile, entry, "role", "is missing");
            }
            // The enum converter also accepts plain numbers, so a role written as 9 parses without
            // error and is only caught here.
            if (!Enum.IsDefined(kind.Role.Value))
            {
                throw Fail(BugsFile, entry, "role", $"must be one of {string.Join(", ", Enum.GetNames<CreatureRole>())}");
            }
            if (kind.StainSize == null)
            {
                throw Fail(BugsFile, entry, "stainSize", "is missing");
            }
            RequirePositive(BugsFile, entry, "stainSize.x", kind.StainSize.X);
            RequirePositive(BugsFile, entry, "stainSize.y", kind.StainSize.Y);
            // The second size may stay null; LoadCreatures then falls back to the first.
            if (kind.StainSize2 != null)
            {
                RequirePositive(BugsFile, entry, "stainSize2.x", kind.StainSize2.X);
                RequirePositive(BugsFile, entry, "stainSize2.y", kind.StainSize2.Y);
            }
            // TryAdd keeps the earlier entry and returns false, so the message names the later
            // one: with Black at 0 and 3, it is kinds[3] that is reported.
            if (!byType.TryAdd(kind.BugType, kind))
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
        if (set.Items.Length == 0)
        {
            throw Fail(RisingItemsFile, "items", "the list of rising items is empty");
        }
        for (var i = 0; i < set.Items.Length; i++)
        {
            var item = set.Items[i].Params;
            var entry = $"items[{i}] ({item.Type})";
            // Speed and lifetime may be zero, but a rising item's size may not, unlike a
            // creature's size, which CheckAndResolve accepts at zero.
            RequireNonNegative(RisingItemsFile, entry, "speed", item.Speed);
            RequireNonNegative(RisingItemsFile, entry, "lifeTime", item.LifeTime);
            RequirePositive(RisingItemsFile, entry, "size.x", item.Size.X);
            RequirePositive(RisingItemsFile, entry, "size.y", item.Size.Y);
            var sprite = RequireSprite(RisingItemsFile, entry, "sprite", item.Sprite, optional: false);
            set.Items[i] = set.Items[i] with { Params = item with { SpriteAsset = sprite } };
        }
        return set.Items;
    }

    /// <summary>
    /// Tests the numbers, then returns a copy with the pictures and animations filled in. Role and
    /// stain sizes are still unset in that copy; LoadCreatures adds them from the kind.
    /// </summary>
    private Bug CheckAndResolve(Bug bug, string entry)
    {
        RequireNonNegative(BugsFile, entry, "movementSpeed", bug.MovementSpeed);
        RequireNonNegative(BugsFile, entry, "rotationDuration", bug.RotationDuration);
        RequireNonNegative(BugsFile, entry, "size.x", bug.Size.X);
        RequireNonNegative(BugsFile, entry, "size.y", bug.Size.Y);
        RequireNonNegative(BugsFile, entry, "colliderSize.x", bug.ColliderSize.X);
        RequireNonNegative(BugsFile, entry, "colliderSize.y", bug.ColliderSize.Y);
        // The percentage is added to the size, so -100 brings a width of 2 down to 0 and -150
        // would make it -1. The finite test is needed because NaN compares false with everything
        // and would pass the range test alone.
        if (!float.IsFinite(bug.ZoomSizePercent) || bug.ZoomSizePercent < -100f)
        {
            throw Fail(BugsFile, entry, "zoomSizePercent", $"must be a number of at least -100, was {bug.ZoomSizePercent}");
        }
        for (var i = 0; i < bug.SizeMultiplier.Length; i++)
        {
            RequireNonNegative(BugsFile, entry, $"sizeMultiplier[{i}].multiplier", bug.SizeMultiplier[i].Multiplier);
        }
        return bug with
        {
            SpriteAsset = RequireSprite(BugsFile, entry, "sprite", bug.Sprite, optional: false),
            SplashSpriteAsset = RequireSprite(BugsFile, entry, "splashSprite", bug.SplashSprite, optional: false),
            SplashSprite2Asset = RequireSprite(BugsFile, entry, "splashSprite2", bug.SplashSprite2, optional: true),
            AnimatorControllerAsset = RequireController(entry, "animatorController", bug.AnimatorController, optional: false),
            SplashAnimControllerAsset = RequireController(entry, "splashAnimController", bug.SplashAnimController, optional: true),
        };
    }

    /// <summary>
    /// Being optional excuses only an empty or null name, which gives null. A name that is present
    /// but unknown is refused even for an optional field, so a misspelling can't pass as "no
    /// picture".
    /// </summary>
    private Sprite? RequireSprite(string file, string entry, string field, string name, bool optional)
    {
        if (string.IsNullOrEmpty(name))
        {
            return optional ? null : throw Fail(file, entry, field, "names no sprite");
        }
        return _sprites.TryGet(name, out var sprite) ? sprite : throw Fail(file, entry, field, $"sprite \"{name}\" is in no atlas");
    }

    /// <summary>
    /// Follows the same rule as RequireSprite, and takes no file name because only creature records
    /// name controllers.
    /// </summary>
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

    /// <summary>
    /// Differs from RequireNonNegative only at zero, which is refused here.
    /// </summary>
    private static void RequirePositive(string file, string entry, string field, float value)
    {
        if (!float.IsFinite(value) || value <= 0f)
        {
            throw Fail(file, entry, field, $"must be a finite number above 0, was {value}");
        }
    }

    /// <summary>
    /// Converts read and parse failures into ConfigurationError. T must be registered in
    /// GameDataJsonContext, the type resolver of the shared options.
    /// </summary>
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
            // Deserialize returns null when the file holds just the JSON literal null; a file of
            // zero length raises JsonException instead. The error thrown on this line is not a
            // JsonException, so it passes the catch below unchanged.
            return JsonSerializer.Deserialize<T>(text, ModeConfigSet.JsonOptions) ?? throw new ConfigurationError($"{file}: the file is empty");
        }
        catch (JsonException e)
        {
            // The reader names where it stopped ($.modes[1].configs[0].bug.bugType), which is the entry and field.
            throw new ConfigurationError($"{file}: {e.Path ?? "$"}: {FirstLine(e.Message)}");
        }
    }

    /// <summary>
    /// Cuts the reader's message at " Path:", because the caller already prints the path: "Bad
    /// value. Path: $.modes | ..." becomes "Bad value.". Without that marker IndexOf gives -1 and
    /// the message is kept whole.
    /// </summary>
    private static string FirstLine(string message)
    {
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }

    /// <summary>
    /// Returns the error instead of throwing it, so that callers write `throw Fail(...)`, which
    /// also works inside a conditional expression and shows the compiler that the path ends.
    /// </summary>
    private static ConfigurationError Fail(string file, string entry, string problem) => new($"{file}: {entry}: {problem}");

    /// <summary>
    /// Builds, for example, "config/bugs.json: kinds[2] (Blue): role is missing"; the problem text
    /// therefore has to read on from the field name.
    /// </summary>
    private static ConfigurationError Fail(string file, string entry, string field, string problem) => new($"{file}: {entry}: {field} {problem}");

    /// <summary>
    /// Internal rather than private, because GameDataJsonContext has to name the type in its
    /// attributes.
    /// </summary>
    internal sealed record BugConfigFile
    {
        public CreatureKind[] Kinds { get; set; } = Array.Empty<CreatureKind>();
        public ModeBugConfigs[] Modes { get; set; } = Array.Empty<ModeBugConfigs>();
    }

    internal sealed record RisingItemConfigFile
    {
        /// <summary>
        /// Filled from "items" through the camelCase policy; when left out it stays empty, which
        /// LoadRisingItems refuses.
        /// </summary>
        public RisingItemConfig[] Items { get; set; } = Array.Empty<RisingItemConfig>();
    }
}
