using System.Diagnostics;
using System.Text;

namespace Squish.Release;

/// <summary>Runs the outside programs of a release (dotnet, dpkg-deb) and stops the release when one fails.</summary>
internal static class CommandRunner
{
    /// <summary>Runs <paramref name="program"/> to its end and returns what it printed; throws <see cref="ReleaseException"/> with the end of that output when it fails or cannot start.</summary>
    public static string Run(string program, IEnumerable<string> arguments, IReadOnlyDictionary<string, string>? environment = null)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            info.Environment[name] = value;
        }
        var output = new StringBuilder();
        Process process;
        try
        {
            process = Process.Start(info)!;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new ReleaseException($"{program} cannot be started ({e.Message}); is it installed?");
        }
        using (process)
        {
            process.OutputDataReceived += (_, e) => Append(output, e.Data);
            process.ErrorDataReceived += (_, e) => Append(output, e.Data);
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            process.WaitForExit();
            if (process.ExitCode != 0)
            {
                var lines = output.ToString().Split('\n');
                throw new ReleaseException(
                    $"{program} {string.Join(' ', info.ArgumentList)} failed with exit code {process.ExitCode}:\n" +
                    string.Join('\n', lines.Skip(Math.Max(0, lines.Length - 30))));
            }
            return output.ToString();
        }
    }

    private static void Append(StringBuilder output, string? line)
    {
        if (line == null)
        {
            return;
        }
        lock (output)
        {
            output.AppendLine(line);
        }
    }
}
