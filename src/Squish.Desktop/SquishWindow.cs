using System.Diagnostics;
using Microsoft.Xna.Framework;
using Squish.Desktop.Diagnostics;
using Squish.Desktop.Input;
using Squish.Desktop.Native;
using Squish.Desktop.Platform;
using Squish.Desktop.Platform.Audio;
using Squish.Desktop.Platform.Preferences;
using Squish.Desktop.Rendering;
using Squish.Desktop.Text;
using Squish.Engine.Logging;
using Squish.Engine.Rendering;
using Squish.Engine.Ui;
using Squish.Game.Hosting;

namespace Squish.Desktop;

/// <summary>
/// The game's desktop window: runs <see cref="SquishGame"/> at a fixed 60 steps a second, feeds it presses
/// and releases from SDL's event stream and the window's size and focus, draws its lists, and closes it
/// cleanly. In a window F11 or Alt+Enter toggles full screen, Esc the settings panel, F12 saves a screenshot.
/// Full screen is for a small child alone at the keyboard: it is remembered across launches, the keyboard is
/// grabbed, keys do nothing but a grown-up's three-second Esc hold, close requests are refused, and the
/// window takes the whole screen back whenever it regains the focus (see <see cref="WindowInputPolicy"/>).
/// </summary>
public sealed class SquishWindow : Microsoft.Xna.Framework.Game, IWindowCommands
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int MinimumWidth = 640;
    public const int MinimumHeight = 360;

    /// <summary>The length of one game step, in seconds.</summary>
    public const float FixedStep = 1f / 60f;

    /// <summary>After a stall, at most this many steps are run to catch up; the rest of the lost time is dropped.</summary>
    private const int MaxCatchUpSteps = 4;

    /// <summary>Frames of the splash picture drawn before the game is built.</summary>
    private const int StartupFrames = 2;

    private readonly GraphicsDeviceManager _graphics;
    private readonly ILog _log;
    private readonly SquishWindowOptions _options;
    private readonly SdlPressWatch _presses = new();
    private readonly SdlWindowEventWatch _windowEvents = new();
    private readonly DrawnFrameMemory _drawn = new();
    private readonly WindowRest _rest;
    private readonly ScreenshotWriter _screenshots;
    private readonly JsonPreferenceStore _preferences;
    private readonly WindowInputPolicy _input;
    private readonly FrontRequests? _frontRequests;
    private KeyboardGrab? _keyboardGrab;
    private FullScreenKeeper? _fullScreenKeeper;
    private SquishGame? _game;
    private OpenAlAudioDevice? _audio;
    private WindowScreenMetrics? _screen;
    private TextureStore? _textures;
    private FontLibrary? _fonts;
    private TextLayoutEngine? _layout;
    private TextTextureCache? _textCache;
    private DigitStripCache? _digitCache;
    private FrameRenderer? _renderer;
    private FrameCensusLog? _census;
    private WindowAllocationLog? _allocations;
    private FrameMeter? _frameMeter;
    private PlayfieldProbe? _probe;
    private readonly Task<StartupPictureFile?> _startupPictureFile;
    private StartupPicture? _startupPicture;
    private volatile bool _exitRequested;
    private bool _exitChosen;
    private bool _firstFrameDrawn;
    private int _stepsBeforeGame;
    private int _startupFramesDrawn;
    private bool _shutDown;
    private bool _screenshotRequested;
    private bool _fullScreen;
    private Point _textSize;

    // True when the last frame found its picture unchanged and left the screen as it was.
    private bool _pictureStill;

    private readonly StepPacer _pacer = new(FixedStep, MaxCatchUpSteps, WindowRest.LongestSleep + FixedStep * MaxCatchUpSteps);

    /// <param name="frontRequests">Where a second launch's requests to come to the front arrive; null when none can.</param>
    /// <exception cref="NoDisplayException">SDL found no screen to show the window on.</exception>
    public SquishWindow(ILog log, SquishWindowOptions options, FrontRequests? frontRequests = null)
    {
        // MonoGame has started SDL's video by now: a window nobody can see must not play on.
        if (DisplayCheck.Problem(SdlNative.CurrentVideoDriver(), Environment.GetEnvironmentVariable) is { } noDisplay)
        {
            Dispose();
            throw new NoDisplayException(noDisplay);
        }
        _log = log;
        _options = options;
        // Read while the window and its graphics device are being made.
        _startupPictureFile = StartupPictureFile.ReadInBackground(options.AssetsRoot);
        _frontRequests = frontRequests;
        _rest = new WindowRest(log);
        _screenshots = new ScreenshotWriter(options.Folders.Data, log, TimeProvider.System);
        _preferences = new JsonPreferenceStore(options.Folders.Data, log);
        _fullScreen = FullScreenPreference.Read(_preferences);
        _input = new WindowInputPolicy(this) { IsFullScreen = _fullScreen };
        // The window exists already, on the screen it starts on; it opens within 90 % of that screen.
        var screen = InitialWindowSize.ScreenOf(Window.Handle);
        var (openWidth, openHeight) = options.OpenSize
            ?? InitialWindowSize.For(screen.Width, screen.Height, (DefaultWidth, DefaultHeight), (MinimumWidth, MinimumHeight));
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = openWidth,
            PreferredBackBufferHeight = openHeight,
            SynchronizeWithVerticalRetrace = options.VerticalSync,
            // Full screen is a borderless window over the desktop: no display mode change, quick to toggle.
            HardwareModeSwitch = false,
            IsFullScreen = _fullScreen,
        };
        // MonoGame runs one step per frame unpaced; the steps are paced and timed here (see PaceStep).
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.Title = "Squish";
        Window.AllowUserResizing = true;
        Window.AllowAltF4 = !_fullScreen;
        Activated += (_, _) => OnFocusChanged(true);
        Deactivated += (_, _) => OnFocusChanged(false);
    }

    /// <summary>True once the window and its OpenGL device exist; failures before that are driver problems.</summary>
    public bool GraphicsReady { get; private set; }

    /// <summary>Measures texts as this window draws them; set once the fonts are loaded.</summary>
    public SkiaTextMeasurer? TextMeasurer { get; private set; }

    /// <summary>The running game, once loaded.</summary>
    public SquishGame? Game => _game;

    /// <summary>Whether the game fills the screen now.</summary>
    public bool IsFullScreen => _fullScreen;

    /// <summary>
    /// Asks the window to close at the start of the next step, full screen or not: for the system (SIGTERM,
    /// a session logging out), never for the window system's close requests. Safe from any thread.
    /// </summary>
    public void RequestExit() => _exitRequested = true;

    protected override void Initialize()
    {
        GraphicsReady = GraphicsDevice != null;
        try
        {
            SdlNative.SetWindowMinimumSize(Window.Handle, MinimumWidth, MinimumHeight);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _log.Warning($"SDL's minimum window size is not available ({e.Message}); small sizes are undone instead.");
        }
        try
        {
            _presses.Install();
            _windowEvents.Install();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _log.Error($"Cannot watch SDL's events ({e.Message}); presses will not reach the game.");
        }
        WindowIcon.Apply(Window.Handle, _options.AssetsRoot, _log);
        KeyboardGrab.PrepareHints(_log);
        _keyboardGrab = new KeyboardGrab(Window.Handle, _log);
        _keyboardGrab.Set(_fullScreen);
        _fullScreenKeeper = new FullScreenKeeper(Window.Handle, _keyboardGrab, _log);
        Window.ClientSizeChanged += (_, _) => OnWindowSizeChanged();
        Window.KeyDown += (_, e) => _input.KeyDown(e.Key);
        Window.KeyUp += (_, e) => _input.KeyUp(e.Key);
        if (_fullScreen)
        {
            _log.Log("Full screen on, as last time.");
        }
        base.Initialize();
    }

    /// <summary>
    /// Only what the first frame needs: the splash picture, loaded now. Everything else (sound, fonts,
    /// the game itself) is built on the next step, with the picture already on the screen, and the game's
    /// splash then has the other textures loaded in the background.
    /// </summary>
    protected override void LoadContent()
    {
        _screen = new WindowScreenMetrics(GraphicsDevice, Window.Handle);
        // Textures are kept at the detail this window shows, and chosen again as it changes size.
        _textures = new TextureStore(GraphicsDevice, _options.AssetsRoot, _log, BackBufferSize().Height);
        _startupPicture = StartupPicture.Load(GraphicsDevice, _startupPictureFile.Result, _textures);
        base.LoadContent();
    }

    /// <summary>Builds sound, text and the game, and starts its splash. Runs once, on the step after the first frame.</summary>
    private SquishGame BuildGame(WindowScreenMetrics screen, TextureStore textures)
    {
        var folders = _options.Folders;
        _audio = new OpenAlAudioDevice(_log);
        _fonts = new FontLibrary(_options.AssetsRoot, _log);
        _layout = new TextLayoutEngine(_fonts);
        _textCache = new TextTextureCache(GraphicsDevice, _layout);
        _digitCache = new DigitStripCache(GraphicsDevice, _layout);
        TextMeasurer = new SkiaTextMeasurer(_layout);
        var platform = new GamePlatform(
            _log,
            _audio,
            _preferences,
            new DesktopDeviceLanguage(),
            new SafeUrlOpener(_log),
            screen,
            _options.AssetsRoot)
        {
            DataFolder = folders.Data,
            Pictures = textures,
            // Every canvas measures with the shaper that draws its texts, so fitted labels fit.
            TextMeasurer = TextMeasurer,
        };
        _renderer = new FrameRenderer(GraphicsDevice, textures, _textCache, _digitCache);
        _log.Log($"Audio {(_audio.IsAvailable ? "on" : "off")}; preferences in {folders.Data}; assets in {_options.AssetsRoot}.");

        var game = new SquishGame(platform);
        _game = game;
        game.Start();
        game.GrownUps?.Panel?.LeaveFullScreenRequested.Add(() => SetFullScreen(false));
        game.GrownUps?.Panel?.QuitRequested.Add(QuitForGrownUp);
        var (width, height) = BackBufferSize();
        game.Resize(width, height);
        UpdateCameraScreenSize();
        _probe = PlayfieldProbe.FromEnvironment(_log);
        if (_probe != null)
        {
            _probe.TextCache = _textCache;
        }
        _census = FrameCensusLog.FromEnvironment(_log);
        _allocations = WindowAllocationLog.FromEnvironment(_log);
        // Made after the first frames, so the start-up never waits for the metrics library.
        _frameMeter = new FrameMeter();
        _startupPicture?.Dispose();
        _startupPicture = null;
        return game;
    }

    protected override void Update(GameTime gameTime)
    {
        if (_exitRequested)
        {
            _exitChosen = true;
            Exit();
            return;
        }
        var seconds = PaceStep();
        var game = _game;
        if (game == null)
        {
            if (_fullScreen)
            {
                // The splash, too, must fill the screen.
                _fullScreenKeeper?.Step(seconds);
            }
            // The splash picture is drawn first, twice: the first frame may still have the size the window
            // was created with (a software renderer sees the resize a frame late), and the second is the
            // one left on the screen while the game is built. A window the system does not draw (hidden,
            // minimised) still starts once a catch-up's worth of steps has passed.
            _stepsBeforeGame++;
            var waiting = _startupFramesDrawn < StartupFrames && _stepsBeforeGame <= MaxCatchUpSteps + StartupFrames;
            if (waiting || _screen == null || _textures == null)
            {
                return;
            }
            game = BuildGame(_screen, _textures);
        }
        _allocations?.BeginStep(seconds);
        // The window's height chooses the textures' detail (nothing happens unless it changed a lot).
        _textures?.ShowAt(BackBufferSize().Height);
        _textures?.Step();
        if (_frontRequests?.TakeRequest() == true)
        {
            _log.Log("Another launch asked for the game: it comes to the front.");
            if (_fullScreen)
            {
                _fullScreenKeeper?.Raise();
            }
            else
            {
                _fullScreenKeeper?.BringToFront();
            }
        }
        if (_fullScreen)
        {
            _fullScreenKeeper?.Step(seconds);
        }
        _input.Advance(seconds);
        game.ShowEscapeHold(_input.EscapeHoldProgress);
        _allocations?.Charge(AllocationPhase.Host);
        DeliverPresses(game);
        _allocations?.Charge(AllocationPhase.Presses);
        UpdateCameraScreenSize();
        game.Tick(seconds);
        _allocations?.Charge(AllocationPhase.Tick);
        if (_probe != null)
        {
            var (width, height) = BackBufferSize();
            _probe.Step(seconds, game, new Point(width, height), WindowPoints(width, height));
        }
        _audio?.Update();
        _allocations?.Charge(AllocationPhase.Host);
        base.Update(gameTime);
    }

    /// <summary>
    /// Collects the frame's drawing and skips the frame when it would draw the picture already on the
    /// screen: nothing is drawn or presented, and the window may then rest (see <see cref="RestIfStill"/>).
    /// A window event (uncovered, resized), textures still arriving, a screenshot or a frame census
    /// always draw.
    /// </summary>
    protected override bool BeginDraw()
    {
        _pictureStill = false;
        if (_game != null && _renderer != null)
        {
            _allocations?.Charge(AllocationPhase.Loop);
            _game.CollectDraws();
            var camera = _game.World.MainCamera;
            if (_windowEvents.TakeTouched() || _screenshotRequested || _textures?.IsDone != true || _census != null || _probe != null)
            {
                _drawn.Forget();
            }
            var still = _drawn.Matches(_game.Drawer, camera);
            if (!still)
            {
                _drawn.Remember(_game.Drawer, camera);
            }
            _allocations?.Charge(AllocationPhase.Collect);
            if (still)
            {
                _pictureStill = true;
                return false;
            }
        }
        return base.BeginDraw();
    }

    /// <summary>
    /// Waits at the start of a step until it is due, and returns the seconds the step hands to the game:
    /// one fixed step when on time, up to <see cref="MaxCatchUpSteps"/> after a stall, and after a rest
    /// the real time since the last step. While the window rests (see <see cref="RestIfStill"/>) it
    /// sleeps until an event or the game's next timer; otherwise the thread sleeps until the step is due.
    /// </summary>
    private float PaceStep()
    {
        var rested = _game != null && RestIfStill(_game);
        if (!rested)
        {
            var wait = _pacer.SecondsUntilDue(Now());
            if (wait > 0)
            {
                // Whole milliseconds, rounded down: the step may begin up to the pacer's tolerance early.
                Thread.Sleep((int)(wait * 1000));
            }
        }
        return (float)_pacer.BeginStep(Now(), rested);
    }

    private static double Now() => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    /// <summary>
    /// Sleeps before a step while nothing on the screen moves: the last frame drew nothing new, the game
    /// forecasts no change, no press waits and the host has nothing under way. Any SDL event (a press, a
    /// key, the window uncovered) ends the sleep at once, so the press is handled in this very step.
    /// Returns whether it slept.
    /// </summary>
    private bool RestIfStill(SquishGame game)
    {
        var pictureStill = _pictureStill;
        _pictureStill = false;
        var hostBusy = _presses.HasWaiting || _input.IsHoldingEscape || _screenshotRequested || _exitRequested
            || _textures?.IsDone != true || _census != null || _probe != null;
        return _rest.Sleep(WindowRest.SecondsToSleep(game.ForecastRest(), pictureStill, hostBusy)) > 0;
    }

    protected override void Draw(GameTime gameTime)
    {
        if (_game != null && _renderer != null)
        {
            _renderer.Draw(_game.Drawer, _game.World.MainCamera);
            _frameMeter?.CountFrame();
            _allocations?.Charge(AllocationPhase.Draw);
            _census?.Sample(_renderer.Census, (float)gameTime.ElapsedGameTime.TotalSeconds);
        }
        else
        {
            if (_startupPicture != null)
            {
                _startupPicture.Draw(GraphicsDevice);
            }
            else
            {
                GraphicsDevice.Clear(FrameRenderer.Background);
            }
            _startupFramesDrawn++;
        }
        if (_screenshotRequested)
        {
            _screenshotRequested = false;
            _screenshots.Save(GraphicsDevice);
        }
        if (!_firstFrameDrawn)
        {
            _firstFrameDrawn = true;
            var (width, height) = BackBufferSize();
            _log.Log($"First frame drawn ({width}x{height}).");
        }
        base.Draw(gameTime);
    }

    /// <summary>
    /// Every way the game can close passes here: the window system's close requests (refused in full screen,
    /// so a child's Alt+F4 or a stray click on a task bar cannot end the game), the grown-up panel's quit and
    /// the system's signals (always accepted).
    /// </summary>
    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        if (!_exitChosen && !_input.AcceptsCloseRequest)
        {
            args.Cancel = true;
            _log.Log("A close request was refused: the game is in full screen.");
            return;
        }
        ShutDownGame();
        base.OnExiting(sender, args);
    }

    /// <summary>Lets the game save; runs once however the window closes (close button, signal, error).</summary>
    public void ShutDownGame()
    {
        if (_shutDown || _game == null)
        {
            return;
        }
        _shutDown = true;
        try
        {
            _game.Shutdown();
        }
        catch (Exception e)
        {
            _log.Error("The game failed while closing: " + e);
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _presses.Dispose();
            _probe?.Dispose();
            _windowEvents.Dispose();
            _renderer?.Dispose();
            _startupPicture?.Dispose();
            _textCache?.Dispose();
            _digitCache?.Dispose();
            _layout?.Dispose();
            _fonts?.Dispose();
            _textures?.Dispose();
            _audio?.Dispose();
            _frameMeter?.Dispose();
        }
        base.Dispose(disposing);
    }

    private void DeliverPresses(SquishGame game)
    {
        if (!_presses.TryTake(out var press))
        {
            return;
        }
        var (width, height) = BackBufferSize();
        var points = WindowPoints(width, height);
        var backBuffer = new Point(width, height);
        do
        {
            var position = PressConverter.ToGamePixels(press, points, backBuffer);
            if (press.IsWheel)
            {
                game.Wheel(position, press.Wheel);
            }
            else if (press.IsMove)
            {
                game.Move(position, press.Pointer);
            }
            else if (press.IsRelease)
            {
                game.Release(position, press.Pointer);
            }
            else
            {
                game.Press(position, press.Pointer);
            }
        }
        while (_presses.TryTake(out press));
    }

    /// <summary>The window's size in SDL points, which mouse coordinates use; equal to pixels except on high-density screens.</summary>
    private Point WindowPoints(int fallbackWidth, int fallbackHeight)
    {
        try
        {
            SdlNative.GetWindowSize(Window.Handle, out var width, out var height);
            if (width > 0 && height > 0)
            {
                return new Point(width, height);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without SDL's answer, points are taken as pixels.
        }
        return new Point(fallbackWidth, fallbackHeight);
    }

    private void OnWindowSizeChanged()
    {
        var (width, height) = BackBufferSize();
        if (width <= 0 || height <= 0)
        {
            // Minimised: nothing to lay out.
            return;
        }
        // SDL's minimum is only a hint to the window manager; without one (or with one that ignores it) it is undone here.
        if (!_graphics.IsFullScreen && (width < MinimumWidth || height < MinimumHeight))
        {
            _graphics.PreferredBackBufferWidth = Math.Max(width, MinimumWidth);
            _graphics.PreferredBackBufferHeight = Math.Max(height, MinimumHeight);
            _graphics.ApplyChanges();
            (width, height) = BackBufferSize();
        }
        if (!_graphics.IsFullScreen)
        {
            // Remembered so that leaving full screen comes back to the size the player chose.
            _graphics.PreferredBackBufferWidth = width;
            _graphics.PreferredBackBufferHeight = height;
        }
        _screen?.RefreshDpi();
        _drawn.Forget();
        if (_textSize != new Point(width, height))
        {
            // Every text is laid out at new pixel sizes now; pictures of the old ones would only pile up.
            _textSize = new Point(width, height);
            _textCache?.DropAll();
            _digitCache?.DropAll();
        }
        UpdateCameraScreenSize();
        _game?.Resize(width, height);
    }

    void IWindowCommands.ToggleFullScreen() => SetFullScreen(!_fullScreen);

    void IWindowCommands.ToggleSettings() => _game?.RequestSettingsToggle();

    void IWindowCommands.SaveScreenshot() => _screenshotRequested = true;

    void IWindowCommands.TapForKey() => _game?.RequestKeyTap();

    void IWindowCommands.OpenGrownUpPanel()
    {
        _log.Log("Esc was held for the grown-up panel.");
        _game?.OpenGrownUpPanel();
    }

    /// <summary>Switches full screen on or off, grabs or frees the keyboard to match, and remembers the choice for the next launch.</summary>
    private void SetFullScreen(bool on)
    {
        if (on == _fullScreen)
        {
            return;
        }
        _fullScreen = on;
        _fullScreenKeeper?.Reset();
        _input.IsFullScreen = on;
        Window.AllowAltF4 = !on;
        _graphics.IsFullScreen = on;
        _graphics.ApplyChanges();
        _keyboardGrab?.Set(on);
        FullScreenPreference.Write(_preferences, on);
        _log.Log(on ? "Full screen on." : "Full screen off.");
        OnWindowSizeChanged();
    }

    private void QuitForGrownUp()
    {
        _log.Log("A grown-up closed the game.");
        _exitChosen = true;
        Exit();
    }

    private void OnFocusChanged(bool hasFocus)
    {
        if (hasFocus)
        {
            // The screen is taken back on the next step, outside SDL's event handling.
            _fullScreenKeeper?.Raise();
        }
        else
        {
            _input.FocusLost();
        }
        _game?.FocusChanged(hasFocus);
    }

    private void UpdateCameraScreenSize()
    {
        var camera = _game?.World.MainCamera;
        if (camera != null)
        {
            var (width, height) = BackBufferSize();
            if (width > 0 && height > 0)
            {
                camera.ScreenSize = new Vector2(width, height);
            }
        }
    }

    private (int Width, int Height) BackBufferSize()
    {
        var parameters = GraphicsDevice.PresentationParameters;
        return (parameters.BackBufferWidth, parameters.BackBufferHeight);
    }
}
