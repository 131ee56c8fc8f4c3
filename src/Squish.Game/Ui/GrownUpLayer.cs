using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Ui;

namespace Squish.Game.Ui;

/// <summary>
/// The grown-ups' own canvas, above every other and kept across scenes (the splash too): the Esc hold's ring
/// and the grown-up panel. Its size, and the panel's shape, follow the window through <see cref="Resize"/>.
/// </summary>
public sealed class GrownUpLayer : Behaviour
{
    /// <summary>Draws after, and takes presses before, every canvas of the scenes.</summary>
    public const int SortOrder = 1000;

    public UiCanvas? Canvas { get; set; }

    public EscapeHoldIndicator? EscapeHold { get; set; }

    public GrownUpPanel? Panel { get; set; }

    /// <summary>The window's client area is now <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void Resize(int width, int height)
    {
        if (Canvas != null && width > 0 && height > 0)
        {
            Canvas.ScreenSize = new Vector2(width, height);
            Panel?.Layout?.Fit(Canvas.Size);
        }
    }
}
