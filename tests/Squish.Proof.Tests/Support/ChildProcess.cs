using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Squish.Proof.Tests.Support;

/// <summary>
/// A built .NET program started with <c>dotnet</c> as its own process, its standard output kept line by
/// line and its standard error as text, and signals sent to it by number as a desktop session or the
/// kernel would.
/// </summary>
public sealed class ChildProcess : IDisposable
{
    public const int SigKill = 9;
    public const int SigHup = 1;
    public const int SigTerm = 15;

    private readonly Process _process;
    private readonly List<string> _lines = new();
    private readonly StringBuilder _errors = new();
    private readonly object _gate = new();

    /// <param name="environment">Variables to set for the child on top of the test's own; a null value removes one.</param>
    /// <param name="launcher">A command that starts <c>dotnet</c> for it (<c>setpriv --reuid=…</c>); none by default.</param>
    /// <param name="workingDirectory">Where it starts; the assembly's folder by default.</param>
    public ChildProcess(string assembly, IEnumerable<string> arguments, IReadOnlyDictionary<string, string?>? environment = null,
        IReadOnlyList<string>? launcher = null, string? workingDirectory = null)
    {
        var info = new ProcessStartInfo(launcher is { Count: > 0 } ? launcher[0] : "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            WorkingDirectory = workingDirectory ?? Path.GetDirectoryName(assembly)!,
        };
        if (launcher is { Count: > 0 })
        {
            foreach (var part in launcher.Skip(1))
            {
                info.ArgumentList.Add(part);
            }
            info.ArgumentList.Add("dotnet");
        }
        info.ArgumentList.Add(assembly);
        foreach (var argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            // Null takes a variable of the test's own environment away from the child.
            if (value == null)
            {
                info.Environment.Remove(name);
            }
            else
            {
                info.Environment[name] = value;
            }
        }
        _process = Process.Start(info)!;
        _process.OutputDataReceived += (_, e) => Keep(e.Data, _lines);
        _process.ErrorDataReceived += (_, e) => Keep(e.Data, null);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public int Id => _process.Id;

    public bool HasExited => _process.HasExited;

    public int ExitCode => _process.ExitCode;

    /// <summary>The lines of standard output so far.</summary>
    public string[] Lines
    {
        get
        {
            lock (_gate)
            {
                return _lines.ToArray();
            }
        }
    }

    /// <summary>Standard error so far.</summary>
    public string Errors
    {
        get
        {
            lock (_gate)
            {
                return _errors.ToString();
            }
        }
    }

    /// <summary>Waits until a line of standard output or error contains <paramref name="text"/>; false when the process ended or the time ran out first.</summary>
    public bool WaitForText(string text, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline)
        {
            lock (_gate)
            {
                if (_errors.ToString().Contains(text, StringComparison.Ordinal) || _lines.Exists(line => line.Contains(text, StringComparison.Ordinal)))
                {
                    return true;
                }
            }
            if (_process.HasExited)
            {
                return false;
            }
            Thread.Sleep(10);
        }
        return false;
    }

    /// <summary>Sends <paramref name="signal"/> (see <see cref="SigKill"/>, <see cref="SigTerm"/>) to the process.</summary>
    public void Signal(int signal)
    {
        if (Kill(_process.Id, signal) != 0)
        {
            throw new InvalidOperationException($"kill -{signal} {_process.Id} failed with errno {Marshal.GetLastPInvokeError()}");
        }
    }

    /// <summary>Waits for the exit and for the last output lines to be read.</summary>
    public bool WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            return false;
        }
        _process.WaitForExit();
        return true;
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited)
            {
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
        }
        _process.Dispose();
    }

    private void Keep(string? line, List<string>? lines)
    {
        if (line == null)
        {
            return;
        }
        lock (_gate)
        {
            if (lines != null)
            {
                lines.Add(line);
            }
            else
            {
                _errors.AppendLine(line);
            }
        }
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}
