using System.Globalization;
using Squish.Engine.Core;
using Squish.Engine.Ui;
using Squish.Game.Common;
using Squish.Game.Localization;
using Squish.Game.Modes;
using Squish.Game.Session;

namespace Squish.Game.Ui;

/// <summary>
/// The menu the home button leads to: last and best score, a picture button for each mode that goes
/// straight into a game, the play button and the privacy window. Its parts do the rest: the
/// <see cref="MenuLayout"/> fits it to the window, the <see cref="StoreLinks"/> guard the store pages, the
/// <see cref="Music"/> switch and the settings strip switch the audio. It plays the menu music while the game has the focus.
/// </summary>
public sealed class MainMenuView : Behaviour, IView
{
    private MainMenuSettingsPanel? _currentSettingsPanel;
    private readonly Action<ModeType> _onModeSelected;
    private readonly Action<ModeType> _onModeButtonClick;
    private readonly Action<ModeType> _onModeButtonComplete;
    private readonly Action _onLanguageChanged;
    private readonly Action _onBannerShow;
    private LocalizationManager? _languages;

    public MainMenuView()
    {
        _onBannerShow = OnBannerShow;
        _onModeSelected = OnModeSelected;
        _onModeButtonClick = _ => HideSettingsPanel();
        _onModeButtonComplete = _ => SimulateReplayClick();
        _onLanguageChanged = OnLanguageChanged;
    }

    public UiManager? UiManager { get; set; }
    public MainMenuLayout? MenuLayout { get; set; }
    public StoreLinks? StoreLinks { get; set; }
    public MusicSwitch? Music { get; set; }
    public UiButton? ReplayButton { get; set; }
    public UiButton? PrivacyPolicyButton { get; set; }
    public PrivacyPolicyWindow? PrivacyPolicyWindow { get; set; }
    public UiText? LastScoreText { get; set; }
    public UiText? BestScoreText { get; set; }
    public ModeButtons? ModeButtonsController { get; set; }

    /// <summary>The interface's language, which chooses the mode buttons' lettered labels.</summary>
    public Func<Language> CurrentLanguage { get; set; } = static () => Language.English;
    public MainMenuSettingsPanel? PanelOnMenu { get; set; }

    /// <summary>The how-to-play card the strip's "?" button opens, over everything of the menu.</summary>
    public HowToPlayCard? HowToPlay { get; set; }

    public bool IsShown => SceneObject.ActiveSelf;

    /// <summary>How many times a banner appearing made the menu lay itself out again.</summary>
    public int BannerRelayouts { get; private set; }

    /// <summary>A banner appeared while the menu is shown: the menu fits itself into the new screen.</summary>
    public void OnBannerShow()
    {
        BannerRelayouts++;
        MenuLayout?.UpdateLayoutByScreenSize();
    }

    public MainMenuSettingsPanel? SettingsPanel => _currentSettingsPanel;

    /// <summary>Makes the menu visible, fills it and starts the menu music; the labels follow a change of language while it is shown.</summary>
    public void Show()
    {
        var ads = World.Services.Find<Ads.AdManager>();
        ads?.OnBannerShow.Remove(_onBannerShow);
        ads?.OnBannerShow.Add(_onBannerShow);
        ListenToLanguage(World.Localization());
        SceneObject.SetActive(true);
        Setup();
        Audio?.PlaySound(AudioName.MenuMusic);
    }

    /// <summary>Layout, scores, settings strip and mode buttons for the stored mode.</summary>
    public void Setup()
    {
        MenuLayout?.UpdateLayoutByScreenSize();
        var session = World.Session();
        var scores = session?.ScoreController;
        SetText(LastScoreText, scores?.CurrentScore ?? 0);
        SetText(BestScoreText, scores?.GetHighScore() ?? 0);
        _currentSettingsPanel?.Hide();
        var modes = ModeButtonsController;
        if (modes == null)
        {
            return;
        }
        modes.ResetActions();
        modes.OnUpdate.Add(_onModeSelected);
        modes.OnModeButtonClick.Add(_onModeButtonClick);
        modes.OnModeButtonComplete.Add(_onModeButtonComplete);
        modes.Setup(session?.CurrentGameMode ?? ModeCatalogue.Default.Type);
    }

    public void Close()
    {
        World.Services.Find<Ads.AdManager>()?.OnBannerShow.Remove(_onBannerShow);
        ListenToLanguage(null);
        PrivacyPolicyWindow?.SceneObject.SetActive(false);
        HowToPlay?.Hide();
        StoreLinks?.CancelGate();
        SceneObject.SetActive(false);
    }

    /// <summary>Plays a new game in the stored mode.</summary>
    public void SimulateReplayClick()
    {
        PlayClick();
        Audio?.StopSound(AudioName.MenuMusic);
        World.Session()?.Replay();
        HideSettingsPanel();
    }

    public void OnReplayClick() => SimulateReplayClick();

    public void OnPrivacyPolicyButton()
    {
        PlayClick();
        PrivacyPolicyWindow?.Show();
    }

    /// <summary>Focus gained: the menu music plays; focus lost: it pauses.</summary>
    public void OnApplicationFocus(bool hasFocus)
    {
        if (!IsShown)
        {
            return;
        }
        if (hasFocus)
        {
            Audio?.PlaySound(AudioName.MenuMusic);
        }
        else
        {
            Audio?.PauseSound(AudioName.MenuMusic);
        }
    }

    /// <summary>Esc in the menu: closes the how-to-play card, the grown-up gate or else the privacy window, the topmost that is open.</summary>
    public void CloseWindowFromKeyboard()
    {
        if (HowToPlay != null && HowToPlay.IsShown)
        {
            HowToPlay.Close();
        }
        else if (StoreLinks != null && StoreLinks.IsGateShown)
        {
            StoreLinks.CancelGate();
        }
        else if (PrivacyPolicyWindow != null && PrivacyPolicyWindow.IsShown)
        {
            PrivacyPolicyWindow.Close();
        }
    }

    /// <summary>Connects the menu's own buttons and sets what never changes; done once, when the menu is first shown.</summary>
    protected override void Awake()
    {
        ReplayButton?.OnClick.Add(OnReplayClick);
        PrivacyPolicyButton?.OnClick.Add(OnPrivacyPolicyButton);
        ReplayButton?.SceneObject.SetActive(true);
        _currentSettingsPanel = PanelOnMenu;
        _currentSettingsPanel?.UpdateContent();
    }

    /// <summary>
    /// The mode button row selected <paramref name="type"/>: it is stored, and the scores follow it. A mode
    /// that keeps no score shows 0; the best shown is the one its traits name.
    /// </summary>
    private void OnModeSelected(ModeType type)
    {
        World.Session()?.ChangeGameMode(type);
        var traits = ModeCatalogue.Of(type);
        if (!traits.KeepsScore)
        {
            SetText(LastScoreText, 0);
        }
        SetText(BestScoreText, ScoreController.GetScoreByMode(traits.MenuBestOf ?? type, World.Preferences()));
        ShowLetteredLabels();
    }

    /// <summary>
    /// A mode button whose traits paint its name for the interface's language shows that picture instead
    /// of the written label while the button offers its own mode; once its mode is chosen the button offers
    /// the default mode and its written label says so. Run whenever the buttons are labelled again.
    /// </summary>
    public void ShowLetteredLabels()
    {
        var modes = ModeButtonsController;
        if (modes == null)
        {
            return;
        }
        var language = CurrentLanguage();
        foreach (var entry in modes.CurrentModeButtons)
        {
            var offersOwnMode = entry.CurrentMode == entry.Mode;
            var lettered = false;
            foreach (var (labelLanguage, picture) in entry.LetteredLabels)
            {
                var shown = offersOwnMode && labelLanguage == language;
                picture.SetActive(shown);
                lettered |= shown;
            }
            entry.Text?.SceneObject.SetActive(!lettered);
        }
    }

    private void HideSettingsPanel() => _currentSettingsPanel?.Hide();

    /// <summary>Moves the language subscription to <paramref name="languages"/> (none for null); never listens twice.</summary>
    private void ListenToLanguage(LocalizationManager? languages)
    {
        _languages?.OnLanguageChanged.Remove(_onLanguageChanged);
        _languages = languages;
        _languages?.OnLanguageChanged.Add(_onLanguageChanged);
    }

    private void OnLanguageChanged()
    {
        var modes = ModeButtonsController;
        modes?.UpdateState(modes.CurrentMode);
    }

    private Audio.AudioManager? Audio => World.Session()?.PlayfieldServices.AudioManager;

    private void PlayClick() => Audio?.PlaySound(AudioName.ButtonClick);

    private static void SetText(UiText? text, int value)
    {
        if (text != null)
        {
            text.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
