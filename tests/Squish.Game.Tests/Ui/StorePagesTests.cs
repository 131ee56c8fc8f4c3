/*
 * Checks which store addresses the game will open, and what the menu shows without one. The first
 * two tests join StorePages to a FakeUrlOpener and a RecordingLog, so an opened page appears as a
 * list entry and no browser is needed. One passes addresses to the constructor, the other lets
 * Load read them from a settings file under a temporary root. The last test starts a whole game
 * through TestHost and looks at the menu's buttons.
 */
using Squish.Engine.Logging;
using Squish.Engine.Testing;
using Squish.Game.Ui;

namespace Squish.Game.Tests.Ui;

public class StorePagesTests
{
    /// <summary>Only https addresses reach the opener; anything else is refused with a warning and its button is not shown.</summary>
    [Theory]
    [InlineData("https://store.example/squish", true, false)]
    [InlineData("  https://store.example/squish  ", true, false)]
    [InlineData("http://store.example/squish", false, true)]
    [InlineData("javascript:alert(1)", false, true)]
    [InlineData("file:///etc/passwd", false, true)]
    [InlineData("store.example/squish", false, true)]
    [InlineData("", false, false)]
    public void Only_https_store_addresses_are_opened(string address, bool opened, bool warned)
    {
        var log = new RecordingLog();
        var opener = new FakeUrlOpener();
        var pages = new StorePages(address, "", opener, log);

        var result = pages.OpenOwnPage();

        Assert.Equal(opened, result);
        Assert.Equal(opened, pages.HasOwnPage);
        // The opener must receive the trimmed address: the row padded with two spaces on each side
        // expects the bare one.
        Assert.Equal(opened ? new[] { address.Trim() } : Array.Empty<string>(), opener.Opened);
        // An empty address warns too, but not with the https wording, so its row has warned false
        // and still needs a warning here.
        Assert.Equal(warned || !opened, log.Messages(LogLevel.Warning).Any());
        Assert.Equal(warned, log.Messages(LogLevel.Warning).Any(m => m.Contains("not an https address")));
    }

    [Fact]
    public void The_addresses_come_from_the_build_settings_and_a_missing_file_links_to_nothing()
    {
        var root = Path.Combine(Path.GetTempPath(), "squish-store-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "config"));
        var log = new RecordingLog();
        var opener = new FakeUrlOpener();
        try
        {
            // The config folder exists but is still empty, so this load meets the missing file.
            Assert.False(StorePages.Load(root, opener, log).HasOwnPage);

            File.WriteAllText(Path.Combine(root, "config", StorePages.FileName),
                "{ \"ownPage\": \"https://store.example/squish\", \"crossPromotionPage\": \"http://store.example/other\" }");
            var pages = StorePages.Load(root, opener, log);

            Assert.True(pages.HasOwnPage);
            Assert.False(pages.HasCrossPromotionPage);
            Assert.False(pages.OpenCrossPromotionPage());
            Assert.True(pages.OpenOwnPage());
            // One entry proves that the refused http page never reached the opener.
            Assert.Equal(new[] { "https://store.example/squish" }, opener.Opened);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void Store_buttons_without_an_address_are_not_shown_in_the_menu()
    {
        var host = TestHost.Start();
        host.Run(0.1f);
        UiTaps.GoToMenu(host);
        var menu = host.Session.UiManager.MainMenu;

        Assert.False(menu.StoreLinks!.RateButton!.SceneObject.ActiveSelf);
        Assert.False(menu.StoreLinks!.CrossPromotionButton!.SceneObject.ActiveSelf);
        // Shows that the menu itself is on screen, so the hidden store buttons are not just part
        // of a closed menu.
        Assert.True(menu.PrivacyPolicyButton!.SceneObject.ActiveInHierarchy);
    }
}
