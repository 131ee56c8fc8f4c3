namespace Squish.Engine.Logging;

/// <summary>
/// A log that keeps every line in memory, for tests and for headless runs.
/// Optionally forwards each line to another log as well.
/// </summary>
public sealed class RecordingLog : ILog
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();
    private readonly ILog? _forward;

    public RecordingLog(ILog? forward = null)
    {
        _forward = forward;
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => _lines;

    public IEnumerable<string> Messages(LogLevel level)
    {
        foreach (var line in _lines)
        {
            if (line.Level == level)
            {
                yield return line.Message;
            }
        }
    }

    public void Clear() => _lines.Clear();

    public void Log(string message)
    {
        _lines.Add((LogLevel.Log, message));
        _forward?.Log(message);
    }

    public void Warning(string message)
    {
        _lines.Add((LogLevel.Warning, message));
        _forward?.Warning(message);
    }

    public void Error(string message)
    {
        _lines.Add((LogLevel.Error, message));
        _forward?.Error(message);
    }
}
