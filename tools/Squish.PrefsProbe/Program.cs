using System.Globalization;
using Squish.Desktop.Platform.Preferences;

namespace Squish.PrefsProbe;

/// <summary>
/// Saves the game's preferences over and over, as fast as the disk allows, so that a test can kill the
/// process in the middle of a save and then look at what is left on disk.
///
/// <c>Squish.PrefsProbe FOLDER [--saves N]</c>: opens the store in FOLDER, prints "start G" with the
/// generation found there (0 for none), then for G+1, G+2, ... writes every key of
/// <see cref="GenerationValues"/> and saves, printing "saved G" after each save has returned. Without
/// --saves it runs until killed. Anything the store logs goes to standard error.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length is not (1 or 3) || (args.Length == 3 && (args[1] != "--saves" || !int.TryParse(args[2], out _))))
        {
            Console.Error.WriteLine("usage: Squish.PrefsProbe FOLDER [--saves N]");
            return 64;
        }
        var saves = args.Length == 3 ? int.Parse(args[2], CultureInfo.InvariantCulture) : -1;
        var log = new StandardErrorLog();
        var store = new JsonPreferenceStore(args[0], log);
        var generation = store.GetInt(GenerationValues.GenerationKey);
        Console.Out.WriteLine($"start {generation}");
        for (var done = 0; saves < 0 || done < saves; done++)
        {
            generation++;
            GenerationValues.Apply(store, generation);
            store.Save();
            if (log.ErrorCount > 0)
            {
                return 1;
            }
            // Console.Out flushes every line, so the line is in the pipe before the next save starts.
            Console.Out.WriteLine($"saved {generation}");
        }
        return 0;
    }
}
