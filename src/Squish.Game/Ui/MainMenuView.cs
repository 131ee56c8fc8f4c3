using System.Globalization;
using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Rendering;
using Squish.Engine.Ui;
using Squish.Game.Common;
using Squish.Game.Localization;
using Squish.Game.Modes;
using Squish.Game.Session;

namespace Squish.Game.Ui;

/// <summary>
/// The main menu, reached by leaving a game with the home button: the score of the game just played and
/// the best score, one picture button per mode that starts a game at once, the play button, the music
/// switch, the privacy window and, where this build names them, the store links, each behind the grown-up
/// gate. It lays itself out for
/// the window's shape every time it is shown and whenever the window changes while it is shown, and plays
/// the menu music while the game has the focus.
/// </summary>
public sealed class MainMenuView : Behaviour, IView
{
    /// <summary>Windows wider than this (width ÷ height) get the wide layout.</summary>
    public const float WideLayoutRatio = 1.71f;

    /// <summary>Windows at most this wide get the extra top room of the squarest layout.</summary>
    public const float SquareLayoutRatio = 1.38f;

    private Vector2 _laidOutFor;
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
    public UiCanvas? Canvas { get; set; }
    public MusicSwitch? Music { get; set; }
    public UiButton? ReplayButton { get; set; }
    public UiButton? PrivacyPolicyButton { get; set; }
    public PrivacyPolicyWindow? PrivacyPolicyWindow { get; set; }
    public UiText? LastScoreText { get; set; }
    public UiText? BestScoreText { get; set; }
    public UiVerticalLayout? BaseHolder { get; set; }
    public UiVerticalLayout? ScoreParentHolder { get; set; }
    public UiHorizontalLayout? Buttons { get; set; }
    public SceneObject? BgPhone { get; set; }
    public SceneObject? LeftMiddleBug { get; set; }
    public SceneObject? BottomWavePhone { get; set; }
    public SceneObject? BottomWaveTablet { get; set; }
    public ModeButtons? ModeButtonsController { get; set; }
    public MainMenuSettingsPanel? PanelOnMenu { get; set; }
    public UiButton? RateButton { get; set; }
    public UiButton? CrossPromotionButton { get; set; }
    public StorePages? StorePages { get; set; }

    /// <summary>The grown-up gate every store address passes through.</summary>
    public StoreGate? StoreGate { get; set; }

    public bool IsShown => SceneObject.ActiveSelf;

    /// <summary>How many times a banner appearing made the menu lay itself out again.</summary>
    public int BannerRelayouts { get; private set; }

    /// <summary>A banner appeared while the menu is shown: the menu fits itself into the new screen.</summary>
    public void OnBannerShow()
    {
        BannerRelayouts++;
        UpdateLayoutByScreenSize();
    }

    /// <summary>Which of the three layouts was applied last: "wide", "tall" or "square".</summary>
    public string Layout { get; private set; } = "wide";

    public MainMenuSettingsPanel? SettingsPanel => _currentSettingsPanel;

    /// <summary>Makes the menu visible, fills it and starts the menu music; the labels follow a change of language while it is shown.</summary>
    public void Show()
    {
        var ads = Ads.AdManager.Instance;
        ads?.OnBannerShow.Remove(_onBannerShow);
        ads?.OnBannerShow.Add(_onBannerShow);
        ListenToLanguage(LocalizationManager.Instance);
        SceneObject.SetActive(true);
        Setup();
        Audio?.PlaySound(AudioName.MenuMusic);
    }

    /// <summary>Scores, music switch, settings panel and mode buttons for the stored mode.</summary>
    public void Setup()
    {
        UpdateLayoutByScreenSize();
        var session = GameManager.Instance;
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
        modes.Setup(session?.CurrentGameMode ?? ModeType.Classic);
    }

    public void Close()
    {
        Ads.AdManager.Instance?.OnBannerShow.Remove(_onBannerShow);
        ListenToLanguage(null);
        PrivacyPolicyWindow?.SceneObject.SetActive(false);
        StoreGate?.Cancel();
        SceneObject.SetActive(false);
    }

    /// <summary>Plays a new game in the stored mode.</summary>
    public void SimulateReplayClick()
    {
        PlayClick();
        Audio?.StopSound(AudioName.MenuMusic);
        GameManager.Instance?.Replay();
        HideSettingsPanel();
    }

    public void OnReplayClick() => SimulateReplayClick();

    public void OnPrivacyPolicyButton()
    {
        PlayClick();
        PrivacyPolicyWindow?.Show();
    }

    /// <summary>Asks a grown-up, through the gate, before this game's store page opens.</summary>
    public void OnRateUs()
    {
        PlayClick();
        AskGrownUp(StorePages?.OwnPage);
    }

    /// <summary>Asks a grown-up, through the gate, before the store page of the maker's other game opens.</summary>
    public void OnLumoraBadgeClick() => AskGrownUp(StorePages?.CrossPromotionPage);

    /// <summary>Links the menu to <paramref name="pages"/>: the gate opens them and only their configured buttons show.</summary>
    public void UseStorePages(StorePages pages)
    {
        StorePages = pages;
        if (StoreGate != null)
        {
            StoreGate.StorePages = pages;
        }
        RateButton?.SceneObject.SetActive(pages.HasOwnPage);
        CrossPromotionButton?.SceneObject.SetActive(pages.HasCrossPromotionPage);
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

    /// <summary>Esc in the menu: closes the grown-up gate or else the privacy window, whichever is open.</summary>
    public void CloseWindowFromKeyboard()
    {
        if (StoreGate != null && StoreGate.IsShown)
        {
            StoreGate.Cancel();
        }
        else if (PrivacyPolicyWindow != null && PrivacyPolicyWindow.IsShown)
        {
            PrivacyPolicyWindow.Close();
        }
    }

    /// <summary>
    /// Spacing and padding for the window's shape, r = width ÷ height: wide windows (r above 1.71) get the
    /// side creature and the low grass; the others get the taller grass, more room at the top and slightly
    /// larger mode buttons, and the squarest (r up to 1.38) more room still.
    /// </summary>
    public void UpdateLayoutByScreenSize()
    {
        var screen = Canvas?.ScreenSize ?? new Vector2(UiCanvas.ReferenceWidth, UiCanvas.ReferenceHeight);
        _laidOutFor = screen;
        var r = screen.Y > 0f ? screen.X / screen.Y : UiCanvas.ReferenceWidth / UiCanvas.ReferenceHeight;

        var baseTop = 0f;
        var scoreTop = 59f;
        var scoreBottom = -18f;
        var scoreSpacing = -122f;
        SetSpacing(BaseHolder, 59f);
        SetSpacing(Buttons, 250f);
        foreach (var entry in ModeButtonsController?.CurrentModeButtons ?? Array.Empty<ModeButton>())
        {
            SetScale(entry.button.SceneObject, ModeCatalogue.Of(entry.mode).MenuButtonScale);
        }
        SetScale(Buttons?.SceneObject, 1f);
        BgPhone?.SetActive(false);
        BgPhone?.SetActive(true);
        if (r > WideLayoutRatio)
        {
            Layout = "wide";
            LeftMiddleBug?.SetActive(true);
            BottomWavePhone?.SetActive(true);
            BottomWaveTablet?.SetActive(false);
        }
        else
        {
            Layout = "tall";
            SetScale(Buttons?.SceneObject, 1.05f);
            LeftMiddleBug?.SetActive(false);
            BottomWavePhone?.SetActive(false);
            BottomWaveTablet?.SetActive(true);
            baseTop = 90f;
            scoreSpacing = 0f;
            if (r <= SquareLayoutRatio)
            {
                Layout = "square";
                baseTop = 200f;
                scoreTop = -43f;
                scoreBottom = 26f;
            }
        }
        if (BaseHolder != null)
        {
            BaseHolder.Padding = BaseHolder.Padding with { Top = baseTop };
        }
        if (ScoreParentHolder != null)
        {
            ScoreParentHolder.Padding = ScoreParentHolder.Padding with { Top = scoreTop, Bottom = scoreBottom };
            ScoreParentHolder.Spacing = scoreSpacing;
            // The score area is as tall as its column needs, so the rows below it move with the spacing.
            var rect = ScoreParentHolder.GetComponent<UiRect>();
            if (rect != null)
            {
                rect.SizeDelta = new Vector2(rect.SizeDelta.X, ScoreParentHolder.PreferredSize(default).Y);
            }
        }
    }

    /// <summary>Connects the menu's own buttons and sets what never changes; done once, when the menu is first shown.</summary>
    protected override void Awake()
    {
        ReplayButton?.OnClick.Add(OnReplayClick);
        PrivacyPolicyButton?.OnClick.Add(OnPrivacyPolicyButton);
        RateButton?.OnClick.Add(OnRateUs);
        CrossPromotionButton?.OnClick.Add(OnLumoraBadgeClick);
        if (BaseHolder != null)
        {
            BaseHolder.Padding = BaseHolder.Padding with { Bottom = -50f };
        }
        ReplayButton?.SceneObject.SetActive(true);
        _currentSettingsPanel = PanelOnMenu;
        _currentSettingsPanel?.UpdateContent();
        if (StoreGate != null)
        {
            StoreGate.StorePages = StorePages;
        }
        RateButton?.SceneObject.SetActive(StorePages?.HasOwnPage ?? false);
        CrossPromotionButton?.SceneObject.SetActive(StorePages?.HasCrossPromotionPage ?? false);
    }

    /// <summary>Follows a change of the window's shape while the menu is shown.</summary>
    protected override void LateUpdate()
    {
        if (Canvas != null && Canvas.ScreenSize != _laidOutFor)
        {
            UpdateLayoutByScreenSize();
        }
    }

    /// <summary>
    /// The mode button row selected <paramref name="type"/>: it is stored, and the scores follow it. A mode
    /// that keeps no score shows 0; the best shown is the one its traits name.
    /// </summary>
    private void OnModeSelected(ModeType type)
    {
        GameManager.Instance?.ChangeGameMode(type);
        var traits = ModeCatalogue.Of(type);
        if (!traits.KeepsScore)
        {
            SetText(LastScoreText, 0);
        }
        SetText(BestScoreText, ScoreController.GetScoreByMode(traits.MenuBestOf ?? type));
    }

    private void HideSettingsPanel() => _currentSettingsPanel?.Hide();

    /// <summary>Shows the gate in front of a configured address; an address this build lacks opens nothing.</summary>
    private void AskGrownUp(string? address)
    {
        if (StoreGate == null || !StorePages.IsHttps(address))
        {
            return;
        }
        StoreGate.Ask(address!);
    }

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

    private static Audio.AudioManager? Audio => GameManager.Instance?.PlayfieldServices.AudioManager;

    private static void PlayClick() => Audio?.PlaySound(AudioName.ButtonClick);

    private static void SetText(UiText? text, int value)
    {
        if (text != null)
        {
            text.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static void SetSpacing(UiLayoutGroup? group, float spacing)
    {
        if (group != null)
        {
            group.Spacing = spacing;
        }
    }

    private static void SetScale(SceneObject? sceneObject, float scale)
    {
        if (sceneObject != null)
        {
            sceneObject.Transform.LocalScale = new Vector3(scale, scale, scale);
        }
    }
}
