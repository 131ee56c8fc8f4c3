using Squish.Engine.Core;
using Squish.Engine.Ui;
using Squish.Game.Common;
using Squish.Game.Session;

namespace Squish.Game.Ui;

/// <summary>
/// The pause panel of the in-game view: shown while the game is paused, with a button to play on, the
/// music switch, help and the end-game button. The in-game view opens and closes it; the panel itself
/// only runs its help button.
/// </summary>
public sealed class GameSettingsPanel : Behaviour
{
    private bool _connected;

    public UiButton? SettingsPanelButton { get; set; }
    public SceneObject? Content { get; set; }
    public MusicSwitch? Music { get; set; }
    public UiButton? HelpButton { get; set; }
    public UiButton? EndGameButton { get; set; }

    public void OnHelpButton() => PlayClick();

    /// <summary>Connects the panel's own buttons once, when the panel is first shown.</summary>
    protected override void Awake()
    {
        if (_connected)
        {
            return;
        }
        _connected = true;
        HelpButton?.OnClick.Add(OnHelpButton);
    }

    private static void PlayClick() => GameManager.Instance?.PlayfieldServices.AudioManager.PlaySound(AudioName.ButtonClick);
}
