using System.Text;
using Squish.Engine.Ui;

namespace Squish.Game.Ui;

/// <summary>
/// Breaks a text into lines that fit a width, at spaces, and inside a word only when the word alone is
/// wider than the line (as in scripts written without spaces). Used where every line must be its own
/// label, such as text that scrolls line by line.
/// </summary>
public static class TextWrapper
{
    /// <summary>Adds the lines of <paramref name="text"/> to <paramref name="lines"/>, each at most <paramref name="width"/> canvas units wide.</summary>
    public static void Wrap(string text, ITextMeasurer measurer, string font, float size, bool bold, float width, List<string> lines)
    {
        var line = new StringBuilder();
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (Fits(candidate, measurer, font, size, bold, width))
            {
                line.Clear().Append(candidate);
                continue;
            }
            if (line.Length > 0)
            {
                lines.Add(line.ToString());
                line.Clear();
            }
            if (Fits(word, measurer, font, size, bold, width))
            {
                line.Append(word);
                continue;
            }
            foreach (var character in word)
            {
                if (line.Length > 0 && !Fits(line.ToString() + character, measurer, font, size, bold, width))
                {
                    lines.Add(line.ToString());
                    line.Clear();
                }
                line.Append(character);
            }
        }
        if (line.Length > 0)
        {
            lines.Add(line.ToString());
        }
    }

    private static bool Fits(string text, ITextMeasurer measurer, string font, float size, bool bold, float width) =>
        measurer.Measure(text, font, size, bold, 0f, 0f, float.PositiveInfinity).X <= width;
}
