using System.Diagnostics;
using Squish.Game.Common;
using Squish.Game.Modes;

namespace Squish.HeadlessPlay;

/// <summary>Starts games of one mode after another and plays them with the bot, measuring each.</summary>
internal sealed class GamePlayer
{
    /// <summary>
    /// A game that can end but has not after this many seconds of play is ended and counted as a stretch,
    /// and the run says so; the bot loses long before.
    /// </summary>
    public const double LongGameSeconds = 3600;

    private readonly HeadlessGame _game;
    private readonly TappingBot _bot;
    private bool _over;

    public GamePlayer(HeadlessGame game, TappingBot bot)
    {
        _game = game;
        _bot = bot;
        game.Session.OnGameOverAction.Add(() => _over = true);
    }

    /// <summary>Games that could have ended but were stopped at <see cref="LongGameSeconds"/>.</summary>
    public int LongGames { get; private set; }

    /// <summary>
    /// Plays games of <paramref name="mode"/> to their end until at least <paramref name="seconds"/> of
    /// game time are played; a mode that cannot be lost plays one stretch of exactly that length.
    /// </summary>
    public PlaySpan PlayFor(ModeType mode, double seconds)
    {
        var traits = ModeCatalogue.Of(mode);
        var ends = traits.RedEscapeLoses || traits.BlackTapLoses || traits.HasClock;
        var span = default(PlaySpan);
        while (span.PlaySeconds < seconds)
        {
            span = span.Plus(PlayGame(mode, ends ? LongGameSeconds : seconds - span.PlaySeconds, ends));
        }
        return span;
    }

    /// <summary>Starts a game of <paramref name="mode"/> at once and plays it until its game over or <paramref name="limit"/> seconds.</summary>
    private PlaySpan PlayGame(ModeType mode, double limit, bool ends)
    {
        var session = _game.Session;
        session.PlayfieldServices.GameplayController.EndGame();
        session.ChangeGameMode(mode);
        session.UiManager.CloseGameView();
        session.Replay();
        _over = false;
        var start = _game.RealTime;
        var frames = 0;
        var processBefore = ProcessCpuClock.Seconds();
        var threadBefore = ThreadCpuClock.Seconds();
        var wall = Stopwatch.StartNew();
        while (!_over && _game.RealTime - start < limit)
        {
            _bot.BeforeFrame();
            _game.Step();
            frames++;
        }
        wall.Stop();
        var thread = ThreadCpuClock.Seconds() - threadBefore;
        var process = ProcessCpuClock.Seconds() - processBefore;
        if (!_over && ends)
        {
            LongGames++;
        }
        return new PlaySpan(_game.RealTime - start, frames, thread, process, wall.Elapsed.TotalSeconds, _over ? 1 : 0, _over ? 0 : 1);
    }
}
