using Squish.Engine.Core;
using Squish.Engine.Mathx;
using Squish.Engine.Rendering;

namespace Squish.Engine.Ui;

/// <summary>
/// Adds a canvas's elements to the canvas list in hierarchy order (parents under children, earlier siblings
/// under later ones), with canvas-group alphas multiplied down and scroll contents culled to their viewport.
/// Reads the layout of the pass that ran just before; allocates nothing.
/// </summary>
internal static class UiDrawPass
{
    public static void Run(UiCanvas canvas, DrawList list)
    {
        Visit(canvas.SceneObject, canvas, list, 1f, canvas.CanvasRect);
    }

    private static void Visit(SceneObject sceneObject, UiCanvas canvas, DrawList list, float alpha, RectangleF clip)
    {
        var group = UiComponents.Enabled<UiCanvasGroup>(sceneObject);
        if (group != null)
        {
            alpha *= group.Alpha;
            if (alpha <= 0f)
            {
                return;
            }
        }
        var rect = sceneObject.UiRect;
        if (rect != null && Overlaps(rect.CanvasBounds, clip))
        {
            var context = new UiDrawContext(canvas, rect, alpha);
            var components = sceneObject.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is UiElement element && element.Enabled)
                {
                    element.CollectDraws(list, context);
                }
            }
        }
        if (rect != null && UiComponents.Enabled<UiScrollArea>(sceneObject) != null)
        {
            clip = Intersect(clip, rect.CanvasBounds);
        }
        var children = sceneObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (UiComponents.IsLive(child))
            {
                Visit(child, canvas, list, alpha, clip);
            }
        }
    }

    /// <summary>Strict: a rectangle that only touches the clip's edge shows nothing of itself.</summary>
    private static bool Overlaps(RectangleF a, RectangleF b) =>
        a.X < b.Right && a.Right > b.X && a.Y < b.Top && a.Top > b.Y;

    private static RectangleF Intersect(RectangleF a, RectangleF b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        return new RectangleF(x, y, MathF.Max(0f, MathF.Min(a.Right, b.Right) - x), MathF.Max(0f, MathF.Min(a.Top, b.Top) - y));
    }
}
