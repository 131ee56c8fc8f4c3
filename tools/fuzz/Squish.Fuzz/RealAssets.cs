using Squish.Engine.Assets;
using Squish.Engine.Logging;

namespace Squish.Fuzz;

/// <summary>
/// The game's own pictures and animations, loaded once before fuzzing starts, so that configuration
/// files naming real sprites and controllers get past the name checks into the deeper ones.
/// </summary>
public sealed class RealAssets
{
    private RealAssets(AssetPaths paths, SpriteLibrary sprites, AnimationLibrary animations)
    {
        Paths = paths;
        Sprites = sprites;
        Animations = animations;
    }

    public AssetPaths Paths { get; }

    public SpriteLibrary Sprites { get; }

    public AnimationLibrary Animations { get; }

    /// <summary>Finds the assets folder as the game does (SQUISH_ASSETS, beside the program, or up from the working folder) and loads it.</summary>
    public static RealAssets Load()
    {
        var paths = AssetPaths.Locate();
        var sprites = SpriteLibrary.Load(paths, NullLog.Instance);
        return new RealAssets(paths, sprites, AnimationLibrary.Load(paths, sprites, NullLog.Instance));
    }
}
