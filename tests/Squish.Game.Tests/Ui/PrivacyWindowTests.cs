using Microsoft.Xna.Framework;
using Squish.Engine.Ui;
using Squish.Game.Ui;

namespace Squish.Game.Tests.Ui;

public class PrivacyWindowTests
{
    /// <summary>
    /// At every scroll offset, from the top to the end and at steps that fall between lines, exactly the
    /// lines wholly inside the scrolling area show: the area's edges never cut a line in half.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(17f)]
    [InlineData(61f)]
    [InlineData(PrivacyPolicyWindow.ScrollStep)]
    [InlineData(100000f)]
    public void Only_whole_lines_show_at_the_edges_of_the_scrolling_area(float offset)
    {
        var host = TestHost.Start();
        host.Run(0.1f);
        UiTaps.GoToMenu(host);
        var window = host.Session.UiManager.MainMenu.PrivacyPolicyWindow!;
        UiTaps.Tap(host, host.Session.UiManager.MainMenu.PrivacyPolicyButton!);
        var area = window.ScrollRect!;

        area.Offset = new Microsoft.Xna.Framework.Vector2(0f, offset);
        host.Run(0.1f);

        // Measuring the area's middle lays its canvas out, so the bounds below are fresh.
        _ = UiTaps.Middle(area);
        var viewport = area.SceneObject.GetComponent<UiRect>()!.CanvasBounds;
        var content = area.Content!.CanvasBounds;
        var shown = 0;
        foreach (var line in window.Lines)
        {
            // From where the line is set in the content, not from its drawn bounds, which a hidden line does not update.
            var rect = line.SceneObject.GetComponent<UiRect>()!;
            var top = content.Y + content.Height + rect.AnchoredPosition.Y;
            var inside = top - rect.SizeDelta.Y >= viewport.Y - 0.5f && top <= viewport.Y + viewport.Height + 0.5f;
            Assert.True(inside == line.SceneObject.ActiveSelf, $"{line.SceneObject.Name} (top {top}, shown {line.SceneObject.ActiveSelf}) against the area {viewport} at offset {area.Offset.Y}");
            shown += inside ? 1 : 0;
        }
        Assert.True(shown > 5, $"only {shown} lines show");
        Assert.True(offset == 0f || area.Offset.Y > 0f);
    }
}

public class PrivacyWindowPointerScrollTests
{
    /// <summary>Each notch towards the user moves the text down by a few whole lines; the text stops at its top and at its end.</summary>
    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(-2f, 2f)]
    [InlineData(1f, 0f)]
    [InlineData(-1000f, float.PositiveInfinity)]
    public void A_wheel_notch_over_the_text_scrolls_it_by_whole_lines_within_its_ends(float notches, float expectedSteps)
    {
        var (host, window) = OpenWindow();
        var area = window.ScrollRect!;

        host.Game.Wheel(UiTaps.Middle(area), new Vector2(0f, notches));
        host.Game.Tick(TestHost.Frame);

        var expected = float.IsPositiveInfinity(expectedSteps) ? area.Range.Y : expectedSteps * PrivacyPolicyWindow.WheelLines * window.LineHeight;
        Assert.True(area.Range.Y > 0f, "the policy fits without scrolling");
        Assert.Equal(expected, area.Offset.Y, 3);
        Assert.Contains(window.Lines, line => line.SceneObject.ActiveSelf);
    }

    /// <summary>A wheel over the window's title or over the shade beside it scrolls nothing.</summary>
    [Fact]
    public void A_wheel_away_from_the_text_does_nothing()
    {
        var (host, window) = OpenWindow();
        var area = window.ScrollRect!;
        var title = UiTaps.Middle(window.CloseButton!) - new Vector2(300f, 0f);

        host.Game.Wheel(title, new Vector2(0f, -1f));
        host.Game.Wheel(new Vector2(2f, 2f), new Vector2(0f, -1f));
        host.Game.Tick(TestHost.Frame);

        Assert.Equal(0f, area.Offset.Y);
        Assert.True(window.IsShown);
    }

    /// <summary>
    /// The text follows a finger dragged up over it, and the release after the drag (here over the close
    /// button) presses nothing: the window stays open.
    /// </summary>
    [Fact]
    public void A_drag_moves_the_text_with_the_finger_and_its_release_presses_no_button()
    {
        var (host, window) = OpenWindow();
        var area = window.ScrollRect!;
        var start = UiTaps.Middle(area);
        var scale = CanvasScale(area);

        host.Game.Press(start, 1);
        host.Game.Move(start + new Vector2(0f, 40f), 1);
        host.Game.Move(start + new Vector2(0f, 100f), 1);
        host.Game.Tick(TestHost.Frame);
        Assert.Equal(100f / scale, area.Offset.Y, 2);

        host.Game.Move(UiTaps.Middle(window.CloseButton!), 1);
        host.Game.Release(UiTaps.Middle(window.CloseButton!), 1);
        host.Game.Tick(TestHost.Frame);
        Assert.True(window.IsShown, "the release after a drag closed the window");
    }

    private static float CanvasScale(Squish.Engine.Core.Component element)
    {
        for (var t = element.SceneObject.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<UiCanvas>() is { } canvas)
            {
                return canvas.Scale;
            }
        }
        throw new InvalidOperationException("not on a canvas");
    }

    private static (TestHost Host, PrivacyPolicyWindow Window) OpenWindow()
    {
        var host = TestHost.Start();
        host.Run(0.1f);
        UiTaps.GoToMenu(host);
        var window = host.Session.UiManager.MainMenu.PrivacyPolicyWindow!;
        UiTaps.Tap(host, host.Session.UiManager.MainMenu.PrivacyPolicyButton!);
        host.Run(0.1f);
        return (host, window);
    }
}
