using System.Reflection;
using Squish.Engine.Core;
using Squish.Engine.Ui;
using Squish.Game.Ui;

namespace Squish.Game.Tests.Ui;

/// <summary>The two windows for grown-ups name the release, the same number the packages carry.</summary>
public class VersionLabelTests
{
    // These tests are built from the same Directory.Build.props as the game and its packages.
    private static readonly string Expected = "Squish " + typeof(VersionLabelTests).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;

    [Fact]
    public void The_grown_up_panel_shows_the_version_the_game_was_built_with()
    {
        var host = TestHost.Start();
        host.Run(0.1f);

        host.Game.OpenGrownUpPanel();
        host.Run(TestHost.Frame);

        Assert.Matches(@"^Squish [0-9]+\.[0-9]+", Expected);
        Assert.Contains(Expected, ShownTexts(host.Game.GrownUps!.Panel!.SceneObject));
    }

    [Fact]
    public void The_privacy_window_shows_the_version_below_its_text()
    {
        var host = TestHost.Start();
        host.Run(0.1f);
        UiTaps.GoToMenu(host);
        var menu = host.Session.UiManager.MainMenu;

        UiTaps.Tap(host, menu.PrivacyPolicyButton!);

        var window = menu.PrivacyPolicyWindow!;
        Assert.True(window.IsShown);
        host.Session.UiManager.Canvas!.UpdateLayout();
        var label = ShownLabels(window.SceneObject).Single(text => text.Text == Expected).GetComponent<UiRect>()!.LayoutRect;
        // Clear of the scrolling text and of the gap its partly scrolled lines are drawn in.
        var text = window.ScrollRect!.GetComponent<UiRect>()!.LayoutRect;
        var lineGap = 40f;
        Assert.True(label.Y + label.Height + lineGap <= text.Y || text.Y + text.Height + lineGap <= label.Y, $"the version {label} is drawn over the text {text}");
    }

    private static List<string> ShownTexts(SceneObject root) => ShownLabels(root).Select(text => text.Text).ToList();

    private static List<UiText> ShownLabels(SceneObject root)
    {
        var texts = new List<UiText>();
        root.GetComponentsInChildren(texts);
        return texts;
    }
}
