using Squish.Engine.Assets.Files;
using Squish.Engine.Logging;
using Squish.Engine.Mathx;
using Squish.Engine.Rendering;

namespace Squish.Engine.Assets;

/// <summary>
/// Every sprite of every atlas, by name. Loaded once at start-up from <c>atlases/*.json</c>; the texture
/// files themselves are left to the host. A broken atlas file is logged and skipped; a name found twice
/// is logged and the first one kept.
/// </summary>
public sealed class SpriteLibrary
{
    /// <summary>Name of the stand-in sprite handed out for names that do not exist.</summary>
    public const string MissingSpriteName = "missing";

    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private readonly ILog _log;

    public SpriteLibrary(ILog log)
    {
        _log = log;
    }

    /// <summary>
    /// A 1×1 world-unit stand-in with no texture (<see cref="Sprite.TexturePath"/> is empty: the host
    /// draws it as a plain tinted square), so a missing picture shows up on screen instead of crashing.
    /// </summary>
    public static Sprite Missing { get; } = new(MissingSpriteName, string.Empty, new RectangleF(0f, 0f, 1f, 1f), pixelsPerUnit: 1f);

    public int Count => _sprites.Count;

    /// <summary>Every loaded sprite, in no particular order (the host walks it to load the textures).</summary>
    public IEnumerable<Sprite> Sprites => _sprites.Values;

    /// <summary>Loads every atlas under <c>atlases/</c> of the assets folder.</summary>
    public static SpriteLibrary Load(AssetPaths paths, ILog log)
    {
        var library = new SpriteLibrary(log);
        foreach (var file in AssetJson.FilesIn(paths.Resolve("atlases"), ".json", log))
        {
            library.LoadAtlas(file);
        }
        return library;
    }

    /// <summary>Adds the sprites of one atlas file; returns how many were added.</summary>
    public int LoadAtlas(string atlasFile)
    {
        var atlas = AssetJson.TryRead<AtlasFileData>(atlasFile, _log);
        if (atlas == null)
        {
            return 0;
        }
        if (string.IsNullOrEmpty(atlas.Texture))
        {
            _log.Error($"Atlas {atlasFile} names no texture; its sprites are skipped.");
            return 0;
        }
        var added = 0;
        var atlasPixelsPerUnit = atlas.PixelsPerUnit ?? 100f;
        foreach (var entry in atlas.Sprites ?? new List<AtlasSpriteData>())
        {
            var sprite = ToSprite(entry, atlas.Texture, atlasPixelsPerUnit, atlasFile);
            if (sprite != null && Add(sprite))
            {
                added++;
            }
        }
        return added;
    }

    /// <summary>Adds a sprite built in code. A name already taken is logged and the sprite ignored; returns whether it was added.</summary>
    public bool Add(Sprite sprite)
    {
        if (_sprites.TryAdd(sprite.Name, sprite))
        {
            return true;
        }
        _log.Warning($"Sprite \"{sprite.Name}\" is defined twice; the first one ({_sprites[sprite.Name].TexturePath}) is kept.");
        return false;
    }

    public bool TryGet(string name, out Sprite sprite)
    {
        if (_sprites.TryGetValue(name, out var found))
        {
            sprite = found;
            return true;
        }
        sprite = Missing;
        return false;
    }

    /// <summary>The sprite of that name, or <see cref="Missing"/> with one warning per unknown name.</summary>
    public Sprite Get(string name)
    {
        if (_sprites.TryGetValue(name, out var found))
        {
            return found;
        }
        if (_reportedMissing.Add(name))
        {
            _log.Warning($"No sprite named \"{name}\"; a stand-in is drawn.");
        }
        return Missing;
    }

    private Sprite? ToSprite(AtlasSpriteData entry, string texture, float atlasPixelsPerUnit, string atlasFile)
    {
        if (string.IsNullOrEmpty(entry.Name))
        {
            _log.Warning($"A sprite in {atlasFile} has no name; skipped.");
            return null;
        }
        if (entry.W <= 0f || entry.H <= 0f)
        {
            _log.Warning($"Sprite \"{entry.Name}\" in {atlasFile} has no area ({entry.W}×{entry.H}); skipped.");
            return null;
        }
        if (entry.Border != null && entry.Border.Length != 4)
        {
            _log.Warning($"Sprite \"{entry.Name}\" in {atlasFile} has a border of {entry.Border.Length} values, not 4; border ignored.");
            entry.Border = null;
        }
        return new Sprite(
            entry.Name,
            texture,
            new RectangleF(entry.X, entry.Y, entry.W, entry.H),
            entry.PivotX,
            entry.PivotY,
            entry.PixelsPerUnit ?? atlasPixelsPerUnit,
            entry.Border);
    }
}
