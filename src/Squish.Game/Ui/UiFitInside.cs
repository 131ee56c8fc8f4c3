using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Ui;

namespace Squish.Game.Ui;

/// <summary>
/// Shrinks a window-like rectangle evenly, never enlarging it, so that it lies wholly inside the canvas with
/// <see cref="Margin"/> to spare on every side: a form laid out for a wide window stays whole on a tall
/// narrow one. Follows changes of the window by itself.
/// </summary>
public sealed class UiFitInside : Behaviour
{
    private Vector2 _fittedTo;

    /// <summary>The canvas the rectangle must fit.</summary>
    public UiCanvas? Canvas { get; set; }

    /// <summary>Room left free on each side, canvas units.</summary>
    public float Margin { get; set; } = 30f;

    /// <summary>The scale last applied (1 when the rectangle fits as it is).</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Fits the rectangle now; runs by itself when it is shown and when the window changes.</summary>
    public void Fit()
    {
        var rect = GetComponent<UiRect>();
        if (Canvas == null || rect == null || rect.SizeDelta.X <= 0f || rect.SizeDelta.Y <= 0f)
        {
            return;
        }
        _fittedTo = Canvas.ScreenSize;
        var room = Canvas.Size - new Vector2(Margin * 2f, Margin * 2f);
        Scale = MathF.Min(1f, MathF.Min(room.X / rect.SizeDelta.X, room.Y / rect.SizeDelta.Y));
        Transform.LocalScale = new Vector3(Scale, Scale, 1f);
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
