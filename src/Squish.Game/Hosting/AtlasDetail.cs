namespace Squish.Game.Hosting;

/// <summary>
/// How much of each atlas the game shows: per texture file, the most screen pixels per file pixel it
/// draws of the file in a window 1080 pixels tall. A host keeps each file at about that detail and spends
/// no memory or drawing time on texels nobody can see. A file not listed is taken at 1 (the interface's
/// art, drawn one file pixel per reference pixel on the 1080-line canvas).
/// </summary>
public static class AtlasDetail
{
    /// <summary>The window height, in pixels, the figures are given for.</summary>
    public const int ReferenceHeight = 1080;

    /// <summary>The creatures' atlas, which the playfield draws at half its painted size.</summary>
    public const string CreaturesFile = "atlases/creatures.png";

    /// <summary>
    /// How much of the creatures' atlas the how-to-play card shows: its lessons draw creatures at up to
    /// 0.85 of their painted size on the 1080-line canvas. Asked for only while the card is open.
    /// </summary>
    public const float HowToCreatures = 0.85f;

    /// <summary>
    /// The playfield's pictures. The camera shows 16 world units of height, 67.5 pixels a unit at 1080
    /// lines. Lawns are painted at 72 pixels a unit: 0.94. Creatures and effects at 128: 0.53. The menu and
    /// the advertisement card draw creatures at about their painted size, from copies of their own in
    /// the interface atlas, so the creatures' atlas is kept at 0.53 (the how-to card asks for more while it
    /// is open). Effects stay at 1: the hold ring and the how-to card draw them on the canvas. Stains, splashes and the Fun mode's figures are soft-edged and drawn only
    /// on the playfield, and are kept at 0.5 (half size at 1080 lines, a third at 720): a stain
    /// is drawn larger than its painting (a 224-pixel small stain is 4 units across), which at half size is
    /// a gentle enlargement, as it has been.
    /// </summary>
    public static IReadOnlyDictionary<string, float> Textures { get; } = new Dictionary<string, float>(StringComparer.Ordinal)
    {
        [CreaturesFile] = 0.53f,
        ["atlases/stains.png"] = 0.5f,
        ["atlases/splashes.png"] = 0.5f,
        ["atlases/fun.png"] = 0.5f,
        ["atlases/bg_playfield_new.png"] = 0.94f,
        ["atlases/bg_playfield_old.png"] = 0.94f,
        ["atlases/bg_menu.png"] = 0.94f,
    };

    /// <summary>
    /// The files whose sprites are wholly opaque pictures (the lawns): a host may draw them without
    /// blending, which spares a software rasteriser a read of every pixel beneath. Only the padding around
    /// a sprite in its file may be transparent.
    /// </summary>
    public static IReadOnlySet<string> OpaqueTextures { get; } = new HashSet<string>(StringComparer.Ordinal)
    {
        "atlases/bg_playfield_new.png",
        "atlases/bg_playfield_old.png",
        "atlases/bg_menu.png",
    };

    /// <summary>The table's figure for <paramref name="textureFile"/>, 1 when it names none.</summary>
    public static float Of(string textureFile) => Textures.TryGetValue(textureFile, out var detail) ? detail : 1f;
}
