using Squish.Engine.Logging;

namespace Squish.HeadlessPlay;

/// <summary>
/// The game's log for a run: plain lines are dropped, warnings and errors are counted and printed to
/// standard error, so a run that goes wrong says so and a quiet one keeps nothing.
/// </summary>
internal sealed class CountingLog : ILog
{
    public int Warnings { get; private set; }

    public int Errors { get; private set; }

    public void Log(string message) { }

    public void Warning(string message)
    {
        Warnings++;
        Console.Error.WriteLine("[warning] " + message);
    }

    public void Error(string message)
    {
        Errors++;
        Console.Error.WriteLine("[error] " + message);
    }
}
