using Microsoft.Xna.Framework;
using Squish.Engine.Ui;

namespace Squish.Desktop.Text;

/// <summary>
/// Measures texts exactly as the host will draw them (same fonts, fallbacks, shaping and wrapping), for
/// the UI's layout. Sizes come back in the unit <c>size</c> and <c>maxWidth</c> are given in. Results are
/// cached, so measuring the same label every frame costs a lookup.
/// </summary>
public sealed class SkiaTextMeasurer : ITextMeasurer
{
    private const int MaxEntries = 2048;

    private readonly TextLayoutEngine _layout;
    private readonly LruCache<TextStyleAndText, Vector2> _results = new(MaxEntries, MaxEntries);
    private readonly NumberMeasure _numbers;

    internal SkiaTextMeasurer(TextLayoutEngine layout)
    {
        _layout = layout;
        _numbers = new NumberMeasure(layout);
    }

    /// <summary>
    /// Width and height of <paramref name="text"/> at <paramref name="size"/>, wrapped to <paramref name="maxWidth"/>
    /// (0, less, or infinity: no wrapping). Spacings are fractions of the size.
    /// </summary>
    public Vector2 Measure(string text, string font, float size, bool bold, float charSpacing, float lineSpacing, float maxWidth)
    {
        if (string.IsNullOrEmpty(text) || !(size > 0f))
        {
            return Vector2.Zero;
        }
        var wrapWidth = float.IsFinite(maxWidth) && maxWidth > 0f ? maxWidth : 0f;
        // A score changes with every creature squashed: its sizes are worked out from the digits, as the
        // digit strip draws them, rather than shaped and kept for every new value. A number wider than
        // its wrapping width is laid out in full, to break as the layout breaks it.
        if (_numbers.TryMeasure(text, font ?? "", size, bold, charSpacing, out var width, out var height) && (wrapWidth == 0f || width <= wrapWidth))
        {
            return new Vector2(width, height);
        }
        var key = new TextStyleAndText(text, new TextStyle(font ?? "", size, bold, charSpacing, lineSpacing, wrapWidth, false));
        if (_results.TryGet(key, out var known))
        {
            return known;
        }
        var layout = _layout.Layout(text, key.Style);
        var result = new Vector2(layout.Width, layout.Height);
        _results.Add(key, result, 1);
        return result;
    }

    private readonly record struct TextStyleAndText(string Text, TextStyle Style);
}
