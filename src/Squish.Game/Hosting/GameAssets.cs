using Squish.Engine.Assets;
using Squish.Engine.Logging;

namespace Squish.Game.Hosting;

/// <summary>
/// The pictures, frame animations and overlay animations of the game, read once at start-up from the
/// assets folder. Everything else looks them up by name here.
/// </summary>
public sealed class GameAssets
{
    public GameAssets(SpriteLibrary sprites, AnimationLibrary animations, OverlayLibrary overlays)
    {
        Sprites = sprites;
        Animations = animations;
        Overlays = overlays;
    }

    public SpriteLibrary Sprites { get; }

    public AnimationLibrary Animations { get; }

    public OverlayLibrary Overlays { get; }

    /// <summary>
    /// Reads the atlases, then the controllers and overlay sets whose frames they name. A missing assets
    /// folder gives empty libraries and an error line; the configuration check then names what is missing.
    /// </summary>
    public static GameAssets Load(string assetsRoot, ILog log)
    {
        AssetPaths paths;
        try
        {
            paths = AssetPaths.Locate(assetsRoot);
        }
        catch (DirectoryNotFoundException e)
        {
            log.Error($"No pictures or animations: {e.Message}");
            var empty = new SpriteLibrary(log);
            return new GameAssets(empty, new AnimationLibrary(empty, log), new OverlayLibrary(empty, log));
        }
        var sprites = SpriteLibrary.Load(paths, log);
        return new GameAssets(sprites, AnimationLibrary.Load(paths, sprites, log), OverlayLibrary.Load(paths, sprites, log));
    }
}
