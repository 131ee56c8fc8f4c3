using Squish.Engine.Animation;
using Squish.Engine.Logging;

namespace Squish.Engine.Assets;

/// <summary>
/// Every overlay animation set under <c>overlays/</c>, by the name written in its file (or the file's
/// name without <c>.overlay.json</c>). Broken files are logged and skipped.
/// </summary>
public sealed class OverlayLibrary
{
    private readonly NamedAssets<OverlayAnimationSet> _sets;
    private readonly OverlayAnimationSetReader _reader;

    /// <param name="sprites">Where part sprites are looked up; unknown ones become the missing-sprite stand-in.</param>
    public OverlayLibrary(SpriteLibrary sprites, ILog log)
    {
        _sets = new NamedAssets<OverlayAnimationSet>("Overlay set", log);
        _reader = new OverlayAnimationSetReader(sprites, log);
    }

    public int Count => _sets.Count;

    public IEnumerable<OverlayAnimationSet> Sets => _sets.Items;

    /// <summary>Loads every <c>overlays/*.overlay.json</c> of the assets folder.</summary>
    public static OverlayLibrary Load(AssetPaths paths, SpriteLibrary sprites, ILog log)
    {
        var library = new OverlayLibrary(sprites, log);
        foreach (var file in AssetJson.FilesIn(paths.Resolve("overlays"), OverlayAnimationSetReader.FileSuffix, log))
        {
            library.LoadFile(file);
        }
        return library;
    }

    /// <summary>Reads one overlay file; returns the set added, or null when broken or a duplicate.</summary>
    public OverlayAnimationSet? LoadFile(string path)
    {
        var set = _reader.Read(path);
        return set != null && _sets.Add(set.Name, set, path) ? set : null;
    }

    /// <summary>Adds a set built in code; a taken name is warned about and ignored.</summary>
    public bool Add(OverlayAnimationSet set) => _sets.Add(set.Name, set, "code");

    public bool TryGet(string name, out OverlayAnimationSet set) => _sets.TryGet(name, out set);

    /// <summary>The set of that name, or null with one warning per unknown name.</summary>
    public OverlayAnimationSet? Get(string name) => _sets.Get(name);
}
