using Squish.Engine.Core;
using Squish.Game.Session;

namespace Squish.Game.Ui;

/// <summary>
/// The front of the user interface that the session and the modes call. The views themselves (in-game
/// view, main menu) arrive with the presentation; until then this keeps what they would show.
/// </summary>
public sealed class UIManager : Behaviour
{
    private GameManager? _owner;

    /// <summary>Which full-screen view is open: "none", "game" or "menu".</summary>
    public string OpenView { get; private set; } = "none";

    /// <summary>The score the in-game view shows.</summary>
    public int Score { get; private set; }

    /// <summary>The seconds the Time clock shows.</summary>
    public float TimeShown { get; private set; }

    public bool GameOverOverlayActive { get; private set; }

    public bool AlarmActive { get; private set; }

    /// <summary>Takes the session controller as owner and picks the background; called once at start-up.</summary>
    public void Setup(GameManager owner)
    {
        _owner = owner;
    }

    public void OpenGameView()
    {
        OpenView = "game";
        GameOverOverlayActive = false;
        AlarmActive = false;
        Score = 0;
    }

    public void CloseGameView()
    {
        if (OpenView == "game")
        {
            OpenView = "none";
        }
    }

    public void OpenMainMenuView() => OpenView = "menu";

    public void SetScores(int amount) => Score = amount;

    public void SetTime(float seconds) => TimeShown = seconds;

    public void CallAlarm() => AlarmActive = true;

    public void OnTimeIsOver() => AlarmActive = false;

    public void ActivateGameOverOverlay() => GameOverOverlayActive = true;

    public void AnimateTimerComplete() { }

    /// <summary>The one audio switch of every view.</summary>
    public void Music(bool isMusicOff)
    {
        if (isMusicOff)
        {
            _owner?.MusicOff();
        }
        else
        {
            _owner?.MusicOn();
        }
    }

    /// <summary>Forwarder that a control may be bound to.</summary>
    public void StartNewGameByEndingCurrentIfNeeded() => _owner?.StartNewGameByEndingCurrentIfNeeded();
}
