using System.Collections.Concurrent;
using Squish.Proof.Tests.Support;

namespace Squish.Proof.Tests.Faults;

/// <summary>
/// The built game started in a real window (software OpenGL under Xvfb) on a machine where OpenAL
/// cannot open a sound device: it must start, play silently, close on SIGTERM with exit code 0, say
/// once that there is no audio device and log no error. Several games run at once, each in its own
/// data folders. <c>SQUISH_PROOF_LAUNCHES=100</c> runs the no-driver row 100 times.
/// </summary>
[Trait("Category", "Proof")]
public sealed class NoAudioDeviceTests
{
    private const string NoDeviceWarning = "[warning] No audio device";
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(90);
    private static readonly TimeSpan PlayTime = TimeSpan.FromSeconds(3);
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(30);

    public static TheoryData<string, string, string, bool, bool> WaysToHaveNoSound() => new()
    {
        // Which way sound is missing, the variable set, its value, whether OpenAL still has a device, whether the count is the long-run one.
        { "OpenAL Soft told to use a driver it does not have", "ALSOFT_DRIVERS", "no-such-driver", false, true },
        { "OpenAL Soft's configuration file naming a driver it does not have", "ALSOFT_CONF", "conf:no-such-driver", false, false },
        // OpenAL Soft's null driver is a device that plays into nothing: the game has sound, nobody hears it.
        { "OpenAL Soft's null driver", "ALSOFT_DRIVERS", "null", true, false },
    };

    [SkippableTheory]
    [MemberData(nameof(WaysToHaveNoSound))]
    public void The_game_starts_plays_and_closes_cleanly_without_sound(string way, string variable, string value, bool deviceOpens, bool repeated)
    {
        using var display = VirtualDisplay.Open(out var reason);
        Requirement.MissingIf(display == null, reason);
        var game = RepositoryLayout.GameAssembly;
        Assert.True(File.Exists(game), $"{game} is not built");
        var launches = repeated ? ProofSettings.SilentLaunches : 1;

        var failures = new ConcurrentBag<string>();
        Parallel.For(0, launches, new ParallelOptions { MaxDegreeOfParallelism = ProofSettings.ParallelLaunches }, launch =>
        {
            var problem = Launch(game, display.Name, variable, value, deviceOpens);
            if (problem != null)
            {
                failures.Add($"launch {launch + 1} of {launches}: {problem}");
            }
        });

        Assert.True(failures.IsEmpty, $"{way}: {failures.Count} of {launches} launches went wrong:\n{string.Join("\n\n", failures)}");
    }

    /// <summary>One game from start to SIGTERM; null when all went as it should, otherwise what did not.</summary>
    private static string? Launch(string game, string display, string variable, string value, bool deviceOpens)
    {
        using var home = new TempFolder("no-audio");
        var environment = new Dictionary<string, string?>
        {
            ["DISPLAY"] = display,
            ["XDG_DATA_HOME"] = home.File("data"),
            ["XDG_STATE_HOME"] = home.File("state"),
            ["LIBGL_ALWAYS_SOFTWARE"] = "1",
            // A few games share the machine: llvmpipe would otherwise start a thread per core in each.
            ["LP_NUM_THREADS"] = "2",
            // Only the variable under test speaks to OpenAL Soft.
            ["ALSOFT_DRIVERS"] = null,
            ["ALSOFT_CONF"] = null,
        };
        if (value.StartsWith("conf:", StringComparison.Ordinal))
        {
            File.WriteAllText(home.File("alsoft.conf"), $"[general]\ndrivers = {value["conf:".Length..]}\n");
            environment[variable] = home.File("alsoft.conf");
        }
        else
        {
            environment[variable] = value;
        }
        var logPath = Path.Combine(home.File("state"), "squish", "squish.log");

        using var process = new ChildProcess(game, [], environment);
        if (!process.WaitForText("First frame drawn", StartTimeout))
        {
            return process.HasExited
                ? $"the game stopped before drawing (exit {process.ExitCode}):\n{process.Errors}"
                : $"no frame drawn within {StartTimeout.TotalSeconds} s:\n{process.Errors}";
        }
        Thread.Sleep(PlayTime);
        if (process.HasExited)
        {
            return $"the game stopped by itself while playing (exit {process.ExitCode}):\n{process.Errors}";
        }
        process.Signal(ChildProcess.SigTerm);
        if (!process.WaitForExit(ExitTimeout))
        {
            return $"the game did not close within {ExitTimeout.TotalSeconds} s of SIGTERM:\n{process.Errors}";
        }
        if (process.ExitCode != 0)
        {
            return $"exit code {process.ExitCode}:\n{process.Errors}";
        }
        var log = File.Exists(logPath) ? File.ReadAllLines(logPath) : [];
        var warnings = Array.FindAll(log, line => line.Contains(NoDeviceWarning, StringComparison.Ordinal)).Length;
        var errors = Array.FindAll(log, line => line.Contains("[error]", StringComparison.Ordinal));
        var expectedWarnings = deviceOpens ? 0 : 1;
        if (warnings != expectedWarnings)
        {
            return $"{warnings} \"No audio device\" warnings in the log, not {expectedWarnings}:\n{string.Join("\n", log)}";
        }
        if (errors.Length > 0)
        {
            return $"errors in the log:\n{string.Join("\n", errors)}";
        }
        return null;
    }
}
