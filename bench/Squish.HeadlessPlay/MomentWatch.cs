namespace Squish.HeadlessPlay;

/// <summary>
/// Listens to the session and gathers the <see cref="FrameMoments"/> of the frame under way. A frame of
/// plain play is one with none in it or in the <see cref="SettlingSeconds"/> before it: what a moment sets
/// off (an advertisement answering, a replay starting) comes a little later.
/// </summary>
internal sealed class MomentWatch
{
    private readonly HeadlessGame _game;
    private string _view = "";
    private string _reason = "";
    private bool _overlay;
    private FrameMoments _moments;

    /// <summary>Seconds after a moment during which frames still count as part of it.</summary>
    public const double SettlingSeconds = 5.0;

    private double _lastMomentAt = double.NegativeInfinity;

    public MomentWatch(HeadlessGame game)
    {
        _game = game;
        var session = game.Session;
        session.OnReplay.Add(() => _moments |= FrameMoments.GameStarted);
        session.OnGameOverAction.Add(() => _moments |= FrameMoments.GameOver);
        session.OnEndGame.Add(() => _moments |= FrameMoments.GameAbandoned);
        session.OnGamePausedOrUnpaused.Add(_ => _moments |= FrameMoments.PauseChanged);
        _view = session.UiManager.OpenView;
    }

    /// <summary>Whether the last frame taken was plain play: no moment in it nor in the settling time before it, and a game under way.</summary>
    public bool WasPlainPlay =>
        _game.RealTime - _lastMomentAt > SettlingSeconds
        && !_overlay
        && _game.Session.PlayfieldServices.GameplayController.GameOverReason == Squish.Game.Modes.ModeController.GameOverReasonNone;

    /// <summary>The moments since the last call, the view's change included; call once after every frame.</summary>
    public FrameMoments TakeFrame()
    {
        var view = _game.Session.UiManager.OpenView;
        if (!ReferenceEquals(view, _view))
        {
            _moments |= FrameMoments.ViewChanged;
            _view = view;
        }
        // A Time game's end shows its score for a while before the reason is set: the overlay tells it first.
        var overlay = _game.Session.UiManager.GameOverOverlayActive;
        if (overlay && !_overlay)
        {
            _moments |= FrameMoments.GameLost;
        }
        _overlay = overlay;
        var reason = _game.Session.PlayfieldServices.GameplayController.GameOverReason;
        if (!ReferenceEquals(reason, _reason))
        {
            if (reason != Squish.Game.Modes.ModeController.GameOverReasonNone)
            {
                _moments |= FrameMoments.GameLost;
            }
            _reason = reason;
        }
        var taken = _moments;
        _moments = FrameMoments.None;
        if (taken != FrameMoments.None)
        {
            _lastMomentAt = _game.RealTime;
        }
        return taken;
    }
}
