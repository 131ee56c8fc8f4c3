using System.Globalization;
using Squish.Engine.Logging;

namespace Squish.Desktop.Platform;

/// <summary>
/// The desktop developer log: lines "<c>&lt;UTC ISO time&gt; [log|warning|error] message</c>" to standard
/// error and to <c>squish.log</c> in the state folder, rolled over to <c>squish.log.1</c> at 1 MiB. Messages
/// are written through <see cref="LogText.Clean"/>, so outside text cannot put raw control characters or
/// lines of its own into the log. Safe from any thread; never throws.
/// </summary>
public sealed class DesktopLog : ILog, IDisposable
{
    /// <summary>The log file's size limit in bytes before it is rolled over.</summary>
    public const long DefaultMaxFileBytes = 1024 * 1024;

    public const string FileName = "squish.log";

    private readonly object _gate = new();
    private readonly RollingLogFile _file;
    private readonly TextWriter? _console;
    private readonly TimeProvider _clock;
    private bool _reportedFileFailure;

    /// <param name="folder">The state folder the log file lives in; created when missing.</param>
    /// <param name="console">Where lines are echoed; standard error when null, nowhere when <paramref name="echoToConsole"/> is false.</param>
    /// <param name="writeFile">False keeps the lines off the file (a game that may not be the only one running).</param>
    public DesktopLog(string folder, TimeProvider? clock = null, TextWriter? console = null, bool echoToConsole = true, long maxFileBytes = DefaultMaxFileBytes, bool writeFile = true)
    {
        _file = new RollingLogFile(System.IO.Path.Combine(folder, FileName), maxFileBytes, writeFile ? null : "another game may be writing it");
        _clock = clock ?? TimeProvider.System;
        _console = echoToConsole ? console ?? Console.Error : null;
    }

    /// <summary>The full path of the log file.</summary>
    public string FilePath => _file.Path;

    public void Log(string message) => Write("log", message);

    public void Warning(string message) => Write("warning", message);

    public void Error(string message) => Write("error", message);


    /// <summary>Writes an error line to the file only, for a message the caller has already shown the player in its own words.</summary>
    internal void ErrorToFileOnly(string message) => Write("error", message, echo: false);

    public void Dispose()
    {
        lock (_gate)
        {
            _file.Dispose();
        }
    }

    private void Write(string level, string message, bool echo = true)
    {
        try
        {
            var time = _clock.GetUtcNow().UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture);
            var line = $"{time} [{level}] {LogText.Clean(message)}";
            lock (_gate)
            {
                if (echo)
                {
                    Echo(line);
                }
                _file.Append(line);
                if (_file.Failure != null && !_reportedFileFailure)
                {
                    _reportedFileFailure = true;
                    Echo($"{time} [warning] The log file {_file.Path} cannot be written ({_file.Failure}); logging to standard error only.");
                }
            }
        }
        catch (Exception)
        {
            // The log is the last resort for reporting problems; it must never take the game down.
        }
    }

    private void Echo(string line)
    {
        try
        {
            _console?.WriteLine(line);
        }
        catch (Exception)
        {
            // A closed terminal must not cost the file its line.
        }
    }
}
