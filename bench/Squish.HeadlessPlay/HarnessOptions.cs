/*
 * Turns the command line into the settings a run reads. Parse starts from the defaults in the
 * property initialisers, checks the command, adjusts the default that depends on it, then walks
 * the remaining arguments from left to right. The setters are private, so the values stay fixed
 * once Parse has returned. One option set serves both commands, and an option meant for the other
 * command is accepted without a message.
 */
using System.Globalization;

namespace Squish.HeadlessPlay;

/// <summary>The command line of the harness: what to measure and how long.</summary>
internal sealed class HarnessOptions
{
    /// <summary>
    /// The defaults quoted here are plain text, repeated from the property initialisers and from
    /// the speed case in Parse; change them together.
    /// </summary>
    public const string Usage = """
        dotnet run -c Release --project bench/Squish.HeadlessPlay -- <alloc|speed> [options]

          alloc    managed allocation per frame over a tour of the five modes, after a warm-up tour
          speed    every mode played by the bot after a long warm-up: times real time (game thread and whole
                   process), the whole process from launch, and the frame split by part

        options:
          --seed N            the bot's and the game's seed (default 1)
          --mode-seconds S    alloc: seconds of play in each mode of a tour (default 60)
          --seconds S         seconds of measured play: alloc in all (default 300), speed in each mode (default 600)
          --warmup S          speed: seconds of game time each mode is played before anything is measured (default 600)
          --split-seconds S   speed: seconds of each mode played with the profiler on, for the split by part (default 120)
          --draws             speed: the host draws, so the drawing descriptions are collected every frame as
                              in the window (by default a headless host draws nothing and collects none)
          --sources           also charge allocations (alloc) or time (speed) to behaviours, routines, tweens and press handlers
          --trace             alloc: print every step of the tour (mode started, pause, menu)
          --list N            alloc: list the N frames that allocated most (default 20)
        """;

    public string Command { get; private set; } = "";
    public int Seed { get; private set; } = 1;
    public double SecondsPerMode { get; private set; } = 60;
    /// <summary>
    /// Holds the alloc default; Parse raises it to 600 for speed.
    /// </summary>
    public double MeasuredSeconds { get; private set; } = 300;
    public double WarmUpSeconds { get; private set; } = 600;
    public double SplitSeconds { get; private set; } = 120;
    /// <summary>
    /// Not read by the allocation run, which starts its game with drawing on whatever this says.
    /// </summary>
    public bool HostDraws { get; private set; }
    public bool Sources { get; private set; }
    public bool Trace { get; private set; }
    public int Listed { get; private set; } = 20;

    /// <summary>Reads the arguments; null (after printing why) when they make no sense.</summary>
    public static HarnessOptions? Parse(string[] args)
    {
        var options = new HarnessOptions();
        // The command must come first and match in lower case; an option placed before it prints
        // the usage.
        if (args.Length == 0 || args[0] is not ("alloc" or "speed"))
        {
            Console.Error.WriteLine(Usage);
            return null;
        }
        options.Command = args[0];
        // Set before the options are read, so an explicit --seconds still wins: "speed --seconds
        // 30" measures 30 s, "speed" alone 600 s.
        if (options.Command == "speed")
        {
            options.MeasuredSeconds = 600;
        }
        for (var i = 1; i < args.Length; i++)
        {
            // Looks one argument ahead without consuming it; the bound check covers an option that
            // comes last. Cases that use the value advance i themselves, flags do not. In "alloc
            // --seed 7 --trace", --seed at 1 takes "7" and moves i to 2, and the loop goes on to
            // --trace at 3.
            var value = i + 1 < args.Length ? args[i + 1] : "";
            switch (args[i])
            {
                case "--seed":
                    options.Seed = int.Parse(value, CultureInfo.InvariantCulture);
                    i++;
                    break;
                case "--mode-seconds":
                    // The invariant culture makes "0.5" mean a half on every machine, also where
                    // the decimal sign is a comma. An option given twice keeps its last value.
                    options.SecondsPerMode = double.Parse(value, CultureInfo.InvariantCulture);
                    i++;
                    break;
                case "--seconds":
                    options.MeasuredSeconds = double.Parse(value, CultureInfo.InvariantCulture);
                    i++;
                    break;
                case "--trace":
                    options.Trace = true;
                    break;
                case "--sources":
                    options.Sources = true;
                    break;
                case "--list":
                    options.Listed = int.Parse(value, CultureInfo.InvariantCulture);
                    i++;
                    break;
                case "--warmup":
                    options.WarmUpSeconds = double.Parse(value, CultureInfo.InvariantCulture);
                    i++;
                    break;
                case "--split-seconds":
                    options.SplitSeconds = double.Parse(value, CultureInfo.InvariantCulture);
                    i++;
                    break;
                case "--draws":
                    options.HostDraws = true;
                    break;
                // Also catches a stray value after a flag: in "alloc --trace 5" the "5" is
                // reported as unknown. The first such argument ends the parse, and the options
                // read so far are discarded.
                default:
                    Console.Error.WriteLine($"Unknown option {args[i]}.");
                    Console.Error.WriteLine(Usage);
                    return null;
            }
        }
        return options;
    }
}
