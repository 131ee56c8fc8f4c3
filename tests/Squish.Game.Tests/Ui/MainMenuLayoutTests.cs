using Squish.Game.Modes;

namespace Squish.Game.Tests.Ui;

/// <summary>
/// The menu's three layouts by window shape (width ÷ height): wide above 1.71, square up to 1.38, tall
/// between. Each row comes from another shape first, so a value one layout sets and the next forgets shows.
/// </summary>
public class MainMenuLayoutTests
{
    public static TheoryData<int, int, int, int, string, float, float, float, float, float> Shapes => new()
    {
        // from        to            layout    base top  score top  score bottom  score spacing  buttons scale
        { 2048, 1536, 2340, 1080, "wide", 0f, 59f, -18f, -122f, 1f },
        { 2340, 1080, 2048, 1536, "square", 200f, -43f, 26f, 0f, 1.05f },
        { 2048, 1536, 1920, 1200, "tall", 90f, 59f, -18f, 0f, 1.05f },
        // At the edges: exactly 1.71 is tall, just above it wide; exactly 1.38 is square, just above it tall.
        { 2340, 1080, 1710, 1000, "tall", 90f, 59f, -18f, 0f, 1.05f },
        { 1920, 1200, 1720, 1000, "wide", 0f, 59f, -18f, -122f, 1f },
        { 1920, 1200, 1380, 1000, "square", 200f, -43f, 26f, 0f, 1.05f },
        { 2048, 1536, 1390, 1000, "tall", 90f, 59f, -18f, 0f, 1.05f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_window_shape_gets_its_layouts_spacing_padding_scale_and_pictures(int fromWidth, int fromHeight, int width, int height, string layout, float baseTop, float scoreTop, float scoreBottom, float scoreSpacing, float buttonsScale)
    {
        var host = TestHost.Start();
        host.Run(0.1f);
        UiTaps.GoToMenu(host);
        var menu = host.Session.UiManager.MainMenu.MenuLayout!;
        host.Game.Resize(fromWidth, fromHeight);
        host.Game.Tick(TestHost.Frame);
        Assert.NotEqual(layout, menu.Layout);

        host.Game.Resize(width, height);
        host.Game.Tick(TestHost.Frame);

        Assert.Equal(layout, menu.Layout);
        Assert.Equal((baseTop, -50f, 59f), (menu.BaseHolder!.Padding.Top, menu.BaseHolder.Padding.Bottom, menu.BaseHolder.Spacing));
        Assert.Equal((scoreTop, scoreBottom, scoreSpacing), (menu.ScoreParentHolder!.Padding.Top, menu.ScoreParentHolder.Padding.Bottom, menu.ScoreParentHolder.Spacing));
        Assert.Equal((250f, buttonsScale), (menu.Buttons!.Spacing, menu.Buttons.SceneObject.Transform.LocalScale.X));
        Assert.All(menu.ModeButtons!.CurrentModeButtons, entry => Assert.Equal(ModeCatalogue.Of(entry.Mode).MenuButtonScale, entry.Button.SceneObject.Transform.LocalScale.X));
        // The side creature and the low grass belong to the wide layout, the taller grass to the others.
        var wide = layout == "wide";
        Assert.Equal((wide, wide, !wide), (menu.LeftMiddleBug!.ActiveSelf, menu.BottomWavePhone!.ActiveSelf, menu.BottomWaveTablet!.ActiveSelf));
        Assert.True(menu.BgPhone!.ActiveSelf);
    }
}
