using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Ui;
using Squish.Game.Common;
using Squish.Game.Session;

namespace Squish.Game.Ui;

/// <summary>
/// The pause panel of the in-game view: shown while the game is paused, with a button to play on, the
/// music switch, help and the end-game button. The in-game view opens and closes it; the panel itself
/// only runs its help button, which shows the how-to-play card over the panel while the game stays paused.
/// </summary>
public sealed class GameSettingsPanel : Behaviour
{
    /// <summary>Width of the panel's body, canvas units, set each time it opens.</summary>
    public const float ContentWidth = 602.5f;

    /// <summary>Horizontal anchored position of the end-game button, canvas units, set each time the panel opens.</summary>
    public const float EndGameButtonX = 530f;

    private bool _connected;

    public UiButton? SettingsPanelButton { get; set; }
    public SceneObject? Content { get; set; }
    public MusicSwitch? Music { get; set; }
    public UiButton? HelpButton { get; set; }
    public UiButton? EndGameButton { get; set; }

    /// <summary>The card the help button opens over the panel.</summary>
    public HowToPlayCard? HowToPlay { get; set; }

    /// <summary>
    /// Lays the panel out as it opens, by the view's settings handler: the body gets its width and the
    /// end-game button its horizontal place; heights and vertical places stay as built.
    /// </summary>
    public void UpdateContent()
    {
        var content = Content?.GetComponent<UiRect>();
        if (content != null)
        {
            content.SizeDelta = new Vector2(ContentWidth, content.SizeDelta.Y);
        }
        var endGame = EndGameButton?.Rect;
        if (endGame != null)
        {
            endGame.AnchoredPosition = new Vector2(EndGameButtonX, endGame.AnchoredPosition.Y);
        }
    }

    public void OnHelpButton()
    {
        PlayClick();
        HowToPlay?.Open();
    }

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

    private void PlayClick() => World.Session()?.PlayfieldServices.AudioManager.PlaySound(AudioName.ButtonClick);
}
