/*
 * Checks which properties of a text draw decide whether two draws can share one cached picture.
 * Most tests start from the same label, change something and compare the keys built for a given
 * number of pixels per unit. Fill and outline have separate keys, so the last test renders both
 * pictures and compares them pixel by pixel to show that they line up.
 */
using Squish.Desktop.Text;
using Squish.Engine.Mathx;
using Squish.Engine.Rendering;

namespace Squish.Desktop.Tests.Text;

public sealed class TextCacheKeyTests
{
    private static TextDraw Label() => new()
    {
        Text = "Play",
        Font = "Main",
        FontSize = 48f,
        Color = ColorF.White,
        Rect = new RectangleF(100f, 200f, 400f, 80f),
        Alignment = TextAlignment.MiddleCenter,
        Scale = 1f,
        Order = 3,
    };

    [Fact]
    public void Colour_alpha_position_order_rotation_and_scale_do_not_make_a_new_picture()
    {
        var plain = Label();
        var changed = plain;
        changed.Color = new ColorF(1f, 0.2f, 0.1f, 0.35f);
        // The width stays at 400 on purpose: it is the wrap width and belongs to the key, while
        // position and height do not.
        changed.Rect = new RectangleF(-50f, 900f, 400f, 300f);
        changed.Order = 99;
        changed.Rotation = 12f;
        changed.Scale = 1.4f;

        Assert.Equal(TextCacheKey.For(plain, 0.5f), TextCacheKey.For(changed, 0.5f));
    }

    /// <summary>
    /// Each row changes one property of the label, so a property missing from the key fails under
    /// its own name. The wrap width row alters only the rectangle's width, from 400 to 300.
    /// </summary>
    public static TheoryData<string, Func<TextDraw, TextDraw>> ChangesThatMatter() => new()
    {
        { "text", d => d with { Text = "Play!" } },
        { "font", d => d with { Font = "Title" } },
        { "size", d => d with { FontSize = 50f } },
        { "bold", d => d with { Bold = true } },
        { "character spacing", d => d with { CharacterSpacing = 0.1f } },
        { "line spacing", d => d with { LineSpacing = 0.5f } },
        { "wrap width", d => d with { Rect = new RectangleF(100f, 200f, 300f, 80f) } },
        { "line placement", d => d with { Alignment = TextAlignment.MiddleLeft } },
        { "direction", d => d with { RightToLeft = true } },
    };

    [Theory]
    [MemberData(nameof(ChangesThatMatter))]
    public void Everything_that_changes_the_picture_is_in_the_key(string what, Func<TextDraw, TextDraw> change)
    {
        Assert.True(TextCacheKey.For(Label(), 0.5f) != TextCacheKey.For(change(Label()), 0.5f), what);
    }

    [Fact]
    public void The_pixel_size_follows_the_window_and_ignores_float_noise()
    {
        var label = Label();
        var noisy = label with { FontSize = 48.0001f };

        // 48 units at 0.5 pixels per unit give 24 pixels. The noisy size gives 24.00005 and must
        // round to the same key, or tiny float differences would fill the cache with equal
        // pictures; at 2/3 the size is 32.
        Assert.Equal(24f, TextCacheKey.For(label, 0.5f).PixelSize);
        Assert.Equal(TextCacheKey.For(label, 0.5f), TextCacheKey.For(noisy, 0.5f));
        Assert.NotEqual(TextCacheKey.For(label, 0.5f), TextCacheKey.For(label, 2f / 3f));
    }

    [Fact]
    public void Upper_middle_and_lower_rows_of_one_column_share_a_picture()
    {
        Assert.Equal(
            TextCacheKey.For(Label() with { Alignment = TextAlignment.UpperRight }, 1f),
            TextCacheKey.For(Label() with { Alignment = TextAlignment.LowerRight }, 1f));
    }

    [Fact]
    public void A_ring_is_its_own_picture_grown_by_its_width_and_the_fill_stays_shared()
    {
        // The outline width is a fraction of the font size: 0.125 × 24 pixels gives the 3 expected
        // below.
        var ringed = Label() with { OutlineColor = new ColorF(0.2f, 0.1f, 0f), OutlineWidth = 0.125f };

        Assert.Equal(TextCacheKey.For(Label(), 0.5f), TextCacheKey.For(ringed, 0.5f));
        Assert.Equal(0f, TextCacheKey.For(ringed, 0.5f).Outline);
        Assert.Equal(3f, TextCacheKey.OutlineFor(ringed, 0.5f).Outline);
        Assert.Equal(TextCacheKey.For(ringed, 0.5f) with { Outline = 3f }, TextCacheKey.OutlineFor(ringed, 0.5f));
    }

    [Fact]
    public void A_ring_picture_covers_the_glyphs_and_reaches_past_them()
    {
        // Declared before the engine that uses it, so it is disposed after it.
        using var fonts = new FontLibrary(Support.RepositoryPaths.Assets, Engine.Logging.NullLog.Instance);
        using var engine = new TextLayoutEngine(fonts);
        var layout = engine.Layout("10", new TextStyle("Main", 40f, true, 0f, 0f, 0f, false));

        var fill = TextRasterizer.Render(layout, HorizontalPlacement.Center);
        var ring = TextRasterizer.Render(layout, HorizontalPlacement.Center, 5f);

        // The ring picture has 5 more pixels of padding, so fill pixel (x, y) lies at (x + 5, y +
        // 5) in it.
        Assert.Equal(fill.Padding + 5, ring.Padding);
        var fillCovered = 0;
        var ringCovered = 0;
        for (var y = 0; y < fill.Height; y++)
        {
            for (var x = 0; x < fill.Width; x++)
            {
                // Pixels take four bytes with alpha last. The threshold of 250 leaves out the soft
                // edge pixels, which need not match.
                var inFill = fill.Pixels[(y * fill.Width + x) * 4 + 3] > 250;
                var inRing = ring.Pixels[((y + 5) * ring.Width + x + 5) * 4 + 3] > 250;
                Assert.False(inFill && !inRing, $"the ring leaves the glyph's pixel ({x}, {y}) uncovered");
                fillCovered += inFill ? 1 : 0;
                ringCovered += inRing ? 1 : 0;
            }
        }
        Assert.True(ringCovered > fillCovered * 1.5, $"the ring covers {ringCovered} pixels, the glyphs {fillCovered}");
    }
}
