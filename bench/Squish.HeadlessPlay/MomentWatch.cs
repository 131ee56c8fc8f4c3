namespace Squish.HeadlessPlay;

/// <summary>Listens to the session and gathers the <see cref="FrameMoments"/> of the frame under way.</summary>
internal sealed class MomentWatch
{
    private readonly HeadlessGame _game;
    private string _view = "";
    private FrameMoments _moments;

    public MomentWatch(HeadlessGame game)
    {
        _game = game;
        var session = game.Session;
        session.OnReplay.Add(() => _moments |= FrameMoments.GameStarted);
        session.OnGameOverAction.Add(() => _moments |= FrameMoments.GameOver);
        session.OnEndGame.Add(() => _moments |= FrameMoments.GameAbandoned);
        session.OnGamePausedOrUnpaused.Add(_ => _moments |= FrameMoments.PauseChanged);
        _view = session.UIManager.OpenView;
    }

    /// <summary>The moments since the last call, the view's change included; call once after every frame.</summary>
    public FrameMoments TakeFrame()
    {
        var view = _game.Session.UIManager.OpenView;
        if (!ReferenceEquals(view, _view))
        {
            _moments |= FrameMoments.ViewChanged;
            _view = view;
        }
        var taken = _moments;
        _moments = FrameMoments.None;
        return taken;
    }
}
