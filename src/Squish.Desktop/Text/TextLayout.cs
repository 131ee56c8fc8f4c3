namespace Squish.Desktop.Text;

/// <summary>
/// A text broken into lines and shaped, at one size. <see cref="Width"/> is the widest line,
/// <see cref="Height"/> runs from the first line's ascent to the last line's descent.
/// </summary>
internal sealed class TextLayout
{
    public TextLayout(List<TextLine> lines, float width, float height, float ascent, float lineAdvance, float size)
    {
        Lines = lines;
        Width = width;
        Height = height;
        Ascent = ascent;
        LineAdvance = lineAdvance;
        Size = size;
    }

    public List<TextLine> Lines { get; }

    public float Width { get; }

    public float Height { get; }

    /// <summary>Distance from a line's top to its baseline.</summary>
    public float Ascent { get; }

    /// <summary>Distance from one baseline to the next, line spacing included.</summary>
    public float LineAdvance { get; }

    public float Size { get; }
}
