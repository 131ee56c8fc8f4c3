namespace Squish.Engine.Rendering;

/// <summary>
/// Remembers what the last frame put on the screen (both draw lists and the camera that maps the world)
/// so a host can tell whether a new collection would draw the same picture and leave the screen as it
/// is. Compares field by field, sprites by reference and texts by content; allocates nothing once its
/// copies have grown to the largest frame.
/// </summary>
public sealed class DrawnFrameMemory
{
    private readonly DrawListCopy _world = new();
    private readonly DrawListCopy _canvas = new();
    private CameraView _camera;
    private bool _remembered;

    /// <summary>True when <paramref name="drawer"/>'s lists and <paramref name="camera"/> are what <see cref="Remember"/> last saw.</summary>
    public bool Matches(SceneDrawer drawer, Camera? camera) =>
        _remembered && _camera == CameraView.Of(camera) && _world.Matches(drawer.World) && _canvas.Matches(drawer.Canvas);

    /// <summary>Keeps a copy of the frame just drawn.</summary>
    public void Remember(SceneDrawer drawer, Camera? camera)
    {
        _world.Copy(drawer.World);
        _canvas.Copy(drawer.Canvas);
        _camera = CameraView.Of(camera);
        _remembered = true;
    }

    /// <summary>Forgets the last frame, so the next one is drawn whatever it holds (the window was uncovered, resized, its textures changed).</summary>
    public void Forget() => _remembered = false;
}
