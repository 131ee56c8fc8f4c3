using Squish.Engine.Core;
using Squish.Engine.Events;
using Squish.Engine.Ui;
using Squish.Game.Common;
using Squish.Game.Session;

namespace Squish.Game.Ui;

/// <summary>
/// The small panel a grown-up reaches in full screen by holding Esc: leave full screen, quit, or back to
/// the game. A game under way is paused while it is open and resumed when it closes, unless it was paused
/// already. The host does the leaving and the quitting; the panel only asks through its signals.
/// </summary>
public sealed class GrownUpPanel : Behaviour
{
    private bool _connected;
    private bool _pausedTheGame;

    public UiModalPanel? Panel { get; set; }

    public UiButton? LeaveFullScreenButton { get; set; }

    public UiButton? QuitButton { get; set; }

    public UiButton? BackButton { get; set; }

    public GrownUpPanel()
    {
        LeaveFullScreenRequested = new("GrownUpPanel.LeaveFullScreenRequested", this);
        QuitRequested = new("GrownUpPanel.QuitRequested", this);
    }

    /// <summary>Raised after the panel has closed when the grown-up chose to leave full screen.</summary>
    public Signal LeaveFullScreenRequested { get; }

    /// <summary>Raised when the grown-up chose to close the game.</summary>
    public Signal QuitRequested { get; }

    public bool IsShown => Panel?.IsShown ?? SceneObject.ActiveSelf;

    /// <summary>Opens the panel over everything; nothing happens when it is open already.</summary>
    public void Open()
    {
        Connect();
        if (IsShown)
        {
            return;
        }
        _pausedTheGame = PauseRunningGame();
        if (Panel != null)
        {
            Panel.Show();
        }
        else
        {
            SceneObject.SetActive(true);
        }
    }

    /// <summary>Closes the panel and gives back a game it paused.</summary>
    public void Close()
    {
        if (!IsShown)
        {
            return;
        }
        if (Panel != null)
        {
            Panel.SceneObject.SetActive(false);
        }
        else
        {
            SceneObject.SetActive(false);
        }
        if (_pausedTheGame)
        {
            _pausedTheGame = false;
            ResumeGame();
        }
    }

    /// <summary>Listens to the buttons, once; done on first showing, after the builder has handed them in.</summary>
    private void Connect()
    {
        if (_connected)
        {
            return;
        }
        _connected = true;
        LeaveFullScreenButton?.OnClick.Add(OnLeaveFullScreen);
        QuitButton?.OnClick.Add(OnQuit);
        BackButton?.OnClick.Add(OnBack);
    }

    private void OnLeaveFullScreen()
    {
        PlayClick();
        Close();
        LeaveFullScreenRequested.Raise();
    }

    private void OnQuit()
    {
        PlayClick();
        QuitRequested.Raise();
    }

    private void OnBack()
    {
        PlayClick();
        Close();
    }

    /// <summary>Opens the in-game pause panel when a game is shown and not paused; true when it did.</summary>
    private bool PauseRunningGame()
    {
        var ui = World.Session()?.UiManager;
        if (ui == null || ui.OpenView != "game" || ui.GameView.IsSettingsPanelOpen)
        {
            return false;
        }
        ui.ToggleSettingsFromKeyboard();
        return ui.GameView.IsSettingsPanelOpen;
    }

    private void ResumeGame()
    {
        var ui = World.Session()?.UiManager;
        if (ui != null && ui.OpenView == "game" && ui.GameView.IsSettingsPanelOpen)
        {
            ui.ToggleSettingsFromKeyboard();
        }
    }

    private void PlayClick() => World.Session()?.PlayfieldServices.AudioManager.PlaySound(AudioName.ButtonClick);
}
