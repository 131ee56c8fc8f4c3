using Squish.Engine.Testing;
using Squish.Game.Common;
using Squish.Game.Hosting;
using Squish.Game.Session;

namespace Squish.Game.Tests.Ui;

/// <summary>
/// The menu's art and Fun's figures are held only around the views that draw them: asked for before the
/// view shows (the menu's from the pause panel on, through the way home) and let go once it has gone.
/// </summary>
public class ViewPicturesTests
{
    [Fact]
    public void The_menu_art_comes_with_the_way_home_and_stays_until_a_game_is_chosen()
    {
        var pictures = new RecordedPictureRequests();
        var host = TestHost.Start(pictures: pictures);
        host.Run(1f);
        Assert.Empty(Held(pictures, ViewAtlases.Menu));
        Assert.Empty(Held(pictures, ViewAtlases.Fun));

        // The pause panel holds the home button: the menu's art is on its way while it is open.
        host.Session.UiManager.ToggleSettingsFromKeyboard();
        host.Run(0.1f);
        Assert.Equal(ViewAtlases.Menu, Held(pictures, ViewAtlases.Menu));
        host.Session.UiManager.ToggleSettingsFromKeyboard();
        host.Run(0.1f);
        Assert.Empty(Held(pictures, ViewAtlases.Menu));

        // Home: held on every frame until the menu shows, and the menu offers Fun, so its figures come too.
        host.Session.UiManager.ToggleSettingsFromKeyboard();
        host.Run(0.1f);
        UiTaps.Tap(host, host.Session.UiManager.GameView.HomeButton!);
        for (var frame = 0; frame < 600 && host.Session.UiManager.OpenView != "menu"; frame++)
        {
            host.Run(TestHost.Frame);
            Assert.Equal(ViewAtlases.Menu, Held(pictures, ViewAtlases.Menu));
        }
        Assert.Equal("menu", host.Session.UiManager.OpenView);
        host.Run(0.1f);
        Assert.Equal(ViewAtlases.Menu, Held(pictures, ViewAtlases.Menu));
        Assert.Equal(ViewAtlases.Fun, Held(pictures, ViewAtlases.Fun));

        var notFun = host.Session.UiManager.MainMenu.ModeButtonsController!.CurrentModeButtons.First(b => b.Mode != ModeType.Fun);
        UiTaps.Tap(host, notFun.Button);
        host.RunUntil(() => host.Session.UiManager.OpenView == "game", 3f);
        host.Run(0.1f);
        Assert.Empty(Held(pictures, ViewAtlases.Menu));
        Assert.Empty(Held(pictures, ViewAtlases.Fun));
    }

    /// <summary>
    /// After the home button the menu waits for its pictures, with the game's last picture on the screen,
    /// and opens in the frame after they are in; on a disk so slow they never come, it opens 2 s later anyway.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 0.1f)]
    [InlineData(true, 1f, 1.1f)]
    [InlineData(true, GameManager.MenuPicturesWaitSeconds, GameManager.MenuPicturesWaitSeconds + 0.15f)]
    public void The_menu_opens_once_its_pictures_are_in(bool slow, float loadedAfter, float openBy)
    {
        var pictures = new RecordedPictureRequests();
        var host = TestHost.Start(pictures: pictures);
        host.Run(1f);
        pictures.Slow = slow;

        UiTaps.Tap(host, host.Session.UiManager.GameView.HomeButton!);
        var waited = 0f;
        while (host.Session.UiManager.OpenView != "menu" && waited < 5f)
        {
            if (waited >= loadedAfter && loadedAfter < GameManager.MenuPicturesWaitSeconds)
            {
                pictures.FinishLoading();
            }
            host.Run(TestHost.Frame);
            waited += TestHost.Frame;
        }

        Assert.Equal("menu", host.Session.UiManager.OpenView);
        Assert.InRange(waited, loadedAfter, openBy);
    }

    [Theory]
    [InlineData("Classic", ModeType.Fun, true)]
    [InlineData("Fun", ModeType.Fun, true)]
    [InlineData("Fun", ModeType.Baby, false)]
    public void Fun_s_figures_are_held_while_Fun_is_the_mode(string storedMode, ModeType chosen, bool heldAfter)
    {
        var store = new MemoryPreferenceStore();
        store.SetString(GameManager.GameModeKey, storedMode);
        var pictures = new RecordedPictureRequests();
        var host = TestHost.Start(store, pictures: pictures);
        host.Run(1f);
        // A launch into Fun asks for its figures with the launch's loading, and they stay.
        Assert.Equal(storedMode == "Fun", Held(pictures, ViewAtlases.Fun).Count == 1);

        host.Session.ChangeGameMode(chosen);
        host.Run(0.5f);

        Assert.Equal(heldAfter, Held(pictures, ViewAtlases.Fun).Count == 1);
    }

    private static List<string> Held(RecordedPictureRequests pictures, IReadOnlyList<string> files) =>
        files.Where(pictures.Held.Contains).ToList();
}
