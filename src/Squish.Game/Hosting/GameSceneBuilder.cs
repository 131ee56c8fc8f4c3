using Microsoft.Xna.Framework;
using Squish.Engine.Assets;
using Squish.Engine.Core;
using Squish.Engine.Physics;
using Squish.Engine.Rendering;
using Squish.Game.Ads;
using Squish.Game.Audio;
using Squish.Game.Common;
using Squish.Game.Config;
using Squish.Game.Creatures;
using Squish.Game.Effects;
using Squish.Game.Localization;
using Squish.Game.Modes;
using Squish.Game.Persistence;
using Squish.Game.Playfield;
using Squish.Game.Playfield.Pools;
using Squish.Game.Session;
using Squish.Game.Ui;

namespace Squish.Game.Hosting;

/// <summary>
/// Builds the game scene: the camera, the walls and corner markers, the playfield services and the
/// session controller, wired together. The session controller is switched on last, once everything it
/// reaches exists, and the mode controller after it, so that it hears the first game start.
/// </summary>
public sealed class GameSceneBuilder
{
    /// <summary>Distance of the camera in front of the playfield, along −z.</summary>
    private const float CameraDistance = 10f;

    /// <summary>Thickness of the screen walls and size of the corner markers, world units.</summary>
    private const float WallThickness = 1f;
    private const float CornerMarkerSize = 0.5f;

    /// <summary>Walls are long enough to cover any window shape.</summary>
    private const float WallLength = 200f;

    /// <summary>The playfield picture is drawn below everything else.</summary>
    private const int BackgroundOrder = -10000;

    /// <summary>The overlay set of the bomb and its one-shot explosion, played where a bomb is popped.</summary>
    private const string BombOverlaySet = "bomb";
    private const string BombSplashAnimation = "explosion";
    private const string BombIdleAnimation = "idle";

    /// <summary>Splash animations are drawn above the creatures, the tapped black one included.</summary>
    private const int SplashAnimationOrder = 20;

    /// <summary>The game-over text is drawn above the creatures.</summary>
    private const int GameOverTextOrder = 5000;

    /// <summary>Above the creatures and stains, below the score labels.</summary>
    private const int TapRippleOrder = 90;

    private const string TapRippleSprite = "fx_tap_ripple";

    /// <summary>
    /// Ring points: a flow's first wave takes one per generation interval (0.1 s at the quickest) and each
    /// stays busy for the refresh time (1 s), so 10; a refill after a bomb can overlap a wave, 20; with
    /// half again as margin, 30.
    /// </summary>
    private const int RingPointCount = 30;

    /// <summary>Localisation key of the game-over text.</summary>
    private const string GameOverTextKey = "game_over";

    private readonly GamePlatform _platform;
    private readonly GameAssets _assets;
    private readonly CreatureData _creatures;
    private readonly RisingItemConfig[] _risingItemConfigs;
    private readonly ModeConfigSet _modes;
    private readonly AdSettings _adSettings;
    private readonly Engine.Scenes.SceneTemplate? _adProvidersInitializer;

    /// <summary>Reads and checks the playfield's configuration; bad data raises <see cref="ConfigurationError"/> before anything is built.</summary>
    public GameSceneBuilder(GamePlatform platform, GameAssets assets, AdSettings? adSettings = null, Engine.Scenes.SceneTemplate? adProvidersInitializer = null)
    {
        _platform = platform;
        _assets = assets;
        _adSettings = adSettings ?? new AdSettings();
        _adProvidersInitializer = adProvidersInitializer;
        var loader = new PlayfieldConfigLoader(platform.AssetsRoot, assets.Sprites, assets.Animations);
        _creatures = loader.LoadCreatures();
        _risingItemConfigs = loader.LoadRisingItems();
        _modes = ModeConfigChecks.Load(platform.AssetsRoot);
    }

    public void Build(GameWorld world)
    {
        var camera = BuildCamera(world);
        world.ViewPort().GameCamera = camera;
        var background = BuildBackground(world, camera);
        var services = world.CreateObject("GameServices");
        services.SetActive(false);

        var viewPortManager = services.AddComponent<ViewPortManager>();
        BuildWalls(world, viewPortManager, camera);
        var poolManager = services.AddComponent<PoolManager>();
        ConfigurePools(poolManager);
        var spawnManager = services.AddComponent<SpawnManager>();
        var inputManager = services.AddComponent<InputManager>();
        var audioManager = services.AddComponent<AudioManager>();
        audioManager.Configure(_platform.Audio, SoundListLoader.Load(_platform.AssetsRoot, _platform.Audio, _platform.Log));
        ConfigureSpawning(world, spawnManager, poolManager, audioManager);
        var bombSequence = services.AddComponent<BombSequenceAnimation>();
        var modeController = services.AddComponent<ModeController>();
        ConfigureModes(modeController, bombSequence, world);
        modeController.Ripples = BuildTapRipples(services, audioManager);
        var uiManager = new UiSceneBuilder(_platform, _assets).Build(world, background, background);
        BuildBombCelebrations(world, uiManager, bombSequence);

        var (adManager, consent) = BuildAds(world, camera);

        var session = world.CreateObject("GameManager");
        session.SetActive(false);
        var gameManager = session.AddComponent<GameManager>();
        gameManager.AdProvidersTemplate = _adProvidersInitializer;
        gameManager.Wire(new PlayfieldServices(viewPortManager, spawnManager, poolManager, inputManager, audioManager, modeController), camera, uiManager, adManager, consent);
        var pictures = session.AddComponent<ViewPictures>();
        pictures.Host = _platform.Pictures;
        pictures.FunAskedAtLaunch = ViewAtlases.FunAtLaunch(world.Preferences());
        pictures.UseSprites(_assets.Sprites);
        session.SetActive(true);
        services.SetActive(true);
    }

    /// <summary>
    /// The ad manager lives as long as the game: a scene built again finds it and gives it its new camera.
    /// The consent manager belongs to the scene.
    /// </summary>
    private (AdManager, ConsentCheck) BuildAds(GameWorld world, Camera camera)
    {
        var local = world.Find("LocalAdNetwork")?.GetComponent<Ads.Local.LocalConsent>();
        Ads.Network.IConsentInformation information = (Ads.Network.IConsentInformation?)local ?? new Ads.Local.UnreachableConsent();
        var adManager = world.Services.Find<AdManager>();
        if (adManager == null || adManager.SceneObject.IsDestroyed)
        {
            var ads = world.CreateObject("AdManager");
            ads.SetActive(false);
            adManager = ads.AddComponent<AdManager>();
            adManager.IsAdMobEnabled = _adSettings.IsAdMobEnabled;
            adManager.BannerUnitId = _adSettings.BannerUnitId;
            adManager.InterstitialUnitId = _adSettings.InterstitialUnitId;
            adManager.Screen = _platform.Screen;
            // The grown-ups' answer is asked before every start of the ads, and a change of it applies at once.
            adManager.AdsAllowed = information.CanRequestAds;
            var manager = adManager;
            local?.ChoiceChanged.Add(_ => manager.OnAdsChoiceChanged());
            ads.SetActive(true);
        }
        adManager.GameCamera = camera;
        var consentObject = world.CreateObject("ConsentCheck");
        var consent = consentObject.AddComponent<ConsentCheck>();
        consent.ConsentInformation = information;
        return (adManager, consent);
    }

    private Camera BuildCamera(GameWorld world)
    {
        var cameraObject = world.CreateObject("GameCamera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, -CameraDistance);
        var camera = cameraObject.AddComponent<Camera>();
        camera.ScreenSize = new Vector2(Math.Max(1, _platform.Screen.Width), Math.Max(1, _platform.Screen.Height));
        world.MainCamera = camera;
        return camera;
    }

    private TapRipples BuildTapRipples(SceneObject services, AudioManager audio)
    {
        var ripples = services.AddComponent<TapRipples>();
        ripples.Sprite = _assets.Sprites.TryGet(TapRippleSprite, out var sprite) ? sprite : null;
        ripples.SortingOrder = TapRippleOrder;
        ripples.Audio = audio;
        return ripples;
    }

    private void ConfigurePools(PoolManager pools)
    {
        pools.Kinds = _creatures.Kinds;
        pools.BugTemplate = PlayfieldTemplates.Bug();
        pools.PinkBugTemplate = PlayfieldTemplates.PinkBug();
        pools.RedBugTemplate = PlayfieldTemplates.RedBug();
        pools.BlackBugTemplate = PlayfieldTemplates.BlackBug();
        pools.RisingItemTemplate = PlayfieldTemplates.RisingItem(_assets.Overlays.Get(BombOverlaySet), BombIdleAnimation);
        pools.SmashEffectTemplate = PlayfieldTemplates.SmashEffect();
        pools.RisingItemSplashAnimObjectList = new[]
        {
            new RisingItemSplashAnimObject(
                RisingItemType.Bomb,
                PlayfieldTemplates.RisingItemSplash("BombSplash", _assets.Overlays.Get(BombOverlaySet), BombSplashAnimation, SplashAnimationOrder)),
        };
    }

    private void ConfigureSpawning(GameWorld world, SpawnManager spawnManager, PoolManager pools, AudioManager audio)
    {
        var ring = world.CreateObject("SpawnPointsSmall");
        for (var i = 0; i < RingPointCount; i++)
        {
            spawnManager.SpawnPointsSmall.Add(world.CreateObject("SpawnPoint" + i, ring.Transform).Transform);
        }
        spawnManager.SpawnPointBig = world.CreateObject("SpawnPointBig").Transform;
        spawnManager.DeadBugs = world.CreateObject("DeadBugs").Transform;
        spawnManager.ModeConfigs = _creatures.Modes;
        spawnManager.RisingItemConfigs = _risingItemConfigs;
        spawnManager.PoolManager = pools;
        spawnManager.AudioManager = audio;
    }

    private SceneObject BuildBackground(GameWorld world, Camera camera)
    {
        var background = world.CreateObject("PlayfieldBackground");
        var renderer = background.AddComponent<SpriteRenderer>();
        renderer.Sprite = _assets.Sprites.TryGet(PlayfieldBackgrounds.Current(world.Preferences()), out var sprite) ? sprite : null;
        renderer.SortingOrder = BackgroundOrder;
        var cover = background.AddComponent<PlayfieldBackground>();
        cover.Camera = camera;
        cover.Cover();
        return background;
    }

    private static void BuildWalls(GameWorld world, ViewPortManager manager, Camera camera)
    {
        var walls = world.CreateObject("Walls");
        manager.GameCamera = camera;
        manager.LeftWall = Collider(world, walls, "LeftWall", Tags.Wall, new Vector2(WallThickness, WallLength), new Vector2(-WallThickness * 0.5f, 0f));
        manager.RightWall = Collider(world, walls, "RightWall", Tags.Wall, new Vector2(WallThickness, WallLength), new Vector2(WallThickness * 0.5f, 0f));
        manager.TopWall = Collider(world, walls, "TopWall", Tags.Wall, new Vector2(WallLength, WallThickness), new Vector2(0f, WallThickness * 0.5f));
        manager.BottomWall = Collider(world, walls, "BottomWall", Tags.Wall, new Vector2(WallLength, WallThickness), new Vector2(0f, -WallThickness * 0.5f));
        var marker = new Vector2(CornerMarkerSize, CornerMarkerSize);
        manager.LeftUpCorner = Collider(world, walls, "LeftUpCorner", Tags.WallCorner, marker);
        manager.LeftDownCorner = Collider(world, walls, "LeftDownCorner", Tags.WallCorner, marker);
        manager.RightUpCorner = Collider(world, walls, "RightUpCorner", Tags.WallCorner, marker);
        manager.RightDownCorner = Collider(world, walls, "RightDownCorner", Tags.WallCorner, marker);
    }

    /// <summary>
    /// A wall or marker collider. A wall's box reaches outwards from where it stands (<paramref name="outwards"/>),
    /// so its inner face lies just beyond the screen edge and never inside the playfield.
    /// </summary>
    private static BoxCollider2D Collider(GameWorld world, SceneObject parent, string name, string tag, Vector2 size, Vector2 outwards = default)
    {
        var wall = world.CreateObject(name, parent.Transform);
        wall.Tag = tag;
        wall.Layer = Layers.Walls;
        var collider = wall.AddComponent<BoxCollider2D>();
        collider.Size = size;
        collider.Offset = outwards;
        return collider;
    }

    private void BuildBombCelebrations(GameWorld world, UiManager uiManager, BombSequenceAnimation bombSequence)
    {
        if (uiManager.Canvas == null)
        {
            return;
        }
        var celebrations = _assets.Overlays.Get(BombCelebrationBuilder.CelebrationSetName);
        new BombCelebrationBuilder(new UiFactory(world, _assets.Sprites), celebrations).Build(uiManager.Canvas, bombSequence);
    }

    private void ConfigureModes(ModeController modeController, BombSequenceAnimation bombSequence, GameWorld world)
    {
        var modes = _modes;
        modeController.GameModes = modes.GameModes;
        modeController.GameModesNew = modes.GameModesNew;
        modeController.TapMask = Layers.TapMask;
        modeController.BombSequenceAnimation = bombSequence;
        modeController.TimerAnimationTextTemplate = PlayfieldTemplates.CountdownText();
        var gameOverTextObject = world.CreateObject("GameOverText");
        var text = gameOverTextObject.AddComponent<WorldText>();
        var words = world.Localization()?.GetLocalization(GameOverTextKey);
        text.Text = string.IsNullOrEmpty(words?.Value) ? "Oh no!" : words.Value.Value!;
        if (!string.IsNullOrEmpty(words?.Font))
        {
            text.Font = words.Value.Font!;
        }
        text.FontSize = 2.2f;
        text.Bold = true;
        text.Size = new Vector2(20f, 4f);
        text.Color = new Engine.Mathx.ColorF(1f, 0.95f, 0.55f, 1f);
        text.SortingOrder = GameOverTextOrder;
        PlayfieldTextOutline.Apply(text);
        modeController.GameOverText = gameOverTextObject.AddComponent<GameOverText>();
        gameOverTextObject.SetActive(false);
    }
}
