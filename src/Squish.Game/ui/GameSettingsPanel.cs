using Squish.Engine.Core;
using Squish.Engine.Rendering;
using Squish.Engine.Ui;
using Squish.Game.Common;
using Squish.Game.Session;

namespace Squish.Game.Ui;

/// <summary>
/// The pause panel of the in-game view: shown while the game is paused, with a button to play on, the
/// music switch, help and the end-game button. The in-game view opens and closes it; the panel itself
/// only runs its music and help buttons.
/// </summary>
public sealed class GameSettingsPanel : Behaviour
{
    private UIManager? uiManager;
    private bool _connected;

    public UiButton? m_SettingsPanelButton { get; set; }
    public SceneObject? _content { get; set; }
    public UiButton? m_MusicButton { get; set; }
    public UiImage? m_MusicButtonImage { get; set; }
    public Sprite? m_MusicOnImage { get; set; }
    public Sprite? m_MusicOffImage { get; set; }
    public UiButton? m_HelpButton { get; set; }
    public UiButton? m_EndGameButton { get; set; }

    /// <summary>Whether the panel's music button shows music as off.</summary>
    public bool isMusicOff { get; private set; }

    public UiButton? SettingsPanelButton => m_SettingsPanelButton;
    public UiButton? MusicButton => m_MusicButton;
    public UiButton? HelpButton => m_HelpButton;
    public UiButton? EndGameButton => m_EndGameButton;

    /// <summary>Takes the facade and copies the session's audio switch onto the music button; run at every game start.</summary>
    public void Setup(UIManager manager)
    {
        uiManager = manager;
        isMusicOff = GameManager.Instance?.IsMusicOff ?? false;
        SetupMusicButton(isMusicOff);
    }

    public void SetupMusicButton(bool isOff)
    {
        if (m_MusicButtonImage != null)
        {
            m_MusicButtonImage.Sprite = isOff ? m_MusicOffImage : m_MusicOnImage;
        }
    }

    /// <summary>Refreshes what the panel shows as it opens.</summary>
    public void UpdateContent()
    {
        isMusicOff = GameManager.Instance?.IsMusicOff ?? isMusicOff;
        SetupMusicButton(isMusicOff);
    }

    public void OnMusicButtonClick()
    {
        PlayClick();
        isMusicOff = !isMusicOff;
        uiManager?.Music(isMusicOff);
        SetupMusicButton(isMusicOff);
    }

    public void OnHelpButton() => PlayClick();

    /// <summary>Connects the panel's own buttons once, when the panel is first shown.</summary>
    protected override void Awake()
    {
        if (_connected)
        {
            return;
        }
        _connected = true;
        m_MusicButton?.OnClick.Add(OnMusicButtonClick);
        m_HelpButton?.OnClick.Add(OnHelpButton);
    }

    private static void PlayClick() => GameManager.Instance?.Fasade.AudioManager.PlaySound(AudioName.ButtonClick);
}
