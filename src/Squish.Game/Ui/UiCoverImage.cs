using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Ui;

namespace Squish.Game.Ui;

/// <summary>
/// Sizes a full-screen picture so that it covers the whole canvas without being stretched out of shape
/// (the overflow is cut off by the window's edges). Follows window changes by itself.
/// </summary>
public sealed class UiCoverImage : Behaviour
{
    private Vector2 _fittedTo;

    public UiCanvas? Canvas { get; set; }

    public void Fit()
    {
        var rect = GetComponent<UiRect>();
        var sprite = GetComponent<UiImage>()?.Sprite;
        if (Canvas == null || rect == null)
        {
            return;
        }
        _fittedTo = Canvas.ScreenSize;
        var canvas = Canvas.Size;
        var size = canvas;
        if (sprite != null && sprite.PixelRect.Width > 0f && sprite.PixelRect.Height > 0f)
        {
            var aspect = sprite.PixelRect.Width / sprite.PixelRect.Height;
            size = canvas.X / canvas.Y > aspect ? new Vector2(canvas.X, canvas.X / aspect) : new Vector2(canvas.Y * aspect, canvas.Y);
        }
        rect.AnchorMin = new Vector2(0.5f, 0.5f);
        rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = size;
    }

    protected override void OnEnable() => Fit();

    protected override void LateUpdate()
    {
        if (Canvas != null && Canvas.ScreenSize != _fittedTo)
        {
            Fit();
        }
    }
}
