using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Ui;

namespace Squish.Game.Ui;

/// <summary>
/// Scales its rectangle down, never up, so that it fits inside the canvas with <see cref="Margin"/>
/// canvas units to spare on every side: built at its size on the 1920×1080 reference, it keeps its shape
/// on a 4:3, 21:9 or tall 9:16 window. A <see cref="BottomInset"/> (a banner's band) is kept free too, the
/// rectangle centred in the room above it. Fitted when switched on and again when the window or the inset
/// changes.
/// </summary>
public sealed class UiFitInside : Behaviour
{
    private Vector2 _fittedTo;
    private float _fittedInset;

    /// <summary>The canvas whose size the rectangle must fit.</summary>
    public UiCanvas? Canvas { get; set; }

    /// <summary>Room left free on each side, canvas units.</summary>
    public float Margin { get; set; } = 30f;

    /// <summary>Height kept free along the bottom of the canvas besides the margin, canvas units.</summary>
    public float BottomInset { get; set; }

    /// <summary>The scale last chosen, 1 or less.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Fits the rectangle to the canvas now.</summary>
    public void Fit()
    {
        var rect = GetComponent<UiRect>();
        if (Canvas == null || rect == null || rect.SizeDelta.X <= 0f || rect.SizeDelta.Y <= 0f)
        {
            return;
        }
        _fittedTo = Canvas.ScreenSize;
        _fittedInset = BottomInset;
        var inset = Math.Clamp(BottomInset, 0f, Canvas.Size.Y / 2f);
        var room = Canvas.Size - new Vector2(Margin * 2f, Margin * 2f + inset);
        Scale = Math.Clamp(Math.Min(room.X / rect.SizeDelta.X, room.Y / rect.SizeDelta.Y), 0.05f, 1f);
        Transform.LocalScale = new Vector3(Scale, Scale, 1f);
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, inset / 2f);
    }

    protected override void OnEnable() => Fit();

    protected override void LateUpdate()
    {
        if (Canvas != null && (Canvas.ScreenSize != _fittedTo || BottomInset != _fittedInset))
        {
            Fit();
        }
    }
}
