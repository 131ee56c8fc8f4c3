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
/// a pointer's press hears that pointer's release (a held button). A press inside a scroll area waits: when its
/// pointer moves past <see cref="UiScrollArea.DragThreshold"/> it drags the content and presses nothing, and
/// when it is lifted before that it is handed to what it landed on, as a tap. The wheel scrolls the scroll
/// area under the pointer.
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
    private readonly Dictionary<long, ScrollDrag> _drags = new();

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
        var point = ScreenToCanvas(screenPosition);
        var hit = UiPressRouter.FindHit(this, point);
        if (hit == null)
        {
            return false;
        }
        var area = UiPressRouter.ScrollAreaAround(this, hit);
        if (area != null)
        {
            _drags[pointer] = new ScrollDrag(area, point, point, Dragging: false);
            return true;
        }
        var taker = UiPressRouter.OfferUpwards(this, hit, point);
        if (taker != null)
        {
            _heldElements[pointer] = taker;
        }
        return true;
    }

    /// <summary>
    /// Hands the release of <paramref name="pointer"/> (window pixels) to the element that took its press. A
    /// press waiting in a scroll area that never became a drag is handed over now, then released at once.
    /// </summary>
    public void TakeRelease(Vector2 screenPosition, long pointer)
    {
        if (_drags.Remove(pointer, out var drag))
        {
            if (!drag.Dragging)
            {
                TapAfterRelease(drag.Start, ScreenToCanvas(screenPosition));
            }
            return;
        }
        if (_heldElements.Remove(pointer, out var element) && !element.SceneObject.IsDestroyed)
        {
            element.TakeRelease(new UiPress(ScreenToCanvas(screenPosition), element.SceneObject));
        }
    }

    /// <summary>Moves the content of the scroll area a held pointer is dragging (window pixels, origin bottom-left); the content follows the pointer.</summary>
    public void TakeMove(Vector2 screenPosition, long pointer)
    {
        if (!_drags.TryGetValue(pointer, out var drag) || drag.Area.SceneObject.IsDestroyed)
        {
            return;
        }
        var point = ScreenToCanvas(screenPosition);
        if (!drag.Dragging && Vector2.Distance(point, drag.Start) < UiScrollArea.DragThreshold)
        {
            return;
        }
        drag.Area.ScrollByPointer(point - drag.Last);
        _drags[pointer] = drag with { Last = point, Dragging = true };
    }

    /// <summary>Scrolls the scroll area under a wheel's turn (window pixels; notches, positive y away from the user); true when it landed on the canvas.</summary>
    public bool TryTakeWheel(Vector2 screenPosition, Vector2 notches)
    {
        if (!IsActiveAndEnabled)
        {
            return false;
        }
        UpdateLayout();
        var hit = UiPressRouter.FindHit(this, ScreenToCanvas(screenPosition));
        if (hit == null)
        {
            return false;
        }
        var area = UiPressRouter.ScrollAreaAround(this, hit);
        // Turning away from the user brings back what lies above; turning right shows what lies to the right.
        area?.ScrollByPointer(new Vector2(-notches.X, -notches.Y) * area.WheelStep);
        return true;
    }

    private void TapAfterRelease(Vector2 pressPoint, Vector2 releasePoint)
    {
        UpdateLayout();
        var hit = UiPressRouter.FindHit(this, pressPoint);
        if (hit == null)
        {
            return;
        }
        var taker = UiPressRouter.OfferUpwards(this, hit, pressPoint);
        if (taker != null && !taker.SceneObject.IsDestroyed)
        {
            taker.TakeRelease(new UiPress(releasePoint, taker.SceneObject));
        }
    }

    protected internal override void OnEnable() => World.Presses.AddHandler(this);

    protected internal override void OnDisable()
    {
        World.Presses.RemoveHandler(this);
        _heldElements.Clear();
        _drags.Clear();
    }
}
