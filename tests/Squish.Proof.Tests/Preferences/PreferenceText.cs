using System.Globalization;
using System.Text;
using CsCheck;

namespace Squish.Proof.Tests.Preferences;

/// <summary>
/// Generators of the strings a preference file may have to carry: control characters, quotes and
/// backslashes, accents, right-to-left scripts, combining marks, byte order marks and zero-width
/// characters, characters outside the basic plane (surrogate pairs), and plain ASCII. Every string is
/// well-formed UTF-16.
/// </summary>
public static class PreferenceText
{
    private static readonly Gen<string> Piece = Gen.Frequency(
        (4, Gen.Char['a', 'z'].Select(c => c.ToString())),
        (2, Gen.Char['\0', '\u001f'].Select(c => c.ToString())),
        (2, Gen.OneOf("\"", "\\", "/", "\u007f", "\u0085", "\u2028", "\u2029", "\ufeff", "\u200b", "\u200f", "\u0301", "\ufffd", "\uffff", " ", "{", "}", ":", ",")),
        (2, Gen.OneOf("é", "ß", "Zoë", "ключ", "עברית", "العربية", "हिन्दी", "漢字", "한국어", "🐞", "👨‍👩‍👧", "🇫🇷", "𝄞")),
        (2, Gen.Int[0x80, 0x10FFFF].Select(ScalarValue)));

    /// <summary>Strings of 0 to <paramref name="maxPieces"/> pieces.</summary>
    public static Gen<string> Any(int maxPieces) =>
        Piece.Array[0, maxPieces].Select(pieces => string.Concat(pieces));

    /// <summary>Integers with both ends of the range, zero and small numbers drawn often.</summary>
    public static readonly Gen<int> Number = Gen.Frequency(
        (3, Gen.Int),
        (1, Gen.OneOf(int.MinValue, int.MinValue + 1, -1, 0, 1, int.MaxValue - 1, int.MaxValue)),
        (2, Gen.Int[-1000, 1000]));

    /// <summary>A code point that is a Unicode scalar value (surrogates moved out of their range).</summary>
    private static string ScalarValue(int codePoint)
    {
        if (codePoint is >= 0xD800 and <= 0xDFFF)
        {
            codePoint -= 0x800;
        }
        return char.ConvertFromUtf32(codePoint);
    }

    /// <summary>A readable form of a string for a failure message: every character outside printable ASCII as \uXXXX.</summary>
    public static string Escape(string text)
    {
        var shown = new StringBuilder(text.Length);
        foreach (var c in text)
        {
            if (c is >= ' ' and <= '~')
            {
                shown.Append(c);
            }
            else
            {
                shown.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}");
            }
        }
        return shown.ToString();
    }
}
