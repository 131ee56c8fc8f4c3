using System.Globalization;
using System.Text.Json;
using Squish.Desktop.Platform.Preferences;
using Squish.Engine.Logging;
using Squish.PrefsProbe;
using Squish.Proof.Tests.Support;
using Xunit.Abstractions;

namespace Squish.Proof.Tests.Preferences;

/// <summary>
/// A game killed outright (SIGKILL: a crash, an out-of-memory kill, a pulled plug of the session) while
/// it saves must still find its preferences at the next start. The probe saves the real store in a
/// tight loop; it is killed at a seeded random moment, over and over in the same folder, and each time
/// the file must parse, hold exactly one generation's values, and that generation must be the last save
/// the probe finished or the one it was in the middle of. The next probe then starts from that file.
/// </summary>
[Trait("Category", "Proof")]
public sealed class KilledSaveTests : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(20);
    private const int LongestDelayMilliseconds = 40;

    private readonly TempFolder _folder = new("killed-save");
    private readonly ITestOutputHelper _output;

    public KilledSaveTests(ITestOutputHelper output)
    {
        _output = output;
    }

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_save_killed_at_any_moment_leaves_the_old_or_the_new_preferences()
    {
        var seed = ProofSettings.Seed;
        var kills = ProofSettings.Kills;
        var random = new Random(seed);
        var onDisk = 0;
        var landedInASave = 0;
        var newerThanReported = 0;
        for (var kill = 1; kill <= kills; kill++)
        {
            var delay = random.Next(0, LongestDelayMilliseconds + 1);
            var where = $"kill {kill} of {kills} after {delay} ms (replay with SQUISH_PROOF_SEED={seed})";
            int lastReported;
            using (var probe = new ChildProcess(RepositoryLayout.PrefsProbeAssembly, [_folder.Path]))
            {
                Assert.True(probe.WaitForText("start ", StartTimeout), $"{where}: the probe did not start:\n{probe.Errors}");
                Thread.Sleep(delay);
                probe.Signal(ChildProcess.SigKill);
                Assert.True(probe.WaitForExit(ExitTimeout), $"{where}: the probe outlived SIGKILL");
                var lines = probe.Lines;
                Assert.True(lines[0] == $"start {onDisk}", $"{where}: the probe found \"{lines[0]}\" but generation {onDisk} was on disk");
                Assert.True(probe.Errors.Length == 0, $"{where}: the store logged:\n{probe.Errors}");
                lastReported = LastSaved(lines, onDisk);
            }
            if (File.Exists(_folder.File(JsonPreferenceStore.FileName + ".tmp")))
            {
                landedInASave++;
            }

            var found = CheckFile(where, lastReported);
            if (found == lastReported + 1)
            {
                newerThanReported++;
            }
            onDisk = found;
        }
        _output.WriteLine($"seed {seed}: {kills} kills, {onDisk} saves finished in all; {landedInASave} kills left a temporary file behind, " +
            $"{newerThanReported} came after a rename but before the probe reported it.");
    }

    /// <summary>Checks the file left by a kill and returns its generation.</summary>
    private int CheckFile(string where, int lastReported)
    {
        var path = _folder.File(JsonPreferenceStore.FileName);
        if (lastReported == 0 && !File.Exists(path))
        {
            // Killed before the very first save finished: no file yet is the old state.
            return 0;
        }
        Assert.True(File.Exists(path), $"{where}: {path} is gone after {lastReported} saves");
        var bytes = File.ReadAllBytes(path);
        Assert.True(bytes.Length > 0, $"{where}: {path} is empty");
        int generation;
        try
        {
            using var document = JsonDocument.Parse(bytes);
            var problem = GenerationValues.Check(document.RootElement, out generation);
            Assert.True(problem == null, $"{where}: {path} is torn: {problem}");
        }
        catch (JsonException e)
        {
            Assert.Fail($"{where}: {path} does not parse ({e.Message}); it holds {bytes.Length} bytes");
            throw;
        }
        Assert.True(generation == lastReported || generation == lastReported + 1,
            $"{where}: {path} holds generation {generation}, but the probe had reported {lastReported} as its last save");

        // The game's own reader takes it as it is: nothing set aside, nothing dropped.
        var log = new RecordingLog();
        var store = new JsonPreferenceStore(_folder.Path, log);
        Assert.True(log.Lines.Count == 0, $"{where}: the store complained: {string.Join(" / ", log.Lines)}");
        Assert.Equal(generation, store.GetInt(GenerationValues.GenerationKey));
        return generation;
    }

    private static int LastSaved(string[] lines, int fallback)
    {
        var last = fallback;
        foreach (var line in lines)
        {
            if (line.StartsWith("saved ", StringComparison.Ordinal))
            {
                last = int.Parse(line["saved ".Length..], CultureInfo.InvariantCulture);
            }
        }
        return last;
    }
}
