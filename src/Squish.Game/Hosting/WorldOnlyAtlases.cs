namespace Squish.Game.Hosting;

/// <summary>
/// The atlases whose sprites the game draws only on the playfield, never on a canvas: stains, splashes
/// and the Fun mode's figures. They are painted at 128 pixels per world unit, about twice what a
/// 1080-pixel screen shows of them, so a host may keep them at half size on such screens. Creatures,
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
