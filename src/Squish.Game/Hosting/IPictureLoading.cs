using Squish.Engine.Rendering;

namespace Squish.Game.Hosting;

/// <summary>
/// The host's loading of the textures the game's sprites are cut from, as the game sees it: asked for
/// while the splash shows and as views open, watched until it is over, and let go when no view on the
/// screen shows them any more. Called on the game's thread.
/// </summary>
public interface IPictureLoading
{
    /// <summary>
    /// Starts loading the textures of <paramref name="sprites"/> without waiting for them; textures already
    /// loaded or on their way are left alone. Other textures are still loaded on their first use.
    /// <paramref name="detail"/> gives, per texture file (relative to the assets folder), the most screen
    /// pixels per file pixel the game draws of it in a window 1080 pixels tall (see <see cref="AtlasDetail"/>):
    /// the host may keep each file at that detail.
    /// </summary>
    void Begin(IReadOnlyList<Sprite> sprites, IReadOnlyDictionary<string, float> detail);

    /// <summary>
    /// Says that no view on the screen shows these texture files any more: the host may free them once no
    /// frame draws them. A file asked for or drawn again is loaded again.
    /// </summary>
    void Release(IEnumerable<string> textureFiles);

    /// <summary>
    /// Says how much of <paramref name="textureFile"/> the screen shows from now on, in the unit of
    /// <see cref="AtlasDetail"/>: a view that draws a file larger than the table says asks for more while it
    /// is shown and gives the table's figure back when it goes. A loaded file whose density step changes is
    /// decoded again, its present texture drawn until the new one is whole; a file not loaded keeps the
    /// figure for when it is.
    /// </summary>
    void KeepAt(string textureFile, float detail);

    /// <summary>True once every texture asked for is ready to draw or has failed (and been reported).</summary>
    bool IsDone { get; }
}
