using Squish.Game.Session;

namespace Squish.Game.Tests.Soak;

/// <summary>
/// The session always comes back: once a game has ended (lost, run out, or left with the home button),
/// a new game starts or the menu opens within <see cref="MostGameSeconds"/> of game time, whatever the
/// advertisement in between does. Game time stands still behind the pause panel, so a pause never counts.
/// </summary>
internal sealed class FlowWatch
{
    /// <summary>The card's own 5 s, the delays around it and a wide margin.</summary>
    public const double MostGameSeconds = 15.0;

    private readonly TestHost _host;
    private double _endedAt = double.NaN;
    private string _how = string.Empty;

    public FlowWatch(TestHost host)
    {
        _host = host;
        var session = host.Session;
        session.OnGameOverAction.Add(() => Ended("the game was over"));
        session.OnEndGame.Add(() => Ended("the game was left"));
        session.OnPlay.Add(Resumed);
        session.OnReplay.Add(Resumed);
    }

    public string? Check()
    {
        if (double.IsNaN(_endedAt))
        {
            return null;
        }
        if (_host.Session.UiManager.OpenView == "menu")
        {
            Resumed();
            return null;
        }
        var waited = _host.Game.World.Clock.GameTime - _endedAt;
        return waited > MostGameSeconds
            ? $"{_how} {waited:0.0} s of game time ago and neither a new game nor the menu has come"
            : null;
    }

    private void Ended(string how)
    {
        _endedAt = _host.Game.World.Clock.GameTime;
        _how = how;
    }

    private void Resumed() => _endedAt = double.NaN;
}
