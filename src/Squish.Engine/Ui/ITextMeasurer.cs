using Microsoft.Xna.Framework;

namespace Squish.Engine.Ui;

/// <summary>
/// Tells the UI how much room a text takes, so that auto-sized labels can pick the largest font size
/// that fits. The desktop host measures with the same shaper it draws with; tests use a fixed-width fake.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>
    /// The width and height, in canvas units, of <paramref name="text"/> set in <paramref name="font"/> at
    /// <paramref name="size"/> canvas units, wrapped at <paramref name="maxWidth"/> (positive infinity: no wrapping).
    /// Spacings are fractions of the font size, as in <see cref="Rendering.TextDraw"/>.
    /// </summary>
    Vector2 Measure(string text, string font, float size, bool bold, float charSpacing, float lineSpacing, float maxWidth);
}
