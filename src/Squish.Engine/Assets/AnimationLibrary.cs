using Squish.Engine.Animation;
using Squish.Engine.Logging;

namespace Squish.Engine.Assets;

/// <summary>
/// Every frame-animation controller under <c>animations/</c>, by the name written in its file (or the
/// file's name without <c>.anim.json</c>). Broken files are logged and skipped.
/// </summary>
public sealed class AnimationLibrary
{
    private readonly NamedAssets<FrameAnimationController> _controllers;
    private readonly FrameAnimationControllerReader _reader;

    /// <param name="sprites">Where frame names are looked up; unknown ones become the missing-sprite stand-in.</param>
    public AnimationLibrary(SpriteLibrary sprites, ILog log)
    {
        _controllers = new NamedAssets<FrameAnimationController>("Animation controller", log);
        _reader = new FrameAnimationControllerReader(sprites, log);
    }

    public int Count => _controllers.Count;

    public IEnumerable<FrameAnimationController> Controllers => _controllers.Items;

    /// <summary>Loads every <c>animations/*.anim.json</c> of the assets folder.</summary>
    public static AnimationLibrary Load(AssetPaths paths, SpriteLibrary sprites, ILog log)
    {
        var library = new AnimationLibrary(sprites, log);
        foreach (var file in AssetJson.FilesIn(paths.Resolve("animations"), FrameAnimationControllerReader.FileSuffix, log))
        {
            library.LoadFile(file);
        }
        return library;
    }

    /// <summary>Reads one controller file; returns the controller added, or null when broken or a duplicate.</summary>
    public FrameAnimationController? LoadFile(string path)
    {
        var controller = _reader.Read(path);
        return controller != null && _controllers.Add(controller.Name, controller, path) ? controller : null;
    }

    /// <summary>Adds a controller built in code; a taken name is warned about and ignored.</summary>
    public bool Add(FrameAnimationController controller) => _controllers.Add(controller.Name, controller, "code");

    public bool TryGet(string name, out FrameAnimationController controller) => _controllers.TryGet(name, out controller);

    /// <summary>The controller of that name, or null with one warning per unknown name.</summary>
    public FrameAnimationController? Get(string name) => _controllers.Get(name);
}
