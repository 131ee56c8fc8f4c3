namespace Squish.Game.Hosting;

/// <summary>
/// The atlases whose sprites the game draws only on the playfield, never on a canvas: stains, splashes
/// and the Fun mode's figures. They are painted at 128 pixels per world unit, about twice what a
/// 1080-pixel screen shows of them, so a host may keep them at half size on such screens. Stains are
/// drawn larger than that density (a 224-pixel small stain is 4 units across), so halved they come out
/// magnified, about 1.5 times in a 720-line window and 2.4 times at 1080 lines. Creatures,
/// effects and the interface also appear on canvases at their painted size (the menu's creature, the
/// advertisement card, the hold ring) and are not in this list.
/// </summary>
public static class WorldOnlyAtlases
{
    /// <summary>The atlases' texture files, relative to the assets folder.</summary>
    public static IReadOnlySet<string> Textures { get; } = new HashSet<string>(StringComparer.Ordinal)
    {
        "atlases/stains.png",
        "atlases/splashes.png",
        "atlases/fun.png",
    };
}
