using Squish.Engine.Logging;

namespace Squish.HeadlessPlay;

/// <summary>
/// The game's log for a run: plain lines are dropped; warnings and errors are counted, and each distinct
/// one is printed to standard error the first time it comes, so a run that goes wrong says so without
/// drowning the figures (the ad network that serves nothing reports every request it cannot fill).
/// </summary>
internal sealed class CountingLog : ILog
{
    private readonly HashSet<string> _printed = new(StringComparer.Ordinal);

    public int Warnings { get; private set; }

    public int Errors { get; private set; }

    public void Log(string message) { }

    public void Warning(string message)
    {
        Warnings++;
        PrintOnce("[warning] " + message);
    }

    public void Error(string message)
    {
        Errors++;
        PrintOnce("[error] " + message);
    }

    private void PrintOnce(string line)
    {
        if (_printed.Add(line))
        {
            Console.Error.WriteLine(line + " (printed once; repeats are only counted)");
        }
    }
}
