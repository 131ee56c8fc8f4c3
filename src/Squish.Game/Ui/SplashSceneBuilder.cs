using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Platform;
using Squish.Engine.Ui;

namespace Squish.Game.Ui;

/// <summary>Builds the splash scene: the title picture covering the window, and the controller that counts the launch and moves on to the game.</summary>
public sealed class SplashSceneBuilder
{
    /// <summary>The splash's picture, which a window may also draw by itself before the game is built.</summary>
    public const string PictureName = "splash_picture";

    /// <summary>The atlas file, relative to the assets folder, that holds <see cref="PictureName"/> alone.</summary>
    public const string PictureAtlas = "atlases/splash_picture.json";

    private readonly UiFactory _ui;
    private readonly IScreenMetrics _screen;

    public SplashSceneBuilder(UiFactory ui, IScreenMetrics screen)
    {
        _ui = ui;
        _screen = screen;
    }

    public SplashViewController Build(GameWorld world)
    {
        var root = world.CreateObject("SplashCanvas");
        root.AddComponent(new UiRect());
        var canvas = root.AddComponent<UiCanvas>();
        canvas.ScreenSize = new Vector2(Math.Max(1, _screen.Width), Math.Max(1, _screen.Height));
        var picture = _ui.Pinned("SplashPicture", root.Transform, new Vector2(0.5f, 0.5f), new Vector2(UiCanvas.ReferenceWidth, UiCanvas.ReferenceHeight));
        _ui.Image(picture, PictureName, stopsPresses: true, preserveAspect: false);
        picture.SceneObject.AddComponent<UiCoverImage>().Canvas = canvas;
        return root.AddComponent<SplashViewController>();
    }
}
