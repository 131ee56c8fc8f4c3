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

    /// <summary>
    /// Whether the window pixel <paramref name="screen"/> lies on <paramref name="element"/> or within
    /// <paramref name="margin"/> pixels of it, as the last frame laid it out; false when it is not on screen.
    /// </summary>
    public static bool IsNear(Component element, Vector2 screen, float margin)
    {
        if (!element.SceneObject.ActiveInHierarchy)
        {
            return false;
        }
        var canvas = CanvasOf(element);
        var rect = element.SceneObject.GetComponent<UiRect>();
        if (canvas == null || rect == null)
        {
            return false;
        }
        var bounds = rect.CanvasBounds;
        var low = canvas.CanvasToScreen(new Vector2(bounds.X, bounds.Y));
        var high = canvas.CanvasToScreen(new Vector2(bounds.X + bounds.Width, bounds.Y + bounds.Height));
        return screen.X >= MathF.Min(low.X, high.X) - margin && screen.X <= MathF.Max(low.X, high.X) + margin
            && screen.Y >= MathF.Min(low.Y, high.Y) - margin && screen.Y <= MathF.Max(low.Y, high.Y) + margin;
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
