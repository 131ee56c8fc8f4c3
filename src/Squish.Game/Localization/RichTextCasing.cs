/*
 * Cuts rich text into alternating runs of words and tags in one pass, uppercasing the word runs by
 * the given culture.
 */
using System.Globalization;
using System.Text;

namespace Squish.Game.Localization;

/// <summary>Capitals for rich text: the words change, the tags (&lt;color=#ffcc00&gt;) stay as written.</summary>
internal static class RichTextCasing
{
    public static string ToUpperOutsideTags(string text, CultureInfo culture)
    {
        if (text.IndexOf('<') < 0)
        {
            return text.ToUpper(culture);
        }
        var builder = new StringBuilder(text.Length);
        var insideTag = false;
        var runStart = 0;
        // Goes one step past the last character so that the final run is written too; an unclosed
        // tag is copied unchanged.
        for (var i = 0; i <= text.Length; i++)
        {
            var end = i == text.Length;
            var c = end ? '\0' : text[i];
            if (end || (!insideTag && c == '<') || (insideTag && c == '>'))
            {
                var closesTag = !end && insideTag;
                // A '>' ends its own run, while a '<' opens the next: "a<b>c" gives "a", "<b>",
                // "c".
                var length = i - runStart + (closesTag ? 1 : 0);
                var run = text.Substring(runStart, length);
                builder.Append(insideTag ? run : run.ToUpper(culture));
                runStart = i + (closesTag ? 1 : 0);
                if (!end)
                {
                    insideTag = !insideTag;
                }
            }
        }
        return builder.ToString();
    }
}
