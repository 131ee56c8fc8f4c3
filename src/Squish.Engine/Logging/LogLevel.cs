namespace Squish.Engine.Logging;

/// <summary>The three levels of a developer log line.</summary>
public enum LogLevel
{
    Log,
    Warning,
    Error,
}
