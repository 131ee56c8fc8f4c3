using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Mathx;

namespace Squish.Engine.Ui;

/// <summary>
/// Places every rectangle of a canvas, parents before children: layout groups give their children slots,
/// scroll areas shift their content, and each element hears that its rectangle is set. Only derived values
/// (rectangles, fitted font sizes) change; walks with index loops and allocates nothing.
/// </summary>
internal static class UiLayoutPass
{
    public static void Run(UiCanvas canvas)
    {
        var root = canvas.SceneObject;
        var canvasRect = canvas.CanvasRect;
        var rootRect = root.UiRect;
        rootRect?.ResolveAsRoot(canvasRect);
        NotifyElements(root, canvas);
        PlaceChildren(root, canvasRect, rootRect, canvas);
    }

    private static void PlaceChildren(SceneObject parent, RectangleF parentRect, UiRect? parentUiRect, UiCanvas canvas)
    {
        var children = parent.Transform.Children;
        if (children.Count == 0)
        {
            return;
        }
        var group = UiComponents.Enabled<UiLayoutGroup>(parent);
        group?.Arrange(parentRect, children);
        var scroll = UiComponents.Enabled<UiScrollArea>(parent);
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!UiComponents.IsLive(child))
            {
                continue;
            }
            var rect = child.UiRect;
            if (rect == null)
            {
                // A plain object is a folder: its children are placed in the same rectangle.
                PlaceChildren(child, parentRect, parentUiRect, canvas);
                continue;
            }
            var placed = group != null && !rect.IgnoreLayout ? rect.LayoutSlot : rect.PlaceIn(parentRect);
            if (scroll != null && scroll.Content == rect)
            {
                scroll.Measure(new Vector2(parentRect.Width, parentRect.Height), new Vector2(placed.Width, placed.Height));
                var offset = scroll.Offset;
                placed = placed with { X = placed.X + offset.X, Y = placed.Y + offset.Y };
            }
            rect.Resolve(placed, parentUiRect);
            NotifyElements(child, canvas);
            PlaceChildren(child, rect.LayoutRect, rect, canvas);
        }
    }

    private static void NotifyElements(SceneObject sceneObject, UiCanvas canvas)
    {
        if (sceneObject.UiRect == null)
        {
            return;
        }
        var components = sceneObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiElement element && element.Enabled)
            {
                element.OnRectResolved(canvas);
            }
        }
    }
}
