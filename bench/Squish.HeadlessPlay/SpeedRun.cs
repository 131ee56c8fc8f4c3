using System.Diagnostics;
using Squish.Engine.Diagnostics;
using Squish.Game.Common;
using Squish.Game.Session;

namespace Squish.HeadlessPlay;

/// <summary>
/// How much faster than real time the game runs headless: whole Time and Classic games, each from its
/// start to its game over, played by the tapping bot, every frame ticked and its drawing descriptions
/// collected. Two games of each mode warm up first. The speed games run without a profiler; then the
/// same number of games run with one, for the split of the frame by part.
/// </summary>
internal static class SpeedRun
{
    /// <summary>A game that has not ended after this many seconds of play is cut off (and says so).</summary>
    private const double GameLimitSeconds = 900;

    public static int Run(HarnessOptions options)
    {
        var game = HeadlessGame.Start(nameof(ModeType.Classic), options.Seed);
        var bot = new TappingBot(game, options.Seed);
        var over = false;
        game.Session.OnGameOverAction.Add(() => over = true);
        Console.WriteLine($"seed {options.Seed}, {options.Games} games of each mode, after 2 of each to warm up");
        foreach (var mode in new[] { ModeType.Time, ModeType.Classic })
        {
            for (var i = 0; i < 2; i++)
            {
                PlayGame(game, bot, mode, () => over, () => over = false);
            }
        }
        Console.WriteLine();
        Console.WriteLine($"CPU is the game thread's own ({(ThreadCpuClock.IsPerThread ? "per-thread clock" : "whole process: no per-thread clock here")}); process CPU adds the runtime's compiler and collector threads.");
        Console.WriteLine($"{"mode",-8} {"games",5} {"play s",8} {"frames",7} {"CPU ms",8} {"proc ms",8} {"wall ms",8} {"CPU/game ms",12} {"x real time",11} {"µs/frame",9}");
        foreach (var mode in new[] { ModeType.Time, ModeType.Classic })
        {
            var sum = new GameFigures();
            var perGame = new List<double>();
            for (var i = 0; i < options.Games; i++)
            {
                var figures = PlayGame(game, bot, mode, () => over, () => over = false);
                sum = sum.Plus(figures);
                perGame.Add(figures.CpuSeconds * 1000);
            }
            perGame.Sort();
            var median = perGame[perGame.Count / 2];
            Console.WriteLine($"{mode,-8} {options.Games,5} {sum.PlaySeconds,8:0.0} {sum.Frames,7} {sum.CpuSeconds * 1000,8:0} {sum.ProcessCpuSeconds * 1000,8:0} {sum.WallSeconds * 1000,8:0} {median,5:0.0} median {sum.PlaySeconds / sum.CpuSeconds,11:0} {sum.CpuSeconds / sum.Frames * 1e6,9:0.0}");
            Console.WriteLine($"{"",-8} a game of this mode lasted {sum.PlaySeconds / options.Games:0.0} s on average; 500x real time is {1e6 / 60 / 500:0.0} µs per frame");
        }
        Console.WriteLine();
        foreach (var mode in new[] { ModeType.Time, ModeType.Classic })
        {
            var profile = new FrameProfile();
            game.Game.World.Profile = profile;
            for (var i = 0; i < options.Games; i++)
            {
                PlayGame(game, bot, mode, () => over, () => over = false);
            }
            game.Game.World.Profile = null;
            PrintSplit(mode, profile);
        }
        if (options.Sources)
        {
            foreach (var mode in new[] { ModeType.Time, ModeType.Classic })
            {
                var profile = new FrameProfile { TrackSources = true };
                game.Game.World.Profile = profile;
                for (var i = 0; i < options.Games; i++)
                {
                    PlayGame(game, bot, mode, () => over, () => over = false);
                }
                game.Game.World.Profile = null;
                PrintSources(mode, profile);
            }
        }
        Console.WriteLine($"log: {game.Log.Warnings} warnings, {game.Log.Errors} errors (with ads off, every ad request the game makes is logged as an error)");
        return 0;
    }

    /// <summary>Starts a game of <paramref name="mode"/> at once and plays it with the bot until its game over.</summary>
    private static GameFigures PlayGame(HeadlessGame game, TappingBot bot, ModeType mode, Func<bool> isOver, Action clearOver)
    {
        var session = game.Session;
        session.PlayfieldServices.GameplayController.EndGame();
        session.ChangeGameMode(mode);
        session.UiManager.CloseGameView();
        session.Replay();
        clearOver();
        var start = game.RealTime;
        var frames = 0;
        var process = Process.GetCurrentProcess();
        var processBefore = process.TotalProcessorTime;
        var threadBefore = ThreadCpuClock.Seconds();
        var wall = Stopwatch.StartNew();
        while (!isOver() && game.RealTime - start < GameLimitSeconds)
        {
            bot.BeforeFrame();
            game.Step();
            frames++;
        }
        wall.Stop();
        var thread = ThreadCpuClock.Seconds() - threadBefore;
        process.Refresh();
        var cpu = process.TotalProcessorTime - processBefore;
        if (!isOver())
        {
            Console.WriteLine($"  a {mode} game was still running after {GameLimitSeconds} s and was cut off");
        }
        return new GameFigures(game.RealTime - start, frames, thread, cpu.TotalSeconds, wall.Elapsed.TotalSeconds);
    }

    private static void PrintSplit(ModeType mode, FrameProfile profile)
    {
        double frame = 0;
        for (var part = 0; part < FrameProfile.PartCount; part++)
        {
            if ((FramePart)part != FramePart.PhysicsQueries)
            {
                frame += profile.Seconds((FramePart)part);
            }
        }
        var frames = Math.Max(1, profile.Frames);
        Console.WriteLine($"{mode}: the frame by part, over {profile.Frames} frames ({frame / frames * 1e6:0.0} µs per frame in all)");
        for (var part = 0; part < FrameProfile.PartCount; part++)
        {
            var which = (FramePart)part;
            var seconds = profile.Seconds(which);
            var note = which == FramePart.PhysicsQueries ? "  (inside Presses, FixedSteps and Updates)" : "";
            Console.WriteLine($"  {which,-15} {seconds / frames * 1e6,8:0.00} µs per frame {seconds / frame * 100,6:0.0} %{note}");
        }
        Console.WriteLine();
    }

    private static void PrintSources(ModeType mode, FrameProfile profile)
    {
        var frames = Math.Max(1, profile.Frames);
        Console.WriteLine($"{mode}: the costliest sources, µs per frame (each includes what it called; tracking itself slows the frame)");
        foreach (var source in profile.Sources.OrderByDescending(s => s.Ticks).Take(25))
        {
            Console.WriteLine($"  {source.Part,-12} {source.Name,-60} {FrameProfile.Seconds(source.Ticks) / frames * 1e6,8:0.00} µs in {source.Calls / (double)frames,6:0.0} calls");
        }
        Console.WriteLine();
    }

    /// <summary>One game's figures: seconds played, frames, CPU seconds of the game's thread and of the whole process, wall seconds.</summary>
    private readonly record struct GameFigures(double PlaySeconds, int Frames, double CpuSeconds, double ProcessCpuSeconds, double WallSeconds)
    {
        public GameFigures Plus(GameFigures other) =>
            new(PlaySeconds + other.PlaySeconds, Frames + other.Frames, CpuSeconds + other.CpuSeconds, ProcessCpuSeconds + other.ProcessCpuSeconds, WallSeconds + other.WallSeconds);
    }
}
