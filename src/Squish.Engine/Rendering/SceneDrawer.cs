using Squish.Engine.Core;
using Squish.Engine.Diagnostics;

namespace Squish.Engine.Rendering;

/// <summary>
/// Collects the world's drawing for a frame: every active <see cref="IWorldDrawable"/> in hierarchy order,
/// then sorted by drawing order. Canvases add their own list (see <see cref="ICanvasDrawable"/>).
/// Reads the scene only.
/// </summary>
public sealed class SceneDrawer
{
    private readonly List<ICanvasDrawable> _canvases = new();

    public DrawList World { get; } = new();

    /// <summary>UI drawn above the world, in reference-canvas pixels, in the order the canvases sort.</summary>
    public DrawList Canvas { get; } = new();

    /// <summary>
    /// Walks the scene and fills <see cref="World"/> and <see cref="Canvas"/>. Called by the host before
    /// drawing; does nothing in a world whose host draws nothing (<see cref="GameWorld.Draws"/>).
    /// </summary>
    public void Collect(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!world.Draws)
        {
            return;
        }
        var mark = FrameProfile.Begin(world.Profile);
        CollectScene(world);
        FrameProfile.End(world.Profile, FramePart.DrawCollect, mark);
    }

    private void CollectScene(GameWorld world)
    {
        World.Clear();
        Canvas.Clear();
        _canvases.Clear();
        var roots = world.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Visit(roots[i]);
        }
        World.SortByOrder();
        SortCanvases();
        for (var i = 0; i < _canvases.Count; i++)
        {
            _canvases[i].CollectCanvasDraws(Canvas);
        }
    }

    private void Visit(SceneObject sceneObject)
    {
        if (!sceneObject.ActiveSelf || sceneObject.IsDestroyed)
        {
            return;
        }
        var components = sceneObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            var canvas = component.CanvasDrawable;
            if (canvas != null)
            {
                _canvases.Add(canvas);
                return;
            }
            var drawable = component.WorldDrawable;
            if (drawable != null && (component.AsBehaviour is not { } behaviour || behaviour.Enabled))
            {
                drawable.CollectDraws(World);
            }
        }
        var children = sceneObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i].SceneObject);
        }
    }

    private void SortCanvases()
    {
        for (var i = 1; i < _canvases.Count; i++)
        {
            var current = _canvases[i];
            var j = i - 1;
            while (j >= 0 && _canvases[j].SortOrder > current.SortOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = current;
        }
    }
}
