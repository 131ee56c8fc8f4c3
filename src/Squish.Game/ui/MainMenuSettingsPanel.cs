using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Rendering;
using Squish.Engine.Ui;
using Squish.Game.Common;
using Squish.Game.Session;

namespace Squish.Game.Ui;

/// <summary>
/// The menu's small settings panel: a settings button that slides a strip with the music switch open
/// and shut. Every showing of the menu closes it again.
/// </summary>
public sealed class MainMenuSettingsPanel : Behaviour
{
    private const float ContentX = 102.5f;
    private const float ContentWidth = 289.5f;
    private const float MusicButtonX = 249f;

    private UIManager? uiManager;
    private bool _connected;

    public UiButton? m_SettingsButton { get; set; }
    public SceneObject? _content { get; set; }
    public UiButton? m_MusicButton { get; set; }
    public UiImage? m_MusicButtonImage { get; set; }
    public Sprite? m_MusicOnImage { get; set; }
    public Sprite? m_MusicOffImage { get; set; }
    public UiButton? m_HelpButton { get; set; }

    public bool isSettingsPanelOpend { get; private set; }

    public bool isMusicOff { get; private set; }

    /// <summary>Takes the facade, closes the panel and copies the session's audio switch; run at every showing of the menu.</summary>
    public void Setup(UIManager manager)
    {
        uiManager = manager;
        Hide();
        isMusicOff = GameManager.Instance?.IsMusicOff ?? false;
        ShowMusicSprite();
    }

    public void Hide()
    {
        isSettingsPanelOpend = false;
        _content?.SetActive(false);
    }

    /// <summary>Places the strip and its music button; vertical places are left as the scene set them.</summary>
    public void UpdateContent()
    {
        var content = _content?.GetComponent<UiRect>();
        if (content != null)
        {
            content.AnchoredPosition = new Vector2(ContentX, content.AnchoredPosition.Y);
            content.SizeDelta = new Vector2(ContentWidth, content.SizeDelta.Y);
        }
        var music = m_MusicButton?.Rect;
        if (music != null)
        {
            music.AnchoredPosition = new Vector2(MusicButtonX, music.AnchoredPosition.Y);
        }
    }

    public void OnSettings()
    {
        PlayClick();
        isSettingsPanelOpend = !isSettingsPanelOpend;
        _content?.SetActive(isSettingsPanelOpend);
    }

    public void OnMusicButton()
    {
        PlayClick();
        isMusicOff = !isMusicOff;
        uiManager?.Music(isMusicOff);
        ShowMusicSprite();
    }

    public void OnHelp() => World.Log.Log("Help");

    /// <summary>Connects the panel's buttons once, when the menu is first shown.</summary>
    protected override void Awake()
    {
        if (_connected)
        {
            return;
        }
        _connected = true;
        m_SettingsButton?.OnClick.Add(OnSettings);
        m_MusicButton?.OnClick.Add(OnMusicButton);
        m_HelpButton?.OnClick.Add(OnHelp);
    }

    private void ShowMusicSprite()
    {
        if (m_MusicButtonImage != null)
        {
            m_MusicButtonImage.Sprite = isMusicOff ? m_MusicOffImage : m_MusicOnImage;
        }
    }

    private static void PlayClick() => GameManager.Instance?.Fasade.AudioManager.PlaySound(AudioName.ButtonClick);
}
