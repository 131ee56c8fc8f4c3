using Squish.Game.Common;
using Squish.Game.Modes;

namespace Squish.HeadlessPlay;

/// <summary>
/// Plays every mode in turn the way a family would: a stretch of play in one mode (games lost or timed
/// out start again by themselves), the pause panel opened and closed halfway, then the home button, a
/// moment in the menu, and the next mode's button. The bot taps only while a game view is up and the
/// game is not paused. Call <see cref="BeforeFrame"/> before every frame.
/// </summary>
internal sealed class ModeTour
{
    /// <summary>The order the tour plays the modes in; it starts in the first, the mode the game launches in.</summary>
    public static IReadOnlyList<ModeType> Order => ModeCatalogue.Types;

    /// <summary>Seconds in the menu before the next mode's button is pressed.</summary>
    private const double MenuSeconds = 2.0;

    /// <summary>Seconds before a press that should have changed the view is made again.</summary>
    private const double RetrySeconds = 1.0;

    /// <summary>Seconds the pause panel stays open.</summary>
    private const double PauseSeconds = 1.0;

    private readonly HeadlessGame _game;
    private readonly double _secondsPerMode;
    private int _modeIndex;
    private TourStep _step = TourStep.Playing;
    private double _stepStartedAt;
    private double _modeStartedAt;
    private bool _pausedThisMode;

    public ModeTour(HeadlessGame game, int seed, double secondsPerMode)
    {
        _game = game;
        Bot = new TappingBot(game, seed);
        _secondsPerMode = secondsPerMode;
        _stepStartedAt = game.RealTime;
        _modeStartedAt = game.RealTime;
        game.Session.OnReplay.Add(() => Games++);
    }

    public TappingBot Bot { get; }

    /// <summary>Prints every step of the tour as it is taken.</summary>
    public bool Trace { get; set; }

    /// <summary>The mode being played, or about to be started from the menu.</summary>
    public ModeType Mode => Order[_modeIndex % Order.Count];

    /// <summary>How many times a mode has been started from the menu.</summary>
    public int ModesStarted { get; private set; }

    /// <summary>Games started since the tour began, counting the replays after a lost or finished game.</summary>
    public int Games { get; private set; }

    /// <summary>What the tour is doing now.</summary>
    public TourStep Step => _step;

    public void BeforeFrame()
    {
        var session = _game.Session;
        var ui = session.UiManager;
        var since = _game.RealTime - _stepStartedAt;
        var inMode = _game.RealTime - _modeStartedAt;
        switch (_step)
        {
            case TourStep.Playing:
                if (ui.OpenView == "menu")
                {
                    // Back in the menu without the tour's asking (a press on the home button): on to the next mode.
                    Enter(TourStep.InMenu);
                    return;
                }
                if (ui.OpenView != "game")
                {
                    return;
                }
                if (!_pausedThisMode && inMode >= _secondsPerMode * 0.5 && IsRunning(session.PlayfieldServices.GameplayController))
                {
                    _pausedThisMode = true;
                    _game.Game.RequestSettingsToggle();
                    Enter(TourStep.Paused);
                    return;
                }
                if (inMode >= _secondsPerMode)
                {
                    var home = UiPoint.Middle(ui.GameView.HomeButton!);
                    if (home.HasValue)
                    {
                        _game.Tap(home.Value);
                        Enter(TourStep.GoingHome);
                    }
                    return;
                }
                if (!session.IsGamePaused)
                {
                    Bot.BeforeFrame();
                }
                return;
            case TourStep.Paused:
                if (since >= PauseSeconds)
                {
                    _game.Game.RequestSettingsToggle();
                    Enter(TourStep.Playing);
                }
                return;
            case TourStep.GoingHome:
                if (ui.OpenView == "menu")
                {
                    Enter(TourStep.InMenu);
                }
                else if (since >= RetrySeconds)
                {
                    // The press went to a creature under the button, which takes it first: press again.
                    Enter(TourStep.Playing);
                }
                return;
            case TourStep.InMenu:
                if (since >= MenuSeconds)
                {
                    _modeIndex++;
                    PressModeButton();
                    Enter(TourStep.Starting);
                }
                return;
            case TourStep.Starting:
                if (ui.OpenView == "menu" && since >= RetrySeconds)
                {
                    PressModeButton();
                    Enter(TourStep.Starting);
                }
                else if (ui.OpenView == "game")
                {
                    ModesStarted++;
                    _pausedThisMode = false;
                    _modeStartedAt = _game.RealTime;
                    Enter(TourStep.Playing);
                }
                return;
        }
    }

    private static bool IsRunning(ModeController controller) =>
        controller.CurrentMode != null && controller.GameOverReason == ModeController.GameOverReasonNone && !controller.BugTouchDisabled;

    /// <summary>Presses the button that starts <see cref="Mode"/> now: the one showing it, or the replay button when it is the selected mode.</summary>
    private void PressModeButton()
    {
        var menu = _game.Session.UiManager.MainMenu;
        var buttons = menu.ModeButtonsController!.CurrentModeButtons;
        for (var i = 0; i < buttons.Count; i++)
        {
            if (buttons[i].CurrentMode == Mode)
            {
                var middle = UiPoint.Middle(buttons[i].Button);
                if (middle.HasValue)
                {
                    _game.Tap(middle.Value);
                    return;
                }
            }
        }
        var replay = UiPoint.Middle(menu.ReplayButton!);
        if (replay.HasValue)
        {
            _game.Tap(replay.Value);
        }
    }

    private void Enter(TourStep step)
    {
        if (Trace)
        {
            Console.WriteLine($"  {_game.RealTime,8:0.00} s  {Mode}: {step} (view {_game.Session.UiManager.OpenView}, paused {_game.Session.IsGamePaused})");
        }
        _step = step;
        _stepStartedAt = _game.RealTime;
    }
}
