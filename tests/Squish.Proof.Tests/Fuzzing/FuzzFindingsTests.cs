/*
 * Turns stored fuzzer inputs into theory cases and replays them. Findings yields a folder name and
 * a file name for each input, and the test uses the first to find the target and both to rebuild
 * the path whose bytes go through FuzzRun.
 */
using Squish.Fuzz;
using Squish.Proof.Tests.Support;

namespace Squish.Proof.Tests.Fuzzing;

/// <summary>
/// Every input the fuzzer once found escaping a loader (tools/fuzz/regressions/TARGET/) goes through the
/// same harness run again, uninstrumented: it must be read or refused, never escape.
/// </summary>
[Trait("Category", "Proof")]
public sealed class FuzzFindingsTests
{
    /// <summary>
    /// Static, so the cases share one load, which waits until a case first asks for the value.
    /// </summary>
    private static readonly Lazy<RealAssets> Assets = new(RealAssets.Load);

    public static TheoryData<string, string> Findings()
    {
        var findings = new TheoryData<string, string>();
        var folder = RepositoryLayout.Script("tools/fuzz/regressions");
        foreach (var targetFolder in Directory.GetDirectories(folder))
        {
            foreach (var file in Directory.GetFiles(targetFolder))
            {
                findings.Add(Path.GetFileName(targetFolder), Path.GetFileName(file));
            }
        }
        return findings;
    }

    [Theory]
    [MemberData(nameof(Findings))]
    public void A_past_finding_is_read_or_refused_without_an_escape(string targetName, string file)
    {
        var target = FuzzTargets.Find(targetName);
        Assert.True(target != null, $"tools/fuzz/regressions/{targetName} names no fuzz target");
        var input = File.ReadAllBytes(RepositoryLayout.Script($"tools/fuzz/regressions/{targetName}/{file}"));

        // Whatever exception gets out of Run counts as an escape, so a refusal has to be handled
        // inside it.
        var outcome = Record.Exception(() => new FuzzRun(target, Assets.Value).Run(input));

        Assert.True(outcome == null, $"{targetName}/{file} still escapes: {outcome}");
    }
}
