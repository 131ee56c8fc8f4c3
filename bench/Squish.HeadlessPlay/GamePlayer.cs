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
    public const double LongGameSeconds = 900;

    /// <summary>However few games end, a mode stops after this many times the seconds asked for.</summary>
    public const double MostPlayFactor = 4;

    private readonly HeadlessGame _game;
    private readonly TappingBot _bot;
    private bool _over;

    public GamePlayer(HeadlessGame game, TappingBot bot)
    {
        _game = game;
        _bot = bot;
        game.Session.OnGameOverAction.Add(() => _over = true);
    }

    /// <summary>
    /// Plays games of <paramref name="mode"/> until at least <paramref name="seconds"/> of game time were
    /// played in games that ended (or <see cref="MostPlayFactor"/> times that in all). A mode that cannot be
    /// lost plays exactly that long, its games cut only at the end. Whole games and stretches are kept apart.
    /// </summary>
    public (PlaySpan Games, PlaySpan Stretches) PlayFor(ModeType mode, double seconds)
    {
        var traits = ModeCatalogue.Of(mode);
        var ends = traits.RedEscapeLoses || traits.BlackTapLoses || traits.HasClock;
        var games = default(PlaySpan);
        var stretches = default(PlaySpan);
        while (ends
            ? games.PlaySeconds < seconds && games.PlaySeconds + stretches.PlaySeconds < seconds * MostPlayFactor
            : games.PlaySeconds + stretches.PlaySeconds < seconds)
        {
            var span = PlayGame(mode, ends ? LongGameSeconds : seconds - games.PlaySeconds - stretches.PlaySeconds);
            if (span.Games > 0)
            {
                games = games.Plus(span);
            }
            else
            {
                stretches = stretches.Plus(span);
            }
        }
        return (games, stretches);
    }

    /// <summary>Starts a game of <paramref name="mode"/> at once and plays it until its game over or <paramref name="limit"/> seconds.</summary>
    private PlaySpan PlayGame(ModeType mode, double limit)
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
        return new PlaySpan(_game.RealTime - start, frames, thread, process, wall.Elapsed.TotalSeconds, _over ? 1 : 0, _over ? 0 : 1);
    }
}
