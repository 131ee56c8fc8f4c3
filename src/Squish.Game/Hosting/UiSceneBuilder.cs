using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Ui;
using Squish.Game.Audio;
using Squish.Game.Common;
using Squish.Game.Localization;
using Squish.Game.Ui;

namespace Squish.Game.Hosting;

/// <summary>
/// Builds the user interface of the game scene (one canvas on the 1920×1080 reference, with the in-game
/// view, the main menu and the privacy window, and the facade that drives them) and the splash scene.
/// </summary>
public sealed class UiSceneBuilder
{
    /// <summary>The scene shown first at every launch.</summary>
    public const string SplashSceneName = "Scenes/SplashScene";

    private readonly GamePlatform _platform;
    private readonly GameAssets _assets;

    public UiSceneBuilder(GamePlatform platform, GameAssets assets)
    {
        _platform = platform;
        _assets = assets;
    }

    /// <summary>
    /// Builds the canvas and the views into <paramref name="world"/> and returns the facade, already wired.
    /// <paramref name="background"/> and <paramref name="newBackground"/> are the playfield pictures of the
    /// first and of the new graphics (one object may serve as both); the facade shows the matching one.
    /// </summary>
    public UiManager Build(GameWorld world, SceneObject? background = null, SceneObject? newBackground = null)
    {
        var ui = new UiFactory(world, _assets.Sprites);
        var root = world.CreateObject("UI");
        root.AddComponent(new UiRect());
        var canvas = root.AddComponent<UiCanvas>();
        canvas.ScreenSize = new Vector2(Math.Max(1, _platform.Screen.Width), Math.Max(1, _platform.Screen.Height));
        var viewController = root.AddComponent<ViewController>();
        var uiManager = root.AddComponent<UiManager>();

        _assets.Overlays.TryGet(GameViewBuilder.ScoreEffectsName, out var scoreEffects);
        _assets.Animations.TryGet(GameViewBuilder.TimerControllerName, out var timer);
        _assets.Overlays.TryGet(HowToPlayCardBuilder.LessonSet, out var lessons);
        var howToPlay = new HowToPlayCardBuilder(ui, lessons);
        var gameView = new GameViewBuilder(ui, scoreEffects, timer, howToPlay).Build(canvas, uiManager);
        var storePages = StorePages.Load(_platform.AssetsRoot, _platform.UrlOpener, _platform.Log);
        var mainMenu = new MainMenuBuilder(ui, howToPlay).Build(canvas, uiManager, storePages, () => world.Localization()?.CurrentLanguage ?? Language.English);

        viewController.Wire(mainMenu, gameView);
        uiManager.Wire(canvas, viewController, gameView, mainMenu, background, newBackground ?? background);
        return uiManager;
    }

    /// <summary>The splash scene: the title picture for a moment, while the host loads the textures, then the game scene.</summary>
    public void BuildSplash(GameWorld world)
    {
        var splash = new SplashSceneBuilder(new UiFactory(world, _assets.Sprites), _platform.Screen).Build(world);
        var audio = splash.SceneObject.AddComponent<AudioManager>();
        audio.Configure(_platform.Audio, SoundListLoader.Load(_platform.AssetsRoot, _platform.Audio, _platform.Log, only: AudioName.SplashJingle));
        splash.Audio = audio;
        if (_platform.Pictures != null)
        {
            splash.Loading = new LaunchPictures(_platform.Pictures, _assets.Sprites, world.Preferences());
        }
    }
}
