using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Ui;

namespace Squish.Game.Tests.Ui;

/// <summary>Presses on UI elements the way a player does: at the element's middle, in window pixels, handed out in the next frame.</summary>
internal static class UiTaps
{
    public static void Tap(TestHost host, Component element)
    {
        host.Game.Press(Middle(element));
        host.Game.Tick(TestHost.Frame);
    }

    /// <summary>Puts the finger down on the element's middle and keeps it there; the press is handed out in the next frame.</summary>
    public static void Hold(TestHost host, Component element) => host.Game.Press(Middle(element));

    /// <summary>Lifts the finger of <see cref="Hold"/> (or of the last tap) where it is; handed out in the next frame.</summary>
    public static void LetGo(TestHost host) => host.Game.Release(Vector2.Zero);

    /// <summary>The middle of an element on screen, in window pixels, on whichever canvas it lies.</summary>
    public static Vector2 Middle(Component element)
    {
        var canvas = CanvasOf(element);
        canvas.UpdateLayout();
        var rect = element.SceneObject.GetComponent<UiRect>()!;
        Assert.True(element.SceneObject.ActiveInHierarchy, $"{element.SceneObject.Name} is not on screen");
        var bounds = rect.CanvasBounds;
        return canvas.CanvasToScreen(new Vector2(bounds.X + bounds.Width * 0.5f, bounds.Y + bounds.Height * 0.5f));
    }

    private static UiCanvas CanvasOf(Component element)
    {
        for (var t = element.SceneObject.Transform; t != null; t = t.Parent)
        {
            var canvas = t.SceneObject.GetComponent<UiCanvas>();
            if (canvas != null)
            {
                return canvas;
            }
        }
        throw new InvalidOperationException($"{element.SceneObject.Name} is on no canvas");
    }

    /// <summary>Leaves the running game with the home button and waits for the menu.</summary>
    public static void GoToMenu(TestHost host)
    {
        Tap(host, host.Session.UiManager.GameView.HomeButton!);
        host.RunUntil(() => host.Session.UiManager.OpenView == "menu", 2f);
    }
}
