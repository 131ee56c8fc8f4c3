using System.Globalization;
using System.Text;

namespace Squish.Desktop.Platform;

/// <summary>
/// Makes a message safe to write as a log line. Messages carry text from outside the game (preference
/// values, file names, the environment): a control character there could rewrite a terminal's screen,
/// and a line break could forge a line of its own. Controls, line and paragraph separators and the
/// marks that reorder text are written as <c>\u001B</c>-style escapes; a line break stays (stack traces
/// have them), but every line after the first is indented, so that no forged line starts like a real one.
/// </summary>
internal static class LogText
{
    /// <summary>What comes after each line break of a message.</summary>
    public const string ContinuationIndent = "    ";

    /// <summary>The message as it is written; the same string when nothing needed escaping.</summary>
    public static string Clean(string message)
    {
        var first = FirstToChange(message);
        if (first < 0)
        {
            return message;
        }
        var text = new StringBuilder(message.Length + 16);
        text.Append(message, 0, first);
        for (var i = first; i < message.Length; i++)
        {
            var c = message[i];
            if (c == '\n')
            {
                text.Append('\n').Append(ContinuationIndent);
            }
            else if (c == '\r' && i + 1 < message.Length && message[i + 1] == '\n')
            {
                // A Windows line break is one break.
            }
            else if (NeedsEscape(c))
            {
                text.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
            }
            else
            {
                text.Append(c);
            }
        }
        return text.ToString();
    }

    private static int FirstToChange(string message)
    {
        for (var i = 0; i < message.Length; i++)
        {
            if (message[i] == '\n' || NeedsEscape(message[i]))
            {
                return i;
            }
        }
        return -1;
    }

    private static bool NeedsEscape(char c) =>
        (char.IsControl(c) && c != '\t')
        || c is '\u2028' or '\u2029'
        || c is >= '\u202A' and <= '\u202E'
        || c is >= '\u2066' and <= '\u2069';
}
