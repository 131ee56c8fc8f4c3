using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Ui;

namespace Squish.Game.Ui;

/// <summary>
/// Keeps its rectangle a stage at least 1920 reference pixels wide: on windows wider than 16:9 it is the
/// whole canvas; on narrower ones it is 1920 wide and as tall as the window's shape allows, scaled down
/// to fit. Layouts inside it therefore never run out of width, and narrow windows gain height instead.
/// </summary>
public sealed class UiReferenceStage : Behaviour
{
    private UiCanvas? _canvas;
    private Vector2 _fittedTo;
    private float _fittedInset;

    /// <summary>The canvas whose size the stage follows.</summary>
    public UiCanvas? Canvas
    {
        get => _canvas;
        set
        {
            _canvas = value;
            Fit();
        }
    }

    /// <summary>Canvas units at the bottom of the canvas that the stage leaves free (for the banner); 0 for none.</summary>
    public float BottomInset { get; set; }

    /// <summary>The least width of the stage in its own units; an upright menu asks for less than 1920 so its column is drawn larger.</summary>
    public float MinimumWidth { get; set; } = UiCanvas.ReferenceWidth;

    /// <summary>Width and height of the stage in its own units, as last fitted.</summary>
    public Vector2 StageSize { get; private set; } = new(UiCanvas.ReferenceWidth, UiCanvas.ReferenceHeight);

    /// <summary>Fits the stage to the canvas now; runs by itself when the window changes size.</summary>
    public void Fit()
    {
        var rect = GetComponent<UiRect>();
        if (_canvas == null || rect == null)
        {
            return;
        }
        var canvasSize = _canvas.Size;
        _fittedTo = _canvas.ScreenSize;
        _fittedInset = BottomInset;
        canvasSize = new Vector2(canvasSize.X, MathF.Max(1f, canvasSize.Y - BottomInset));
        var scale = canvasSize.X >= MinimumWidth || canvasSize.X <= 0f ? 1f : canvasSize.X / MinimumWidth;
        StageSize = new Vector2(canvasSize.X / scale, canvasSize.Y / scale);
        rect.AnchorMin = new Vector2(0.5f, 0.5f);
        rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = new Vector2(0f, BottomInset * 0.5f);
        rect.SizeDelta = StageSize;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    protected override void OnEnable() => Fit();

    protected override void LateUpdate()
    {
        if (_canvas != null && (_canvas.ScreenSize != _fittedTo || BottomInset != _fittedInset))
        {
            Fit();
        }
    }
}
