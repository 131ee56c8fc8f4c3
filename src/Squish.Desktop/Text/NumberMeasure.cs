namespace Squish.Desktop.Text;

/// <summary>
/// Measures a changing number (a score, a countdown: only the characters of a digit strip) the way the
/// digit strip draws it: each character shaped on its own, side by side, with the character spacing
/// between them. Fonts are laid out without hinting, so advances grow linearly with the size; each
/// character is shaped once per font and weight at <see cref="ReferenceSize"/> and scaled from there, so
/// measuring a new number allocates nothing.
/// </summary>
internal sealed class NumberMeasure
{
    /// <summary>The size, in pixels, the characters are shaped at once.</summary>
    public const float ReferenceSize = 100f;

    private readonly TextLayoutEngine _layout;
    private readonly Dictionary<(string Font, bool Bold), Metrics> _metrics = new();

    public NumberMeasure(TextLayoutEngine layout)
    {
        _layout = layout;
    }

    /// <summary>
    /// Width and height of <paramref name="text"/> at <paramref name="size"/>, in the unit of the size;
    /// false when the text has a character the digit strip lacks.
    /// </summary>
    public bool TryMeasure(string text, string font, float size, bool bold, float charSpacing, out float width, out float height)
    {
        width = 0f;
        height = 0f;
        if (!DigitStripLayout.CanDraw(text))
        {
            return false;
        }
        var metrics = MetricsOf(font, bold);
        var advance = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            advance += metrics.Advance[DigitStripLayout.IndexOf(text[i])];
        }
        var scale = size / ReferenceSize;
        width = advance * scale + charSpacing * size * (text.Length - 1);
        height = metrics.Height * scale;
        return true;
    }

    private Metrics MetricsOf(string font, bool bold)
    {
        if (_metrics.TryGetValue((font, bold), out var known))
        {
            return known;
        }
        var characters = DigitStripLayout.Characters;
        var advance = new float[characters.Length];
        var height = 0f;
        for (var i = 0; i < characters.Length; i++)
        {
            var layout = _layout.Layout(characters[i].ToString(), new TextStyle(font, ReferenceSize, bold, 0f, 0f, 0f, false));
            advance[i] = layout.Width;
            height = Math.Max(height, layout.Height);
        }
        var metrics = new Metrics(advance, height);
        _metrics.Add((font, bold), metrics);
        return metrics;
    }

    private sealed record Metrics(float[] Advance, float Height);
}
