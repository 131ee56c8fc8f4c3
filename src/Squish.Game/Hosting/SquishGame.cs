using Microsoft.Xna.Framework;
using Squish.Engine.Assets;
using Squish.Engine.Core;
using Squish.Engine.Rendering;
using Squish.Game.Ads;
using Squish.Game.Ads.Local;
using Squish.Game.Common;
using Squish.Game.Effects;
using Squish.Game.Localization;
using Squish.Game.Persistence;
using Squish.Game.Playfield;
using Squish.Game.Session;
using Squish.Game.Ui;

namespace Squish.Game.Hosting;

/// <summary>
/// One running game: the world with its scenes, built from the platform services. A host (the desktop
/// window, or a test) creates it, calls <see cref="Start"/> once, then <see cref="Tick"/> every frame and
/// feeds it presses and window changes. It owns the game's services (preferences, random source, screen
/// geometry, timed waits, shared stain values) and puts them on its world, where every component finds
/// them; two hosts in one process share nothing.
/// </summary>
public sealed class SquishGame
{
    public SquishGame(GamePlatform platform)
    {
        Platform = platform;
        World = new GameWorld(platform.Log) { Draws = platform.Draws };
        Drawer = new SceneDrawer();
        Preferences = new GamePreferences(platform.Preferences);
        ViewPort = new ViewPort(platform.Log);
        World.Services.Set(Random);
        World.Services.Set(Preferences);
        World.Services.Set(ViewPort);
        World.Services.Set(new WaitCache());
        World.Services.Set(new SharedStainState());
        if (platform.TextMeasurer != null)
        {
            World.Services.Set(platform.TextMeasurer);
        }
        if (platform.Pictures != null)
        {
            World.Services.Set(platform.Pictures);
        }
        Assets = GameAssets.Load(platform.AssetsRoot, platform.Log);
        AdSettings = platform.Ads ?? AdSettingsLoader.Load(platform.AssetsRoot, platform.Log);
        _ads = new AdNetworkBuilder(platform, Assets, AdSettings);
        var builder = new GameSceneBuilder(platform, Assets, AdSettings, _ads.InitializerTemplate());
        World.Scenes.Register(SceneNames.Game, builder.Build);
        World.Scenes.Register(UiSceneBuilder.SplashSceneName, new UiSceneBuilder(platform, Assets).BuildSplash);
    }

    private readonly AdNetworkBuilder _ads;
    private bool _settingsToggleRequested;
    private int _keyTapsRequested;

    /// <summary>The advertising settings in force.</summary>
    public AdSettings AdSettings { get; }

    /// <summary>The desktop's ad network; exists from <see cref="Start"/>.</summary>
    public LocalAdNetwork? AdNetwork => _ads.Network;

    /// <summary>The desktop's consent service; exists from <see cref="Start"/>.</summary>
    public LocalConsent? Consent => _ads.Consent;

    public GamePlatform Platform { get; }

    /// <summary>Every picture, frame animation and overlay animation of the game by name, read once at start-up.</summary>
    public GameAssets Assets { get; }

    /// <summary>Every picture of the game by name (the host loads their textures).</summary>
    public SpriteLibrary Sprites => Assets.Sprites;

    public GameWorld World { get; }

    /// <summary>This game's session controller; null until the splash has handed over to the game scene.</summary>
    public GameManager? Session => World.Session();

    /// <summary>This game's preferences over the platform's store.</summary>
    public GamePreferences Preferences { get; }

    /// <summary>This game's screen geometry: the game camera and the saved screen edges.</summary>
    public ViewPort ViewPort { get; }

    /// <summary>This game's random source; a test seeds it before <see cref="Start"/> to repeat a run.</summary>
    public GameRandom Random { get; } = new();

    /// <summary>Collects what to draw after each frame; the host reads <see cref="SceneDrawer.World"/> and <see cref="SceneDrawer.Canvas"/>.</summary>
    public SceneDrawer Drawer { get; }

    /// <summary>The grown-ups' canvas over every scene (the Esc hold's ring, the grown-up panel); built by <see cref="Start"/>.</summary>
    public GrownUpLayer? GrownUps { get; private set; }

    /// <summary>Loads the first scene. Called once by the host before the first frame.</summary>
    public void Start()
    {
        // The interface language is chosen before any text is built, and kept across scenes.
        LocalizationManager.Create(World, Platform.Language, Platform.AssetsRoot, Platform.Log);
        // The ad network starts with the application, before the splash, independent of the consent check.
        _ads.Build(World);
        World.Instantiate(_ads.InitializerTemplate());
        GrownUps = new GrownUpLayerBuilder(new UiFactory(World, Assets.Sprites)).Build(Platform.Screen);
        if (GrownUps.Panel != null)
        {
            GrownUps.Panel.Choices = new GrownUpChoices(_ads.Consent, World);
        }
        // The splash counts the launch, shows itself for a moment and then loads the game scene.
        World.Scenes.LoadNow(UiSceneBuilder.SplashSceneName);
    }

    /// <summary>Runs one frame of <paramref name="realSeconds"/> seconds.</summary>
    public void Tick(float realSeconds)
    {
        if (_settingsToggleRequested)
        {
            _settingsToggleRequested = false;
            Session?.UiManager.ToggleSettingsFromKeyboard();
        }
        for (; _keyTapsRequested > 0; _keyTapsRequested--)
        {
            Session?.PlayfieldServices.GameplayController.OnKeyTap();
        }
        World.Tick(realSeconds);
    }

    /// <summary>
    /// A key other than Esc was pressed in full screen: at the start of the next frame it squashes one small
    /// creature, or leaves a ripple when there is none (see <see cref="Modes.ModeController.OnKeyTap"/>).
    /// </summary>
    public void RequestKeyTap() => _keyTapsRequested++;

    /// <summary>
    /// After a frame: whether the next one would change anything by itself, and if not, how many real
    /// seconds may pass before a timer needs one (see <see cref="GameWorld.ForecastRest"/>). The host may
    /// sleep that long or until a press, and hands the time slept to the next <see cref="Tick"/>.
    /// </summary>
    public RestForecast ForecastRest() => _settingsToggleRequested || _keyTapsRequested > 0 ? RestForecast.Moving : World.ForecastRest();

    /// <summary>Esc was pressed: the settings panel opens or closes at the start of the next frame.</summary>
    public void RequestSettingsToggle() => _settingsToggleRequested = true;

    /// <summary>Fills the draw lists from the current state. Called by the host before it draws; does nothing when the platform says the host draws nothing.</summary>
    public void CollectDraws() => Drawer.Collect(World);

    /// <summary>A press at a window pixel, origin bottom-left; handled at the start of the next frame.</summary>
    public void Press(Vector2 screenPixels) => World.Presses.Enqueue(screenPixels);

    /// <summary>A press of one pointer (a mouse button, a finger) at a window pixel, origin bottom-left; handled at the start of the next frame.</summary>
    public void Press(Vector2 screenPixels, long pointer) => World.Presses.Enqueue(screenPixels, pointer);

    /// <summary>The release of a press made with <see cref="Press(Vector2)"/>; handled at the start of the next frame.</summary>
    public void Release(Vector2 screenPixels) => World.Presses.EnqueueRelease(screenPixels);

    /// <summary>The release of <paramref name="pointer"/> at a window pixel, origin bottom-left; handled at the start of the next frame.</summary>
    public void Release(Vector2 screenPixels, long pointer) => World.Presses.EnqueueRelease(screenPixels, pointer);

    /// <summary>A held <paramref name="pointer"/> moved to a window pixel, origin bottom-left (a drag); handled at the start of the next frame.</summary>
    public void Move(Vector2 screenPixels, long pointer) => World.Presses.EnqueueMove(screenPixels, pointer);

    /// <summary>The mouse wheel turned over a window pixel (origin bottom-left) by some notches, positive y away from the user; handled at the start of the next frame.</summary>
    public void Wheel(Vector2 screenPixels, Vector2 notches) => World.Presses.EnqueueWheel(screenPixels, notches);

    /// <summary>
    /// How far a grown-up's Esc hold in full screen has come, 0..1; 0 (no hold) hides its ring. The host
    /// sets it before every frame.
    /// </summary>
    public void ShowEscapeHold(float progress) => GrownUps?.EscapeHold?.Show(progress);

    /// <summary>Opens the grown-up panel (leave full screen, quit, back to the game) over everything.</summary>
    public void OpenGrownUpPanel() => GrownUps?.Panel?.Open();

    /// <summary>The window's client area changed to <paramref name="width"/> × <paramref name="height"/> pixels. A size of 0 (minimised) changes nothing.</summary>
    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            return;
        }
        GrownUps?.Resize(width, height);
        var camera = World.MainCamera;
        if (camera == null)
        {
            return;
        }
        camera.ScreenSize = new Vector2(width, height);
        ViewPort.ClearWorldSavedPositions();
        Session?.PlayfieldServices.ViewPortManager.SortWalls();
        Session?.UiManager.OnScreenResized(width, height);
        AdNetwork?.Creatives?.FitToScreen(width, height);
        World.Services.Find<AdManager>()?.OnScreenResized();
    }

    /// <summary>The application gained or lost the focus.</summary>
    public void FocusChanged(bool hasFocus)
    {
        World.Localization()?.OnApplicationFocus(hasFocus);
        Session?.UiManager.OnApplicationFocus(hasFocus);
    }

    /// <summary>
    /// The application is about to close: the running game's best score is stored, as the home button
    /// would store it, and the preferences are saved.
    /// </summary>
    public void Shutdown()
    {
        Session?.StorePendingScores();
        Platform.Preferences.Save();
    }
}
