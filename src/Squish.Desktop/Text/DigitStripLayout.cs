namespace Squish.Desktop.Text;

/// <summary>
/// Where each character of a digit strip sits in its picture (left edge and advance, in pixels) and
/// the strip's line metrics. The picture holds the characters of <see cref="Characters"/> side by side.
/// </summary>
internal sealed class DigitStripLayout
{
    /// <summary>The characters a changing number may use.</summary>
    public const string Characters = "0123456789:.-+";

    public DigitStripLayout(float[] left, float[] advance, int padding, float ascent, float height, int width, int pixelHeight)
    {
        Left = left;
        Advance = advance;
        Padding = padding;
        Ascent = ascent;
        Height = height;
        Width = width;
        PixelHeight = pixelHeight;
    }

    /// <summary>Left edge of each character's advance box in the picture, in <see cref="Characters"/> order.</summary>
    public float[] Left { get; }

    public float[] Advance { get; }

    /// <summary>Empty pixels around each box, for glyph parts that reach outside it.</summary>
    public int Padding { get; }

    public float Ascent { get; }

    /// <summary>The content height of one line (ascent plus descent).</summary>
    public float Height { get; }

    public int Width { get; }

    public int PixelHeight { get; }

    /// <summary>The strip index of <paramref name="c"/>, or -1 when the strip lacks it.</summary>
    public static int IndexOf(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        ':' => 10,
        '.' => 11,
        '-' => 12,
        '+' => 13,
        _ => -1,
    };

    /// <summary>True when every character of <paramref name="text"/> is in the strip.</summary>
    public static bool CanDraw(string text)
    {
        foreach (var c in text)
        {
            if (IndexOf(c) < 0)
            {
                return false;
            }
        }
        return text.Length > 0;
    }
}
