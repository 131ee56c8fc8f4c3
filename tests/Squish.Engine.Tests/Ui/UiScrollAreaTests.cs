/*
 * Exercises a scrolling list of buttons through drawing, taps, drags and the wheel. All tests
 * share one list whose content is 1000 units high in a 300 unit viewport, so the vertical offset
 * runs from 0 to 700 and a growing offset moves the items up. What is visible is read from the
 * names of the drawn sprites. Input goes through the world's press queue and takes effect on a
 * tick, and presses that no UI element takes are counted as playfield presses.
 */
using Microsoft.Xna.Framework;
using Squish.Engine.Mathx;
using Squish.Engine.Rendering;
using Squish.Engine.Ui;

namespace Squish.Engine.Tests.Ui;

public sealed class UiScrollAreaTests
{
    // A 300×300 viewport centred at (960, 540), spanning y 390..690, over a column of ten 100-high items.
    private static readonly Vector2 ViewportCentre = new(960f, 540f);

    /// <summary>
    /// At offset 0 item 3 spans y 290..390 and only touches the viewport's lower edge, so it is not
    /// drawn. At offset 150 the viewport shows 150..450 of the content, which cuts items 1 and 4 in
    /// half, and both are still drawn.
    /// </summary>
    [Fact]
    public void OnlyItemsInsideTheViewportAreDrawn()
    {
        var ui = new UiFixture();
        var scroll = BuildList(ui, out _);

        Assert.Equal(new[] { "item 0", "item 1", "item 2" }, DrawnItems(ui));

        scroll.ScrollBy(new Vector2(0f, 150f));

        Assert.Equal(new[] { "item 1", "item 2", "item 3", "item 4" }, DrawnItems(ui));
    }

    /// <summary>
    /// The vertical limit is 1000 - 300 = 700. The content is as wide as the viewport, so the
    /// horizontal range is 0 and the -80 is dropped while the 120 beside it still counts.
    /// </summary>
    [Theory]
    [InlineData(0f, 5000f, 0f, 700f)]
    [InlineData(0f, -50f, 0f, 0f)]
    [InlineData(-80f, 120f, 0f, 120f)]
    public void OffsetStaysWithinTheHiddenPartOfTheContent(float dx, float dy, float x, float y)
    {
        var ui = new UiFixture();
        var scroll = BuildList(ui, out _);
        ui.Draw();

        scroll.ScrollBy(new Vector2(dx, dy));

        Assert.Equal(new Vector2(x, y), scroll.Offset);
        Assert.Equal(new Vector2(0f, 700f), scroll.Range);
    }

    [Fact]
    public void ItemScrolledOutOfViewCannotBePressed()
    {
        var ui = new UiFixture();
        var scroll = BuildList(ui, out var buttons);
        var clicks = new List<int>();
        for (var i = 0; i < buttons.Count; i++)
        {
            // The lambdas would otherwise share the loop variable and, running after the loop,
            // would all report 10.
            var index = i;
            buttons[i].OnClick.Add(() => clicks.Add(index));
        }
        // Item 3 lies just below the viewport, where nothing else is.
        var belowViewport = new Vector2(960f, 340f);

        ui.TapCanvas(belowViewport);
        // Scrolling by 100 lifts item 3 to y 390..490, and item 4 takes its place below the
        // viewport. The second tap at y 340 therefore still reaches the playfield, while the tap
        // at 440 hits item 3.
        scroll.ScrollBy(new Vector2(0f, 100f));
        ui.TapCanvas(belowViewport);
        ui.TapCanvas(new Vector2(960f, 440f));

        Assert.Equal(new[] { 3 }, clicks);
        Assert.Equal(2, ui.PlayfieldPresses.Count);
    }

    /// <summary>
    /// A press on an item that the pointer then drags past the threshold moves the list with the pointer and,
    /// released, presses nothing; a press that moves less is a tap on the item, handed over at its release.
    /// </summary>
    [Theory]
    [InlineData(150f, 150f, -1)]
    [InlineData(5f, 0f, 1)]
    [InlineData(-30f, 0f, -1)]
    public void A_drag_scrolls_the_list_and_presses_no_item(float dragUp, float offset, int clicked)
    {
        var ui = new UiFixture();
        var scroll = BuildList(ui, out var buttons);
        var clicks = new List<int>();
        for (var i = 0; i < buttons.Count; i++)
        {
            var index = i;
            buttons[i].OnClick.Add(() => clicks.Add(index));
        }
        ui.Draw();
        // Item 1 spans y 490..590 at offset 0. The row that drags 30 down leaves the offset
        // clamped at 0 yet still counts as a drag, so no click may follow from it.
        var onItem1 = new Vector2(960f, 540f);

        ui.World.Presses.Enqueue(ui.Canvas.CanvasToScreen(onItem1), 7);
        ui.World.Presses.EnqueueMove(ui.Canvas.CanvasToScreen(onItem1 + new Vector2(0f, dragUp)), 7);
        ui.World.Tick(1f / 60f);
        // The press and the move have been handled by now but the release has not, so a click here
        // would mean the button fired too early.
        Assert.Empty(clicks);
        ui.World.Presses.EnqueueRelease(ui.Canvas.CanvasToScreen(onItem1 + new Vector2(0f, dragUp)), 7);
        ui.World.Tick(1f / 60f);

        Assert.Equal(offset, scroll.Offset.Y);
        // A negative number in the row stands for no click at all.
        Assert.Equal(clicked < 0 ? Array.Empty<int>() : new[] { clicked }, clicks);
        Assert.Empty(ui.PlayfieldPresses);
    }

    /// <summary>The wheel scrolls the list under the pointer by its step a notch; a wheel or a held move elsewhere reaches nothing, the playfield included.</summary>
    [Fact]
    public void The_wheel_scrolls_only_the_list_under_the_pointer()
    {
        var ui = new UiFixture();
        var scroll = BuildList(ui, out _);
        scroll.WheelStep = 40f;
        ui.Draw();

        // Two notches of 40 make the offset 80. The wheel at (100, 100) is left of the viewport,
        // which starts at x 810; were it counted too, the offset would be 280.
        ui.World.Presses.EnqueueWheel(ui.Canvas.CanvasToScreen(ViewportCentre), new Vector2(0f, -2f));
        ui.World.Presses.EnqueueWheel(ui.Canvas.CanvasToScreen(new Vector2(100f, 100f)), new Vector2(0f, -5f));
        ui.World.Presses.Enqueue(ui.Canvas.CanvasToScreen(new Vector2(100f, 100f)), 3);
        ui.World.Presses.EnqueueMove(ui.Canvas.CanvasToScreen(new Vector2(100f, 900f)), 3);
        ui.World.Presses.EnqueueRelease(ui.Canvas.CanvasToScreen(new Vector2(100f, 900f)), 3);
        ui.World.Tick(1f / 60f);

        Assert.Equal(80f, scroll.Offset.Y);
        Assert.Single(ui.PlayfieldPresses);
    }

    /// <summary>
    /// Builds the viewport, its content and ten items, and hands the buttons out in item order so
    /// that an index equals the item's number.
    /// </summary>
    private static UiScrollArea BuildList(UiFixture ui, out List<UiButton> buttons)
    {
        var viewport = ui.Add("viewport", ViewportCentre, new Vector2(300f, 300f));
        var scroll = viewport.SceneObject.AddComponent<UiScrollArea>();
        var content = ui.AddStretchless("content", viewport.SceneObject);
        // Content held by its top edge shows item 0 first at offset 0 and reaches down past the
        // viewport.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0f, 1000f);
        scroll.Content = content;
        var column = content.SceneObject.AddComponent<UiVerticalLayout>();
        // The items ask for a width of 0 and get theirs from the column; their heights of 100 stay
        // their own and add up to the content's 1000.
        column.ControlChildWidth = true;
        buttons = new List<UiButton>();
        for (var i = 0; i < 10; i++)
        {
            var item = ui.AddStretchless($"item {i}", content.SceneObject);
            item.SizeDelta = new Vector2(0f, 100f);
            // The sprite carries the item's name, which is what DrawnItems reads back.
            item.SceneObject.AddComponent<UiImage>().Sprite = new Sprite($"item {i}", "ui/list.png", new RectangleF(0, 0, 100, 100));
            buttons.Add(item.SceneObject.AddComponent<UiButton>());
        }
        return scroll;
    }

    /// <summary>
    /// Draws a frame and returns the sprite names in drawing order. Only the items have images, so
    /// nothing else appears in the list.
    /// </summary>
    private static string[] DrawnItems(UiFixture ui)
    {
        var sprites = ui.Draw().Sprites;
        var names = new string[sprites.Length];
        for (var i = 0; i < sprites.Length; i++)
        {
            names[i] = sprites[i].Sprite.Name;
        }
        return names;
    }
}
