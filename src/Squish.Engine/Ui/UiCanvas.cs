using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Input;
using Squish.Engine.Mathx;
using Squish.Engine.Rendering;

namespace Squish.Engine.Ui;

/// <summary>
/// The root of a UI tree, drawn above the world. Its space is the 1920×1080 reference canvas scaled to the
/// window's height: one canvas unit is <see cref="Scale"/> window pixels, the canvas is always 1080 units
/// high and a wide window shows more than 1920 units of width. Origin bottom-left, like window pixels.
///
/// While enabled it is a press handler of the world: presses reach it (highest <see cref="SortOrder"/> first)
/// before the playfield, and it keeps those that land on one of its pressable elements. The element that took
/// a pointer's press hears that pointer's release (a held button).
/// </summary>
public sealed class UiCanvas : Behaviour, ICanvasDrawable, IPressHandler
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    /// <summary>The window's client size in pixels; set by the host at start and on every resize.</summary>
    public Vector2 ScreenSize { get; set; } = new(ReferenceWidth, ReferenceHeight);

    /// <summary>Canvases with a higher order draw later and are offered presses first.</summary>
    public int SortOrder { get; set; }

    /// <summary>This canvas's own measurer, before the one on its world's services.</summary>
    public ITextMeasurer? TextMeasurer { get; set; }

    /// <summary>
    /// The measurer auto-sized texts of this canvas use: its own, else the <see cref="ITextMeasurer"/> on its
    /// world's services (a window host puts its text shaper there), else <see cref="EstimatedTextMeasurer"/>.
    /// </summary>
    public ITextMeasurer Measurer => TextMeasurer ?? World.Services.Find<ITextMeasurer>() ?? EstimatedTextMeasurer.Instance;

    private readonly Dictionary<long, UiElement> _heldElements = new();

    public int PressPriority => SortOrder;

    /// <summary>Window pixels per canvas unit: window height / 1080 (1 while the window has no height).</summary>
    public float Scale => ScreenSize.Y > 0f ? ScreenSize.Y / ReferenceHeight : 1f;

    /// <summary>Width and height of the canvas in canvas units; the height is always 1080.</summary>
    public Vector2 Size => new(ScreenSize.X / Scale, ReferenceHeight);

    /// <summary>The whole canvas as a rectangle in canvas units.</summary>
    public RectangleF CanvasRect => new(0f, 0f, ScreenSize.X / Scale, ReferenceHeight);

    /// <summary>A window pixel (origin bottom-left) to canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPixels) => screenPixels / Scale;

    /// <summary>A canvas point to window pixels (origin bottom-left).</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint) => canvasPoint * Scale;

    /// <summary>
    /// Places every rectangle of the canvas from the current settings. Runs by itself before each draw and
    /// each press; call it to read fresh <see cref="UiRect.LayoutRect"/>s right after changing things.
    /// </summary>
    public void UpdateLayout() => UiLayoutPass.Run(this);

    /// <summary>Adds the canvas's sprites and texts to the canvas list in hierarchy order. Called by the scene drawer.</summary>
    public void CollectCanvasDraws(DrawList canvas)
    {
        if (!Enabled)
        {
            return;
        }
        UpdateLayout();
        UiDrawPass.Run(this, canvas);
    }

    /// <summary>Offers a press (window pixels, origin bottom-left) to the canvas; true when an element took it.</summary>
    public bool TryTakePress(Vector2 screenPosition) => TryTakePress(screenPosition, PressQueue.DefaultPointer);

    /// <summary>Offers a press of <paramref name="pointer"/>; the element that takes it is kept for that pointer's release.</summary>
    public bool TryTakePress(Vector2 screenPosition, long pointer)
    {
        if (!IsActiveAndEnabled)
        {
            return false;
        }
        UpdateLayout();
        var taken = UiPressRouter.Route(this, ScreenToCanvas(screenPosition), out var taker);
        if (taker != null)
        {
            _heldElements[pointer] = taker;
        }
        return taken;
    }

    /// <summary>Hands the release of <paramref name="pointer"/> (window pixels) to the element that took its press.</summary>
    public void TakeRelease(Vector2 screenPosition, long pointer)
    {
        if (_heldElements.Remove(pointer, out var element) && !element.SceneObject.IsDestroyed)
        {
            element.TakeRelease(new UiPress(ScreenToCanvas(screenPosition), element.SceneObject));
        }
    }

    protected internal override void OnEnable() => World.Presses.AddHandler(this);

    protected internal override void OnDisable()
    {
        World.Presses.RemoveHandler(this);
        _heldElements.Clear();
    }
}
