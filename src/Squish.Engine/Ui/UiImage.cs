using Microsoft.Xna.Framework;
using Squish.Engine.Mathx;
using Squish.Engine.Rendering;
using Squish.Engine.Tweens;

namespace Squish.Engine.Ui;

/// <summary>
/// A sprite stretched over its rectangle: a background, an icon, a panel (nine-sliced), a filling bar.
/// An image without a sprite draws nothing but still stops presses while <see cref="UiElement.RaycastTarget"/> is set.
/// </summary>
public sealed class UiImage : UiElement, IColored
{
    private Sprite? _sprite;
    private Sprite? _filledSprite;
    private UiImageFill _fill;
    private float _fillAmount = 1f;

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            _sprite = value;
            RebuildFilledSprite();
        }
    }

    /// <summary>Tint, channels 0..1; multiplied by the alphas of the canvas groups above.</summary>
    public ColorF Color { get; set; } = ColorF.White;

    /// <summary>Keeps the sprite's width-to-height ratio: it is drawn as large as fits, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Draws the sprite as a nine-slice panel using its border (fill and aspect are then ignored).</summary>
    public bool Sliced { get; set; }

    /// <summary>Shows only part of the sprite, from the left or from the bottom.</summary>
    public UiImageFill Fill
    {
        get => _fill;
        set
        {
            _fill = value;
            RebuildFilledSprite();
        }
    }

    /// <summary>The part shown when <see cref="Fill"/> is set, 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set
        {
            var clamped = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (clamped == _fillAmount)
            {
                return;
            }
            _fillAmount = clamped;
            RebuildFilledSprite();
        }
    }

    public override void CollectDraws(DrawList list, in UiDrawContext context)
    {
        var sprite = _sprite;
        if (sprite == null)
        {
            return;
        }
        var area = context.LayoutRect;
        if (!Sliced)
        {
            if (_fill != UiImageFill.None)
            {
                if (_filledSprite == null)
                {
                    return;
                }
                sprite = _filledSprite;
                area = _fill == UiImageFill.Horizontal
                    ? area with { Width = area.Width * _fillAmount }
                    : area with { Height = area.Height * _fillAmount };
            }
            if (PreserveAspect)
            {
                area = FitAspect(area, sprite);
            }
        }
        var pivot = context.ToCanvas(new Vector2(area.X + sprite.PivotX * area.Width, area.Y + sprite.PivotY * area.Height));
        var scale = context.Scale;
        list.Add(new SpriteDraw
        {
            Sprite = sprite,
            Position = pivot,
            Rotation = context.Rotation,
            Size = new Vector2(area.Width * scale.X, area.Height * scale.Y),
            Color = context.Fade(Color),
            Order = UiDrawContext.NextOrder(list),
            Sliced = Sliced,
        });
    }

    private static RectangleF FitAspect(RectangleF area, Sprite sprite)
    {
        var pixels = sprite.PixelRect;
        if (pixels.Width <= 0f || pixels.Height <= 0f || area.Width <= 0f || area.Height <= 0f)
        {
            return area;
        }
        var aspect = pixels.Width / pixels.Height;
        var width = area.Width;
        var height = width / aspect;
        if (height > area.Height)
        {
            height = area.Height;
            width = height * aspect;
        }
        return new RectangleF(area.X + (area.Width - width) * 0.5f, area.Y + (area.Height - height) * 0.5f, width, height);
    }

    /// <summary>
    /// Cuts the shown part out of the sprite's texture rectangle. Done when the fill changes, never while drawing,
    /// so a steady bar allocates nothing.
    /// </summary>
    private void RebuildFilledSprite()
    {
        if (_sprite == null || _fill == UiImageFill.None || _fillAmount <= 0f)
        {
            _filledSprite = null;
            return;
        }
        var source = _sprite.PixelRect;
        // Texture rectangles count from the top, so the bottom part of a vertical fill starts further down.
        var cut = _fill == UiImageFill.Horizontal
            ? source with { Width = source.Width * _fillAmount }
            : new RectangleF(source.X, source.Y + source.Height * (1f - _fillAmount), source.Width, source.Height * _fillAmount);
        _filledSprite = new Sprite(_sprite.Name, _sprite.TexturePath, cut, 0.5f, 0.5f, _sprite.PixelsPerUnit, _sprite.Border)
        {
            HostTexture = _sprite.HostTexture,
        };
    }
}
