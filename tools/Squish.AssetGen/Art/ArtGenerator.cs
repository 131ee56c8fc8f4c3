/*
 * Paints the sprites into lists keyed by atlas name, then writes files from them. Painting must be
 * complete before the atlases are written, since each atlas is packed from its whole list. The
 * animation files, contact sheets and names document follow, drawing on the same creature list,
 * splash families and sprite lists, so names agree between them. The fonts are read from the
 * assets folder, which must hold at least the bold one before Run is called.
 */
using SkiaSharp;
using Squish.AssetGen.Art.Creatures;
using Squish.AssetGen.Art.Effects;
using Squish.AssetGen.Art.Ui;
using Squish.AssetGen.Anim;
using Squish.AssetGen.Art.AppIcon;

namespace Squish.AssetGen.Art;

/// <summary>Paints every picture, packs the atlases, writes the animation files, the icon and the contact sheets.</summary>
public sealed class ArtGenerator
{
    public const float WorldPixelsPerUnit = 128;
    /// <summary>
    /// At this density 720 painted pixels span 10 units.
    /// </summary>
    public const float BackgroundPixelsPerUnit = 72;

    private readonly string _assets;
    private readonly string _docs;

    public ArtGenerator(string assetsDir, string docsDir)
    {
        _assets = assetsDir;
        _docs = docsDir;
    }

    public void Run()
    {
        using var bold = SKTypeface.FromFile(Path.Combine(_assets, "fonts", "Andika-Bold.ttf")) ?? throw new FileNotFoundException("assets/fonts/Andika-Bold.ttf");
        var kinds = CreatureCatalogue.All();
        var atlases = new Dictionary<string, List<SpriteImage>>();
        // Files each sprite under its own Group, in order of arrival. The dictionary is not
        // thread-safe, so callers finish parallel painting with ToList before the sprites get
        // here.
        void Add(IEnumerable<SpriteImage> sprites) { foreach (var s in sprites) { if (!atlases.TryGetValue(s.Group, out var l)) atlases[s.Group] = l = new(); l.Add(s); } }

        // AsOrdered keeps the catalogue's order whichever thread finishes first, so the lists come
        // out the same on each run.
        Add(kinds.AsParallel().AsOrdered().SelectMany(CreatureSprites.Paint).ToList());
        // The position in the catalogue goes along as a number, so inserting a kind shifts it for
        // the kinds after it.
        Add(kinds.Select((k, i) => (k, i)).AsParallel().AsOrdered().SelectMany(p => SplatSprites.Stains(p.k, p.i)).ToList());
        var splashFamilies = SplashFamilies(kinds);
        Add(splashFamilies.AsParallel().AsOrdered().SelectMany(f => SplatSprites.Splash(f.Family, f.Color, f.Seed)).ToList());
        Add(WorldFxSprites.All().ToList());
        Add(UiSprites.All(bold).ToList());
        // Single throws if a canvas creature's name matches no kind, or more than one.
        Add(UiSprites.CanvasCreatures.Select(pair => CreatureSprites.CanvasCopy(kinds.Single(k => k.Snake == pair.Kind), pair.Name, UiSprites.Atlas)).ToList());
        Add(new[]
        {
            new SpriteImage("menu_decor_phone", BackgroundPainter.Decor(300, 11), "menu_decor", pivotY: 0f),
            new SpriteImage("menu_decor_tablet", BackgroundPainter.Decor(420, 12), "menu_decor", pivotY: 0f),
        });
        Add(new[] { new SpriteImage("splash_picture", TitlePainter.SplashPicture(bold), "splash_picture") });
        Add(new[] { new SpriteImage("bg_playfield_new", BackgroundPainter.Lawn(), "bg_playfield_new") });
        Add(new[] { new SpriteImage("bg_playfield_old", BackgroundPainter.Sand(), "bg_playfield_old") });
        Add(new[] { new SpriteImage("bg_menu", BackgroundPainter.Meadow(), "bg_menu") });

        // Each atlas writes to files of its own name and the dictionary is only read here, so the
        // atlases can be written side by side.
        Parallel.ForEach(atlases, pair =>
        {
            // A new group that is not named here falls through to the world density.
            var ppu = pair.Key switch
            {
                "ui" or "menu_decor" or "splash_picture" => 1f,
                "bg_playfield_new" or "bg_playfield_old" or "bg_menu" => BackgroundPixelsPerUnit,
                _ => WorldPixelsPerUnit,
            };
            AtlasWriter.Write(_assets, pair.Key, ppu, pair.Value);
        });

        using (var icon = TitlePainter.Icon()) Png.Save(icon, Path.Combine(_assets, "icon.png"));
        AppIconSet.Write(_assets);
        File.WriteAllText(Path.Combine(_assets, "squish.desktop"),
            "[Desktop Entry]\nType=Application\nName=Squish\nComment=Squash the bugs! A tapping game for little children\nExec=squish\nIcon=squish\nTerminal=false\nCategories=Game;KidsGame;\nStartupWMClass=Squish\n");

        new AnimationWriter(_assets).WriteAll(kinds, splashFamilies.Select(f => f.Family).ToList());

        // This face only letters the contact sheets, so if it cannot be loaded the bold one stands
        // in.
        using var regular = SKTypeface.FromFile(Path.Combine(_assets, "fonts", "Andika-Regular.ttf")) ?? bold;
        // The lookups by group name throw if no sprite was filed under that name above.
        Sheet("creatures", "Bugs and critters: still, walk 0-3, dead (and Pink's flying)", atlases["creatures"], 12);
        Sheet("fun", "Fun mode figures: still, walk 0-3, dead", atlases["fun"], 12);
        Sheet("stains", "Stains (two per creature)", atlases["stains"], 12);
        Sheet("splashes", "Splash animations (5 frames each; splash_generic is white, to be tinted)", atlases["splashes"], 10, new SKColor(0x8F, 0xBF, 0x6A));
        Sheet("effects_ui", "Bomb, effects and interface", atlases["effects"].Concat(atlases["ui"]).ToList(), 10, new SKColor(0x9F, 0xC8, 0xE8));
        Sheet("backgrounds", "Backgrounds, menu decor, title card", atlases["bg_playfield_old"].Concat(atlases["bg_playfield_new"]).Concat(atlases["bg_menu"]).Concat(atlases["splash_picture"]).Concat(atlases["menu_decor"]).ToList(), 3, null, 420);
        new NamesDoc(_docs).Write(atlases);

        void Sheet(string file, string title, IReadOnlyList<SpriteImage> sprites, int columns, SKColor? bg = null, int cell = 170) =>
            ContactSheet.Write(Path.Combine(_docs, $"contact_{file}.png"), "Squish — " + title, sprites, regular, cell, columns, bg);
    }

    /// <summary>Families with their own splash colours (the Fun kinds and the new look's Type1..14), then the white generic one.</summary>
    public static List<(string Family, SKColor Color, ulong Seed)> SplashFamilies(IReadOnlyList<CreatureKind> kinds)
    {
        var list = new List<(string, SKColor, ulong)>();
        // The seed counts positions in the whole catalogue, not in the result: if only kinds 0 and
        // 3 have their own splash, they get 500 and 503.
        for (var i = 0; i < kinds.Count; i++)
            if (kinds[i].OwnSplash) list.Add((kinds[i].Snake, SplatSprites.StainColor(kinds[i]), (ulong)(500 + i)));
        list.Add(("generic", new SKColor(0xF4, 0xF4, 0xF4), 999));
        return list;
    }
}
