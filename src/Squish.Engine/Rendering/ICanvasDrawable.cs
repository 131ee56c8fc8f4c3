namespace Squish.Engine.Rendering;

/// <summary>
/// The root of a UI canvas: draws its whole subtree itself, in hierarchy order, into the canvas list
/// (reference pixels, 1920×1080, origin bottom-left). Canvases with a higher sort order draw later.
/// </summary>
public interface ICanvasDrawable
{
    int SortOrder { get; }

    void CollectCanvasDraws(DrawList canvas);
}
