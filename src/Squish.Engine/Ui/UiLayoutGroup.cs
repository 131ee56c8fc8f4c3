using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Mathx;

namespace Squish.Engine.Ui;

/// <summary>
/// Lines up the active children of its object one after another, in sibling order, inside the object's
/// rectangle less <see cref="Padding"/>. The group decides where each child goes; a child's own anchors
/// and anchored position are ignored (unless it sets <see cref="UiRect.IgnoreLayout"/>), and its size is
/// kept unless the group controls that axis. Runs in every layout pass of the canvas.
/// </summary>
public abstract class UiLayoutGroup : Behaviour
{
    /// <summary>Gap between neighbouring children, canvas units.</summary>
    public float Spacing { get; set; }

    public UiPadding Padding { get; set; }

    /// <summary>Where the children sit when they do not fill the padded rectangle.</summary>
    public UiAlignment ChildAlignment { get; set; } = UiAlignment.UpperLeft;

    /// <summary>
    /// When set, the group sizes the children's widths: along a row they share the width equally, in a
    /// column each takes the full padded width.
    /// </summary>
    public bool ControlChildWidth { get; set; }

    /// <summary>As <see cref="ControlChildWidth"/>, for heights.</summary>
    public bool ControlChildHeight { get; set; }

    /// <summary>True for a column (children from the top down), false for a row (from the left).</summary>
    protected abstract bool IsColumn { get; }

    /// <summary>Whether a child is placed by a layout group on its parent.</summary>
    internal static bool TakesPart(SceneObject child, out UiRect? rect)
    {
        rect = null;
        if (!UiComponents.IsLive(child))
        {
            return false;
        }
        rect = child.UiRect;
        return rect != null && !rect.IgnoreLayout;
    }

    /// <summary>Gives every taking-part child its <see cref="UiRect.LayoutSlot"/> inside <paramref name="parent"/>.</summary>
    internal void Arrange(RectangleF parent, IReadOnlyList<Transform> children)
    {
        var padding = Padding;
        var inner = new RectangleF(
            parent.X + padding.Left,
            parent.Y + padding.Bottom,
            MathF.Max(0f, parent.Width - padding.Left - padding.Right),
            MathF.Max(0f, parent.Height - padding.Top - padding.Bottom));
        var column = IsColumn;
        var innerMain = column ? inner.Height : inner.Width;
        var controlsMain = column ? ControlChildHeight : ControlChildWidth;
        var controlsCross = column ? ControlChildWidth : ControlChildHeight;

        var count = 0;
        var ownMainTotal = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            if (TakesPart(children[i].SceneObject, out var rect))
            {
                var own = rect!.SizeIn(parent);
                ownMainTotal += column ? own.Y : own.X;
                count++;
            }
        }
        if (count == 0)
        {
            return;
        }
        var gaps = Spacing * (count - 1);
        var sharedMain = MathF.Max(0f, (innerMain - gaps) / count);
        var total = controlsMain ? sharedMain * count + gaps : ownMainTotal + gaps;

        var row = (int)ChildAlignment / 3;
        var col = (int)ChildAlignment % 3;
        var free = innerMain - total;
        // Rows run left to right and columns top down, so "start" is the left edge or the top edge.
        var lead = column ? free * (row * 0.5f) : free * (col * 0.5f);
        var cursor = lead;

        for (var i = 0; i < children.Count; i++)
        {
            if (!TakesPart(children[i].SceneObject, out var rect))
            {
                continue;
            }
            var own = rect!.SizeIn(parent);
            var width = column ? (controlsCross ? inner.Width : own.X) : (controlsMain ? sharedMain : own.X);
            var height = column ? (controlsMain ? sharedMain : own.Y) : (controlsCross ? inner.Height : own.Y);
            float x;
            float y;
            if (column)
            {
                x = inner.X + (inner.Width - width) * (col * 0.5f);
                y = inner.Top - cursor - height;
                cursor += height + Spacing;
            }
            else
            {
                x = inner.X + cursor;
                y = inner.Top - height - (inner.Height - height) * (row * 0.5f);
                cursor += width + Spacing;
            }
            rect.LayoutSlot = new RectangleF(x, y, width, height);
        }
    }

    /// <summary>The size the taking-part children need, with padding and spacing, inside <paramref name="parent"/>; handy to size a scroll content.</summary>
    public Vector2 PreferredSize(RectangleF parent)
    {
        var main = 0f;
        var cross = 0f;
        var count = 0;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (TakesPart(children[i].SceneObject, out var rect))
            {
                var own = rect!.SizeIn(parent);
                main += IsColumn ? own.Y : own.X;
                cross = MathF.Max(cross, IsColumn ? own.X : own.Y);
                count++;
            }
        }
        if (count > 1)
        {
            main += Spacing * (count - 1);
        }
        var padX = Padding.Left + Padding.Right;
        var padY = Padding.Top + Padding.Bottom;
        return IsColumn ? new Vector2(cross + padX, main + padY) : new Vector2(main + padX, cross + padY);
    }
}
