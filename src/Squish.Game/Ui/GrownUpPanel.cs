using Squish.Engine.Core;
using Squish.Engine.Events;
using Squish.Engine.Mathx;
using Squish.Engine.Ui;
using Squish.Game.Ads;
using Squish.Game.Audio;
using Squish.Game.Common;
using Squish.Game.Session;

namespace Squish.Game.Ui;

/// <summary>
/// The panel a grown-up reaches by holding Esc: the answer about ads, the volume, leaving full screen and
/// quitting. Every one of those needs its button held for <see cref="HoldToAct.HoldSeconds"/>, so a child
/// who leaned on Esc and then taps about changes nothing. A press beside the window, the close button, or
/// <see cref="IdleSeconds"/> without a hold under way closes it. A game under way is paused while it is
/// open and resumed when it closes, unless it was paused already. The host does the leaving and the
/// quitting; the panel only asks through its signals.
/// </summary>
public sealed class GrownUpPanel : Behaviour
{
    /// <summary>How long the panel waits, real seconds, without a hold under way before it closes by itself.</summary>
    public const float IdleSeconds = 15f;

    private static readonly ColorF Chosen = ColorF.White;
    private static readonly ColorF NotChosen = new(0.72f, 0.72f, 0.72f, 0.85f);

    private const double Epsilon = 1e-4;

    private bool _connected;
    private bool _pausedTheGame;
    private double _idleFor;

    public UiModalPanel? Panel { get; set; }

    public HoldToAct? LeaveFullScreenButton { get; set; }

    public HoldToAct? QuitButton { get; set; }

    public HoldToAct? ShowAdsButton { get; set; }

    public HoldToAct? NoAdsButton { get; set; }

    public HoldToAct? VolumeDownButton { get; set; }

    public HoldToAct? VolumeUpButton { get; set; }

    /// <summary>A plain button that closes the panel: closing changes nothing, so a tap will do.</summary>
    public UiButton? BackButton { get; set; }

    /// <summary>The plates of the two answers about ads, the chosen one drawn bright.</summary>
    public UiImage? ShowAdsPlate { get; set; }

    public UiImage? NoAdsPlate { get; set; }

    /// <summary>One mark per volume step, lit up to the step in force.</summary>
    public IReadOnlyList<UiImage> VolumeMarks { get; set; } = Array.Empty<UiImage>();

    /// <summary>The settings the panel changes; without them the ads and volume buttons do nothing.</summary>
    public IGrownUpChoices? Choices { get; set; }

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

    /// <summary>Shapes the panel for the window: two columns of plates, or one on a narrow window.</summary>
    public GrownUpPanelLayout? Layout { get; set; }

    /// <summary>Opens the panel over everything; nothing happens when it is open already.</summary>
    public void Open()
    {
        Connect();
        if (IsShown)
        {
            return;
        }
        _idleFor = 0;
        _pausedTheGame = PauseRunningGame();
        if (Panel != null)
        {
            Panel.Show();
        }
        else
        {
            SceneObject.SetActive(true);
        }
        ShowChoices();
    }

    /// <summary>Closes the panel and gives back a game it paused.</summary>
    public void Close()
    {
        if (!IsShown)
        {
            return;
        }
        foreach (var hold in Holds())
        {
            hold?.ResetHold();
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

    protected override void Update()
    {
        if (!IsShown)
        {
            return;
        }
        if (Holds().Any(hold => hold is { IsHeld: true }))
        {
            _idleFor = 0;
            return;
        }
        _idleFor += Clock.UnscaledDeltaTime;
        if (_idleFor + Epsilon >= IdleSeconds)
        {
            Close();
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
        LeaveFullScreenButton?.Completed.Add(OnLeaveFullScreen);
        QuitButton?.Completed.Add(OnQuit);
        ShowAdsButton?.Completed.Add(() => ChooseAds(AdsChoice.ChildrenAds));
        NoAdsButton?.Completed.Add(() => ChooseAds(AdsChoice.NoAds));
        VolumeDownButton?.Completed.Add(() => StepVolume(-1));
        VolumeUpButton?.Completed.Add(() => StepVolume(1));
        BackButton?.OnClick.Add(OnBack);
        Panel?.BackgroundPressed.Add(Close);
    }

    private HoldToAct?[] Holds() => [LeaveFullScreenButton, QuitButton, ShowAdsButton, NoAdsButton, VolumeDownButton, VolumeUpButton];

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

    private void ChooseAds(AdsChoice choice)
    {
        PlayClick();
        _idleFor = 0;
        Choices?.ChooseAds(choice);
        ShowChoices();
    }

    private void StepVolume(int by)
    {
        _idleFor = 0;
        if (Choices != null)
        {
            Choices.ChooseVolume(Choices.VolumeStep + by);
        }
        // After the change, so the click is heard at the new level.
        PlayClick();
        ShowChoices();
    }

    /// <summary>Draws the answer about ads and the volume as they stand.</summary>
    private void ShowChoices()
    {
        var ads = Choices?.Ads ?? AdsChoice.Unanswered;
        if (ShowAdsPlate != null)
        {
            ShowAdsPlate.Color = ads == AdsChoice.NoAds ? NotChosen : Chosen;
        }
        if (NoAdsPlate != null)
        {
            NoAdsPlate.Color = ads == AdsChoice.NoAds ? Chosen : NotChosen;
        }
        var step = Choices?.VolumeStep ?? VolumeSetting.Steps;
        for (var i = 0; i < VolumeMarks.Count; i++)
        {
            VolumeMarks[i].Color = i < step ? HoldRing.Lit : HoldRing.Unlit;
        }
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
