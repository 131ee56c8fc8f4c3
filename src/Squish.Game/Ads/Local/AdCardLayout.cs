using Microsoft.Xna.Framework;
using Squish.Engine.Ui;

namespace Squish.Game.Ads.Local;

/// <summary>
/// Shapes and places the advertisement card for the window it is shown in: a wide card on a landscape
/// window, an upright one on a narrow window, so the words keep a size a parent can read instead of the
/// whole wide card being shrunk. The card stays inside the room below the close button's corner band,
/// so the button never lies on the card a child taps. Runs when the window changes size and before the
/// card is shown; all sizes are canvas units.
/// </summary>
public sealed class AdCardLayout
{
    /// <summary>The card's size on a landscape window.</summary>
    public static readonly Vector2 WideCard = new(1200f, 800f);

    /// <summary>The card's size on a window too narrow for the wide card.</summary>
    public static readonly Vector2 UprightCard = new(700f, 1000f);

    /// <summary>Free room kept along each edge of the window.</summary>
    public const float Margin = 30f;

    /// <summary>The height along the top of the window kept for the close button (its size and its gap from the edge).</summary>
    public const float CloseBand = 230f;

    private const float PictureSize = 360f;

    public required UiRect Card { get; init; }
    public required UiRect Picture { get; init; }
    public required UiRect Text { get; init; }

    /// <summary>The card's scale chosen at the last fit, 1 or less.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Whether the last fit chose the upright card.</summary>
    public bool Upright { get; private set; }

    /// <summary>Lays the card out for a canvas of <paramref name="canvasSize"/>.</summary>
    public void Fit(Vector2 canvasSize)
    {
        var room = new Vector2(canvasSize.X - 2f * Margin, canvasSize.Y - CloseBand - Margin);
        if (room.X <= 0f || room.Y <= 0f)
        {
            return;
        }
        Upright = room.X < WideCard.X;
        var size = Upright ? UprightCard : WideCard;
        Scale = MathF.Min(1f, MathF.Min(room.X / size.X, room.Y / size.Y));
        Card.SizeDelta = size;
        Card.Transform.LocalScale = new Vector3(Scale, Scale, 1f);
        // Centred in the room below the close button's band (the card's anchor is the window's middle).
        Card.AnchoredPosition = new Vector2(0f, (Margin - CloseBand) / 2f);
        // The upright card has room for the words on three lines under the picture.
        var pictureAnchor = new Vector2(0.5f, Upright ? 0.62f : 0.55f);
        Picture.AnchorMin = Picture.AnchorMax = Picture.Pivot = pictureAnchor;
        Picture.SizeDelta = new Vector2(PictureSize, PictureSize);
        Text.SizeDelta = Upright ? new Vector2(size.X - 80f, 320f) : new Vector2(size.X - 100f, 140f);
    }
}
