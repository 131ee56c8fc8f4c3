/*
 * Checks where the horizontal and vertical layout groups put their children. The tests build a row
 * or column with UiFixture, run UpdateLayout on the canvas and compare the children's LayoutRect
 * with rectangles worked out by hand. Row and column have their lower-left corner at the canvas
 * origin, so those numbers can be read as places inside the group. RowWithChildren sets up the row
 * that three of the tests share.
 */
using Microsoft.Xna.Framework;
using Squish.Engine.Mathx;
using Squish.Engine.Ui;

namespace Squish.Engine.Tests.Ui;

public sealed class UiLayoutGroupTests
{
    // A 600×100 row with padding left 10, right 20, top 5, bottom 15 (inner 570×80 from x 10, y 15), spacing 10,
    // three 100×40 children (and an inactive one between the first two that must take no room).
    [Theory]
    [InlineData(UiAlignment.UpperLeft, new[] { 10f, 120f, 230f }, 55f)]
    [InlineData(UiAlignment.MiddleCenter, new[] { 135f, 245f, 355f }, 35f)]
    [InlineData(UiAlignment.LowerRight, new[] { 260f, 370f, 480f }, 15f)]
    public void RowPlacesActiveChildrenLeftToRight(UiAlignment alignment, float[] xs, float y)
    {
        var ui = new UiFixture();
        var row = RowWithChildren(ui, out var children);
        // The children need 3 × 100 + 2 × 10 = 320 of the inner 570, leaving 250: none of it goes
        // before the first child on the left, 125 in the middle (10 + 125 = 135), 250 on the right
        // (260). Upwards, 80 - 40 leaves 40, so y is 55, 35 or 15.
        row.ChildAlignment = alignment;

        ui.Canvas.UpdateLayout();

        for (var i = 0; i < children.Count; i++)
        {
            UiRectLayoutTests.AssertRect(new RectangleF(xs[i], y, 100f, 40f), children[i].LayoutRect);
        }
    }

    // A 200×500 column with padding 10 all round (inner 180×480), spacing 5, three 50×100 children.
    [Theory]
    [InlineData(UiAlignment.UpperLeft, 10f, new[] { 390f, 285f, 180f })]
    [InlineData(UiAlignment.MiddleCenter, 75f, new[] { 305f, 200f, 95f })]
    [InlineData(UiAlignment.LowerRight, 140f, new[] { 220f, 115f, 10f })]
    public void ColumnPlacesChildrenTopDown(UiAlignment alignment, float x, float[] ys)
    {
        var ui = new UiFixture();
        var columnRect = ui.Add("column", new Vector2(100f, 250f), new Vector2(200f, 500f));
        var column = columnRect.SceneObject.AddComponent<UiVerticalLayout>();
        column.Padding = UiPadding.Uniform(10f);
        column.Spacing = 5f;
        // The children need 3 × 100 + 2 × 5 = 310 of 480. At the top the first starts at 490 - 100
        // = 390; centring lowers it by half the spare 170, to 305, and lower alignment by all of
        // it, to 220.
        column.ChildAlignment = alignment;
        var children = new List<UiRect>();
        for (var i = 0; i < 3; i++)
        {
            var child = ui.AddStretchless($"item {i}", columnRect.SceneObject);
            child.SizeDelta = new Vector2(50f, 100f);
            children.Add(child);
        }

        ui.Canvas.UpdateLayout();

        for (var i = 0; i < children.Count; i++)
        {
            UiRectLayoutTests.AssertRect(new RectangleF(x, ys[i], 50f, 100f), children[i].LayoutRect);
        }
        // The children plus padding, 50 + 20 wide and 310 + 20 high, not the column's own 200 by
        // 500.
        Assert.Equal(new Vector2(70f, 330f), column.PreferredSize(columnRect.LayoutRect));
    }

    [Fact]
    public void RowThatControlsSizesSharesTheWidthAndFillsTheHeight()
    {
        var ui = new UiFixture();
        var row = RowWithChildren(ui, out var children);
        row.ControlChildWidth = true;
        row.ControlChildHeight = true;

        ui.Canvas.UpdateLayout();

        // (570 - 2 gaps of 10) / 3 each, the full inner height of 80.
        var width = 550f / 3f;
        for (var i = 0; i < children.Count; i++)
        {
            UiRectLayoutTests.AssertRect(new RectangleF(10f + i * (width + 10f), 15f, width, 80f), children[i].LayoutRect);
        }
    }

    [Fact]
    public void ChildThatIgnoresLayoutKeepsItsAnchorsAndTakesNoRoom()
    {
        var ui = new UiFixture();
        var row = RowWithChildren(ui, out var children);
        var badge = ui.AddStretchless("badge", row.SceneObject);
        badge.PinTo(Vector2.One, new Vector2(30f, 30f));
        badge.IgnoreLayout = true;
        // As first sibling it would push the first item to the right if the row counted it.
        badge.Transform.SetAsFirstSibling();

        ui.Canvas.UpdateLayout();

        // The badge stays in the row's upper right corner, 600 - 30 = 570 and 100 - 30 = 70, so
        // the padding does not move it.
        UiRectLayoutTests.AssertRect(new RectangleF(570f, 70f, 30f, 30f), badge.LayoutRect);
        Assert.Equal(10f, children[0].LayoutRect.X, 3);
    }

    private static UiHorizontalLayout RowWithChildren(UiFixture ui, out List<UiRect> activeChildren)
    {
        var rowRect = ui.Add("row", new Vector2(300f, 50f), new Vector2(600f, 100f));
        var row = rowRect.SceneObject.AddComponent<UiHorizontalLayout>();
        row.Padding = new UiPadding(Left: 10f, Right: 20f, Top: 5f, Bottom: 15f);
        row.Spacing = 10f;
        // The inactive child stays out of this list, so its indexes match the expected positions.
        activeChildren = new List<UiRect>();
        for (var i = 0; i < 3; i++)
        {
            var child = ui.AddStretchless($"item {i}", rowRect.SceneObject);
            child.SizeDelta = new Vector2(100f, 40f);
            // Anchors and position of a laid-out child are the group's business.
            child.AnchoredPosition = new Vector2(999f, 999f);
            activeChildren.Add(child);
            if (i == 0)
            {
                var hidden = ui.AddStretchless("hidden", rowRect.SceneObject);
                hidden.SizeDelta = new Vector2(100f, 40f);
                hidden.SceneObject.SetActive(false);
            }
        }
        return row;
    }
}
