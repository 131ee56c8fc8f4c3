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
    private UiManager? _uiManager;
    private bool _connected;

    public UiButton? SettingsPanelButton { get; set; }
    public SceneObject? Content { get; set; }
    public UiButton? MusicButton { get; set; }
    public UiImage? MusicButtonImage { get; set; }
    public Sprite? MusicOnImage { get; set; }
    public Sprite? MusicOffImage { get; set; }
    public UiButton? HelpButton { get; set; }
    public UiButton? EndGameButton { get; set; }

    /// <summary>Whether the panel's music button shows music as off.</summary>
    public bool isMusicOff { get; private set; }

    /// <summary>Takes the facade and copies the session's audio switch onto the music button; run at every game start.</summary>
    public void Setup(UiManager manager)
    {
        _uiManager = manager;
        isMusicOff = GameManager.Instance?.IsMusicOff ?? false;
        SetupMusicButton(isMusicOff);
    }

    public void SetupMusicButton(bool isOff)
    {
        if (MusicButtonImage != null)
        {
            MusicButtonImage.Sprite = isOff ? MusicOffImage : MusicOnImage;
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
        _uiManager?.Music(isMusicOff);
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
        MusicButton?.OnClick.Add(OnMusicButtonClick);
        HelpButton?.OnClick.Add(OnHelpButton);
    }

    private static void PlayClick() => GameManager.Instance?.PlayfieldServices.AudioManager.PlaySound(AudioName.ButtonClick);
}
