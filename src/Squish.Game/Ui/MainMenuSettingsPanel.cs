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

    private bool _connected;

    public UiButton? SettingsButton { get; set; }
    public SceneObject? Content { get; set; }
    public MusicSwitch? Music { get; set; }
    public UiButton? HelpButton { get; set; }

    public bool IsSettingsPanelOpen { get; private set; }

    /// <summary>Closes the strip; run at every showing of the menu and when a mode button is pressed.</summary>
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
        var music = Music?.Button?.Rect;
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
        HelpButton?.OnClick.Add(OnHelp);
    }

    private void PlayClick() => World.Session()?.PlayfieldServices.AudioManager.PlaySound(AudioName.ButtonClick);
}
