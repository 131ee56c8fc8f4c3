using SharpFuzz;

namespace Squish.Fuzz;

/// <summary>
/// The fuzzing harness of the game's file loaders (see tools/fuzz/fuzz.sh for a timed afl-fuzz run).
/// <list type="bullet">
/// <item><c>Squish.Fuzz TARGET</c>: serves afl-fuzz, one input per run from standard input.</item>
/// <item><c>Squish.Fuzz TARGET --replay FILE...</c>: runs each file once and prints what happened, with
/// the stack of anything that escaped; exit code 1 when something did.</item>
/// <item><c>Squish.Fuzz TARGET --seeds FOLDER</c>: copies the target's first inputs from the real assets into FOLDER.</item>
/// <item><c>Squish.Fuzz --list</c>: the targets.</item>
/// </list>
/// Only the first form may run on an instrumented build: outside afl-fuzz the instrumented assemblies
/// have no coverage memory to write to. fuzz.sh keeps a plain build beside the instrumented one for the others.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["--list"])
        {
            foreach (var each in FuzzTargets.All)
            {
                Console.WriteLine($"{each.Name}\t{each.RelativePath}");
            }
            return 0;
        }
        var target = args.Length > 0 ? FuzzTargets.Find(args[0]) : null;
        if (target == null)
        {
            Console.Error.WriteLine("usage: Squish.Fuzz TARGET [--replay FILE... | --seeds FOLDER] | --list");
            return 64;
        }
        switch (args)
        {
            case [_]:
                // Instrumented code may only run once SharpFuzz has mapped afl-fuzz's coverage memory,
                // that is inside the action: the real assets are loaded by the first input.
                FuzzRun? run = null;
                Fuzzer.OutOfProcess.Run(stream =>
                {
                    using var bytes = new MemoryStream();
                    stream.CopyTo(bytes);
                    run ??= new FuzzRun(target, RealAssets.Load());
                    run.Run(bytes.ToArray());
                });
                return 0;
            case [_, "--seeds", var folder]:
                Directory.CreateDirectory(folder);
                var assets = RealAssets.Load();
                foreach (var seed in target.Seeds)
                {
                    File.Copy(assets.Paths.Resolve(seed), Path.Combine(folder, Path.GetFileName(seed)), overwrite: true);
                }
                return 0;
            case [_, "--replay", .. var files]:
                return Replay(new FuzzRun(target, RealAssets.Load()), files);
            default:
                Console.Error.WriteLine("usage: Squish.Fuzz TARGET [--replay FILE... | --seeds FOLDER] | --list");
                return 64;
        }
    }

    private static int Replay(FuzzRun run, string[] files)
    {
        var escaped = 0;
        foreach (var file in files)
        {
            try
            {
                var outcome = run.Run(File.ReadAllBytes(file));
                Console.WriteLine($"{file}: {outcome ?? "read"}");
            }
            catch (Exception e)
            {
                escaped++;
                Console.WriteLine($"{file}: ESCAPED {e}");
            }
        }
        return escaped == 0 ? 0 : 1;
    }
}
