using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Events;
using Squish.Engine.Rendering;
using Squish.Engine.Ui;
using Squish.Game.Common;
using Squish.Game.Persistence;
using Squish.Game.Session;

namespace Squish.Game.Ui;

/// <summary>
/// The front of the user interface. The session opens and closes the views through it, the modes push
/// score, clock and game-over changes through it, the bomb sequence holds and highlights the score through
/// it, and the views use it for the one audio switch. It also shows the playfield picture that matches the
/// graphics, and hides it while the menu (which draws its own) is open.
/// </summary>
public sealed class UiManager : Behaviour
{
    private ViewController? _viewController;
    private GameView? _gameView;
    private MainMenuView? _mainMenu;
    private SceneObject? _bg;
    private SceneObject? _bgGreen;
    private GameManager? _gameManager;

    public UiManager()
    {
        MusicSwitched = new("UiManager.MusicSwitched", this);
    }

    /// <summary>The view stack.</summary>
    public ViewController ViewController => _viewController ?? throw new InvalidOperationException("The UI is not wired.");

    public GameView GameView => _gameView ?? throw new InvalidOperationException("The UI is not wired.");

    public MainMenuView MainMenu => _mainMenu ?? throw new InvalidOperationException("The UI is not wired.");

    /// <summary>The canvas every view is drawn on.</summary>
    public UiCanvas? Canvas { get; private set; }

    /// <summary>The session controller's game camera.</summary>
    public Camera? GameCamera => _gameManager?.GameCamera;

    /// <summary>Which full-screen view is open: "none", "game" or "menu".</summary>
    public string OpenView
    {
        get
        {
            var current = _viewController?.CurrentView;
            if (current == null)
            {
                return "none";
            }
            return current == _gameView ? "game" : current == _mainMenu ? "menu" : "none";
        }
    }

    /// <summary>The score the in-game view holds.</summary>
    public int Score => _gameView?.Score?.CurrentScore ?? 0;

    /// <summary>The seconds last handed to the Time clock.</summary>
    public float TimeShown => _gameView?.Countdown?.TimeShown ?? 0f;

    public bool GameOverOverlayActive => _gameView?.IsGameOverOverlayShown ?? false;

    public bool AlarmActive => _gameView?.Countdown?.IsAlarmOn ?? false;

    /// <summary>Whether a playfield picture is shown now.</summary>
    public bool PlayfieldBackgroundShown => (_bg?.ActiveSelf ?? false) || (_bgGreen?.ActiveSelf ?? false);

    /// <summary>
    /// Hands in the scene's parts; done by the scene builder. <paramref name="background"/> is the playfield
    /// picture of the first graphics and <paramref name="newBackground"/> the one of the new graphics;
    /// one object may serve as both.
    /// </summary>
    public void Wire(UiCanvas canvas, ViewController viewController, GameView gameView, MainMenuView mainMenu, SceneObject? background, SceneObject? newBackground)
    {
        Canvas = canvas;
        _viewController = viewController;
        _gameView = gameView;
        _mainMenu = mainMenu;
        _bg = background;
        _bgGreen = newBackground;
    }

    /// <summary>Takes the session controller as owner and shows the matching playfield picture; called once at start-up.</summary>
    public void Setup(GameManager owner)
    {
        _gameManager = owner;
        ShowMatchingBackground();
    }

    /// <summary>A game starts or is replayed.</summary>
    public void OpenGameView()
    {
        ShowMatchingBackground();
        ViewController.OpenGameView();
    }

    /// <summary>Just before an automatic replay.</summary>
    public void CloseGameView() => ViewController.CloseGameView();

    /// <summary>After the player left a game and any advertisement has closed.</summary>
    public void OpenMainMenuView()
    {
        ViewController.OpenMainMenuView();
        _bg?.SetActive(false);
        _bgGreen?.SetActive(false);
    }

    public void CloseMainMenuView() => ViewController.CloseMainMenuView();

    /// <summary>The one audio switch of every view; <see cref="MusicSwitched"/> follows.</summary>
    public void Music(bool isMusicOff)
    {
        if (isMusicOff)
        {
            _gameManager?.MusicOff();
        }
        else
        {
            _gameManager?.MusicOn();
        }
        MusicSwitched.Raise();
    }

    /// <summary>Raised after every <see cref="Music"/> call, so that each music switch shows the new state.</summary>
    public Signal MusicSwitched { get; }

    /// <summary>Whether music and sounds are off now.</summary>
    public bool IsMusicOff => _gameManager?.IsMusicOff ?? false;

    /// <summary>The click every button of the views makes.</summary>
    public void PlayButtonClick() => _gameManager?.PlayfieldServices.AudioManager.PlaySound(AudioName.ButtonClick);

    public void SetScores(int amount) => _gameView?.Score?.SetScore(amount);

    /// <summary>Holds (false) or frees (true) the score text; freeing it shows the latest score at once.</summary>
    public void UpdateScoreTextEnabled(bool value)
    {
        if (_gameView?.Score != null)
        {
            _gameView.Score.TextFollowsScore = value;
        }
    }

    public void ShowScoreHighlightAnim() => _gameView?.Score?.PlayBombHighlight();

    /// <summary>The Time clock's remaining seconds.</summary>
    /// <summary>Where the in-game top bar ends, a share of the screen's height from its bottom; 1 with no bar shown.</summary>
    public float TopBarBottomShare => _gameView?.TopBar?.BottomShare() ?? 1f;

    public void SetTime(float time) => _gameView?.Countdown?.SetTime(time);

    public void CallAlarm() => _gameView?.Countdown?.SetAlarm(true);

    public void OnTimeIsOver() => _gameView?.Score?.EndEffectsAtTimeOver();

    public void AnimateTimerComplete() => _gameView?.Flight?.Fly();

    public void ActivateGameOverOverlay() => _gameView?.ActivateGameOverOverlay();

    /// <summary>Called for every tap on the playfield; the panel closes only through its own buttons.</summary>
    public void OnSettingsPanelOutsideClick()
    {
    }

    public void Replay() => _gameManager?.Replay();

    public void EndGame() => _gameManager?.EndGame();

    /// <summary>Forwarder that a control may be bound to.</summary>
    public void StartNewGameByEndingCurrentIfNeeded() => _gameManager?.StartNewGameByEndingCurrentIfNeeded();

    /// <summary>
    /// Esc on the keyboard. In a game it opens or closes the pause panel, as the settings button does; in the
    /// menu it closes the privacy window when that is open.
    /// </summary>
    public void ToggleSettingsFromKeyboard()
    {
        var current = _viewController?.CurrentView;
        if (current == _gameView)
        {
            _gameView?.ToggleSettingsFromKeyboard();
        }
        else if (current == _mainMenu)
        {
            _mainMenu?.CloseWindowFromKeyboard();
        }
    }

    /// <summary>The window's client area changed; the views lay themselves out for the new shape.</summary>
    public void OnScreenResized(int width, int height)
    {
        if (Canvas != null && width > 0 && height > 0)
        {
            Canvas.ScreenSize = new Vector2(width, height);
        }
    }

    /// <summary>The application gained or lost the focus; the menu pauses or plays its music.</summary>
    public void OnApplicationFocus(bool hasFocus)
    {
        if (_viewController?.CurrentView == _mainMenu)
        {
            _mainMenu?.OnApplicationFocus(hasFocus);
        }
    }

    private void ShowMatchingBackground()
    {
        var newGraphics = World.Preferences().IsWithNewGraphics();
        var shown = newGraphics ? _bgGreen : _bg;
        var hidden = newGraphics ? _bg : _bgGreen;
        if (hidden != shown)
        {
            hidden?.SetActive(false);
        }
        shown?.SetActive(true);
    }
}
