namespace Squish.HeadlessPlay;

/// <summary>
/// Plays the real game headless with a seeded tapping bot and prints figures: allocation per frame
/// (<c>alloc</c>) and speed against real time with the frame's cost by part (<c>speed</c>).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = HarnessOptions.Parse(args);
        if (options == null)
        {
            return 2;
        }
        return options.Command == "alloc" ? AllocationRun.Run(options) : SpeedRun.Run(options);
    }
}
