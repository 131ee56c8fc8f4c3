using Squish.Engine.Logging;

namespace Squish.PrefsProbe;

/// <summary>Every line the store logs, to standard error, where the test that runs the probe reads it.</summary>
internal sealed class StandardErrorLog : ILog
{
    public int ErrorCount { get; private set; }

    public void Log(string message) => Console.Error.WriteLine("[log] " + message);

    public void Warning(string message) => Console.Error.WriteLine("[warning] " + message);

    public void Error(string message)
    {
        ErrorCount++;
        Console.Error.WriteLine("[error] " + message);
    }
}
