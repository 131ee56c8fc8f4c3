using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Ui;

namespace Squish.Game.Tests.Ui;

/// <summary>Presses on UI elements the way a player does: at the element's middle, in window pixels, handed out in the next frame.</summary>
internal static class UiTaps
{
    public static void Tap(TestHost host, Component element)
    {
        var canvas = host.Session.UIManager.Canvas!;
        canvas.UpdateLayout();
        var rect = element.SceneObject.GetComponent<UiRect>()!;
        Assert.True(element.SceneObject.ActiveInHierarchy, $"{element.SceneObject.Name} is not on screen");
        var bounds = rect.CanvasBounds;
        host.Game.Press(canvas.CanvasToScreen(new Vector2(bounds.X + bounds.Width * 0.5f, bounds.Y + bounds.Height * 0.5f)));
        host.Game.Tick(TestHost.Frame);
    }

    /// <summary>Leaves the running game with the home button and waits for the menu.</summary>
    public static void GoToMenu(TestHost host)
    {
        Tap(host, host.Session.UIManager.GameView._btnHome!);
        host.RunUntil(() => host.Session.UIManager.OpenView == "menu", 2f);
    }
}
