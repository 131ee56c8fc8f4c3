using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Rendering;
using Squish.Engine.Ui;
using Squish.Game.Common;
using Squish.Game.Session;

namespace Squish.Game.Ui;

/// <summary>
/// The menu's small settings panel: a settings button that drops a strip with the music switch and the
/// "?" button down and takes it up again; the "?" shows the how-to-play card over the menu. Every showing of the menu
/// closes the strip again.
/// </summary>
public sealed class MainMenuSettingsPanel : Behaviour
{
    /// <summary>Length of the strip, canvas units, set each time it is laid out.</summary>
    public const float ContentLength = 479.5f;

    // Down from the settings button's top edge to the strip's top, and down the strip to each button's lower edge.
    private const float ContentY = 102.5f;
    private const float MusicButtonY = 249f;
    private const float HelpButtonY = 439f;

    private bool _connected;

    public UiButton? SettingsButton { get; set; }
    public SceneObject? Content { get; set; }
    public MusicSwitch? Music { get; set; }
    public UiButton? HelpButton { get; set; }

    /// <summary>The card the "?" button opens over the menu.</summary>
    public HowToPlayCard? HowToPlay { get; set; }

    public bool IsSettingsPanelOpen { get; private set; }

    /// <summary>Closes the strip; run at every showing of the menu and when a mode button is pressed.</summary>
    public void Hide()
    {
        IsSettingsPanelOpen = false;
        Content?.SetActive(false);
    }

    /// <summary>Places the strip, its music button and its "?" button down its length; horizontal places are left as the scene set them.</summary>
    public void UpdateContent()
    {
        var content = Content?.GetComponent<UiRect>();
        if (content != null)
        {
            content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, -ContentY);
            content.SizeDelta = new Vector2(content.SizeDelta.X, ContentLength);
        }
        var music = Music?.Button?.Rect;
        if (music != null)
        {
            music.AnchoredPosition = new Vector2(music.AnchoredPosition.X, -MusicButtonY);
        }
        var help = HelpButton?.Rect;
        if (help != null)
        {
            help.AnchoredPosition = new Vector2(help.AnchoredPosition.X, -HelpButtonY);
        }
    }

    public void OnSettings()
    {
        PlayClick();
        IsSettingsPanelOpen = !IsSettingsPanelOpen;
        Content?.SetActive(IsSettingsPanelOpen);
    }

    /// <summary>The "?" button: the how-to-play card opens over the menu; the strip stays as it is beneath it.</summary>
    public void OnHelp()
    {
        PlayClick();
        HowToPlay?.Open();
    }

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
