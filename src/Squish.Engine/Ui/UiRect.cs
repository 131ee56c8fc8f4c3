using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Mathx;
using Matrix3x2 = System.Numerics.Matrix3x2;
using NumericsVector2 = System.Numerics.Vector2;

namespace Squish.Engine.Ui;

/// <summary>
/// The rectangle of a UI object, placed inside its parent's rectangle (the canvas for top-level objects).
/// Anchors are normalised points of the parent's rectangle: equal anchors pin the object to one point and
/// <see cref="SizeDelta"/> is its size; spread anchors stretch it with the parent and <see cref="SizeDelta"/>
/// is added to the stretched size. <see cref="AnchoredPosition"/> moves the pivot away from its anchor point.
/// All lengths are canvas units (reference pixels, origin bottom-left).
///
/// The object's <see cref="Transform.LocalRotation"/> (degrees, counter-clockwise) and the x and y of
/// <see cref="Transform.LocalScale"/> turn and scale the rectangle about its pivot for drawing and for presses,
/// and pass on to its children; its transform position is not used.
/// </summary>
public sealed class UiRect : Component
{
    private Matrix3x2 _toCanvas = Matrix3x2.Identity;
    private Matrix3x2 _toLayout = Matrix3x2.Identity;
    private bool _invertible = true;

    /// <summary>Lower-left anchor, normalised in the parent's rectangle.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Upper-right anchor, normalised in the parent's rectangle.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the rectangle that sits at the anchored position and that rotation and scale turn about, normalised.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor point, in canvas units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size added to the distance between the anchors, in canvas units.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>When set, a layout group on the parent leaves this rectangle where its anchors put it.</summary>
    public bool IgnoreLayout { get; set; }

    /// <summary>
    /// The rectangle in canvas units before any rotation or scale, as of the canvas's last layout pass
    /// (every draw and every press; call <see cref="UiCanvas.UpdateLayout"/> to refresh it at once).
    /// </summary>
    public RectangleF LayoutRect { get; private set; }

    /// <summary>The pivot in canvas units before rotation and scale (it is where they turn about, so it does not move).</summary>
    public Vector2 PivotPoint => new(LayoutRect.X + Pivot.X * LayoutRect.Width, LayoutRect.Y + Pivot.Y * LayoutRect.Height);

    /// <summary>Rotation in degrees on the canvas, the sum of this object's and its UI parents'.</summary>
    public float CanvasRotation { get; private set; }

    /// <summary>Scale on the canvas, the product of this object's and its UI parents'.</summary>
    public Vector2 CanvasScale { get; private set; } = Vector2.One;

    /// <summary>The axis-aligned box around the turned and scaled rectangle, in canvas units.</summary>
    public RectangleF CanvasBounds { get; private set; }

    /// <summary>The place a layout group gave this rectangle in the last pass.</summary>
    internal RectangleF LayoutSlot { get; set; }

    /// <summary>Pins the rectangle to one normalised point of its parent, with its pivot there and the given size.</summary>
    public void PinTo(Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        SizeDelta = size;
        AnchoredPosition = offset;
    }

    /// <summary>Stretches the rectangle over its parent, inset by the given margins (canvas units).</summary>
    public void Stretch(float left = 0f, float right = 0f, float bottom = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
    }

    /// <summary>Where the anchors put this rectangle inside <paramref name="parent"/>.</summary>
    public RectangleF PlaceIn(RectangleF parent) => Place(parent, AnchorMin, AnchorMax, Pivot, AnchoredPosition, SizeDelta);

    /// <summary>The size this rectangle takes inside <paramref name="parent"/>.</summary>
    public Vector2 SizeIn(RectangleF parent) => new(
        (AnchorMax.X - AnchorMin.X) * parent.Width + SizeDelta.X,
        (AnchorMax.Y - AnchorMin.Y) * parent.Height + SizeDelta.Y);

    /// <summary>The anchored-rectangle rule itself: the rectangle, in the parent's units, for the given settings.</summary>
    public static RectangleF Place(RectangleF parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        var lowX = parent.X + anchorMin.X * parent.Width;
        var lowY = parent.Y + anchorMin.Y * parent.Height;
        var spanX = (anchorMax.X - anchorMin.X) * parent.Width;
        var spanY = (anchorMax.Y - anchorMin.Y) * parent.Height;
        var width = spanX + sizeDelta.X;
        var height = spanY + sizeDelta.Y;
        var pivotX = lowX + spanX * pivot.X + anchoredPosition.X;
        var pivotY = lowY + spanY * pivot.Y + anchoredPosition.Y;
        return new RectangleF(pivotX - width * pivot.X, pivotY - height * pivot.Y, width, height);
    }

    /// <summary>A point of the unturned rectangle's space (canvas units) to where it is drawn on the canvas.</summary>
    public Vector2 ToCanvas(Vector2 layoutPoint)
    {
        var p = NumericsVector2.Transform(new NumericsVector2(layoutPoint.X, layoutPoint.Y), _toCanvas);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A canvas point back into the unturned rectangle's space; false when the rectangle is scaled to nothing.</summary>
    public bool TryToLayout(Vector2 canvasPoint, out Vector2 layoutPoint)
    {
        if (!_invertible)
        {
            layoutPoint = default;
            return false;
        }
        var p = NumericsVector2.Transform(new NumericsVector2(canvasPoint.X, canvasPoint.Y), _toLayout);
        layoutPoint = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>Whether a canvas point lies on the rectangle as drawn, turned and scaled.</summary>
    public bool ContainsCanvasPoint(Vector2 canvasPoint) =>
        TryToLayout(canvasPoint, out var local) && LayoutRect.Contains(local.X, local.Y);

    /// <summary>Fixes the rectangle for this pass and composes its rotation and scale onto the parent's.</summary>
    internal void Resolve(RectangleF layoutRect, UiRect? parent)
    {
        LayoutRect = layoutRect;
        var pivot = PivotPoint;
        var centre = new NumericsVector2(pivot.X, pivot.Y);
        var scale = Transform.LocalScale;
        var rotation = Transform.LocalRotation;
        var local = Matrix3x2.CreateScale(scale.X, scale.Y, centre) * Matrix3x2.CreateRotation(MathHelper.ToRadians(rotation), centre);
        if (parent == null)
        {
            _toCanvas = local;
            CanvasRotation = rotation;
            CanvasScale = new Vector2(scale.X, scale.Y);
        }
        else
        {
            _toCanvas = local * parent._toCanvas;
            CanvasRotation = parent.CanvasRotation + rotation;
            CanvasScale = parent.CanvasScale * new Vector2(scale.X, scale.Y);
        }
        _invertible = Matrix3x2.Invert(_toCanvas, out _toLayout);
        CanvasBounds = BoundsOf(layoutRect);
    }

    /// <summary>Places the canvas root's own rectangle: the whole canvas, never turned.</summary>
    internal void ResolveAsRoot(RectangleF canvasRect)
    {
        LayoutRect = canvasRect;
        _toCanvas = Matrix3x2.Identity;
        _toLayout = Matrix3x2.Identity;
        _invertible = true;
        CanvasRotation = 0f;
        CanvasScale = Vector2.One;
        CanvasBounds = canvasRect;
    }

    private RectangleF BoundsOf(RectangleF r)
    {
        var a = ToCanvas(new Vector2(r.X, r.Y));
        var b = ToCanvas(new Vector2(r.Right, r.Y));
        var c = ToCanvas(new Vector2(r.X, r.Top));
        var d = ToCanvas(new Vector2(r.Right, r.Top));
        var minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        var maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        var minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        var maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new RectangleF(minX, minY, maxX - minX, maxY - minY);
    }
}
