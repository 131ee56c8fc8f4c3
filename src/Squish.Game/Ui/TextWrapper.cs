using System.Text;
using Squish.Engine.Ui;

namespace Squish.Game.Ui;

/// <summary>
/// Breaks a text into lines that fit a width. Lines break at spaces and, in Chinese and Japanese, which
/// are written without them, between any two characters, except where the rules of those scripts forbid
/// it: never before a closing mark or a small kana (、。」ー っ…), never after an opening one (「（…). A
/// bullet stays on the line of the words it introduces. A piece with no break in it that is wider than the
/// line alone is cut between characters. Used where every line must be its own label, such as text that
/// scrolls line by line.
/// </summary>
public static class TextWrapper
{
    /// <summary>Marks that may not begin a line: they close or follow what comes before them.</summary>
    private const string NoBreakBefore = "、。，．,.・：；:;！？!?）)」』】〕〉》］｝”’ー〜…‥々ゝゞぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ";

    /// <summary>Marks that may not end a line: they open what follows them.</summary>
    private const string NoBreakAfter = "（(「『【〔〈《［｛“‘";

    /// <summary>Bullets that belong with the words after them.</summary>
    private const string Bullets = "•・‣◦▪";

    /// <summary>Adds the lines of <paramref name="text"/> to <paramref name="lines"/>, each at most <paramref name="width"/> canvas units wide.</summary>
    public static void Wrap(string text, ITextMeasurer measurer, string font, float size, bool bold, float width, List<string> lines)
    {
        var line = new StringBuilder();
        foreach (var (piece, spaced) in Pieces(text))
        {
            var candidate = line.Length == 0 ? piece : line + (spaced ? " " : string.Empty) + piece;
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
            if (Fits(piece, measurer, font, size, bold, width))
            {
                line.Append(piece);
                continue;
            }
            foreach (var character in piece)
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

    /// <summary>
    /// The text cut at every place a line may break, each piece with whether a space stood before it. A
    /// bullet alone is joined to the first piece of the words after it.
    /// </summary>
    internal static List<(string Piece, bool Spaced)> Pieces(string text)
    {
        var pieces = new List<(string Piece, bool Spaced)>();
        var gluedBullet = false;
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var first = true;
            var current = new StringBuilder();
            for (var i = 0; i < word.Length; i++)
            {
                if (current.Length > 0 && MayBreakBetween(word[i - 1], word[i]))
                {
                    Add(current.ToString());
                    current.Clear();
                }
                current.Append(word[i]);
            }
            Add(current.ToString());
            gluedBullet = word.Length == 1 && Bullets.Contains(word[0], StringComparison.Ordinal);

            void Add(string piece)
            {
                if (first && gluedBullet && pieces.Count > 0)
                {
                    pieces[^1] = (pieces[^1].Piece + " " + piece, pieces[^1].Spaced);
                }
                else
                {
                    pieces.Add((piece, first));
                }
                first = false;
            }
        }
        return pieces;
    }

    /// <summary>Whether a line may break between two characters of one word: only where Chinese or Japanese meets and no mark forbids it.</summary>
    private static bool MayBreakBetween(char before, char after) =>
        (IsWrittenWithoutSpaces(before) || IsWrittenWithoutSpaces(after))
        && !NoBreakBefore.Contains(after, StringComparison.Ordinal)
        && !NoBreakAfter.Contains(before, StringComparison.Ordinal)
        && !(char.IsAsciiLetterOrDigit(before) && char.IsAsciiLetterOrDigit(after));

    /// <summary>Chinese characters, kana and the full-width marks that go with them.</summary>
    private static bool IsWrittenWithoutSpaces(char c) =>
        c is (>= '\u3000' and <= '\u30FF') or (>= '\u3400' and <= '\u4DBF') or (>= '\u4E00' and <= '\u9FFF') or (>= '\uFF00' and <= '\uFFEF');

    private static bool Fits(string text, ITextMeasurer measurer, string font, float size, bool bold, float width) =>
        measurer.Measure(text, font, size, bold, 0f, 0f, float.PositiveInfinity).X <= width;
}
