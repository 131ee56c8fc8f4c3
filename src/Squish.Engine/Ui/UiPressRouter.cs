using Microsoft.Xna.Framework;
using Squish.Engine.Core;

namespace Squish.Engine.Ui;

/// <summary>
/// Finds what a press on a canvas lands on and hands it over. The search runs in reverse drawing order
/// (later siblings and children first), so the topmost element wins; it considers enabled elements with
/// <see cref="UiElement.RaycastTarget"/> whose turned and scaled rectangle holds the press, skips subtrees
/// whose canvas group lets presses through, and inside a scroll area only looks at content when the press
/// is within the viewport; an enabled scroll area itself stops presses on its whole viewport. The object hit, then each parent up to the canvas, is offered the press until an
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
        var hit = FindHit(canvas, canvasPoint);
        taker = hit == null ? null : OfferUpwards(canvas, hit, canvasPoint);
        return hit != null;
    }

    /// <summary>The topmost object a press at <paramref name="canvasPoint"/> lands on, or null when it lands on nothing of the canvas.</summary>
    public static SceneObject? FindHit(UiCanvas canvas, Vector2 canvasPoint) => FindTopmost(canvas.SceneObject, canvasPoint, insideClip: true);

    /// <summary>The nearest enabled scroll area holding <paramref name="hit"/> (itself included), up to the canvas; null when there is none.</summary>
    public static UiScrollArea? ScrollAreaAround(UiCanvas canvas, SceneObject hit)
    {
        for (var t = hit.Transform; t != null; t = t.Parent)
        {
            var area = UiComponents.Enabled<UiScrollArea>(t.SceneObject);
            if (area != null)
            {
                return area;
            }
            if (t.SceneObject == canvas.SceneObject)
            {
                break;
            }
        }
        return null;
    }

    /// <summary>Offers a press to the object hit, then to each parent up to the canvas; returns the element that took it, or null.</summary>
    public static UiElement? OfferUpwards(UiCanvas canvas, SceneObject hit, Vector2 canvasPoint)
    {
        UiElement? taker = null;
        var press = new UiPress(canvasPoint, hit);
        for (var t = hit.Transform; t != null; t = t.Parent)
        {
            taker = Offer(t.SceneObject, press);
            if (taker != null || t.SceneObject == canvas.SceneObject)
            {
                break;
            }
        }
        return taker;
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
        // A scroll area is pressable all over, between its lines too, so that a drag can start anywhere on it.
        if (insideClip && UiComponents.Enabled<UiScrollArea>(sceneObject) != null && rect.ContainsCanvasPoint(point))
        {
            return sceneObject;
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
