using System.Diagnostics;
using Squish.Desktop.Platform;
using Squish.Desktop.Tests.Support;
using Squish.Engine.Logging;

namespace Squish.Desktop.Tests.Platform;

/// <summary>One game at a time: the lock in the preferences folder and the request a second launch sends.</summary>
public sealed class SingleInstanceTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_second_lock_is_refused_while_the_first_is_held_and_granted_once_it_is_let_go()
    {
        using (var first = InstanceLock.TryAcquire(_folder.Path))
        {
            Assert.NotNull(first);
            Assert.True(first.IsLocked);
            Assert.Null(InstanceLock.TryAcquire(_folder.Path));
        }

        using var again = InstanceLock.TryAcquire(_folder.Path);
        Assert.True(again?.IsLocked);
    }

    /// <summary>A game killed outright leaves its lock file behind; the next launch is not stopped by it.</summary>
    [Fact]
    public void A_lock_left_by_a_killed_process_does_not_block_the_next_launch()
    {
        var path = _folder.File(InstanceLock.FileName);
        File.WriteAllText(path, "999999\n");
        // Another process takes the same kind of lock the game takes, then dies without letting go
        // (one process: flock becomes the sleep instead of forking it).
        using var holder = Process.Start(new ProcessStartInfo("flock", ["--exclusive", "--no-fork", path, "sleep", "60"]) { UseShellExecute = false })!;
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (InstanceLock.TryAcquire(_folder.Path) is { } early)
        {
            early.Dispose();
            Assert.True(DateTime.UtcNow < deadline, "the other process never took the lock");
            Thread.Sleep(20);
        }
        Assert.Null(InstanceLock.TryAcquire(_folder.Path));

        holder.Kill();
        holder.WaitForExit();

        using var next = InstanceLock.TryAcquire(_folder.Path);
        Assert.True(next?.IsLocked);
        Assert.True(File.Exists(path));
    }

    [Fact]
    public void A_folder_that_cannot_hold_a_lock_lets_the_game_run_unlocked()
    {
        var blocked = _folder.File("not-a-folder");
        File.WriteAllText(blocked, "a file where the folder should be");

        using var unlocked = InstanceLock.TryAcquire(blocked);

        Assert.NotNull(unlocked);
        Assert.False(unlocked.IsLocked);
        Assert.NotNull(unlocked.Problem);
    }

    /// <summary>A lock file that is a link is never followed (its target would be overwritten); the lock moves to the log's folder.</summary>
    [Fact]
    public void A_lock_file_that_is_a_link_is_left_alone_and_the_lock_is_taken_in_the_next_folder()
    {
        var data = _folder.File("data");
        var state = _folder.File("state");
        Directory.CreateDirectory(data);
        var target = _folder.File("precious.txt");
        File.WriteAllText(target, "keep me");
        File.CreateSymbolicLink(Path.Combine(data, InstanceLock.FileName), target);

        using (var first = InstanceLock.TryAcquire([data, state], out _))
        {
            Assert.NotNull(first);
            Assert.True(first.IsLocked);
            Assert.Equal(state, first.Folder);
            Assert.Contains("symbolic link", first.Problem);
            // A second launch meets the same link, then the lock: it is refused, and told where the game is.
            Assert.Null(InstanceLock.TryAcquire([data, state], out var heldIn));
            Assert.Equal(state, heldIn);
        }

        Assert.Equal("keep me", File.ReadAllText(target));
        Assert.Equal(FileAttributes.ReparsePoint, File.GetAttributes(Path.Combine(data, InstanceLock.FileName)) & FileAttributes.ReparsePoint);
    }

    [Fact]
    public void Where_no_folder_can_hold_a_lock_the_game_runs_unlocked_and_says_why_for_each()
    {
        var data = _folder.File("data-file");
        var state = _folder.File("state-file");
        File.WriteAllText(data, "a file where the folder should be");
        File.WriteAllText(state, "and another");

        using var unlocked = InstanceLock.TryAcquire([data, state], out _);

        Assert.NotNull(unlocked);
        Assert.False(unlocked.IsLocked);
        Assert.Null(unlocked.Folder);
        Assert.Contains(";", unlocked.Problem);
    }

    /// <summary>
    /// On a full disk the lock is taken but its note cannot be written. The bytes once stayed buffered, and
    /// closing the lock threw them out of the game's last line (exit code 134 on every exit).
    /// </summary>
    [SkippableFact]
    public void On_a_full_disk_the_lock_is_taken_and_let_go_without_an_error()
    {
        using var disk = FullDisk.TryMount(out var reason);
        Prerequisite.Require(disk != null, reason);

        var instance = InstanceLock.TryAcquire(disk!.Path);

        Assert.NotNull(instance);
        Assert.True(instance.IsLocked);
        Assert.Null(InstanceLock.TryAcquire(disk.Path));
        instance.Dispose();
        using var again = InstanceLock.TryAcquire(disk.Path);
        Assert.True(again?.IsLocked);
    }

    [Fact]
    public void A_second_launch_asks_the_running_game_to_come_to_the_front()
    {
        var log = new RecordingLog();
        // A socket file left by a killed game is replaced.
        File.WriteAllText(_folder.File(FrontRequests.FileName), "stale");
        using var listening = FrontRequests.Listen(_folder.Path, log);
        Assert.NotNull(listening);
        Assert.False(listening.TakeRequest());

        Assert.True(FrontRequests.Send(_folder.Path));

        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!listening.TakeRequest())
        {
            Assert.True(DateTime.UtcNow < deadline, "the request never arrived");
            Thread.Sleep(10);
        }
        Assert.False(listening.TakeRequest());
        Assert.Empty(log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Asking_when_no_game_listens_fails_quietly()
    {
        Assert.False(FrontRequests.Send(_folder.Path));

        File.WriteAllText(_folder.File(FrontRequests.FileName), "left by a killed game");
        Assert.False(FrontRequests.Send(_folder.Path));
    }
}
