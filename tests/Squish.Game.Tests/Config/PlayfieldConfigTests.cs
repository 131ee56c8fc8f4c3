/*
 * Tests how PlayfieldConfigLoader accepts and refuses creature and rising item records, and
 * whether the shipped ones are complete. The refusal tests build JSON from small good fragments,
 * write it to a temporary folder through Loader and look for a piece of text in the
 * ConfigurationError. The last test starts the real game instead and checks that the kinds named
 * by the mode settings have one usable record each, with pictures and animations resolved.
 */
using Squish.Engine.Animation;
using Squish.Engine.Assets;
using Squish.Engine.Logging;
using Squish.Engine.Mathx;
using Squish.Engine.Rendering;
using Squish.Game.Common;
using Squish.Game.Config;
using Squish.Game.Creatures;
using Squish.Game.Playfield;

namespace Squish.Game.Tests.Config;

public class PlayfieldConfigTests
{
    /// <summary>
    /// A complete record that the loader accepts. The bad variants are made by replacing the exact
    /// text of one field, so a change of spelling or spacing here must be repeated in those Replace
    /// calls; otherwise nothing is replaced and the case gets no error.
    /// </summary>
    private const string GoodBug = """
        { "bugType": "Blue", "movementSpeed": 2, "rotationDuration": 0.5, "size": { "x": 1, "y": 1 },
          "sizeMultiplier": [ { "percent": 30, "multiplier": 1.2 } ], "colliderSize": { "x": 1, "y": 1 },
          "animatorController": "bug_blue", "sprite": "bug_blue", "splashSprite": "stain_blue_0" }
        """;

    /// <summary>
    /// A valid kind entry for Blue, the kind GoodBug uses. A creature record is refused when its
    /// bugType is not among the kinds.
    /// </summary>
    private const string BlueKind = """{ "bugType": "Blue", "role": "Small", "stainSize": { "x": 3.7, "y": 3.7 } }""";

    private const string GoodItems = """{ "items": [ { "params": { "type": "Bomb", "sprite": "bomb_body" } } ] }""";

    /// <summary>
    /// Words in capitals are placeholders that the method fills in. An expected null marks the one
    /// case that must load. Fragments with "$" are JSON paths, for text that cannot be parsed or
    /// converted; the others name the entry and field that failed a later check. So the role
    /// "Giant" is reported as $.kinds[0].role, while 9 converts to the enum and is refused
    /// afterwards with the list of valid roles.
    /// </summary>
    [Theory]
    [InlineData("""{ KINDS, "modes": [] }""", "config/bugs.json: modes")]
    [InlineData("""{ KINDS, "modes": [ { "mode": "Classic", "configs": [] } ] }""", "modes[0] (Classic): configs is empty")]
    [InlineData("""{ KINDS, "modes": [ { "mode": "Classic", "configs": [ { "bug": { "bugType": "Beetle" } } ] } ] }""", "$.modes[0].configs[0].bug.bugType")]
    [InlineData("""{ KINDS, "modes": [ { "mode": "Sometimes", "configs": [] } ] }""", "$.modes[0].mode")]
    [InlineData("""{ KINDS, "modes": [ { "mode": "Baby", "configs": [ { "bug": BUG } ] } ] }""", null)]
    [InlineData("""{ KINDS, "modes": [ { "mode": "Baby", "configs": [ { "bug": NEGATIVE } ] } ] }""", "modes[0] (Baby) configs[0] (Blue): movementSpeed")]
    [InlineData("""{ KINDS, "modes": [ { "mode": "Baby", "configs": [ { "bug": CLASS } ] } ] }""", "sizeMultiplier[0].multiplier")]
    [InlineData("""{ KINDS, "modes": [ { "mode": "Baby", "configs": [ { "bug": UNKNOWNSPRITE } ] } ] }""", "sprite \"bug_nowhere\" is in no atlas")]
    [InlineData("""{ KINDS, "modes": [ { "mode": "Baby", "configs": [ { "bug": UNKNOWNANIMATION } ] } ] }""", "animatorController animation controller \"bug_nowhere\" does not exist")]
    [InlineData("""{ "modes": [ """, "config/bugs.json: $")]
    [InlineData("""{ "modes": [ { "mode": "Baby", "configs": [ { "bug": BUG } ] } ] }""", "config/bugs.json: kinds: the list of creature kinds is empty")]
    [InlineData("""{ "kinds": [ { "bugType": "Pink", "role": "Pink", "stainSize": { "x": 4, "y": 4 } } ], "modes": [ { "mode": "Baby", "configs": [ { "bug": BUG } ] } ] }""", "configs[0] (Blue): bugType Blue is not among the kinds")]
    [InlineData("""{ "kinds": [ { "bugType": "Blue", "role": "Small" } ], "modes": [] }""", "kinds[0] (Blue): stainSize is missing")]
    [InlineData("""{ "kinds": [ { "bugType": "Blue", "role": "Small", "stainSize": { "x": 0, "y": 4 } } ], "modes": [] }""", "kinds[0] (Blue): stainSize.x must be a finite number above 0")]
    [InlineData("""{ "kinds": [ { "bugType": "Blue", "role": "Small", "stainSize": { "x": 4, "y": 4 }, "stainSize2": { "x": 4, "y": -1 } } ], "modes": [] }""", "kinds[0] (Blue): stainSize2.y")]
    [InlineData("""{ "kinds": [ { "bugType": "Blue", "role": "Giant", "stainSize": { "x": 4, "y": 4 } } ], "modes": [] }""", "$.kinds[0].role")]
    [InlineData("""{ "kinds": [ { "bugType": "Blue", "role": 9, "stainSize": { "x": 4, "y": 4 } } ], "modes": [] }""", "kinds[0] (Blue): role must be one of Small, Pink, Black, Red")]
    [InlineData("""{ "kinds": [ { "bugType": "Blue", "stainSize": { "x": 4, "y": 4 } } ], "modes": [] }""", "kinds[0] (Blue): role is missing")]
    [InlineData("""{ "kinds": [ BLUEKIND, BLUEKIND ], "modes": [] }""", "kinds[1] (Blue): bugType is listed twice")]
    public void Bad_creature_records_are_refused_naming_file_entry_and_field(string json, string? expected)
    {
        // The order matters at the end: KINDS expands to text that holds BLUEKIND, so BLUEKIND has
        // to be replaced after it. Replace is case-sensitive, so BUG does not touch "bug_blue" or
        // "bugType" in the text already put in.
        json = json.Replace("UNKNOWNANIMATION", GoodBug.Replace("\"animatorController\": \"bug_blue\"", "\"animatorController\": \"bug_nowhere\""))
            .Replace("UNKNOWNSPRITE", GoodBug.Replace("\"sprite\": \"bug_blue\"", "\"sprite\": \"bug_nowhere\""))
            .Replace("NEGATIVE", GoodBug.Replace("\"movementSpeed\": 2", "\"movementSpeed\": -2"))
            .Replace("CLASS", GoodBug.Replace("\"multiplier\": 1.2", "\"multiplier\": -1"))
            .Replace("BUG", GoodBug)
            .Replace("KINDS", "\"kinds\": [ BLUEKIND ]")
            .Replace("BLUEKIND", BlueKind);
        var loader = Loader(json, GoodItems);

        if (expected == null)
        {
            // The good text has one mode entry, and exactly one must come back.
            Assert.Single(loader.LoadBugs());
            return;
        }
        var error = Assert.Throws<ConfigurationError>(() => loader.LoadBugs());
        Assert.Contains(expected, error.Message);
    }

    [Theory]
    [InlineData("""{ "items": [] }""", "rising items is empty")]
    [InlineData("""{ "items": [ { "params": { "type": "Rocket", "sprite": "x" } } ] }""", "$.items[0].params.type")]
    [InlineData(null, "config/raising_items.json: cannot be read")]
    public void Bad_rising_item_records_are_refused(string? json, string expected)
    {
        // LoadBugs would refuse this creature text, but LoadRisingItems must still report the
        // trouble in its own file. A null json means that file is not written at all.
        var loader = Loader("""{ "modes": [] }""", json);

        var error = Assert.Throws<ConfigurationError>(() => loader.LoadRisingItems());
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void The_shipped_records_hold_every_kind_both_looks_play_with_real_pictures_and_animations()
    {
        var host = TestHost.Start();
        host.Run(0.1f);
        var spawn = host.Session.PlayfieldServices.SpawnManager;
        // This separate load logs to NullLog, so the log checks at the end see only what the host
        // itself reported.
        var modes = ModeConfigSet.Load(FindAssets(), NullLog.Instance);

        foreach (var mode in modes.GameModes.Concat(modes.GameModesNew))
        {
            var configs = spawn.GetModeConfigsByType(mode.ModeType);
            // A kind may be named in several of these lists; it is then simply checked again.
            var kinds = mode.SmallBugs.Concat(mode.SmallBugsExtra).Concat(mode.BigBugs).Concat(mode.BigBugsSecondGroup)
                .Concat(mode.BugAndReplacerList.Select(pair => pair.ReplacerBugType));
            foreach (var type in kinds)
            {
                // Single refuses a missing record and also a second record of the same kind in one
                // mode.
                var bug = Assert.Single(configs, c => c.Bug.BugType == type).Bug;
                Assert.NotNull(bug.SpriteAsset);
                Assert.NotNull(bug.SplashSpriteAsset);
                var walking = bug.AnimatorControllerAsset;
                Assert.NotNull(walking);
                // The walking animation shows this kind's own frames, and the black kinds can show their death.
                Assert.All(walking.States.SelectMany(state => state.Frames), frame => Assert.StartsWith(bug.Sprite, frame.Name));
                if (bug.Role == CreatureRole.Black)
                {
                    // IndexOfParameter gives a position, so 0 is a valid find and only a negative
                    // result means the parameter is absent.
                    Assert.True(walking.IndexOfParameter(bug.DieAnimationParameter) >= 0, $"{type} has no \"{bug.DieAnimationParameter}\" parameter");
                }
            }
        }
        // Pink creatures drive their animation through a parameter of their own, so the Classic
        // record's controller must have it.
        var pink = SpawnManager.GetBugForModeByType(spawn.GetModeConfigsByType(ModeType.Classic), BugType.Pink);
        Assert.True(pink.AnimatorControllerAsset!.IndexOfParameter(PinkBug.IsGroundedParameter) >= 0);
        Assert.Empty(host.Log.Messages(LogLevel.Warning));
        Assert.Empty(host.Log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Builds a loader over a new temporary folder holding the two texts. It gets only a few sprite
    /// names and one controller, which is what makes "bug_nowhere" unknown as a sprite and as an
    /// animation. A null items leaves the rising item file out.
    /// </summary>
    private static PlayfieldConfigLoader Loader(string bugs, string? items)
    {
        var root = Path.Combine(Path.GetTempPath(), "squish-config-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "config"));
        File.WriteAllText(Path.Combine(root, PlayfieldConfigLoader.BugsFile), bugs);
        if (items != null)
        {
            File.WriteAllText(Path.Combine(root, PlayfieldConfigLoader.RisingItemsFile), items);
        }
        var sprites = new SpriteLibrary(NullLog.Instance);
        // These are the names used by the good fragments, plus "x" for the "Rocket" record, whose
        // type is then its only flaw.
        foreach (var name in new[] { "bug_blue", "stain_blue_0", "bomb_body", "x" })
        {
            sprites.Add(new Sprite(name, "atlases/test.png", new RectangleF(0f, 0f, 64f, 64f)));
        }
        var animations = new AnimationLibrary(sprites, NullLog.Instance);
        // The loader is given a controller without parameters or states, which is enough for a
        // record that has to find it by name.
        animations.Add(new FrameAnimationController("bug_blue", Array.Empty<AnimationParameter>(), Array.Empty<FrameAnimationState>()));
        return new PlayfieldConfigLoader(root, sprites, animations);
    }

    /// <summary>
    /// Climbs from the folder of the test binaries until a parent holds assets/config/bugs.json,
    /// and returns that assets folder. Above the root, Parent is null, which ends the loop and
    /// leads to the exception.
    /// </summary>
    private static string FindAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "assets", "config", "bugs.json")))
            {
                return Path.Combine(dir.FullName, "assets");
            }
        }
        throw new InvalidOperationException("assets not found");
    }
}
