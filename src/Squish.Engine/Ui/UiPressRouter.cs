using Microsoft.Xna.Framework;
using Squish.Engine.Core;

namespace Squish.Engine.Ui;

/// <summary>
/// Finds what a press on a canvas lands on and hands it over. The search runs in reverse drawing order
/// (later siblings and children first), so the topmost element wins; it considers enabled elements with
/// <see cref="UiElement.RaycastTarget"/> whose turned and scaled rectangle holds the press, skips subtrees
/// whose canvas group lets presses through, and inside a scroll area only looks at content when the press
/// is within the viewport. The object hit, then each parent up to the canvas, is offered the press until an
/// element takes it.
/// </summary>
internal static class UiPressRouter
{
    /// <summary>
    /// True when the press landed on something pressable, which then goes no further; <paramref name="taker"/>
    /// is the element that took it, or null when the press only stopped on a picture.
    /// </summary>
    public static bool Route(UiCanvas canvas, Vector2 canvasPoint, out UiElement? taker)
    {
        taker = null;
        var hit = FindTopmost(canvas.SceneObject, canvasPoint, insideClip: true);
        if (hit == null)
        {
            return false;
        }
        var press = new UiPress(canvasPoint, hit);
        for (var t = hit.Transform; t != null; t = t.Parent)
        {
            taker = Offer(t.SceneObject, press);
            if (taker != null || t.SceneObject == canvas.SceneObject)
            {
                break;
            }
        }
        return true;
    }

    private static SceneObject? FindTopmost(SceneObject sceneObject, Vector2 point, bool insideClip)
    {
        var group = UiComponents.Enabled<UiCanvasGroup>(sceneObject);
        if (group != null && !group.BlocksRaycasts)
        {
            return null;
        }
        var rect = sceneObject.UiRect;
        var childrenInsideClip = insideClip;
        if (rect != null && UiComponents.Enabled<UiScrollArea>(sceneObject) != null)
        {
            childrenInsideClip = insideClip && rect.ContainsCanvasPoint(point);
        }
        var children = sceneObject.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i].SceneObject;
            if (!UiComponents.IsLive(child))
            {
                continue;
            }
            var found = FindTopmost(child, point, childrenInsideClip);
            if (found != null)
            {
                return found;
            }
        }
        if (rect == null)
        {
            return null;
        }
        var components = sceneObject.ComponentList;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is UiElement { Enabled: true, RaycastTarget: true } element
                && (element.CatchesEveryPress || (insideClip && rect.ContainsCanvasPoint(point))))
            {
                return sceneObject;
            }
        }
        return null;
    }

    private static UiElement? Offer(SceneObject sceneObject, in UiPress press)
    {
        var components = sceneObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiElement { Enabled: true } element && element.TakePress(press))
            {
                return element;
            }
        }
        return null;
    }
}
