using System.Globalization;

namespace Squish.Desktop.Text;

/// <summary>What the text layout needs to know about a character: its direction and where a line may break.</summary>
internal static class ScriptClassifier
{
    /// <summary>
    /// Letters of Hebrew, Arabic, Syriac, Thaana, N'Ko and the other right-to-left blocks, with their
    /// presentation forms. Their digits are not: numbers read left to right in every script.
    /// </summary>
    public static bool IsRightToLeft(int codepoint) =>
        !IsDigit(codepoint) && codepoint is >= 0x0590 and <= 0x08FF
            or >= 0xFB1D and <= 0xFDFF
            or >= 0xFE70 and <= 0xFEFF
            or >= 0x10800 and <= 0x10FFF
            or >= 0x1E800 and <= 0x1EFFF;

    /// <summary>A decimal digit of any script.</summary>
    public static bool IsDigit(int codepoint) => CharUnicodeInfo.GetUnicodeCategory(codepoint) == UnicodeCategory.DecimalDigitNumber;

    /// <summary>A letter or digit outside the right-to-left blocks: it sets a run's direction to left-to-right.</summary>
    public static bool IsStrongLeftToRight(int codepoint)
    {
        if (IsRightToLeft(codepoint))
        {
            return false;
        }
        var category = CharUnicodeInfo.GetUnicodeCategory(codepoint);
        return category is UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter
            or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter or UnicodeCategory.DecimalDigitNumber
            or UnicodeCategory.LetterNumber or UnicodeCategory.OtherNumber;
    }

    /// <summary>A mark, joiner or selector: it belongs to the character before it and must stay in its run.</summary>
    public static bool ClingsToPrevious(int codepoint)
    {
        if (codepoint is 0x200C or 0x200D || codepoint is >= 0xFE00 and <= 0xFE0F || codepoint is >= 0xE0100 and <= 0xE01EF)
        {
            return true;
        }
        var category = CharUnicodeInfo.GetUnicodeCategory(codepoint);
        return category is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;
    }

    /// <summary>A mark that closes or follows what stands before it (、。」ー っ…), which may not begin a line in Chinese or Japanese.</summary>
    public static bool MayNotStartLine(int codepoint) =>
        codepoint < 0x10000 && "、。，．,.・：；:;！？!?）)」』】〕〉》］｝”’ー〜…‥々ゝゞぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ".Contains((char)codepoint, StringComparison.Ordinal);

    /// <summary>A mark that opens what follows it (「（…), which may not end a line.</summary>
    public static bool MayNotEndLine(int codepoint) =>
        codepoint < 0x10000 && "（(「『【〔〈《［｛“‘".Contains((char)codepoint, StringComparison.Ordinal);

    /// <summary>A bullet, which belongs on the line of the words after it.</summary>
    public static bool IsBullet(int codepoint) => codepoint is 0x2022 or 0x30FB or 0x2023 or 0x25E6 or 0x25AA;

    /// <summary>Chinese and Japanese are written without spaces: a line may break before or after any of these.</summary>
    public static bool BreaksAnywhere(int codepoint) =>
        codepoint is >= 0x2E80 and <= 0x2FFF
            or >= 0x3040 and <= 0x30FF
            or >= 0x3100 and <= 0x31FF
            or >= 0x3400 and <= 0x4DBF
            or >= 0x4E00 and <= 0x9FFF
            or >= 0xF900 and <= 0xFAFF
            or >= 0xFF00 and <= 0xFFEF
            or >= 0x20000 and <= 0x3FFFF;
}
