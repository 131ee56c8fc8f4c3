using Squish.Engine.Core;
using Squish.Engine.Ui;
using Squish.Game.Common;
using Squish.Game.Modes;
using Squish.Game.Session;

namespace Squish.Game.Ui;

/// <summary>
/// The heads-up display over the playfield while a game runs. It opens and closes as a view, runs the
/// home, settings and end-game buttons and opens and closes the pause panel; what it shows is done by its
/// parts: the <see cref="TopBar"/> with the <see cref="Score"/> and the Time <see cref="Countdown"/>, the
/// <see cref="Flight"/> of the score at the end of a Time game, the <see cref="Music"/> switch, and the
/// <see cref="Pause"/> held by the panel and the <see cref="Consent"/> form.
/// </summary>
public sealed class GameView : Behaviour, IView
{
    public UiManager? UiManager { get; set; }

    /// <summary>The canvas the view is drawn on.</summary>
    public UiCanvas? Canvas { get; set; }

    public TopBar? TopBar { get; set; }
    public ScoreDisplay? Score { get; set; }
    public CountdownClock? Countdown { get; set; }
    public ScoreFlight? Flight { get; set; }
    public MusicSwitch? Music { get; set; }
    public GamePause? Pause { get; set; }
    public ConsentPause? Consent { get; set; }
    public SceneObject? GameOverOverlay { get; set; }
    public GameButton? HomeButton { get; set; }
    public GameSettingsPanel? CurrentSettingsPanel { get; set; }

    /// <summary>The how-to-play card the pause panel's help button opens; it lies over everything of the view.</summary>
    public HowToPlayCard? HowToPlay { get; set; }

    /// <summary>The view's settings button (bound to <see cref="OnSettingsButtonClick"/> by the scene).</summary>
    public UiButton? SettingsButton { get; set; }

    /// <summary>Whether the pause panel is open.</summary>
    public bool IsSettingsPanelOpen => Pause?.PanelHolds ?? false;

    public bool IsShown => SceneObject.ActiveSelf;

    public bool IsGameOverOverlayShown => GameOverOverlay?.ActiveSelf ?? false;

    /// <summary>Connects the home button; done once, when the view is first shown.</summary>
    protected override void Awake() => HomeButton?.OnButtonPress.Add(OnBtnHomeClick);

    /// <summary>Resets the display for a new game: score 0, overlay off, panel closed, parts for the current mode.</summary>
    public void Setup()
    {
        GameOverOverlay?.SetActive(false);
        HowToPlay?.Hide();
        Score?.ResetForNewGame();
        ResumeQuietly();
        CurrentSettingsPanel?.SceneObject.SetActive(false);
        TopBar?.ShowPartsOf(World.Session()?.CurrentGameMode ?? ModeType.Classic);
    }

    public void Show()
    {
        Score?.StillWhiteHearts();
        SceneObject.SetActive(true);
        Setup();
        Consent?.StartCheckIfNeeded();
    }

    public void Close()
    {
        // A pause panel still open (Esc behind the advertisement after the home button) must not keep
        // the menu or the next game standing still with no panel to resume it.
        HowToPlay?.Hide();
        ResumeQuietly();
        Score?.EndEffectsAtClose();
        Countdown?.SetAlarm(false);
        SceneObject.SetActive(false);
        Flight?.Clear();
    }

    public void ActivateGameOverOverlay() => GameOverOverlay?.SetActive(true);

    /// <summary>
    /// Leaves the game for the menu. A game held paused by the panel is resumed first (quietly), so that
    /// the pause never carries into the next game.
    /// </summary>
    public void OnBtnHomeClick()
    {
        ResumeQuietly();
        World.Clock.TimeScale = 1f;
        PlayClick();
        var session = World.Session();
        session?.OnHomeButtonClicked();
        session?.EndGame();
    }

    public void OnSettingsButtonClick() => SimulateOnSettingsButtonClick(true);

    /// <summary>The panel's end-game button: the game is resumed and the panel closed before the game ends.</summary>
    public void OnEndGameButton()
    {
        World.Clock.TimeScale = 1f;
        PlayClick();
        var session = World.Session();
        session?.OnHomeButtonClicked();
        if (IsSettingsPanelOpen)
        {
            SimulateOnSettingsButtonClick(false);
        }
        session?.EndGame();
    }

    /// <summary>Opens the pause panel (time scale 0, game paused, the panel laid out) or closes it (game resumed, time scale 1).</summary>
    public void SimulateOnSettingsButtonClick(bool isFromPauseButton)
    {
        PlayClick();
        if (IsSettingsPanelOpen)
        {
            Pause?.ReleasePanel(isFromPauseButton);
        }
        else
        {
            Pause?.HoldForPanel(isFromPauseButton);
            CurrentSettingsPanel?.UpdateContent();
        }
        CurrentSettingsPanel?.SceneObject.SetActive(IsSettingsPanelOpen);
    }

    /// <summary>
    /// Esc on the keyboard: the same as the settings button, while the view is shown; with the how-to-play
    /// card open it only closes the card, so the game stays paused under the panel.
    /// </summary>
    public void ToggleSettingsFromKeyboard()
    {
        if (HowToPlay != null && HowToPlay.IsShown)
        {
            HowToPlay.Close();
        }
        else if (IsShown)
        {
            SimulateOnSettingsButtonClick(true);
        }
    }

    private void ResumeQuietly()
    {
        if (!IsSettingsPanelOpen)
        {
            return;
        }
        Pause?.ReleasePanel(false);
        CurrentSettingsPanel?.SceneObject.SetActive(false);
    }

    private void PlayClick() => World.Session()?.PlayfieldServices.AudioManager.PlaySound(AudioName.ButtonClick);
}
