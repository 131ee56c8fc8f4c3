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

    private UiManager? _uiManager;
    private bool _connected;

    public UiButton? SettingsButton { get; set; }
    public SceneObject? Content { get; set; }
    public UiButton? MusicButton { get; set; }
    public UiImage? MusicButtonImage { get; set; }
    public Sprite? MusicOnImage { get; set; }
    public Sprite? MusicOffImage { get; set; }
    public UiButton? HelpButton { get; set; }

    public bool IsSettingsPanelOpen { get; private set; }

    public bool isMusicOff { get; private set; }

    /// <summary>Takes the facade, closes the panel and copies the session's audio switch; run at every showing of the menu.</summary>
    public void Setup(UiManager manager)
    {
        _uiManager = manager;
        Hide();
        isMusicOff = GameManager.Instance?.IsMusicOff ?? false;
        ShowMusicSprite();
    }

    public void Hide()
    {
        IsSettingsPanelOpen = false;
        Content?.SetActive(false);
    }

    /// <summary>Places the strip and its music button; vertical places are left as the scene set them.</summary>
    public void UpdateContent()
    {
        var content = Content?.GetComponent<UiRect>();
        if (content != null)
        {
            content.AnchoredPosition = new Vector2(ContentX, content.AnchoredPosition.Y);
            content.SizeDelta = new Vector2(ContentWidth, content.SizeDelta.Y);
        }
        var music = MusicButton?.Rect;
        if (music != null)
        {
            music.AnchoredPosition = new Vector2(MusicButtonX, music.AnchoredPosition.Y);
        }
    }

    public void OnSettings()
    {
        PlayClick();
        IsSettingsPanelOpen = !IsSettingsPanelOpen;
        Content?.SetActive(IsSettingsPanelOpen);
    }

    public void OnMusicButton()
    {
        PlayClick();
        isMusicOff = !isMusicOff;
        _uiManager?.Music(isMusicOff);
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
        SettingsButton?.OnClick.Add(OnSettings);
        MusicButton?.OnClick.Add(OnMusicButton);
        HelpButton?.OnClick.Add(OnHelp);
    }

    private void ShowMusicSprite()
    {
        if (MusicButtonImage != null)
        {
            MusicButtonImage.Sprite = isMusicOff ? MusicOffImage : MusicOnImage;
        }
    }

    private static void PlayClick() => GameManager.Instance?.PlayfieldServices.AudioManager.PlaySound(AudioName.ButtonClick);
}
