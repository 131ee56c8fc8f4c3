using System.Text;
using Squish.Desktop.Text;

namespace Squish.Desktop.Tests.Text;

/// <summary>
/// The order characters reach the screen in, left to right, for lines that mix directions. In the tables
/// capital letters stand for Hebrew letters (A is alef, B bet...), so the cases read plainly; brackets in
/// right-to-left stretches are shown the way the shaper mirrors them.
/// </summary>
public sealed class BidiOrderingTests
{
    [Theory]
    // A Latin word inside a right-to-left sentence keeps a space on each side.
    [InlineData("ABC squish DEF", null, "FED squish CBA")]
    [InlineData("ABC big bugs DEF", null, "FED big bugs CBA")]
    // Numbers read left to right; the line still starts at the right.
    [InlineData("3 ABC", null, "CBA 3")]
    [InlineData("AB 1,000 CD", null, "DC 1,000 BA")]
    [InlineData("AB 50% CD", null, "DC 50% BA")]
    [InlineData("AB 3+4 CD", null, "DC 3+4 BA")]
    // Punctuation closing a right-to-left sentence ends up at its left end, even after a Latin word.
    [InlineData("AB f12.", null, ".f12 BA")]
    [InlineData("AB cd?", null, "?cd BA")]
    [InlineData("AB, CD.", null, ".DC ,BA")]
    // Brackets enclose what they enclose, on the right sides.
    [InlineData("AB (cd) EF", null, "FE (cd) BA")]
    [InlineData("AB (CD) EF", null, "FE (DC) BA")]
    [InlineData("GH ab (cd EF)", null, "(FE cd) ab HG")]
    [InlineData("AB (12) CD", null, "DC (12) BA")]
    // A left-to-right paragraph with a right-to-left word or phrase inside.
    [InlineData("press ABC now", null, "press CBA now")]
    [InlineData("ab CD EF gh", null, "ab FE DC gh")]
    [InlineData("ab CD, ef", null, "ab DC, ef")]
    [InlineData("ab CD 12 ef", null, "ab 12 DC ef")]
    [InlineData("ab (CD) ef", null, "ab (DC) ef")]
    // The paragraph direction can be forced either way.
    [InlineData("abc ABC", true, "CBA abc")]
    [InlineData("ABC abc", false, "CBA abc")]
    [InlineData("12 ab", true, "ab 12")]
    [InlineData("", null, "")]
    public void Mixed_lines_reach_the_screen_in_reading_order(string logical, bool? rightToLeft, string expectedOnScreen)
    {
        Assert.Equal(expectedOnScreen, OnScreen(logical, rightToLeft));
    }

    /// <summary>
    /// Isolates, written here as ^ (LRI), &amp; (RLI), ~ (FSI) and | (PDI), which the screen does not show:
    /// an isolated word is one neutral for the sentence around it, so a number after a Latin key name stays
    /// in the right-to-left sentence's order, and the isolate reads in its own direction inside.
    /// </summary>
    [Theory]
    // Without the isolate the number joins the Latin word's run; with it the number follows the sentence.
    [InlineData("AB cd 3 EF", null, "FE cd 3 BA")]
    [InlineData("AB ^cd| 3 EF", null, "FE 3 cd BA")]
    [InlineData("AB ~cd| 3 EF", null, "FE 3 cd BA")]
    // Inside an isolate the words keep their own order, whichever way the isolate reads.
    [InlineData("AB ^cd EF| GH", null, "HG cd FE BA")]
    [InlineData("ab &CD ef| gh", null, "ab ef DC gh")]
    [InlineData("ab ~CD ef| gh", null, "ab ef DC gh")]
    // The paragraph takes its direction from outside its isolates; an isolate left open runs to the end.
    [InlineData("^ab| CD", null, "DC ab")]
    [InlineData("AB ^cd 3", null, "cd 3 BA")]
    [InlineData("AB cd| 3", null, "cd| 3 BA")]
    // Nested isolates each resolve on their own.
    [InlineData("AB ^cd &EF 3| gh| IJ", null, "JI cd 3 FE gh BA")]
    public void Isolated_words_read_in_their_own_direction(string logical, bool? rightToLeft, string expectedOnScreen)
    {
        var text = logical.Replace('^', '\u2066').Replace('&', '\u2067').Replace('~', '\u2068').Replace('|', '\u2069');
        var screen = OnScreen(text, rightToLeft);
        Assert.Equal(expectedOnScreen.Replace("|", ""), new string(screen.Where(c => c is < '\u2066' or > '\u2069').ToArray()));
    }

    [Theory]
    [InlineData("لعبة Squish مصممة للأطفال", new[] { " مصممة للأطفال", "Squish", "لعبة " })]
    [InlineData("صور للشاشة، فقط عندما يضغط أحد على F12.", new[] { ".", "F12", "صور للشاشة، فقط عندما يضغط أحد على " })]
    [InlineData("لمدة 3 ثوانٍ.", new[] { " ثوانٍ.", "3", "لمدة " })]
    [InlineData("زرّا «قيّمنا» و«المزيد»", new[] { "زرّا «قيّمنا» و«المزيد»" })]
    [InlineData("رقم ١٢٣ فقط", new[] { " فقط", "١٢٣", "رقم " })]
    [InlineData("רק כשמישהו לוחץ על F12.", new[] { ".", "F12", "רק כשמישהו לוחץ על " })]
    [InlineData("במשך 3 שניות.", new[] { " שניות.", "3", "במשך " })]
    [InlineData("Squish لعبة ممتعة today", new[] { "Squish ", "لعبة ممتعة", " today" })]
    public void Game_texts_split_into_runs_shown_left_to_right(string text, string[] runsLeftToRight)
    {
        Assert.Equal(runsLeftToRight, RunsOnScreen(text));
    }

    [Theory]
    // An Arabic letter before a number makes it an Arabic number, which a following percent sign does not join.
    [InlineData("س 50%", new byte[] { 1, 1, 2, 2, 1 })]
    [InlineData("A 50%", new byte[] { 1, 1, 2, 2, 2 })]
    // Marks and joiners stay at the level of the letter they belong to.
    [InlineData("ab\u0301 A\u05B8", new byte[] { 0, 0, 0, 0, 1, 1 })]
    [InlineData("A\u200Db", new byte[] { 1, 1, 2 })]
    // Spaces at the end of the line, and tabs, go back to the paragraph's level.
    [InlineData("A b \t", new byte[] { 1, 1, 2, 1, 1 })]
    public void Levels_follow_the_characters_around_them(string logical, byte[] expected)
    {
        var text = Hebrew(logical);

        Assert.Equal(expected, Levels(text, BidiLevels.ParagraphLevel(text)));
    }

    [Fact]
    public void Unbalanced_and_deeply_nested_brackets_do_not_break_the_order()
    {
        var deep = new string('(', 70) + "ab" + new string(')', 70);

        Assert.Equal("ab) BA", OnScreen("AB (ab", null));
        Assert.Equal("(ab BA", OnScreen("AB ab)", null));
        Assert.Equal(deep, OnScreen(deep, null));
    }

    [Fact]
    public void Reordering_reverses_each_level_from_the_highest_down()
    {
        var order = new int[7];

        BidiReordering.VisualOrder(new byte[] { 0, 1, 1, 2, 2, 1, 0 }, order);

        Assert.Equal(new[] { 0, 5, 3, 4, 2, 1, 6 }, order);
    }

    private static string OnScreen(string logical, bool? rightToLeft)
    {
        var text = Hebrew(logical);
        var levels = Levels(text, rightToLeft switch { true => 1, false => 0, null => BidiLevels.ParagraphLevel(text) });
        var order = new int[text.Length];
        BidiReordering.VisualOrder(levels, order);
        var screen = new StringBuilder();
        foreach (var index in order)
        {
            screen.Append((levels[index] & 1) != 0 ? Mirrored(text[index]) : text[index]);
        }
        return Latin(screen.ToString());
    }

    /// <summary>The line cut where the level changes, the pieces put in screen order.</summary>
    private static List<string> RunsOnScreen(string text)
    {
        var levels = Levels(text, BidiLevels.ParagraphLevel(text));
        var starts = new List<int>();
        for (var i = 0; i < text.Length; i++)
        {
            if (i == 0 || levels[i] != levels[i - 1])
            {
                starts.Add(i);
            }
        }
        var runLevels = starts.Select(start => levels[start]).ToArray();
        var order = new int[starts.Count];
        BidiReordering.VisualOrder(runLevels, order);
        return order.Select(run => text[starts[run]..(run + 1 < starts.Count ? starts[run + 1] : text.Length)]).ToList();
    }

    private static byte[] Levels(string text, byte paragraphLevel)
    {
        var levels = new byte[text.Length];
        BidiLevels.Resolve(text, paragraphLevel, levels);
        return levels;
    }

    private static char Mirrored(char character) => character switch
    {
        '(' => ')',
        ')' => '(',
        '[' => ']',
        ']' => '[',
        _ => character,
    };

    private static string Hebrew(string pseudo) =>
        new(pseudo.Select(c => c is >= 'A' and <= 'Z' ? (char)('\u05D0' + (c - 'A')) : c).ToArray());

    private static string Latin(string text) =>
        new(text.Select(c => c is >= '\u05D0' and <= '\u05E9' ? (char)('A' + (c - '\u05D0')) : c).ToArray());
}
