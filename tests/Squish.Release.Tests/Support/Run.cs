/*
 * Starts a program without a shell, captures both of its output streams and kills it after two
 * minutes. Command hands any exit code back to the caller, while Checked calls Command and turns a
 * non-zero code into a failed assertion.
 */
using System.Diagnostics;

namespace Squish.Release.Tests.Support;

/// <summary>Runs a short outside command to its end.</summary>
public static class Run
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    public static Result Command(string program, params string[] arguments)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }
        using var process = Process.Start(info)!;
        // Both pipes are read while the program runs: one that fills a pipe nobody drains would
        // block and never exit, and the wait below would time out.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill();
            throw new TimeoutException($"{program} {string.Join(' ', arguments)} did not end within 2 minutes");
        }
        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>Runs the command and fails the test, with what it printed, when it does not exit 0.</summary>
    public static string Checked(string program, params string[] arguments)
    {
        var result = Command(program, arguments);
        Assert.True(result.ExitCode == 0, $"{program} {string.Join(' ', arguments)} exited {result.ExitCode}:\n{result.Output}\n{result.Errors}");
        return result.Output;
    }
}
