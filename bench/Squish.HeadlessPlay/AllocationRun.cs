/*
 * Runs the alloc command in one pass on one thread: a headless game, its tour and its moment watch
 * are built once and serve both the warm-up and the measured loop. Run plays the warm-up through
 * PlayFrames, then attaches the profiler, takes its baselines and steps the measured frames. The
 * tour goes on from where the warm-up left it, so its running totals are turned into figures for
 * the measured part by subtracting start values. Printing waits until the last counter has been
 * read, because building the report allocates too.
 */
using Squish.Engine.Diagnostics;
using Squish.Game.Common;

namespace Squish.HeadlessPlay;

/// <summary>
/// Managed memory while the real game is played: a whole tour of the five modes to warm up (pools grown,
/// caches filled, code compiled), then the measured tour. Every frame's allocation on the game's thread
/// is read around the frame (the tick and the drawing descriptions, as the window runs them); the bot and
/// the tour, which run between frames, allocate nothing per frame, so the collection counts are the
/// game's. Frames that allocate are kept with what the session did in them.
/// </summary>
internal static class AllocationRun
{
    /// <summary>Most allocating frames kept for the listing; more are counted but not kept.</summary>
    private const int KeptFrames = 100_000;

    /// <summary>
    /// Returns 0 whenever it reaches the end: the figures are only reported, not compared with a
    /// limit.
    /// </summary>
    public static int Run(HarnessOptions options)
    {
        var game = HeadlessGame.Start(nameof(ModeType.Classic), options.Seed);
        var tour = new ModeTour(game, options.Seed, options.SecondsPerMode) { Trace = options.Trace };
        var moments = new MomentWatch(game);
        // The 4 s added per mode leave room for the way through the menu, where the tour waits 2
        // s. Five modes of 60 s give 5 × 64 = 320 s.
        var tourSeconds = ModeTour.Order.Count * (options.SecondsPerMode + 4.0);
        Console.WriteLine($"warm-up: {tourSeconds:0} s of play (one tour of the five modes), seed {options.Seed}");
        PlayFrames(game, tour, moments, (int)(tourSeconds / HeadlessGame.Frame));

        // Attached only after the warm-up, so the bytes by part and by source leave the warm-up
        // out.
        var profile = new FrameProfile { TrackSources = options.Sources };
        game.Game.World.Profile = profile;
        // Allocated in full before the baselines; storing a frame later only fills a struct slot
        // and adds nothing to the bytes being counted.
        var frames = new AllocatingFrame[KeptFrames];
        var kept = 0;
        var allocatingFrames = 0;
        // The cast truncates, and Frame is a float slightly above 1/60, so 300 s gives 17999
        // frames, not 18000.
        var measuredFrames = (int)(options.MeasuredSeconds / HeadlessGame.Frame);
        var startGames = tour.Games;
        var startModes = tour.ModesStarted;
        var startKills = game.Session.ScoreController.CurrentScore;
        // The second collection frees what the finalizers released. The collection counts are read
        // after it, so these forced collections stay out of the result.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var gen0 = GC.CollectionCount(0);
        var gen1 = GC.CollectionCount(1);
        var gen2 = GC.CollectionCount(2);
        var explained = new FrameExplainer(profile);
        // Spans the whole loop, so the total also takes in whatever runs between frames, including
        // the explainer's own allocations under --sources. The per-frame figures cover Step alone.
        var totalBefore = GC.GetAllocatedBytesForCurrentThread();
        long steadyBytes = 0;
        var steadyAllocating = 0;
        for (var i = 0; i < measuredFrames; i++)
        {
            tour.BeforeFrame();
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // Taken before the zero-byte exit, so the watch moves on every frame and an event in a
            // quiet frame is not charged to a later one.
            var moment = moments.TakeFrame();
            if (bytes == 0)
            {
                continue;
            }
            allocatingFrames++;
            // Both must hold: the watch judges the session, the step judges the tour. A frame in
            // the menu or with the pause panel open is therefore not plain play.
            var plain = moments.WasPlainPlay && tour.Step == TourStep.Playing;
            if (plain)
            {
                steadyAllocating++;
                steadyBytes += bytes;
            }
            // Runs after the frame's bytes were read, so what Explain allocates does not count
            // towards this frame or the next.
            if (plain && options.Sources)
            {
                explained.Explain(profile, i, game.RealTime, bytes);
            }
            if (kept < frames.Length)
            {
                frames[kept++] = new AllocatingFrame(i, game.RealTime, bytes, moment, tour.Mode, tour.Step, plain);
            }
        }
        var totalBytes = GC.GetAllocatedBytesForCurrentThread() - totalBefore;
        // The runtime counts a collection of an older generation in the younger ones too, so the
        // gen0 figure includes the gen1 and gen2 collections.
        var collections = (GC.CollectionCount(0) - gen0, GC.CollectionCount(1) - gen1, GC.CollectionCount(2) - gen2);

        Console.WriteLine($"measured: {measuredFrames} frames = {options.MeasuredSeconds:0} s of play; {tour.ModesStarted - startModes} modes started from the menu, {tour.Games - startGames} games started in all");
        Console.WriteLine($"taps: {tour.Bot.TargetTaps} at creatures and bombs, {tour.Bot.RandomTaps} at random points (both passes)");
        Console.WriteLine($"log: {game.Log.Warnings} warnings, {game.Log.Errors} errors (with ads off, every ad request the game makes is logged as an error)");
        Console.WriteLine();
        Console.WriteLine($"allocated on the game's thread: {totalBytes} B in all, {totalBytes / (double)measuredFrames:0.0} B per frame on average");
        Console.WriteLine($"frames that allocated: {allocatingFrames} of {measuredFrames}");
        Console.WriteLine($"  of them plain play (a game under way, no start, loss, end, view change or pause in the {MomentWatch.SettlingSeconds:0} s before): {steadyAllocating} frames, {steadyBytes} B");
        Console.WriteLine($"collections during the measured play: gen0 {collections.Item1}, gen1 {collections.Item2}, gen2 {collections.Item3}");
        Console.WriteLine();
        explained.Print();
        PrintByMoment(frames, kept);
        PrintByPart(profile);
        if (options.Sources)
        {
            PrintSources(profile);
        }
        PrintLargest(frames, kept, options.Listed);
        return 0;
    }

    /// <summary>
    /// Makes the same calls in the same order as the measured loop, so the same code is warmed up.
    /// The moments are taken and dropped to keep them from piling up into the first measured frame.
    /// </summary>
    private static void PlayFrames(HeadlessGame game, ModeTour tour, MomentWatch moments, int count)
    {
        for (var i = 0; i < count; i++)
        {
            tour.BeforeFrame();
            game.Step();
            moments.TakeFrame();
        }
    }

    /// <summary>
    /// Sums only the first count slots, the kept frames; past the KeptFrames limit these sums fall
    /// short of the totals printed above them.
    /// </summary>
    private static void PrintByMoment(AllocatingFrame[] frames, int count)
    {
        var groups = new SortedDictionary<string, (int Frames, long Bytes)>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var key = frames[i].Describe();
            // A new key leaves sum at (0, 0), so its first frame of 120 B is stored as (1, 120).
            groups.TryGetValue(key, out var sum);
            groups[key] = (sum.Frames + 1, sum.Bytes + frames[i].Bytes);
        }
        Console.WriteLine("allocating frames by what happened in them:");
        Console.WriteLine($"  {"what",-48} {"frames",7} {"bytes",10}");
        foreach (var (key, sum) in groups)
        {
            Console.WriteLine($"  {key,-48} {sum.Frames,7} {sum.Bytes,10}");
        }
        Console.WriteLine();
    }

    private static void PrintByPart(FrameProfile profile)
    {
        Console.WriteLine("bytes by part of the frame:");
        for (var part = 0; part < FrameProfile.PartCount; part++)
        {
            var bytes = profile.AllocatedBytes((FramePart)part);
            if (bytes != 0)
            {
                Console.WriteLine($"  {(FramePart)part,-16} {bytes,10}");
            }
        }
        Console.WriteLine();
    }

    private static void PrintSources(FrameProfile profile)
    {
        // A source's bytes include those of the sources it called, so the rows overlap and must
        // not be added up.
        var sources = profile.Sources.Where(s => s.AllocatedBytes > 0).OrderByDescending(s => s.AllocatedBytes).Take(40).ToList();
        Console.WriteLine("bytes by source (each figure includes what the source called):");
        foreach (var source in sources)
        {
            Console.WriteLine($"  {source.Part,-12} {source.Name,-60} {source.AllocatedBytes,10} B in {source.Calls} calls");
        }
        Console.WriteLine();
    }

    private static void PrintLargest(AllocatingFrame[] frames, int count, int listed)
    {
        if (listed <= 0 || count == 0)
        {
            return;
        }
        Console.WriteLine($"the {Math.Min(listed, count)} frames that allocated most, frames of plain play first:");
        // Take(count) cuts off the unused slots before sorting. True sorts above false, so a
        // plain-play frame of 40 B is listed before a game start of 9000 B.
        foreach (var frame in frames.Take(count).OrderByDescending(f => f.PlainPlay).ThenByDescending(f => f.Bytes).Take(listed))
        {
            Console.WriteLine($"  frame {frame.Frame,6} at {frame.At,8:0.00} s  {frame.Bytes,8} B  {frame.Describe()}");
        }
    }
}
