using Microsoft.Xna.Framework;
using Squish.Engine.Mathx;
using Squish.Engine.Rendering;

namespace Squish.Engine.Ui;

/// <summary>
/// What an element needs to draw itself: its canvas, its resolved rectangle and the alpha handed down by
/// canvas groups. Built by the canvas for each element it draws; lives for one call.
/// </summary>
public readonly struct UiDrawContext
{
    public UiDrawContext(UiCanvas canvas, UiRect rect, float alpha)
    {
        Canvas = canvas;
        Rect = rect;
        Alpha = alpha;
    }

    public UiCanvas Canvas { get; }

    /// <summary>The element's rectangle, resolved for this frame.</summary>
    public UiRect Rect { get; }

    /// <summary>Product of the alphas of the canvas groups above the element, 0..1.</summary>
    public float Alpha { get; }

    /// <summary>The element's rectangle before rotation and scale, canvas units.</summary>
    public RectangleF LayoutRect => Rect.LayoutRect;

    /// <summary>Degrees on the canvas, counter-clockwise.</summary>
    public float Rotation => Rect.CanvasRotation;

    public Vector2 Scale => Rect.CanvasScale;

    /// <summary>A point of the unturned rectangle's space to where it is drawn.</summary>
    public Vector2 ToCanvas(Vector2 layoutPoint) => Rect.ToCanvas(layoutPoint);

    /// <summary>A colour with the groups' alpha multiplied in.</summary>
    public ColorF Fade(ColorF color) => color.WithAlpha(color.A * Alpha);

    /// <summary>
    /// The order for the next sprite or text added to <paramref name="list"/>. Canvas orders count sprites and
    /// texts together, so the host can interleave the two lists back into hierarchy order.
    /// </summary>
    public static int NextOrder(DrawList list) => list.SpriteCount + list.TextCount;
}
