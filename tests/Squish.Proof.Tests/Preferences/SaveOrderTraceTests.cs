/*
 * Runs a shell script that has the preference probe save under strace, then replays the traced
 * system calls in order through a small state machine. The test keeps the temporary file's path
 * and two flags, written and synced, as it walks the lines; each rename of that path is checked
 * against the flags and clears them for the next save. RunScript supplies the exit code and the
 * combined output, and two generated patterns pick the descriptor calls and the renames out of it.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Squish.Proof.Tests.Support;

namespace Squish.Proof.Tests.Preferences;

/// <summary>
/// What the kernel saw of a save, from strace: the temporary file is written, fsync'ed and only then
/// renamed over prefs.json, so the rename can never publish bytes that are still only in memory.
/// </summary>
[Trait("Category", "Proof")]
public sealed partial class SaveOrderTraceTests
{
    /// <summary>
    /// Passed to the script as its argument and expected back as the number of renames, so the two
    /// cannot drift apart.
    /// </summary>
    private const int Saves = 3;

    [SkippableFact]
    public void Every_save_syncs_the_temporary_file_after_its_last_write_and_before_the_rename()
    {
        Requirement.MissingIf(FindOnPath("strace") == null, "strace is not installed (apt-get install strace).");
        var (exitCode, output) = RunScript();
        // This comes before the assertions because a refused trace holds no renames and would
        // otherwise read as a broken save.
        Requirement.MissingIf(output.Contains("Operation not permitted", StringComparison.Ordinal), "strace may not trace processes here (ptrace: Operation not permitted)");

        var calls = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var renames = 0;
        string? tempFile = null;
        var written = false;
        var synced = false;
        foreach (var call in calls)
        {
            var fd = DescriptorCall().Match(call);
            if (fd.Success && fd.Groups["path"].Value.EndsWith("prefs.json.tmp", StringComparison.Ordinal))
            {
                // The path comes from the trace itself, and until it is known no rename can match,
                // since a captured group is never null.
                tempFile = fd.Groups["path"].Value;
                var name = fd.Groups["call"].Value;
                if (name.StartsWith("pwrite", StringComparison.Ordinal) || name.StartsWith("write", StringComparison.Ordinal) || name == "ftruncate")
                {
                    written = true;
                    // A later write makes an earlier sync worthless: write, fsync, write, rename
                    // leaves this false and fails at the rename.
                    synced = false;
                }
                else if (name is "fsync" or "fdatasync" && call.EndsWith("= 0", StringComparison.Ordinal))
                {
                    Assert.True(written, $"the temporary file was synced before anything was written to it:\n{output}");
                    synced = true;
                }
                continue;
            }
            var rename = RenameCall().Match(call);
            if (rename.Success && rename.Groups["from"].Value == tempFile)
            {
                renames++;
                Assert.True(rename.Groups["to"].Value.EndsWith("/prefs.json", StringComparison.Ordinal), $"the temporary file went elsewhere: {call}");
                Assert.True(written && synced, $"rename {renames} came before the temporary file was written and synced:\n{output}");
                // Each save must earn its own write and sync; without this reset the second rename
                // would pass on the first one's flags.
                written = false;
                synced = false;
            }
        }
        Assert.True(renames == Saves, $"expected {Saves} renames onto prefs.json, saw {renames}:\n{output}");
        Assert.True(exitCode == 0, $"the script's own verdict disagrees (exit {exitCode}):\n{output}");
    }

    private static (int ExitCode, string Output) RunScript()
    {
        var info = new ProcessStartInfo("bash")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add(RepositoryLayout.Script("tools/proof/strace-prefs.sh"));
        info.ArgumentList.Add(Saves.ToString(System.Globalization.CultureInfo.InvariantCulture));
        info.Environment["SQUISH_PREFS_PROBE"] = RepositoryLayout.PrefsProbeAssembly;
        using var script = Process.Start(info)!;
        // Standard error is drained in the background while standard output is read to its end,
        // since a full pipe on either would block the script and hang both sides.
        var errors = script.StandardError.ReadToEndAsync();
        var output = script.StandardOutput.ReadToEnd();
        Assert.True(script.WaitForExit(120_000), "the strace script did not finish within two minutes");
        return (script.ExitCode, output + errors.Result);
    }

    private static string? FindOnPath(string program)
    {
        // An unset PATH gives no folders and so null. Empty entries are dropped because combining
        // one with the name would look in the current directory.
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (File.Exists(Path.Combine(folder, program)))
            {
                return Path.Combine(folder, program);
            }
        }
        return null;
    }

    // "fsync(47</tmp/x/prefs.json.tmp>) = 0", "pwrite64(47</tmp/x/prefs.json.tmp>, ..., 57243, 0) = 57243"
    [GeneratedRegex(@"^(?<call>[a-z0-9]+)\(\d+<(?<path>[^>]+)>")]
    private static partial Regex DescriptorCall();

    // rename("/tmp/x/prefs.json.tmp", "/tmp/x/prefs.json") = 0, and renameat/renameat2 with their directory descriptors
    [GeneratedRegex(@"^rename(at2?)?\((\d+<[^>]*>, )?""(?<from>[^""]+)"", (\d+<[^>]*>, )?""(?<to>[^""]+)""")]
    private static partial Regex RenameCall();
}
