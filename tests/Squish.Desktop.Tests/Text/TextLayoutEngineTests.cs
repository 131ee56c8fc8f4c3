/*
 * Lays out real strings and checks the resulting lines, runs and glyph numbers, then the picture
 * and the measurements made from them. The runs of a line are listed from left to right as drawn,
 * with direction 1 or -1, so the tests for mixed scripts read the visual order straight from the
 * list. Expected glyphs come from laying out single characters or words with the same engine,
 * which avoids glyph numbers tied to a font version. Each test has its own font library and
 * engine.
 */
using Squish.Desktop.Tests.Support;
using Squish.Desktop.Text;
using Squish.Engine.Logging;
using Squish.Engine.Mathx;
using Squish.Engine.Rendering;

namespace Squish.Desktop.Tests.Text;

/// <summary>Lays out real text with the game's font and the system's fallbacks (Noto: Arabic, Hebrew, Devanagari, CJK).</summary>
public sealed class TextLayoutEngineTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the fonts exist when the engine is
    /// built on them.
    /// </summary>
    private readonly FontLibrary _fonts = new(RepositoryPaths.Assets, NullLog.Instance);
    private readonly TextLayoutEngine _engine;

    public TextLayoutEngineTests()
    {
        _engine = new TextLayoutEngine(_fonts);
    }

    public void Dispose()
    {
        // The engine goes first because it was built on the font library.
        _engine.Dispose();
        _fonts.Dispose();
    }

    /// <summary>
    /// A width of 0 means no wrapping, so text without explicit breaks stays on one line. Spacing
    /// is a multiple of the font size, here 40.
    /// </summary>
    private static TextStyle Style(float maxWidth = 0f, bool rightToLeft = false, float spacing = 0f) =>
        new("Main", 40f, false, spacing, 0f, maxWidth, rightToLeft);

    private TextLayout Lay(string text, TextStyle? style = null) => _engine.Layout(text, style ?? Style());

    /// <summary>
    /// Joins the glyphs of all runs in drawing order. Single makes the helper throw if the text
    /// takes more than one line.
    /// </summary>
    private ushort[] GlyphsOf(string text) => Lay(text).Lines.Single().Runs.SelectMany(r => r.Glyphs).ToArray();

    /// <summary>
    /// An Arabic letter has different shapes alone and at the start, middle or end of a word. Three
    /// joined letters must therefore give three glyphs, none of them the isolated one.
    /// </summary>
    [Fact]
    public void Arabic_letters_join_and_come_from_a_font_that_has_them()
    {
        var isolated = GlyphsOf("ب").Single();

        var line = Lay("ببب").Lines.Single();

        var run = line.Runs.Single();
        Assert.Equal(-1, run.Direction);
        Assert.NotEqual(_fonts.Face("Main", false).Typeface.FamilyName, run.Face.Typeface.FamilyName);
        Assert.Equal(3, run.Glyphs.Length);
        // Glyph 0 is the font's missing-glyph box.
        Assert.All(run.Glyphs, glyph => Assert.NotEqual(0, glyph));
        Assert.All(run.Glyphs, glyph => Assert.NotEqual(isolated, glyph));
    }

    /// <summary>The isolate marks round a key name in a right-to-left sentence take no room and are no missing glyph (the shaper hides them).</summary>
    [Theory]
    [InlineData("بالضغط على Esc لمدة 3 ثوانٍ.", "NotoSansArabic")]
    [InlineData("החזיקו Esc למשך 3 שניות.", "NotoSansHebrew")]
    public void Isolate_marks_are_invisible(string sentence, string font)
    {
        var style = new TextStyle(font, 40f, false, 0f, 0f, 0f, true);
        var plain = _engine.Layout(sentence, style).Lines.Single();
        // U+2066 opens a left-to-right isolate and U+2069 closes it. The marks add two characters,
        // but the line may differ in width by at most half a unit.
        var isolated = _engine.Layout(sentence.Replace("Esc", "\u2066Esc\u2069", StringComparison.Ordinal), style).Lines.Single();

        Assert.Equal(plain.Width, isolated.Width, 0.5f);
        Assert.All(isolated.Runs.SelectMany(r => r.Glyphs), glyph => Assert.NotEqual(0, glyph));
    }

    /// <summary>
    /// The word has six characters, among them a virama that binds two consonants. Shaping has to
    /// merge some of them, so six or more glyphs would mean that the conjunct was not formed.
    /// </summary>
    [Fact]
    public void Devanagari_forms_its_conjuncts()
    {
        var glyphs = GlyphsOf("नमस्ते");

        Assert.All(glyphs, glyph => Assert.NotEqual(0, glyph));
        Assert.True(glyphs.Length < "नमस्ते".Length, $"{glyphs.Length} glyphs for {"नमस्ते".Length} characters");
    }

    /// <summary>
    /// The number follows the word, so in right-to-left reading it stands to its left and becomes
    /// the first run. Its own digits still run from left to right.
    /// </summary>
    [Fact]
    public void Numbers_inside_arabic_read_left_to_right_at_the_left_end()
    {
        var one = GlyphsOf("١").Single();
        var two = GlyphsOf("٢").Single();
        var three = GlyphsOf("٣").Single();

        var runs = Lay("مرحبا ١٢٣").Lines.Single().Runs;

        Assert.Equal(new[] { 1, -1 }, runs.Select(r => r.Direction));
        Assert.Equal(new[] { one, two, three }, runs[0].Glyphs);
    }

    [Theory]
    [InlineData(false, new[] { 1, -1 })]
    // The space between the two words reads right to left with the Hebrew, in the Latin font.
    [InlineData(true, new[] { -1, -1, 1 })]
    public void A_right_to_left_paragraph_starts_at_the_right(bool rightToLeft, int[] directionsLeftToRight)
    {
        // The same text gives opposite orders: "abc" comes first in the string, so it is leftmost
        // in a left-to-right paragraph and rightmost in a right-to-left one.
        var runs = Lay("abc אבג", Style(rightToLeft: rightToLeft)).Lines.Single().Runs;

        Assert.Equal(directionsLeftToRight, runs.Select(r => r.Direction));
    }

    [Theory]
    [InlineData("لعبة Squish مصممة للأطفال", "Squish", null)]
    [InlineData("صور للشاشة، فقط عندما يضغط أحد على F12.", "F12", ".")]
    [InlineData("רק כשמישהו לוחץ על F12.", "F12", ".")]
    public void A_latin_word_inside_right_to_left_text_leaves_its_spaces_and_full_stop_to_the_sentence(string text, string word, string? leftmost)
    {
        // The style does not ask for right to left, yet the full stop is expected at the far left.
        // The paragraph direction therefore has to follow from the text.
        var runs = Lay(text).Lines.Single().Runs;

        var latin = runs.Single(r => r.Direction == 1);
        // Equal glyphs prove that the Latin run holds the word alone; a space or full stop drawn
        // into it would add a glyph.
        Assert.Equal(GlyphsOf(word), latin.Glyphs);
        Assert.Equal(-1, runs[^1].Direction);
        if (leftmost != null)
        {
            Assert.Equal(GlyphsOf(leftmost), runs[0].Glyphs);
        }
    }

    /// <summary>
    /// From left to right the line shows the closing bracket, "abc", then the opening bracket and
    /// the Arabic letter. Both brackets are mirrored, so the closing one is drawn with the glyph of
    /// "(" and the opening one with that of ")".
    /// </summary>
    [Fact]
    public void Brackets_in_right_to_left_text_are_drawn_mirrored()
    {
        var runs = Lay("ب (abc)").Lines.Single().Runs;

        Assert.Equal(new[] { -1, 1, -1 }, runs.Select(r => r.Direction));
        Assert.Equal(GlyphsOf("("), runs[0].Glyphs);
        // Glyph numbers differ between fonts, so the expected bracket is looked up in the typeface
        // this run really uses.
        using var arabic = new SkiaSharp.SKFont(runs[2].Face.Typeface);
        Assert.Equal(arabic.GetGlyph(')'), runs[2].Glyphs[0]);
    }

    [Fact]
    public void Lines_wrap_at_spaces_to_the_width_and_cjk_wraps_between_characters()
    {
        var oneLine = Lay("Squish the little bugs").Width;

        var wrapped = Lay("Squish the little bugs", Style(maxWidth: oneLine * 0.6f));
        // Twelve characters, each about 40 wide at this size, with no space among them: about
        // three fit into 130, so the text can only wrap between characters.
        var cjk = Lay("你好世界你好世界你好世界", Style(maxWidth: 130f));

        Assert.Equal(2, wrapped.Lines.Count);
        Assert.All(wrapped.Lines, line => Assert.True(line.Width <= oneLine * 0.6f));
        Assert.True(cjk.Lines.Count >= 3);
        Assert.All(cjk.Lines, line => Assert.True(line.Width <= 130f));
        // Rounded to a whole number, the height must be two line advances.
        Assert.Equal(wrapped.Lines.Count * 1f, wrapped.Height / wrapped.LineAdvance, 0);
    }

    /// <summary>
    /// At every width, no line of Japanese or Chinese starts with a closing mark or a small kana, ends with
    /// an opening mark, or holds a bullet alone: the marks and the bullet stay with their words.
    /// </summary>
    [Theory]
    [InlineData("NotoSansJP", "• 画面の画像（だれかがF12を押したときだけ）。ゲームが何をしたかを記録しますが、だれが遊んでいるかは記録しません。")]
    [InlineData("NotoSansJP", "「評価する」と「ほかのゲーム」のボタンは、ちょっと待ってね。")]
    [InlineData("NotoSansSC", "• 屏幕截图，只有在有人按下F12时才会保存。任何内容都不会与他人分享。")]
    public void Cjk_lines_keep_their_punctuation_and_bullets_with_their_words(string font, string text)
    {
        var style = (float width) => new TextStyle(font, 40f, false, 0f, 0f, width, false);
        // Glyph numbers are compared instead of characters, since the runs are read only as
        // glyphs. They match only if both come from the same font.
        var closing = Glyphs(font, "、。，）」ーっ");
        var opening = Glyphs(font, "（「");
        var bullet = Glyphs(font, "•").Single();

        // Sweeping the width in small steps moves the possible break through the text, so the rule
        // is tested at many places.
        for (var width = 120f; width < 1200f; width += 23f)
        {
            foreach (var line in _engine.Layout(text, style(width)).Lines)
            {
                var glyphs = line.Runs.SelectMany(r => r.Glyphs).ToArray();
                if (glyphs.Length == 0)
                {
                    continue;
                }
                Assert.DoesNotContain(glyphs[0], closing);
                Assert.DoesNotContain(glyphs[^1], opening);
                // A bullet alone, perhaps with the space after it.
                Assert.False(glyphs.Length <= 2 && glyphs[0] == bullet, $"a bullet alone at width {width}");
            }
        }
    }

    /// <summary>
    /// At every width a number stays on the line of the counter after it (3 and 秒), and a line may still
    /// break between a kana and a number after it.
    /// </summary>
    [Theory]
    [InlineData("NotoSansJP", "大人の方へ：Escキーを3秒間長押ししてください")]
    [InlineData("NotoSansJP", "あとで変更できます：Escを3秒間押し続けてください。F12を押すと10分ごとに")]
    [InlineData("NotoSansSC", "按住Esc键3秒钟，然后等待12分钟")]
    public void Cjk_lines_keep_a_number_with_its_counter(string font, string text)
    {
        var style = (float width) => new TextStyle(font, 40f, false, 0f, 0f, width, false);
        var digits = Glyphs(font, "0123456789");

        for (var width = 100f; width < 900f; width += 17f)
        {
            var lines = _engine.Layout(text, style(width)).Lines;
            // The last line is left out, as nothing follows it from which a number could be
            // parted. The check covers the 12 of F12 as well as true counters.
            foreach (var line in lines.Take(lines.Count - 1))
            {
                var glyphs = line.Runs.SelectMany(r => r.Glyphs).ToArray();
                Assert.False(glyphs.Length > 0 && digits.Contains(glyphs[^1]), $"a line ends with a number at width {width}");
            }
        }
    }

    /// <summary>
    /// Lays out each character alone and takes its first glyph, in the order of the string. Going
    /// by runes keeps surrogate pairs whole.
    /// </summary>
    private ushort[] Glyphs(string font, string characters) =>
        characters.EnumerateRunes().Select(r => _engine.Layout(r.ToString(), new TextStyle(font, 40f, false, 0f, 0f, 0f, false)).Lines.Single().Runs.SelectMany(run => run.Glyphs).First()).ToArray();

    /// <summary>
    /// A label fitted to just its width in canvas units stays on one line when drawn: the picture's size
    /// rounds to a quarter pixel and its width to a whole one, at several window scales.
    /// </summary>
    [Theory]
    [InlineData(17f, 1.1851852f)]
    [InlineData(23f, 0.6666667f)]
    [InlineData(14f, 1.3333334f)]
    [InlineData(31f, 0.9f)]
    public void A_label_fitted_to_its_width_is_drawn_on_one_line(float size, float pixelsPerUnit)
    {
        const string Words = "Squish the bugs, then try Fun mode!";
        var width = Lay(Words, new TextStyle("Main", size, true, 0f, 0f, 0f, false)).Width;
        var draw = new TextDraw { Text = Words, Font = "Main", FontSize = size, Bold = true, Rect = new RectangleF(0f, 0f, width, 60f), Scale = 1f };

        // For the first case, 17 × 1.1851852 is about 20.15 pixels, and the nearest quarter is
        // 20.25. Text drawn half a percent larger than it was measured would overflow an exactly
        // scaled width, so the key's wrap width has to allow for the rounding.
        var key = TextCacheKey.For(draw, pixelsPerUnit);

        Assert.Single(_engine.Layout(Words, key.Style).Lines);
    }

    /// <summary>
    /// The limit of 20 is narrower than the first word. It must overflow instead of being split,
    /// and "bug" then takes the second line.
    /// </summary>
    [Fact]
    public void A_word_longer_than_the_width_stays_whole_on_its_own_line()
    {
        var layout = Lay("Squishsquishsquish bug", Style(maxWidth: 20f));

        Assert.Equal(2, layout.Lines.Count);
        Assert.True(layout.Lines[0].Width > 20f);
    }

    /// <summary>
    /// Four characters have three gaps, so 0.5 × 40 is added three times, 60 in all. Spacing after
    /// the last character would make it 80 and push centred text off its middle.
    /// </summary>
    [Fact]
    public void Character_spacing_widens_the_gaps_between_characters_only()
    {
        var plain = Lay("abcd").Width;
        var spaced = Lay("abcd", Style(spacing: 0.5f)).Width;

        Assert.Equal(plain + 3 * 0.5f * 40f, spaced, 1);
    }

    [Fact]
    public void Explicit_line_breaks_make_lines_and_the_picture_is_white_for_tinting()
    {
        var layout = Lay("one\ntwo\nthree");
        var raster = TextRasterizer.Render(layout, HorizontalPlacement.Center);

        Assert.Equal(3, layout.Lines.Count);
        var inked = 0;
        for (var i = 0; i < raster.Pixels.Length; i += 4)
        {
            var alpha = raster.Pixels[i + 3];
            // In premultiplied form white at any opacity has all colour bytes equal to alpha, so
            // multiplying by a colour tints the picture without dark edges.
            Assert.True(raster.Pixels[i] == alpha && raster.Pixels[i + 1] == alpha && raster.Pixels[i + 2] == alpha, "premultiplied white");
            inked += alpha > 0 ? 1 : 0;
        }
        // An empty picture would pass the colour check above, so some ink is required as well.
        Assert.True(inked > 100);
        Assert.True(raster.Width >= layout.Width + 2 * raster.Padding);
    }

    [Fact]
    public void The_measurer_agrees_with_the_layout_and_scales_with_the_size()
    {
        var measurer = new SkiaTextMeasurer(_engine);

        var small = measurer.Measure("Squish them all", "Main", 10f, false, 0f, 0f, float.PositiveInfinity);
        var large = measurer.Measure("Squish them all", "Main", 100f, false, 0f, 0f, float.PositiveInfinity);
        // At 70 percent of its full width the text needs at least two lines, hence more than one
        // and a half times the height below.
        var wrapped = measurer.Measure("Squish them all", "Main", 100f, false, 0f, 0f, large.X * 0.7f);

        Assert.Equal(large.X, small.X * 10f, large.X * 0.01f);
        Assert.Equal(large.Y, small.Y * 10f, large.Y * 0.01f);
        Assert.Equal(Lay("Squish them all", Style() with { Size = 100f }).Width, large.X, 2);
        Assert.True(wrapped.X <= large.X * 0.7f);
        Assert.True(wrapped.Y > large.Y * 1.5f);
        // Empty text measures zero in height too, not one empty line.
        Assert.Equal(Microsoft.Xna.Framework.Vector2.Zero, measurer.Measure("", "Main", 10f, false, 0f, 0f, 100f));
    }

    [Theory]
    [InlineData("0", 40f, 0f)]
    [InlineData("70", 40f, 0f)]
    [InlineData("1234567890", 13f, 0f)]
    [InlineData("12:05", 72f, 0.05f)]
    [InlineData("-3.5+", 28f, 0.1f)]
    public void A_number_measures_as_the_digit_strip_draws_it_and_within_a_hundredth_of_its_full_layout(string number, float size, float spacing)
    {
        var measurer = new SkiaTextMeasurer(_engine);
        var strip = DigitStripRasterizer.Render(_engine, "Main", size, false).Layout;
        // Adds the strip's advance for each character and one spacing per gap. For "12:05" at size
        // 72 the four gaps add 4 × 0.05 × 72 = 14.4.
        var stripWidth = number.Select(c => strip.Advance[DigitStripLayout.IndexOf(c)]).Sum() + spacing * size * (number.Length - 1);

        var measured = measurer.Measure(number, "Main", size, false, spacing, 0f, float.PositiveInfinity);
        var laidOut = Lay(number, Style(spacing: spacing) with { Size = size });

        // The strip is the tighter reference, at 0.2 percent, because numbers must measure as they
        // are drawn from it; the full layout may differ by up to 1 percent.
        Assert.Equal(stripWidth, measured.X, stripWidth * 0.002f);
        Assert.Equal(laidOut.Width, measured.X, laidOut.Width * 0.01f);
        Assert.Equal(laidOut.Height, measured.Y, laidOut.Height * 0.01f);
    }

    [Fact]
    public void Measuring_new_numbers_allocates_nothing_once_the_font_is_known()
    {
        var measurer = new SkiaTextMeasurer(_engine);
        // Labels run from 0 to 3990 in tens. The first half warms up the font at every size used,
        // and the second holds only strings not measured before, so a cache of whole strings could
        // not pass.
        var labels = Enumerable.Range(0, 400).Select(i => (i * 10).ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        MeasureAll(measurer, labels.AsSpan(0, 200));

        // The counter covers everything this thread allocates, so nothing else that allocates may
        // stand between the two readings.
        var before = GC.GetAllocatedBytesForCurrentThread();
        MeasureAll(measurer, labels.AsSpan(200));

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Runs inside the counted stretch, so it must not allocate itself: it takes a span and uses
    /// plain loops. Nine sizes from 20 to 76 are measured for each label.
    /// </summary>
    private static void MeasureAll(SkiaTextMeasurer measurer, ReadOnlySpan<string> labels)
    {
        foreach (var label in labels)
        {
            for (var size = 20; size <= 80; size += 7)
            {
                measurer.Measure(label, "Main", size, false, 0f, 0f, 400f);
            }
        }
    }
}
