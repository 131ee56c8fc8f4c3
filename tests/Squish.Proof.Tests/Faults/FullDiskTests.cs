using Squish.Proof.Tests.Support;

namespace Squish.Proof.Tests.Faults;

/// <summary>
/// The built game started with its data folder, or its data and log folders, on a disk that is full (a
/// small tmpfs). The note in the lock file could not be written, and closing the lock then threw: every
/// exit ended with exit code 134. Now the game must play, say that it cannot save, and close on SIGTERM
/// with exit code 0 and no unhandled error.
/// </summary>
public sealed class FullDiskTests
{
    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void On_a_full_disk_the_game_plays_and_closes_in_order(bool logOnTheFullDiskToo)
    {
        using var display = VirtualDisplay.Open(out var reason);
        Prerequisite.Require(display != null, reason);
        using var disk = FullDisk.TryMount(out var diskReason);
        Prerequisite.Require(disk != null, diskReason);

        using var game = LaunchedGame.Start("full-disk", display!.Name, dataHome: Path.Combine(disk!.Path, "data"),
            stateHome: logOnTheFullDiskToo ? Path.Combine(disk.Path, "state") : null);
        Assert.Null(game.WaitForFirstFrame());
        Assert.True(game.Process.WaitForText("Interface language", LaunchedGame.StartTimeout), game.Process.Errors);
        Thread.Sleep(2000);

        Assert.Null(game.CloseWith(ChildProcess.SigTerm));

        var printed = game.Process.Errors;
        Assert.Contains("could not save", printed);
        Assert.Contains("Squish closed.", printed);
        Assert.DoesNotContain("Unhandled exception", printed);
        Assert.DoesNotContain("stopped on an error", printed);
    }
}
