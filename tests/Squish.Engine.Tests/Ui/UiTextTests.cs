/*
 * Checks what a text component hands over for drawing: the font size, the string, the style flags,
 * the rectangle and the styled runs. Each test adds a text to a UiFixture, sets its properties and
 * inspects the texts of the drawn frame. Sizes can be worked out by hand because the fixture's
 * measurer makes each character half the font size wide and each line as high as the font size.
 * One test removes the measurer to reach the canvas's own estimate.
 */
using Microsoft.Xna.Framework;
using Squish.Engine.Mathx;
using Squish.Engine.Rendering;
using Squish.Engine.Ui;

namespace Squish.Engine.Tests.Ui;

public sealed class UiTextTests
{
    // Ten characters at half the size each: one line fits a 300 wide box up to size 60; two lines fit a
    // 200 high box up to size 100 (at 101 the second line no longer fits).
    [Theory]
    [InlineData(300f, 100f, 10f, 80f, 60f)]
    [InlineData(300f, 100f, 10f, 40f, 40f)]
    [InlineData(300f, 100f, 10f, 60f, 60f)]
    [InlineData(300f, 100f, 70f, 90f, 70f)]
    [InlineData(300f, 200f, 10f, 120f, 100f)]
    [InlineData(300f, 100f, 10.5f, 59.5f, 59f)]
    public void AutoSizePicksTheLargestSizeThatFitsWithinTheLimits(float width, float height, float min, float max, float expected)
    {
        var ui = new UiFixture();
        // The text is measured against this box: at size 60 ten characters take 10 · 30 = 300
        // units, the full width. The row with a minimum of 70 expects 70 although neither one line
        // (350 wide) nor two (140 high) fits, so the lower limit wins over fitting. The last row
        // expects 59, not 59.5, because whole sizes are chosen.
        var text = ui.Add("title", new Vector2(500f, 500f), new Vector2(width, height)).SceneObject.AddComponent<UiText>();
        text.Text = "abcdefghij";
        text.AutoSize = true;
        text.MinSize = min;
        text.MaxSize = max;

        var drawn = ui.Draw().Texts[0];

        Assert.Equal(expected, drawn.FontSize);
        // The component reports the same size it was drawn with.
        Assert.Equal(expected, text.ResolvedFontSize);
    }

    [Fact]
    public void AutoSizeMeasuresOnlyWhenSomethingChanged()
    {
        var ui = new UiFixture();
        // The cast relies on the fixture installing this measurer, whose call counter shows
        // whether a draw measured again.
        var measurer = (FixedWidthMeasurer)ui.Canvas.TextMeasurer!;
        var rect = ui.Add("title", new Vector2(500f, 500f), new Vector2(300f, 100f));
        var text = rect.SceneObject.AddComponent<UiText>();
        text.Text = "abcdefghij";
        text.AutoSize = true;
        ui.Draw();
        // The first draw has to measure, so the count is taken after it, and two unchanged frames
        // must add nothing.
        var afterFirst = measurer.Calls;

        ui.Draw();
        ui.Draw();

        Assert.Equal(afterFirst, measurer.Calls);

        // Half as wide: two lines of five characters, size 50.
        rect.SizeDelta = new Vector2(150f, 100f);
        Assert.Equal(50f, ui.Draw().Texts[0].FontSize);
    }

    [Fact]
    public void UpperCaseRightToLeftAndNumbersReachTheHostAsSet()
    {
        var ui = new UiFixture();
        var text = ui.Add("greeting", new Vector2(500f, 500f), new Vector2(400f, 100f)).SceneObject.AddComponent<UiText>();
        text.Text = "hello";
        text.UpperCase = true;
        text.RightToLeft = true;
        text.IsNumber = true;
        text.Bold = true;
        text.Alignment = TextAlignment.LowerRight;
        text.CharacterSpacing = 0.1f;
        text.LineSpacing = 0.2f;

        // Two frames are drawn with nothing changed between them, so that their strings can be
        // compared by reference below. The letters stay in reading order even with RightToLeft
        // set; the direction travels as a flag.
        var first = ui.Draw().Texts[0];
        var second = ui.Draw().Texts[0];

        Assert.Equal("HELLO", first.Text);
        Assert.True(first.RightToLeft);
        Assert.True(first.IsNumber);
        Assert.True(first.Bold);
        Assert.Equal(TextAlignment.LowerRight, first.Alignment);
        Assert.Equal(0.1f, first.CharacterSpacing);
        Assert.Equal(0.2f, first.LineSpacing);
        Assert.Equal(1f, first.Scale);
        UiRectLayoutTests.AssertRect(new RectangleF(300f, 450f, 400f, 100f), first.Rect);
        // The capitals are worked out once, not for every frame.
        Assert.Same(first.Text, second.Text);

        // Switching the capitals off has to drop the remembered upper-case string and bring back
        // the text as it was set.
        text.UpperCase = false;
        Assert.Equal("hello", ui.Draw().Texts[0].Text);
    }

    /// <summary>
    /// Rotation and scale are handed over beside the rectangle, so the test compares the
    /// rectangle's centre rather than its corners.
    /// </summary>
    [Fact]
    public void TurnedAndScaledLabelIsCentredWhereItsRectangleIsDrawn()
    {
        var ui = new UiFixture();
        var panel = ui.Add("panel", new Vector2(500f, 500f), new Vector2(400f, 400f));
        panel.Transform.LocalRotation = 90f;
        panel.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        var text = ui.Add("label", new Vector2(300f, 200f), new Vector2(100f, 50f), panel.SceneObject).SceneObject.AddComponent<UiText>();
        text.Text = "3";

        var drawn = ui.Draw().Texts[0];

        // 100 units right of the panel's centre, scaled to 150 and turned a quarter: 150 units above it.
        Assert.Equal(500f, drawn.Rect.X + drawn.Rect.Width / 2f, 2);
        Assert.Equal(650f, drawn.Rect.Y + drawn.Rect.Height / 2f, 2);
        Assert.Equal(90f, drawn.Rotation);
        Assert.Equal(1.5f, drawn.Scale);
    }

    /// <summary>
    /// The box starts at x 0 and the runs are 60, 10 and 20 wide. Left to right they start at 0, 60
    /// and 70. Right to left the first run stands rightmost, at 20 + 10 = 30, and the line as a
    /// whole still starts at the left edge because of its alignment.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 0f, 60f, 70f })]
    [InlineData(true, new[] { 30f, 20f, 0f })]
    public void RichTextIsSetAsStyledRunsOneAfterAnother(bool rightToLeft, float[] lefts)
    {
        var ui = new UiFixture();
        var text = ui.Add("line", new Vector2(50f, 500f), new Vector2(100f, 40f)).SceneObject.AddComponent<UiText>();
        text.FontSize = 20f;
        text.Alignment = TextAlignment.MiddleLeft;
        text.RightToLeft = rightToLeft;
        text.RichText = true;
        text.UpperCase = true;
        text.Text = "<b>Squash</b> <color=#FF0000>it</color>";

        var texts = ui.Draw().Texts;

        Assert.Equal("SQUASH IT", text.DisplayText);
        Assert.Equal(3, texts.Length);
        // The space between the two tags is a run of its own, with neither the bold before it nor
        // the red after it.
        Assert.Equal(new[] { "SQUASH", " ", "IT" }, new[] { texts[0].Text, texts[1].Text, texts[2].Text });
        Assert.Equal(new[] { true, false, false }, new[] { texts[0].Bold, texts[1].Bold, texts[2].Bold });
        Assert.Equal(ColorF.White, texts[1].Color);
        Assert.Equal(new ColorF(1f, 0f, 0f), texts[2].Color);
        for (var i = 0; i < 3; i++)
        {
            // Each run is ten units per character wide at size 20.
            Assert.Equal(lefts[i], texts[i].Rect.X, 2);
            Assert.Equal(texts[i].Text.Length * 10f, texts[i].Rect.Width, 2);
            Assert.Equal(TextAlignment.MiddleCenter, texts[i].Alignment);
        }
    }

    [Fact]
    public void UnknownTagsStayAsWrittenAndPlainTextHasNoRuns()
    {
        var ui = new UiFixture();
        var text = ui.Add("line", new Vector2(500f, 500f), new Vector2(400f, 40f)).SceneObject.AddComponent<UiText>();
        text.RichText = true;
        text.Text = "1 <i>2</i> <size=50>3</size>";

        // DisplayText is read before any frame is drawn, so the tags have to be parsed without
        // one. The known size tag disappears and starts a second run, while the unknown one
        // remains as plain characters of the first.
        Assert.Equal("1 <i>2</i> 3", text.DisplayText);
        Assert.Equal(2, text.Runs.Count);
        Assert.Equal(50f, text.Runs[1].Size);

        // Turning rich text off empties the runs and makes even the known tag appear literally.
        text.RichText = false;
        Assert.Empty(text.Runs);
        Assert.Equal("1 <i>2</i> <size=50>3</size>", ui.Draw().Texts[0].Text);
    }

    [Fact]
    public void WithoutAMeasurerTheCanvasEstimatesCharacterWidths()
    {
        var ui = new UiFixture();
        // At size 51 the estimate for one line would be 4 · 0.55 · 51 = 112.2, just over the box's
        // width.
        ui.Canvas.TextMeasurer = null;
        var text = ui.Add("title", new Vector2(500f, 500f), new Vector2(110f, 100f)).SceneObject.AddComponent<UiText>();
        text.Text = "abcd";
        text.AutoSize = true;
        text.MaxSize = 100f;

        // Four characters of 0.55 × size within 110 units: size 50.
        Assert.Equal(50f, ui.Draw().Texts[0].FontSize);
    }
}
