using Squish.Proof.Tests.Support;

namespace Squish.Proof.Tests.Faults;

/// <summary>
/// The built game where its data folder cannot hold the one-game lock (a folder under the lock's name,
/// as a read-only folder or a link would do for another user). Two launches once both ran, over one log.
/// Now the lock moves to the log's folder: the first game plays, says where its lock is, and a second
/// launch leaves at once, saying the game is already running.
/// </summary>
public sealed class UnlockableFolderTests
{
    [SkippableFact]
    public void Where_the_data_folder_holds_no_lock_a_second_launch_still_finds_the_first()
    {
        using var display = VirtualDisplay.Open(out var reason);
        Prerequisite.Require(display != null, reason);
        using var home = new TempFolder("unlockable");
        var dataHome = home.File("data");
        var stateHome = home.File("state");
        Directory.CreateDirectory(Path.Combine(dataHome, "squish", "squish.lock"));

        using var first = LaunchedGame.Start("unlockable-first", display!.Name, dataHome: dataHome, stateHome: stateHome);
        Assert.Null(first.WaitForFirstFrame());
        Assert.Single(first.LinesWith("the lock is kept in"));

        using (var second = LaunchedGame.Start("unlockable-second", display.Name, dataHome: dataHome, stateHome: stateHome))
        {
            Assert.True(second.Process.WaitForExit(LaunchedGame.ExitTimeout), "the second launch kept running beside the first");
            Assert.Equal(0, second.Process.ExitCode);
            Assert.Contains(second.Process.Lines, line => line.Contains("already running", StringComparison.Ordinal));
        }

        Assert.True(first.WaitForLog("Another launch asked for the game", TimeSpan.FromSeconds(10)), first.Log);
        Assert.Single(first.LinesWith("Squish starting"));
        Assert.Null(first.CloseWith(ChildProcess.SigTerm));
    }
}
