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
