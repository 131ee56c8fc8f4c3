/*
 * Pairs each fuzzed file with the code that reads it. Program looks a row up by its name, and
 * FuzzRun writes the input at the row's RelativePath under a scratch folder, then calls Load with
 * that folder as root. The path and the loader must therefore agree: for "atlas" the bytes go to
 * atlases/fuzzed.json, the very path its Load opens.
 */
using Squish.Desktop.Platform.Preferences;
using Squish.Engine.Assets;
using Squish.Engine.Logging;
using Squish.Engine.Testing;
using Squish.Game.Ads.Local;
using Squish.Game.Audio;
using Squish.Game.Config;
using Squish.Game.Localization;

namespace Squish.Fuzz;

/// <summary>Every file the game reads that a player, an artist or a broken disk can change.</summary>
public static class FuzzTargets
{
    /// <summary>
    /// A row with no seeds makes --seeds copy nothing. The two localization rows call the same
    /// loader and differ only in which file is fuzzed; FuzzRun tests for the name
    /// "localization-fonts" to put a real English table beside it, so renaming that row would lose
    /// the table.
    /// </summary>
    public static readonly FuzzTarget[] All =
    [
        new("prefs", "data/prefs.json", [], (root, _) => PreferenceRoundTrip.Run(Path.Combine(root, "data"))),
        new("consent", "data/" + LocalConsent.StoreFileName, [], (root, _) => ConsentAnswerRead.Run(Path.Combine(root, "data"))),
        new("bugs", PlayfieldConfigLoader.BugsFile, [PlayfieldConfigLoader.BugsFile],
            (root, assets) => new PlayfieldConfigLoader(root, assets.Sprites, assets.Animations).LoadBugs()),
        new("raising-items", PlayfieldConfigLoader.RisingItemsFile, [PlayfieldConfigLoader.RisingItemsFile],
            (root, assets) => new PlayfieldConfigLoader(root, assets.Sprites, assets.Animations).LoadRisingItems()),
        new("modes", "config/modes.json", ["config/modes.json"], (root, _) => ModeConfigSet.Load(root, NullLog.Instance)),
        new("sounds", SoundList.RelativePath, [SoundList.RelativePath], (root, _) =>
        {
            // Two readers take the same bytes in turn; a refusal thrown by this one ends the run
            // before the second starts.
            SoundListLoader.Load(root, new FakeAudioDevice(), NullLog.Instance);
            SoundList.Load(new AssetPaths(root), NullLog.Instance);
        }),
        new("atlas", "atlases/fuzzed.json", ["atlases/creatures.json", "atlases/ui.json"],
            (root, _) => new SpriteLibrary(NullLog.Instance).LoadAtlas(Path.Combine(root, "atlases", "fuzzed.json"))),
        new("animation", "animations/fuzzed.anim.json", ["animations/bug_black.anim.json", "animations/splash_cake_pink.anim.json"],
            (root, assets) => new AnimationLibrary(assets.Sprites, NullLog.Instance).LoadFile(Path.Combine(root, "animations", "fuzzed.anim.json"))),
        new("overlay", "overlays/fuzzed.overlay.json", [],
            (root, assets) => new OverlayLibrary(assets.Sprites, NullLog.Instance).LoadFile(Path.Combine(root, "overlays", "fuzzed.overlay.json"))),
        new("fonts", FontList.RelativePath, [FontList.RelativePath], (root, _) => FontList.Load(new AssetPaths(root), NullLog.Instance)),
        new("localization", LocalizationTableLoader.TablesFolder + "/english.json", [LocalizationTableLoader.TablesFolder + "/english.json"],
            (root, _) => LocalizationTableLoader.Load(root, NullLog.Instance)),
        new("localization-fonts", LocalizationTableLoader.ExtraFontsFile, [LocalizationTableLoader.ExtraFontsFile],
            (root, _) => LocalizationTableLoader.Load(root, NullLog.Instance)),
    ];

    /// <summary>
    /// The match is exact and case-sensitive; null makes Program print its usage and return 64.
    /// </summary>
    public static FuzzTarget? Find(string name) => Array.Find(All, target => target.Name == name);
}
