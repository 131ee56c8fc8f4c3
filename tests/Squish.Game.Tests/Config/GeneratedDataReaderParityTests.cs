/*
 * Feeds the same JSON text to the generated and the reflection readers and requires equal results.
 * Two tables supply the cases, one of hand-written odd texts and one of shipped file paths, and
 * both tests end in AssertSame. That method turns the short kind name of a row into the record
 * type and options to compare with, and JsonReaderParity does the comparing.
 */
using Squish.Game.Ads;
using Squish.Game.Config;
using Squish.Game.Tests.Localization;
using Squish.Game.Ui;
using Squish.Testing;

namespace Squish.Game.Tests.Config;

/// <summary>
/// The game's data files are read by generated code instead of reflection, each with its own options. The
/// shipped files and odd inputs (names in another case, comments, trailing commas, unknown fields, fields
/// left out, enums as numbers or unknown names, numbers in strings, nulls) must read the same through
/// both: the same values, defaults included, or the same kind of failure.
/// </summary>
public sealed class GeneratedDataReaderParityTests
{
    /// <summary>
    /// The root that the relative paths in ShippedFiles are joined to.
    /// </summary>
    private static readonly string Assets = RepositoryAssets.Find();

    /// <summary>
    /// Each row is a kind name that AssertSame knows and a JSON text. A row does not say whether
    /// its text should load or fail, because parity is the only demand: a quoted "0.2" for
    /// generationDelay may be refused, as long as both readers refuse it in the same way.
    /// </summary>
    public static TheoryData<string, string> OddInputs => new()
    {
        { "modes", """{ "gameModes": [ { "modeType": "Time", "smallBugs": ["Blue"], "generationDelay": 0.2, "scoreRefrashAmount": 5, "modeBackgroundSoundName": "None" }, ], /* c */ }""" },
        { "modes", """{ "GameModes": [ { "ModeType": "Time" } ], "gameModesNew": [ { "modeType": 2, "extra": [1] } ] }""" },
        { "modes", """{ "gameModes": [ { "modeType": "Nowhere" } ] }""" },
        { "modes", """{ "gameModes": [ { "generationDelay": "0.2" } ] }""" },
        { "modes", """{ "gameModes": [ { "modeType": "time", "bugAndReplacerList": [ { "bugType": "Blue" } ] } ] }""" },
        { "modes", """{ "gameModes": null }""" },
        { "modes", """{ }""" },
        { "bugs", """{ "kinds": [ { "bugType": "Black", "role": "Black", "stainSize": { "x": 1, "y": 2 } } ], "modes": [ { "mode": "Classic", "configs": [ { "bug": { "bugType": "Blue", "movementSpeed": 2, "size": { "x": 1 }, "sizeMultiplier": [ {} ], "bugColor": { "r": 1, "g": 0.5 } } } ] } ] }""" },
        { "bugs", """{ "kinds": [ { "bugType": "Black", "role": "Nobody" } ] }""" },
        { "bugs", """{ "modes": [ { "configs": [ { "bug": { "spriteAsset": "x", "stainSize": 3, "role": "Black" } } ] } ] }""" },
        { "bugs", """{ "modes": [ { "configs": [ { } ] } ] }""" },
        { "items", """{ "items": [ { "params": { "type": 0, "ownerBugType": "Black", "speed": 2, "size": { "y": 1 } } }, ] }""" },
        { "items", """{ "items": [ { "params": { "speed": "fast" } } ] }""" },
        { "items", """{ "items": [ { } ] }""" },
        { "store", """{ "ownPage": "https://a", "CROSSPROMOTIONPAGE": "https://b", "x": 1, /* c */ }""" },
        { "store", """{ "ownPage": 5 }""" },
        { "store", """{ }""" },
        { "ads", """{ "APPID": "a", "isAdMobEnabled": false, "localNetwork": { "bannerFill": "NoFill", "consent": 1, "startSeconds": 2 } }""" },
        { "ads", """{ "appId": "a", }""" },
        { "ads", """{ "appId": "a" /* c */ }""" },
        { "ads", """{ "localNetwork": { "startSeconds": "2" } }""" },
        { "ads", """{ "localNetwork": { } }""" },
    };

    /// <summary>
    /// The paths are relative to the assets folder. The store constant is a bare file name, so its
    /// row adds the config folder itself.
    /// </summary>
    public static TheoryData<string, string> ShippedFiles => new()
    {
        { "modes", ModeConfigChecks.ModesFile },
        { "bugs", PlayfieldConfigLoader.BugsFile },
        { "items", PlayfieldConfigLoader.RisingItemsFile },
        { "store", "config/" + StorePages.FileName },
        { "ads", AdSettingsLoader.RelativePath },
    };

    [Theory]
    [MemberData(nameof(OddInputs))]
    public void Odd_inputs_read_the_same_as_by_reflection(string kind, string json) => AssertSame(kind, json);

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void Shipped_files_read_the_same_as_by_reflection(string kind, string file) =>
        AssertSame(kind, File.ReadAllText(Path.Combine(Assets, file)));

    /// <summary>
    /// The record type is a type argument and has to be named in code, which is why the rows carry
    /// a short name and this switch maps it. Creature and rising item files are read with the mode
    /// file's options; store pages and advertisement settings each have their own. A new kind of
    /// file needs a case here as well as its rows.
    /// </summary>
    private static void AssertSame(string kind, string json)
    {
        switch (kind)
        {
            case "modes": JsonReaderParity.AssertSame<ModeConfigSet>(json, ModeConfigSet.JsonOptions); break;
            case "bugs": JsonReaderParity.AssertSame<PlayfieldConfigLoader.BugConfigFile>(json, ModeConfigSet.JsonOptions); break;
            case "items": JsonReaderParity.AssertSame<PlayfieldConfigLoader.RisingItemConfigFile>(json, ModeConfigSet.JsonOptions); break;
            case "store": JsonReaderParity.AssertSame<StorePagesFile>(json, StorePages.JsonOptions); break;
            case "ads": JsonReaderParity.AssertSame<AdSettings>(json, AdSettingsLoader.Options); break;
            // A mistyped kind in a row fails its test here instead of passing unchecked.
            default: throw new ArgumentException(kind);
        }
    }
}
