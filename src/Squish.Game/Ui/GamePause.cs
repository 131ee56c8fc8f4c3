using Squish.Engine.Core;
using Squish.Game.Common;
using Squish.Game.Session;

namespace Squish.Game.Ui;

/// <summary>
/// Who holds the running game still: the pause panel, the consent form, or both. The game stands still
/// (time scale 0, session paused) while either holds it, and goes on only when the last one lets go; a
/// game the panel had paused before the form came stays the panel's to resume.
/// </summary>
public sealed class GamePause : Behaviour
{
    private bool _formShown;
    private bool _formPausedGame;

    /// <summary>Whether the pause panel holds the game now.</summary>
    public bool PanelHolds { get; private set; }

    /// <summary>The pause panel opens: the game stands still.</summary>
    public void HoldForPanel(bool fromPauseButton)
    {
        PanelHolds = true;
        World.Session()?.PauseGame(true, fromPauseButton);
        Clock.TimeScale = 0f;
    }

    /// <summary>
    /// The pause panel closes: the game goes on, unless the consent form covers it (Esc closed the panel
    /// behind the form), which then holds the pause until it is answered.
    /// </summary>
    public void ReleasePanel(bool fromPauseButton)
    {
        PanelHolds = false;
        if (_formShown)
        {
            _formPausedGame = true;
            return;
        }
        World.Session()?.PauseGame(false, fromPauseButton);
        Clock.TimeScale = 1f;
    }

    /// <summary>The consent form is about to cover the game: the game stands still behind it.</summary>
    public void HoldForConsentForm()
    {
        var session = World.Session();
        // A game the settings panel already holds paused stays the panel's to resume.
        _formPausedGame = session != null && !session.IsGamePaused;
        _formShown = true;
        session?.PauseGame(true, false);
        Clock.TimeScale = 0f;
    }

    /// <summary>The consent check has ended: the game goes on if the form paused it and the panel does not hold it.</summary>
    public void ReleaseConsentForm()
    {
        var formPausedGame = _formPausedGame;
        _formPausedGame = false;
        _formShown = false;
        if (formPausedGame && !PanelHolds)
        {
            World.Session()?.PauseGame(false, false);
            Clock.TimeScale = 1f;
        }
    }
}
