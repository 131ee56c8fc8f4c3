using System.Globalization;

namespace Squish.Desktop.Text;

/// <summary>
/// The bidirectional class of a character. .NET keeps its table private, so this rebuilds the classes the
/// game's languages use from the Unicode blocks and general categories, with the exceptions that matter
/// for numbers and punctuation listed by hand. Explicit embeddings are not followed: their controls count
/// as ignorable; isolates are followed by <see cref="BidiLevels"/>.
/// </summary>
internal static class BidiClassifier
{
    public static BidiClass Classify(int codepoint)
    {
        switch (codepoint)
        {
            case 0x200E:
                return BidiClass.L;
            case 0x200F:
                return BidiClass.R;
            case 0x061C:
                return BidiClass.AL;
            case 0x0009 or 0x000B or 0x001F:
                return BidiClass.S;
            case 0x000A or 0x000D or >= 0x001C and <= 0x001E or 0x0085 or 0x2029:
                return BidiClass.B;
            case 0x0020 or 0x000C or 0x1680 or >= 0x2000 and <= 0x200A or 0x2028 or 0x205F or 0x3000:
                return BidiClass.WS;
        }
        if (IsEuropeanDigit(codepoint))
        {
            return BidiClass.EN;
        }
        if (IsArabicNumber(codepoint))
        {
            return BidiClass.AN;
        }
        if (codepoint is 0x002B or 0x002D or 0x207A or 0x207B or 0x208A or 0x208B or 0x2212 or 0xFB29 or 0xFE62 or 0xFE63 or 0xFF0B or 0xFF0D)
        {
            return BidiClass.ES;
        }
        if (codepoint is 0x002C or 0x002E or 0x002F or 0x003A or 0x00A0 or 0x060C or 0x202F or 0x2044
            or 0xFE50 or 0xFE52 or 0xFE55 or 0xFF0C or 0xFF0E or 0xFF0F or 0xFF1A)
        {
            return BidiClass.CS;
        }
        if (codepoint is >= 0x0023 and <= 0x0025 or 0x00B0 or 0x00B1 or 0x0609 or 0x060A or 0x066A
            or >= 0x2030 and <= 0x2034 or 0x212E or 0x2213 or 0xFE5F or 0xFE69 or 0xFE6A or 0xFF03 or 0xFF04 or 0xFF05)
        {
            return BidiClass.ET;
        }
        var category = CharUnicodeInfo.GetUnicodeCategory(codepoint);
        switch (category)
        {
            case UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark:
                return BidiClass.NSM;
            case UnicodeCategory.Format or UnicodeCategory.Control:
                return BidiClass.BN;
            case UnicodeCategory.SpaceSeparator or UnicodeCategory.LineSeparator:
                return BidiClass.WS;
            case UnicodeCategory.CurrencySymbol:
                return BidiClass.ET;
        }
        if (codepoint is 0x0606 or 0x0607 or 0x060E or 0x060F or 0x06DE or 0x06E9 or 0xFD3E or 0xFD3F or 0xFDFD)
        {
            return BidiClass.ON;
        }
        if (IsArabicLetterBlock(codepoint))
        {
            return BidiClass.AL;
        }
        if (IsHebrewLetterBlock(codepoint))
        {
            return BidiClass.R;
        }
        return category switch
        {
            UnicodeCategory.ConnectorPunctuation or UnicodeCategory.DashPunctuation or UnicodeCategory.OpenPunctuation
                or UnicodeCategory.ClosePunctuation or UnicodeCategory.InitialQuotePunctuation or UnicodeCategory.FinalQuotePunctuation
                or UnicodeCategory.OtherPunctuation or UnicodeCategory.MathSymbol or UnicodeCategory.ModifierSymbol
                or UnicodeCategory.OtherSymbol => BidiClass.ON,
            // Fractions, circled and parenthesised numbers are symbols; numbers of other scripts are letters.
            UnicodeCategory.OtherNumber when codepoint is >= 0x00BC and <= 0x00BE or >= 0x2150 and <= 0x215F
                or >= 0x2460 and <= 0x24FF or >= 0x2776 and <= 0x2793 => BidiClass.ON,
            _ => BidiClass.L,
        };
    }

    /// <summary>Left-to-right isolate (LRI): what follows, up to its PDI, reads left to right on its own.</summary>
    public const char LeftToRightIsolate = '\u2066';

    /// <summary>Right-to-left isolate (RLI).</summary>
    public const char RightToLeftIsolate = '\u2067';

    /// <summary>First-strong isolate (FSI): the direction of its first strong letter.</summary>
    public const char FirstStrongIsolate = '\u2068';

    /// <summary>Pop directional isolate (PDI): closes the latest open isolate.</summary>
    public const char PopIsolate = '\u2069';

    public static bool IsIsolateInitiator(char c) => c is LeftToRightIsolate or RightToLeftIsolate or FirstStrongIsolate;

    /// <summary>Where the isolate opened at <paramref name="initiator"/> closes: its matching PDI, or the text's end when it has none.</summary>
    public static int MatchingIsolateEnd(ReadOnlySpan<char> text, int initiator)
    {
        var depth = 0;
        for (var i = initiator + 1; i < text.Length; i++)
        {
            if (IsIsolateInitiator(text[i]))
            {
                depth++;
            }
            else if (text[i] == PopIsolate)
            {
                if (depth == 0)
                {
                    return i;
                }
                depth--;
            }
        }
        return text.Length;
    }

    /// <summary>The class of the paragraph's first strong character outside any isolate: L, R or AL; L when it has none.</summary>
    public static BidiClass FirstStrong(ReadOnlySpan<char> text)
    {
        var index = 0;
        while (index < text.Length)
        {
            if (IsIsolateInitiator(text[index]))
            {
                index = MatchingIsolateEnd(text, index) + 1;
                continue;
            }
            var codepoint = CodepointAt(text, index, out var units);
            var bidiClass = Classify(codepoint);
            if (bidiClass is BidiClass.L or BidiClass.R or BidiClass.AL)
            {
                return bidiClass;
            }
            index += units;
        }
        return BidiClass.L;
    }

    /// <summary>
    /// The direction a resolved class pulls its neutral neighbours to: L for L; R for right-to-left
    /// letters and for numbers, which sit among right-to-left text; ON for the neutrals themselves.
    /// </summary>
    public static BidiClass StrongDirection(BidiClass type) => type switch
    {
        BidiClass.L => BidiClass.L,
        BidiClass.R or BidiClass.AL or BidiClass.EN or BidiClass.AN => BidiClass.R,
        _ => BidiClass.ON,
    };

    /// <summary>The code point starting at <paramref name="index"/>; a lone surrogate stands for itself.</summary>
    public static int CodepointAt(ReadOnlySpan<char> text, int index, out int units)
    {
        var first = text[index];
        if (char.IsHighSurrogate(first) && index + 1 < text.Length && char.IsLowSurrogate(text[index + 1]))
        {
            units = 2;
            return char.ConvertToUtf32(first, text[index + 1]);
        }
        units = 1;
        return first;
    }

    private static bool IsEuropeanDigit(int codepoint) =>
        codepoint is >= 0x0030 and <= 0x0039 or 0x00B2 or 0x00B3 or 0x00B9 or >= 0x06F0 and <= 0x06F9
            or 0x2070 or >= 0x2074 and <= 0x2079 or >= 0x2080 and <= 0x2089 or >= 0x2488 and <= 0x249B
            or >= 0xFF10 and <= 0xFF19 or >= 0x1D7CE and <= 0x1D7FF or >= 0x1F100 and <= 0x1F10A or >= 0x1FBF0 and <= 0x1FBF9;

    private static bool IsArabicNumber(int codepoint) =>
        codepoint is >= 0x0600 and <= 0x0605 or >= 0x0660 and <= 0x0669 or 0x066B or 0x066C or 0x06DD
            or 0x0890 or 0x0891 or 0x08E2 or >= 0x10D30 and <= 0x10D39 or >= 0x10E60 and <= 0x10E7E;

    /// <summary>Arabic, Syriac, Thaana and their extensions and presentation forms.</summary>
    private static bool IsArabicLetterBlock(int codepoint) =>
        codepoint is >= 0x0600 and <= 0x07BF or >= 0x0860 and <= 0x08FF or >= 0xFB50 and <= 0xFDFF
            or >= 0xFE70 and <= 0xFEFE or >= 0x10D00 and <= 0x10D3F or >= 0x10EC0 and <= 0x10EFF
            or >= 0x10F30 and <= 0x10F6F or >= 0x1EC70 and <= 0x1ECBF or >= 0x1ED00 and <= 0x1ED4F or >= 0x1EE00 and <= 0x1EEFF;

    /// <summary>Hebrew, N'Ko, Samaritan, Mandaic and the historic right-to-left scripts.</summary>
    private static bool IsHebrewLetterBlock(int codepoint) =>
        codepoint is >= 0x0590 and <= 0x05FF or >= 0x07C0 and <= 0x085F or >= 0xFB1D and <= 0xFB4F
            or >= 0x10800 and <= 0x10FFF or >= 0x1E800 and <= 0x1EFFF;
}
