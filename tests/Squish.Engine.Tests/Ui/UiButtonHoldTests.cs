/*
 * Checks that a UiButton's held state follows the pointer that pressed it and not where that
 * pointer is. HeldButton builds a fixture with one button in the middle of the canvas and a list
 * its down and up handlers write to; the tests compare IsHeld and that list with what they expect.
 * Presses and releases wait in the world's Presses queue until the next Tick, so a test must run a
 * frame before it asserts.
 */
using Microsoft.Xna.Framework;
using Squish.Engine.Input;
using Squish.Engine.Ui;

namespace Squish.Engine.Tests.Ui;

/// <summary>Releases: a pointer lifted reaches the element that took its press, so a button knows it is held.</summary>
public sealed class UiButtonHoldTests
{
    private static readonly Vector2 Centre = new(960f, 540f);
    private static readonly Vector2 Size = new(300f, 200f);
    private static readonly Vector2 FarAway = new(10f, 10f);

    private static (UiFixture Ui, UiButton Button, List<string> Events) HeldButton()
    {
        var ui = new UiFixture();
        var button = ui.AddButton("hold", Centre, Size);
        var events = new List<string>();
        button.OnPointerDown.Add(() => events.Add("down"));
        // IsHeld is read inside the handler, so the text records whether another pointer was still
        // down on the button when this one lifted.
        button.OnPointerUp.Add(() => events.Add(button.IsHeld ? "up, still held" : "up"));
        return (ui, button, events);
    }

    [Fact]
    public void The_button_is_held_from_its_press_until_the_pointer_is_lifted_wherever_that_is()
    {
        var (ui, button, events) = HeldButton();

        ui.PressCanvas(Centre);
        Assert.True(button.IsHeld);
        ui.World.Tick(1f);
        Assert.True(button.IsHeld);

        // The release lies far off the button, yet must end the hold, because it is matched by its
        // pointer and not by its place.
        ui.World.Presses.EnqueueRelease(ui.Canvas.CanvasToScreen(FarAway));
        ui.World.Tick(1f / 60f);

        Assert.False(button.IsHeld);
        Assert.Equal(new[] { "down", "up" }, events);
        Assert.Empty(ui.PlayfieldPresses);
    }

    [Fact]
    public void Two_fingers_hold_it_until_both_are_lifted_and_each_release_reaches_its_own_press()
    {
        var (ui, button, events) = HeldButton();
        var other = ui.AddButton("other", FarAway + new Vector2(200f, 200f), Size);
        var otherUps = 0;
        other.OnPointerUp.Add(() => otherUps++);
        var screen = ui.Canvas.CanvasToScreen(Centre);

        ui.World.Presses.Enqueue(screen, pointer: 1);
        ui.World.Presses.Enqueue(screen, pointer: 2);
        ui.World.Presses.Enqueue(ui.Canvas.CanvasToScreen(FarAway + new Vector2(200f, 200f)), pointer: 3);
        ui.World.Tick(1f / 60f);
        // Both releases carry the position of the first button, so pointer 3 can reach the other
        // button only through the press it belongs to.
        ui.World.Presses.EnqueueRelease(screen, pointer: 2);
        ui.World.Presses.EnqueueRelease(screen, pointer: 3);
        ui.World.Tick(1f / 60f);

        Assert.True(button.IsHeld);
        Assert.Equal(1, otherUps);
        ui.World.Presses.EnqueueRelease(screen, pointer: 1);
        ui.World.Tick(1f / 60f);
        Assert.False(button.IsHeld);
        Assert.Equal(new[] { "down", "down", "up, still held", "up" }, events);
    }

    /// <summary>Releases that match no press taken by the canvas go nowhere and change nothing.</summary>
    [Theory]
    [InlineData("release without a press")]
    [InlineData("press on the playfield")]
    [InlineData("press while the button was silent")]
    [InlineData("button switched off while held")]
    public void A_release_only_counts_for_a_press_the_button_took(string situation)
    {
        var (ui, button, events) = HeldButton();
        switch (situation)
        {
            case "press on the playfield":
                ui.PressCanvas(FarAway);
                break;
            case "press while the button was silent":
                // Interactable is back on before the release comes, so what counts is the state at
                // the press.
                button.Interactable = false;
                ui.PressCanvas(Centre);
                button.Interactable = true;
                break;
            case "button switched off while held":
                ui.PressCanvas(Centre);
                // Switching the object off ends the hold at once, before a frame runs, and
                // switching it on again must not bring the hold back.
                button.SceneObject.SetActive(false);
                Assert.False(button.IsHeld);
                button.SceneObject.SetActive(true);
                break;
        }
        // Drops the one down event of the switched-off case; in the others the list has none and
        // Remove does nothing. What is left could only be an unwanted up.
        events.Remove("down");

        ui.World.Presses.EnqueueRelease(ui.Canvas.CanvasToScreen(Centre));
        ui.World.Tick(1f / 60f);

        Assert.False(button.IsHeld);
        Assert.Empty(events);
    }

    /// <summary>A pointer pressed again without a release (focus left mid-press) first lets go of what it held.</summary>
    [Fact]
    public void A_lost_release_is_made_good_by_the_next_press_of_the_same_pointer()
    {
        var (ui, button, events) = HeldButton();

        ui.PressCanvas(Centre);
        // FarAway misses the button: the pointer's second press first raises the missing up, then
        // goes on to the playfield as the single press recorded there.
        ui.PressCanvas(FarAway);

        Assert.False(button.IsHeld);
        Assert.Equal(new[] { "down", "up" }, events);
        Assert.Single(ui.PlayfieldPresses);
    }

    /// <summary>With two canvases the release goes back to the one that took the press, not to the topmost.</summary>
    [Fact]
    public void The_release_goes_to_the_canvas_that_took_the_press()
    {
        var (ui, button, events) = HeldButton();
        ui.PressCanvas(Centre);
        // The upper canvas is added after the press and covers the button, so a release routed by
        // position would land on coverButton.
        var topObject = ui.World.CreateObject("Top");
        var top = topObject.AddComponent<UiCanvas>();
        top.SortOrder = 5;
        top.ScreenSize = ui.Canvas.ScreenSize;
        var cover = ui.World.CreateObject("Cover", topObject.Transform).AddComponent<UiRect>();
        cover.Stretch();
        var coverButton = cover.SceneObject.AddComponent<UiButton>();
        var coverUps = 0;
        coverButton.OnPointerUp.Add(() => coverUps++);
        ui.World.Tick(1f / 60f);

        ui.World.Presses.EnqueueRelease(ui.Canvas.CanvasToScreen(Centre), PressQueue.DefaultPointer);
        ui.World.Tick(1f / 60f);

        Assert.Equal(new[] { "down", "up" }, events);
        Assert.Equal(0, coverUps);
    }
}
