/*
 * Checks who gets a press: a button, a modal panel, an image that just stops it, or the playfield.
 * UiFixture queues the press and runs one frame; canvases are asked from the highest SortOrder
 * down, and within a canvas the later sibling comes first. An element may be passed over, may take
 * the press, or may swallow it without reacting, and the tests keep these outcomes apart. What
 * nothing takes lands in PlayfieldPresses, so an empty list there shows that the UI stopped the
 * press.
 */
using Microsoft.Xna.Framework;
using Squish.Engine.Logging;
using Squish.Engine.Ui;

namespace Squish.Engine.Tests.Ui;

public sealed class UiPressRoutingTests
{
    private static readonly Vector2 Centre = new(960f, 540f);
    /// <summary>
    /// A button of this size on Centre spans 810 to 1110 across and 510 to 570 up; the offsets in
    /// the tests build on these edges.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(300f, 60f);

    [Fact]
    public void LaterSiblingOnTopTakesThePress()
    {
        var ui = new UiFixture();
        var below = ui.AddButton("below", Centre, ButtonSize);
        var above = ui.AddButton("above", Centre + new Vector2(100f, 0f), ButtonSize);
        var clicks = new List<string>();
        below.OnClick.Add(() => clicks.Add("below"));
        above.OnClick.Add(() => clicks.Add("above"));

        // The buttons overlap from 910 to 1110. The first press, at 1010, lies in both and goes to
        // the later sibling; the second, at 860, lies in the lower one alone.
        ui.PressCanvas(Centre + new Vector2(50f, 0f));
        ui.PressCanvas(Centre - new Vector2(100f, 0f));

        Assert.Equal(new[] { "above", "below" }, clicks);
        Assert.Empty(ui.PlayfieldPresses);
    }

    [Theory]
    [InlineData("object inactive")]
    [InlineData("button disabled")]
    [InlineData("not a press target")]
    [InlineData("group lets presses through")]
    public void PressGoesPastAnElementOnTopThatCannotTakeIt(string why)
    {
        var ui = new UiFixture();
        var below = ui.AddButton("below", Centre, ButtonSize);
        var above = ui.AddButton("above", Centre, ButtonSize);
        var belowClicks = 0;
        var aboveClicks = 0;
        below.OnClick.Add(() => belowClicks++);
        above.OnClick.Add(() => aboveClicks++);
        switch (why)
        {
            case "object inactive":
                above.SceneObject.SetActive(false);
                break;
            case "button disabled":
                above.Enabled = false;
                break;
            case "not a press target":
                above.RaycastTarget = false;
                break;
            case "group lets presses through":
                above.SceneObject.AddComponent<UiCanvasGroup>().BlocksRaycasts = false;
                break;
        }

        ui.PressCanvas(Centre);

        Assert.Equal(0, aboveClicks);
        Assert.Equal(1, belowClicks);
    }

    [Theory]
    [InlineData(0f, 1f, 140f, 0f, true)]
    [InlineData(0f, 1f, 0f, 40f, false)]
    [InlineData(90f, 1f, 0f, 140f, true)]
    [InlineData(90f, 1f, 140f, 0f, false)]
    [InlineData(0f, 2f, 280f, 50f, true)]
    [InlineData(0f, 0.5f, 100f, 0f, false)]
    [InlineData(45f, 1f, 99f, 99f, true)]
    [InlineData(45f, 1f, 140f, 0f, false)]
    public void TurnedAndScaledButtonIsPressedWhereItIsDrawn(float rotation, float scale, float dx, float dy, bool hits)
    {
        // The button's centre is also the panel's centre, so turning or scaling either of them
        // must give the same hits.
        foreach (var onParent in new[] { false, true })
        {
            var ui = new UiFixture();
            var panel = ui.Add("panel", Centre, new Vector2(400f, 400f));
            var button = ui.AddButton("button", new Vector2(200f, 200f), ButtonSize, panel.SceneObject);
            var turned = onParent ? panel.Transform : button.Transform;
            // Half the button is 150 by 30. Turned by 90 degrees it reaches 150 up and just 30
            // sideways, so (0, 140) hits and (140, 0) misses. At 45 degrees (99, 99) lies 140
            // along the long axis and hits, while (140, 0) lies 99 off that axis. Scale 2 makes
            // the half 300 by 60, which holds (280, 50).
            turned.LocalRotation = rotation;
            turned.LocalScale = new Vector3(scale, scale, 1f);
            var clicks = 0;
            button.OnClick.Add(() => clicks++);

            ui.PressCanvas(Centre + new Vector2(dx, dy));

            Assert.Equal(hits ? 1 : 0, clicks);
            // The panel has no image, so a press that misses the button must fall through to the
            // playfield.
            Assert.Equal(hits ? 0 : 1, ui.PlayfieldPresses.Count);
        }
    }

    [Fact]
    public void ShownModalPanelKeepsPressesFromButtonsBelowAndFromThePlayfield()
    {
        var ui = new UiFixture();
        var button = ui.AddButton("play", Centre, ButtonSize);
        var clicks = 0;
        button.OnClick.Add(() => clicks++);
        // A small panel in a corner still owns presses far outside it.
        var modal = ui.Add("parents' gate", new Vector2(150f, 150f), new Vector2(200f, 200f)).SceneObject.AddComponent<UiModalPanel>();

        // The first press is over the button, the second over nothing; while the modal is shown
        // both stop at it.
        ui.PressCanvas(Centre);
        ui.PressCanvas(new Vector2(1800f, 1000f));

        Assert.Equal(0, clicks);
        Assert.Empty(ui.PlayfieldPresses);
        Assert.True(modal.IsShown);

        // After Close the same two presses reach the button and the playfield, one each.
        modal.Close();
        ui.PressCanvas(Centre);
        ui.PressCanvas(new Vector2(1800f, 1000f));

        Assert.Equal(1, clicks);
        Assert.Single(ui.PlayfieldPresses);
    }

    [Fact]
    public void ModalPanelChildrenTakeTheirPressesAndABackgroundPressClosesIt()
    {
        var ui = new UiFixture();
        var modal = ui.AddStretchless("settings");
        modal.Stretch();
        var panel = modal.SceneObject.AddComponent<UiModalPanel>();
        panel.CloseOnBackgroundPress = true;
        var ok = ui.AddButton("ok", new Vector2(960f, 400f), ButtonSize, modal.SceneObject);
        var window = ui.Add("window", new Vector2(960f, 700f), new Vector2(600f, 300f), modal.SceneObject);
        // The image makes the window a press target: a press on it is no background press, though
        // the window has no handler.
        window.SceneObject.AddComponent<UiImage>().Sprite = UiFixture.Square;
        var okClicks = 0;
        var backgroundPresses = 0;
        var closes = 0;
        ok.OnClick.Add(() => okClicks++);
        panel.BackgroundPressed.Add(() => backgroundPresses++);
        panel.Closed.Add(() => closes++);

        // The ok button spans 370 to 430 up and the window 550 to 850, so these two presses hit
        // one child each.
        ui.PressCanvas(new Vector2(960f, 400f));
        ui.PressCanvas(new Vector2(960f, 700f));

        Assert.Equal(1, okClicks);
        Assert.Equal(0, backgroundPresses);
        Assert.True(panel.IsShown);

        // This point is outside both children, so the panel itself gets the press, raises
        // BackgroundPressed and closes.
        ui.PressCanvas(new Vector2(100f, 100f));

        Assert.Equal(1, backgroundPresses);
        Assert.Equal(1, closes);
        Assert.False(panel.IsShown);
        Assert.Empty(ui.PlayfieldPresses);
    }

    [Theory]
    [InlineData("nothing there", true)]
    [InlineData("a label", true)]
    [InlineData("an image", false)]
    [InlineData("an image that lets presses through", true)]
    [InlineData("a button's icon", false)]
    public void PressReachesThePlayfieldOnlyWhenNothingPressableIsUnderIt(string under, bool reachesPlayfield)
    {
        // A double-size window: the press arrives in window pixels and must come out unchanged.
        var ui = new UiFixture(3840f, 2160f);
        var clicks = 0;
        switch (under)
        {
            case "a label":
                ui.Add("score", Centre, ButtonSize).SceneObject.AddComponent<UiText>().Text = "12";
                break;
            case "an image":
                ui.Add("frame", Centre, ButtonSize).SceneObject.AddComponent<UiImage>().Sprite = UiFixture.Square;
                break;
            case "an image that lets presses through":
                var image = ui.Add("glow", Centre, ButtonSize).SceneObject.AddComponent<UiImage>();
                image.RaycastTarget = false;
                break;
            case "a button's icon":
                // The button's lower-left corner is (810, 710), so the icon's offset (150, -170)
                // puts it at (960, 540), right under the press, while the button starts 170
                // higher.
                var button = ui.AddButton("home", Centre + new Vector2(0f, 200f), ButtonSize);
                button.OnClick.Add(() => clicks++);
                // The icon hangs below its button, outside the button's own rectangle.
                ui.Add("icon", new Vector2(150f, -170f), new Vector2(60f, 60f), button.SceneObject).SceneObject.AddComponent<UiImage>();
                break;
        }
        // At twice the size, this pixel is the canvas point Centre.
        var window = new Vector2(1920f, 1080f);

        ui.PressAt(window);

        Assert.Equal(reachesPlayfield ? new[] { window } : Array.Empty<Vector2>(), ui.PlayfieldPresses);
        // The icon has no handler of its own; its press goes up to the parent button, which counts
        // a click.
        Assert.Equal(under == "a button's icon" ? 1 : 0, clicks);
    }

    [Theory]
    [InlineData("button switched off")]
    [InlineData("group switched off")]
    public void ButtonThatCannotReactStillStopsThePress(string how)
    {
        var ui = new UiFixture();
        var menu = ui.AddStretchless("menu");
        menu.Stretch();
        var button = ui.AddButton("play", Centre, ButtonSize, menu.SceneObject);
        var events = 0;
        button.OnPointerDown.Add(() => events++);
        button.OnClick.Add(() => events++);
        if (how == "button switched off")
        {
            button.Interactable = false;
        }
        else
        {
            // The group is on the parent, so its Interactable must reach the button below it.
            menu.SceneObject.AddComponent<UiCanvasGroup>().Interactable = false;
        }

        ui.PressCanvas(Centre);

        Assert.Equal(0, events);
        Assert.Empty(ui.PlayfieldPresses);
    }

    [Fact]
    public void ClickHandlerThatThrowsIsLoggedAndTheOthersStillRun()
    {
        var ui = new UiFixture();
        var button = ui.AddButton("play", Centre, ButtonSize);
        var order = new List<string>();
        button.OnPointerDown.Add(() => order.Add("down"));
        // Added before the click recorder, so the order list shows that the throw does not keep
        // later handlers from running.
        button.OnClick.Add(() => throw new InvalidOperationException("broken handler"));
        button.OnClick.Add(() => order.Add("click"));

        ui.PressCanvas(Centre);

        Assert.Equal(new[] { "down", "click" }, order);
        // The log entry must name the event and carry the exception's message.
        Assert.Contains(ui.Log.Messages(LogLevel.Error), m => m.Contains("UiButton.OnClick") && m.Contains("broken handler"));
    }

    [Fact]
    public void HigherCanvasIsAskedFirstAndADisabledCanvasNotAtAll()
    {
        var ui = new UiFixture();
        var low = ui.AddButton("low", Centre, ButtonSize);
        var topObject = ui.World.CreateObject("Popups");
        var topCanvas = topObject.AddComponent<UiCanvas>();
        topCanvas.SortOrder = 10;
        var highObject = ui.World.CreateObject("high", topObject.Transform);
        highObject.AddComponent<UiRect>().PinTo(Vector2.Zero, ButtonSize, Centre);
        var high = highObject.AddComponent<UiButton>();
        var clicks = new List<string>();
        low.OnClick.Add(() => clicks.Add("low"));
        high.OnClick.Add(() => clicks.Add("high"));

        // Inside both: the low button is centred there, the high one has its lower-left corner there.
        ui.PressCanvas(Centre + new Vector2(10f, 10f));
        // The second press is at the same point, so the change of receiver comes from the disabled
        // canvas alone.
        topCanvas.Enabled = false;
        ui.PressCanvas(Centre + new Vector2(10f, 10f));

        Assert.Equal(new[] { "high", "low" }, clicks);
    }
}
