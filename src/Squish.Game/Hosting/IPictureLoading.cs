using Squish.Engine.Rendering;

namespace Squish.Game.Hosting;

/// <summary>
/// The host's loading of the textures the game's sprites are cut from, as the game sees it: asked for
/// once, while the splash shows, and watched until it is over. Called on the game's thread.
/// </summary>
public interface IPictureLoading
{
    /// <summary>
    /// Starts loading the textures of <paramref name="sprites"/> without waiting for them; textures already
    /// loaded or on their way are left alone. Other textures are still loaded on their first use.
    /// <paramref name="worldOnly"/> names the texture files (relative to the assets folder) whose sprites
    /// are drawn only in the world: the host may keep those at the detail its screen can show.
    /// </summary>
    void Begin(IReadOnlyList<Sprite> sprites, IReadOnlySet<string> worldOnly);

    /// <summary>True once every texture asked for is ready to draw or has failed (and been reported).</summary>
    bool IsDone { get; }
}
