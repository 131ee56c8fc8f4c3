using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Events;

namespace Squish.Engine.Ui;

/// <summary>
/// A viewport (this object's rectangle) over a larger <see cref="Content"/> child. The content rests with
/// its top-left corner on the viewport's and is moved by <see cref="Offset"/>; whatever lies wholly outside
/// the viewport is neither drawn nor pressable (partly visible children are drawn whole). Its canvas
/// scrolls it by the mouse wheel over it and by a drag that begins on it.
/// </summary>
public sealed class UiScrollArea : Behaviour
{
    /// <summary>How far a pointer must move from where it was pressed, canvas units, before the press becomes a drag.</summary>
    public const float DragThreshold = 12f;

    private Vector2 _offset;
    private Vector2 _viewportSize;
    private Vector2 _contentSize;
    private bool _measured;

    /// <summary>The rectangle that scrolls; a direct child of the viewport.</summary>
    public UiRect? Content { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>How far one notch of the mouse wheel moves the content, canvas units.</summary>
    public float WheelStep { get; set; } = 120f;

    /// <summary>Raised in the press phase after the wheel or a drag moved the content, so a glide under way can give way.</summary>
    public Signal OnPointerScroll { get; }

    public UiScrollArea()
    {
        OnPointerScroll = new("UiScrollArea.OnPointerScroll", this);
    }

    /// <summary>
    /// How far the content has moved from rest, canvas units: x from 0 down to minus the hidden width (content
    /// moved left), y from 0 up to the hidden height (content moved up). Clamped to those ranges once the
    /// canvas has measured the area.
    /// </summary>
    public Vector2 Offset
    {
        get => Clamp(_offset);
        set => _offset = Clamp(value);
    }

    /// <summary>The largest movement each way: hidden width (as a positive number) and hidden height.</summary>
    public Vector2 Range => new(
        Horizontal ? MathF.Max(0f, _contentSize.X - _viewportSize.X) : 0f,
        Vertical ? MathF.Max(0f, _contentSize.Y - _viewportSize.Y) : 0f);

    /// <summary>Moves the content by <paramref name="delta"/> canvas units, as a drag would (up shows what lies below), within the range.</summary>
    public void ScrollBy(Vector2 delta) => Offset = Offset + delta;

    /// <summary>
    /// Moves the content as a pointer asks: by <paramref name="delta"/> canvas units along the directions the
    /// area scrolls, then tells <see cref="OnPointerScroll"/>. Called by the canvas for wheels and drags.
    /// </summary>
    internal void ScrollByPointer(Vector2 delta)
    {
        ScrollBy(new Vector2(Horizontal ? delta.X : 0f, Vertical ? delta.Y : 0f));
        OnPointerScroll.Raise();
    }

    /// <summary>Back to the rest position, the top-left of the content in view.</summary>
    public void ScrollToStart() => _offset = Vector2.Zero;

    /// <summary>Takes the sizes of the latest layout pass, which set the scroll range.</summary>
    internal void Measure(Vector2 viewportSize, Vector2 contentSize)
    {
        _viewportSize = viewportSize;
        _contentSize = contentSize;
        _measured = true;
    }

    private Vector2 Clamp(Vector2 value)
    {
        if (!_measured)
        {
            return value;
        }
        var range = Range;
        return new Vector2(Math.Clamp(value.X, -range.X, 0f), Math.Clamp(value.Y, 0f, range.Y));
    }
}
