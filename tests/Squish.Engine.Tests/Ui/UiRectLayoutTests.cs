/*
 * Checks where UI rectangles end up on a canvas that stays 1080 units high while its width follows
 * the window's shape. Each layout case is a name paired with expected numbers; the same name picks
 * the code that sets up the rectangle, so a row and its switch branch have to be changed together.
 * The tests build with a UiFixture, run the canvas layout, then compare canvas rectangles, whose
 * origin is the bottom-left corner with y growing upwards. Further tests cover the mapping between
 * screen and canvas and a rotated parent.
 */
using Microsoft.Xna.Framework;
using Squish.Engine.Mathx;
using Squish.Engine.Ui;

namespace Squish.Engine.Tests.Ui;

public sealed class UiRectLayoutTests
{
    /// <summary>A 16:9 window and a 4:3 one: the canvas is 1080 high in both, 1920 and 1440 wide.</summary>
    private static readonly (float Width, float Height, float CanvasWidth)[] Windows =
    {
        (1920f, 1080f, 1920f),
        (1600f, 1200f, 1440f),
    };

    /// <summary>
    /// Layout cases; expected x and width are written as (share of the canvas width, offset) so one row checks
    /// both windows: x = share·W + offset.
    /// </summary>
    private static readonly (string Case, float XShare, float XOffset, float Y, float WidthShare, float WidthOffset, float Height)[] Cases =
    {
        ("stretched with insets", 0f, 10f, 20f, 1f, -40f, 1020f),
        ("top-right corner", 1f, -210f, 970f, 0f, 200f, 100f),
        ("bottom-left corner", 0f, 5f, 5f, 0f, 300f, 50f),
        ("centre with lower-left pivot", 0.5f, 0f, 540f, 0f, 100f, 100f),
        ("bar across the top", 0f, 0f, 960f, 1f, 0f, 120f),
        ("child stretched in a corner panel", 1f, -410f, 30f, 0f, 380f, 150f),
    };

    /// <summary>
    /// Crosses the two windows with the six cases into twelve rows. Only x and width depend on the
    /// canvas width: the top-right corner expects x = 1 · 1440 - 210 = 1230 in the 4:3 window and
    /// 1710 in the 16:9 one.
    /// </summary>
    public static IEnumerable<object[]> CasesInEachWindow()
    {
        foreach (var window in Windows)
        {
            foreach (var c in Cases)
            {
                // The order has to match the parameters of the theory below, since xUnit hands the
                // values over by position.
                yield return new object[] { c.Case, window.Width, window.Height, c.XShare * window.CanvasWidth + c.XOffset, c.Y, c.WidthShare * window.CanvasWidth + c.WidthOffset, c.Height };
            }
        }
    }

    [Theory]
    [MemberData(nameof(CasesInEachWindow))]
    public void RectangleFollowsAnchorsPivotAndSize(string layoutCase, float windowWidth, float windowHeight, float x, float y, float width, float height)
    {
        var ui = new UiFixture(windowWidth, windowHeight);
        var rect = Build(ui, layoutCase);

        ui.Canvas.UpdateLayout();

        AssertRect(new RectangleF(x, y, width, height), rect.LayoutRect);
    }

    /// <summary>
    /// The scale is the window height over 1080, and the canvas width is the window width over that
    /// scale: 1600 / (1200 / 1080) = 1440. The 2520 row shows that a wider window gains canvas
    /// width, not scale.
    /// </summary>
    [Theory]
    [InlineData(1920f, 1080f, 1920f, 1f)]
    [InlineData(3840f, 2160f, 1920f, 2f)]
    [InlineData(2520f, 1080f, 2520f, 1f)]
    [InlineData(1600f, 1200f, 1440f, 1200f / 1080f)]
    public void CanvasFollowsTheWindowHeight(float windowWidth, float windowHeight, float canvasWidth, float scale)
    {
        var ui = new UiFixture(windowWidth, windowHeight);

        Assert.Equal(canvasWidth, ui.Canvas.Size.X, 3);
        Assert.Equal(1080f, ui.Canvas.Size.Y, 3);
        Assert.Equal(scale, ui.Canvas.Scale, 4);
        var topRight = ui.Canvas.ScreenToCanvas(new Vector2(windowWidth, windowHeight));
        Assert.Equal(canvasWidth, topRight.X, 3);
        Assert.Equal(1080f, topRight.Y, 3);
        // Going back from the converted corner proves the two conversions undo each other.
        var back = ui.Canvas.CanvasToScreen(topRight);
        Assert.Equal(windowWidth, back.X, 2);
        Assert.Equal(windowHeight, back.Y, 2);
    }

    [Fact]
    public void TurnedRectangleTurnsAboutItsPivotAndCarriesItsChildren()
    {
        var ui = new UiFixture();
        var panel = ui.Add("panel", new Vector2(500f, 500f), new Vector2(200f, 100f));
        panel.Transform.LocalRotation = 90f;
        var child = ui.Add("child", new Vector2(200f, 50f), new Vector2(10f, 10f), panel.SceneObject);

        ui.Canvas.UpdateLayout();

        // The child sits at the panel's right edge; a quarter turn about the panel's centre lifts it straight up.
        var childCentre = child.ToCanvas(child.PivotPoint);
        Assert.Equal(500f, childCentre.X, 3);
        Assert.Equal(600f, childCentre.Y, 3);
        Assert.Equal(90f, child.CanvasRotation);
        AssertRect(new RectangleF(450f, 400f, 100f, 200f), panel.CanvasBounds);
    }

    /// <summary>
    /// Returns the rectangle the row's numbers describe, which in the panel case is the child and
    /// not its panel.
    /// </summary>
    private static UiRect Build(UiFixture ui, string layoutCase)
    {
        var rect = ui.AddStretchless(layoutCase);
        switch (layoutCase)
        {
            case "stretched with insets":
                rect.Stretch(left: 10f, right: 30f, bottom: 20f, top: 40f);
                return rect;
            case "top-right corner":
                // The -10 offsets run from the canvas corner to the rectangle's own top-right
                // corner, so x = W - 10 - 200 and y = 1080 - 10 - 100 = 970.
                rect.PinTo(Vector2.One, new Vector2(200f, 100f), new Vector2(-10f, -10f));
                return rect;
            case "bottom-left corner":
                rect.PinTo(Vector2.Zero, new Vector2(300f, 50f), new Vector2(5f, 5f));
                return rect;
            case "centre with lower-left pivot":
                // The anchors are left as the fixture gives them, so the expected corner at (W /
                // 2, 540) also checks that they start at the centre.
                rect.Pivot = Vector2.Zero;
                rect.SizeDelta = new Vector2(100f, 100f);
                return rect;
            case "bar across the top":
                // Anchors apart in x but equal in y make the width W + 0 and the height 120 alone;
                // the pivot on the top edge puts the bottom at 1080 - 120 = 960.
                rect.AnchorMin = new Vector2(0f, 1f);
                rect.AnchorMax = Vector2.One;
                rect.Pivot = new Vector2(0.5f, 1f);
                rect.SizeDelta = new Vector2(0f, 120f);
                return rect;
            case "child stretched in a corner panel":
                rect.PinTo(new Vector2(1f, 0f), new Vector2(400f, 300f), new Vector2(-20f, 20f));
                var child = ui.AddStretchless("child", rect.SceneObject);
                // The panel's lower-left corner is (W - 420, 20). The child spans its full width
                // less 20 and half its height, 380 by 150, and its centre is raised by 10, which
                // gives (W - 410, 30).
                child.AnchorMin = Vector2.Zero;
                child.AnchorMax = new Vector2(1f, 0.5f);
                child.SizeDelta = new Vector2(-20f, 0f);
                child.AnchoredPosition = new Vector2(0f, 10f);
                return child;
            default:
                // A row without a branch fails here by name instead of comparing an unconfigured
                // rectangle.
                throw new ArgumentOutOfRangeException(nameof(layoutCase), layoutCase, null);
        }
    }

    internal static void AssertRect(RectangleF expected, RectangleF actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
