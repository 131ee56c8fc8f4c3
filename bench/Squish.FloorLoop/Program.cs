namespace Squish.FloorLoop;

/// <summary>
/// Runs the floor loop once and prints its figures on one line (see bench/run-floor.sh, which runs it
/// under Xvfb with a pinned number of llvmpipe threads, and docs/performance.md for what they mean).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        FloorOptions options;
        try
        {
            options = FloorOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine("usage: Squish.FloorLoop [clear | sprites | game-like] [--sprites N] [--texts N] [--side PIXELS] [--background] [--lawn-width TEXELS] [--opaque-lawn] [--frames N] [--warmup N]");
            return 64;
        }
        using var game = new FloorGame(options);
        game.Run();
        Console.WriteLine(game.Figures.Line(options.Name, options.Frames));
        return 0;
    }
}
