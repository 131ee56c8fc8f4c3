using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Ui;

namespace Squish.HeadlessPlay;

/// <summary>Where an interface element is on screen, in window pixels (origin bottom-left), so it can be pressed as a player would.</summary>
internal static class UiPoint
{
    /// <summary>The middle of <paramref name="element"/>, or null when it is not on screen.</summary>
    public static Vector2? Middle(Component element)
    {
        if (!element.SceneObject.ActiveInHierarchy)
        {
            return null;
        }
        var canvas = CanvasOf(element);
        var rect = element.SceneObject.GetComponent<UiRect>();
        if (canvas == null || rect == null)
        {
            return null;
        }
        canvas.UpdateLayout();
        var bounds = rect.CanvasBounds;
        return canvas.CanvasToScreen(new Vector2(bounds.X + bounds.Width * 0.5f, bounds.Y + bounds.Height * 0.5f));
    }

    private static UiCanvas? CanvasOf(Component element)
    {
        for (var t = element.SceneObject.Transform; t != null; t = t.Parent)
        {
            var canvas = t.SceneObject.GetComponent<UiCanvas>();
            if (canvas != null)
            {
                return canvas;
            }
        }
        return null;
    }
}
