using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Logging;
using Squish.Engine.Mathx;
using Squish.Engine.Rendering;
using Squish.Engine.Ui;

namespace Squish.Engine.Tests.Ui;

/// <summary>A world with one canvas, helpers to hang UI objects under it, and a record of presses that reached the playfield.</summary>
internal sealed class UiFixture
{
    public UiFixture(float windowWidth = 1920f, float windowHeight = 1080f)
    {
        World = new GameWorld(Log);
        CanvasObject = World.CreateObject("Canvas");
        Canvas = CanvasObject.AddComponent<UiCanvas>();
        Canvas.ScreenSize = new Vector2(windowWidth, windowHeight);
        Canvas.TextMeasurer = new FixedWidthMeasurer();
        World.Presses.Unhandled.Add(p => PlayfieldPresses.Add(p));
    }

    public RecordingLog Log { get; } = new();

    public GameWorld World { get; }

    public SceneObject CanvasObject { get; }

    public UiCanvas Canvas { get; }

    public List<Vector2> PlayfieldPresses { get; } = new();

    public static Sprite Square { get; } = new("square", "ui/square.png", new RectangleF(0, 0, 100, 100));

    /// <summary>A new UI object whose centre sits <paramref name="centre"/> canvas units from its parent's lower-left corner.</summary>
    public UiRect Add(string name, Vector2 centre, Vector2 size, SceneObject? parent = null)
    {
        var rect = AddStretchless(name, parent);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = centre;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A new UI object with a default rectangle, under <paramref name="parent"/> or the canvas.</summary>
    public UiRect AddStretchless(string name, SceneObject? parent = null)
    {
        var sceneObject = World.CreateObject(name, (parent ?? CanvasObject).Transform);
        return sceneObject.AddComponent<UiRect>();
    }

    public UiButton AddButton(string name, Vector2 centre, Vector2 size, SceneObject? parent = null)
    {
        var rect = Add(name, centre, size, parent);
        return rect.SceneObject.AddComponent<UiButton>();
    }

    /// <summary>Presses at a window pixel and runs the frame that hands the press out.</summary>
    public void PressAt(Vector2 windowPixels)
    {
        World.Presses.Enqueue(windowPixels);
        World.Tick(1f / 60f);
    }

    /// <summary>Presses at a canvas point, turned into window pixels by the canvas scale.</summary>
    public void PressCanvas(Vector2 canvasPoint) => PressAt(Canvas.CanvasToScreen(canvasPoint));

    /// <summary>Presses and lifts at a canvas point, both handed out in one frame.</summary>
    public void TapCanvas(Vector2 canvasPoint)
    {
        var pixels = Canvas.CanvasToScreen(canvasPoint);
        World.Presses.Enqueue(pixels);
        World.Presses.EnqueueRelease(pixels);
        World.Tick(1f / 60f);
    }

    public DrawList Draw()
    {
        var list = new DrawList();
        Canvas.CollectCanvasDraws(list);
        return list;
    }
}
