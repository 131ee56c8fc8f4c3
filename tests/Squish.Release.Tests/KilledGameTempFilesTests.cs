using Squish.Release.Tests.Support;

namespace Squish.Release.Tests;

/// <summary>
/// A game killed with SIGKILL cannot remove the diagnostics socket and debugger pipes the .NET
/// runtime makes in TMPDIR at start-up, named after its process id. Started by a Linux launcher the
/// runtime makes none; the bare program shows that the check sees them when they are there.
/// </summary>
[Collection(ReleaseCollection.Name)]
[Trait("Category", "Packaging")]
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class KilledGameTempFilesTests(ReleaseFixture release)
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(90);
    private static readonly TimeSpan KillTimeout = TimeSpan.FromSeconds(30);

    [SkippableTheory]
    [InlineData("deb command", false)]
    [InlineData("archive start script", false)]
    [InlineData("archive bare program", true)]
    public void A_game_killed_with_sigkill_leaves_runtime_files_in_its_temp_folder_only_when_no_launcher_started_it(string start, bool leavesFiles)
    {
        var (command, program) = start switch
        {
            "deb command" => (release.UnpackedCommand, release.Unpacked("/usr/lib/squish/Squish")),
            "archive start script" => (Path.Combine(release.UnpackedArchive, Linux.LinuxArchive.StartScript), Path.Combine(release.UnpackedArchive, "Squish")),
            _ => (Path.Combine(release.UnpackedArchive, "Squish"), Path.Combine(release.UnpackedArchive, "Squish")),
        };
        using var display = PackagingDisplay.Open();
        using var game = new PackagedGame(command, display.Name);

        Assert.True(game.WaitForFirstFrame(StartTimeout), $"no frame drawn:\n{game.Output}\n{game.Log}");
        // The launcher replaced itself with the game, so the signal below reaches the game itself.
        Assert.Equal(program, File.ResolveLinkTarget($"/proc/{game.Pid}/exe", returnFinalTarget: true)?.FullName);
        var whileRunning = RuntimeFiles(game);
        game.Kill(KillTimeout);
        var left = RuntimeFiles(game);

        if (leavesFiles)
        {
            Assert.Contains(left, name => name.StartsWith($"dotnet-diagnostic-{game.Pid}-", StringComparison.Ordinal));
            Assert.Contains(left, name => name.StartsWith($"clr-debug-pipe-{game.Pid}-", StringComparison.Ordinal));
        }
        else
        {
            Assert.True(whileRunning.Count + left.Count == 0, $"the running game had made [{string.Join(", ", whileRunning)}]; once killed it left [{string.Join(", ", left)}]");
        }
    }

    // Every entry of the game's TMPDIR named after its process id, as the runtime names its files.
    private static List<string> RuntimeFiles(PackagedGame game) =>
        Directory.EnumerateFileSystemEntries(game.TmpDir)
            .Select(Path.GetFileName)
            .OfType<string>()
            .Where(name => name.Contains($"-{game.Pid}-", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .ToList();
}
