using Squish.Engine.Diagnostics;
using Squish.Game.Common;
using Squish.Game.Modes;

namespace Squish.HeadlessPlay;

/// <summary>
/// How much faster than real time the game runs headless, in every mode, played by the tapping bot.
/// Every mode first warms up for <see cref="HarnessOptions.WarmUpSeconds"/> of game time, so the figures
/// are of code the runtime has finished compiling; then every mode is measured over at least
/// <see cref="HarnessOptions.MeasuredSeconds"/> of game time. A figure holds only whole games, from their
/// start to their game over, except in a mode that cannot be lost (Endless), whose one game is measured as
/// a stretch of that length and then ended. Each figure gives the game thread's CPU and the whole
/// process's (every thread), and the run ends with the whole process from its launch over all the play.
/// Last, a shorter profiled pass splits the frame by part.
/// </summary>
internal static class SpeedRun
{
    public static int Run(HarnessOptions options)
    {
        var game = HeadlessGame.Start(nameof(ModeType.Classic), options.Seed, draws: options.HostDraws);
        var startUpCpu = ProcessCpuClock.Seconds();
        var startUpPlay = game.RealTime;
        var bot = new TappingBot(game, options.Seed);
        var player = new GamePlayer(game, bot);
        var modes = ModeCatalogue.Types;
        Console.WriteLine($"seed {options.Seed}; every mode warms up for {options.WarmUpSeconds:0} s of game time, then each is measured over {options.MeasuredSeconds:0} s of whole games");
        Console.WriteLine($"the host {(options.HostDraws ? "draws: the drawing descriptions are collected every frame, as in the window" : "draws nothing: no drawing descriptions are collected")}");
        Console.WriteLine($"start-up: {startUpCpu:0.00} s of process CPU");
        foreach (var mode in modes)
        {
            var (games, stretches) = player.PlayFor(mode, options.WarmUpSeconds);
            var warm = games.Plus(stretches);
            Console.WriteLine($"  warm-up {mode,-8} {warm.PlaySeconds,7:0} s of play, {warm.Games} games, {warm.Stretches} stretches, {warm.PlaySeconds / warm.ThreadCpuSeconds,6:0}x");
        }
        Console.WriteLine();
        Console.WriteLine($"steady state; thread = the game thread's CPU ({(ThreadCpuClock.IsPerThread ? "per-thread clock" : "no per-thread clock here: whole process")}), process = every thread's");
        Console.WriteLine($"a row holds either whole games or stretches (Endless, and games not over after {GamePlayer.LongGameSeconds:0} s), never both");
        Console.WriteLine($"{"mode",-8} {"of",-8} {"count",5} {"play s",8} {"frames",7} {"thread ms",9} {"proc ms",8} {"wall ms",8} {"x thread",9} {"x process",9} {"µs/frame",9}");
        var all = default(PlaySpan);
        foreach (var mode in modes)
        {
            var (games, stretches) = player.PlayFor(mode, options.MeasuredSeconds);
            all = all.Plus(games).Plus(stretches);
            PrintRow(mode.ToString(), "games", games.Games, games);
            PrintRow(mode.ToString(), "stretches", stretches.Stretches, stretches);
        }
        PrintRow("all", "", all.Games + all.Stretches, all);
        Console.WriteLine($"2000x real time is {1e6 / 60 / 2000:0.00} µs per frame");
        Console.WriteLine();
        var processCpu = ProcessCpuClock.Seconds();
        var played = game.RealTime;
        Console.WriteLine($"whole process from launch: {played:0} s of game time ({played / 60:0.0} min) in all five modes, {processCpu:0.00} s of CPU (start-up {startUpCpu:0.00} s, {startUpPlay:0.0} s of splash): {played / processCpu:0}x real time");
        Console.WriteLine();
        foreach (var mode in modes)
        {
            var profile = new FrameProfile { TrackSources = options.Sources };
            game.Game.World.Profile = profile;
            player.PlayFor(mode, options.SplitSeconds);
            game.Game.World.Profile = null;
            PrintSplit(mode, profile);
            if (options.Sources)
            {
                PrintSources(mode, profile);
            }
        }
        Console.WriteLine($"log: {game.Log.Warnings} warnings, {game.Log.Errors} errors (with ads off, every ad request the game makes is logged as an error)");
        return 0;
    }

    private static void PrintRow(string mode, string of, int count, PlaySpan span)
    {
        if (span.Frames == 0)
        {
            return;
        }
        Console.WriteLine($"{mode,-8} {of,-8} {count,5} {span.PlaySeconds,8:0.0} {span.Frames,7} {span.ThreadCpuSeconds * 1000,9:0} {span.ProcessCpuSeconds * 1000,8:0} {span.WallSeconds * 1000,8:0} {span.TimesRealTime,9:0} {span.ProcessTimesRealTime,9:0} {span.ThreadCpuSeconds / span.Frames * 1e6,9:0.0}");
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
}
