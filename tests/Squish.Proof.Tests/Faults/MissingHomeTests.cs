using Squish.Proof.Tests.Support;

namespace Squish.Proof.Tests.Faults;

/// <summary>
/// The built game started without HOME. With the XDG folders set it needs no home and must play as
/// usual. With neither, for a user the system knows no home for, the folders once became
/// ".local/share/squish" under whatever folder the game was started from; now it must stop with one line
/// and exit code 1 and make nothing there.
/// </summary>
public sealed class MissingHomeTests
{
    [SkippableFact]
    public void Without_HOME_the_xdg_folders_are_enough()
    {
        using var display = VirtualDisplay.Open(out var reason);
        Prerequisite.Require(display != null, reason);
        using var game = LaunchedGame.Start("no-home", display!.Name, new Dictionary<string, string?> { ["HOME"] = null });

        Assert.Null(game.WaitForFirstFrame());
        Assert.True(game.WaitForLog("Interface language", LaunchedGame.StartTimeout), game.Log);
        Assert.Null(game.CloseWith(ChildProcess.SigTerm));
        Assert.True(File.Exists(Path.Combine(game.DataFolder, "prefs.json")), game.Log);
    }

    [SkippableFact]
    public void Without_any_home_the_game_stops_with_one_line_and_makes_nothing_where_it_was_started()
    {
        using var display = VirtualDisplay.Open(out var reason);
        Prerequisite.Require(display != null, reason);
        // "nobody", whose home folder does not exist: the system then names none. Only root may become it.
        Prerequisite.Require(Environment.UserName == "root" && File.Exists("/usr/bin/setpriv"), "running as a user without a home needs root and setpriv");
        using var startedIn = new TempFolder("no-home-cwd");
        if (!OperatingSystem.IsWindows())
        {
            // The homeless user may write there: the old start made its folders in it.
            File.SetUnixFileMode(startedIn.Path, (UnixFileMode)Convert.ToInt32("777", 8));
        }

        using var game = LaunchedGame.Start("no-home-at-all", display!.Name,
            new Dictionary<string, string?> { ["HOME"] = null, ["XDG_DATA_HOME"] = null, ["XDG_STATE_HOME"] = null },
            launcher: ["setpriv", "--reuid=nobody", "--regid=nogroup", "--clear-groups"],
            workingDirectory: startedIn.Path);

        Assert.True(game.Process.WaitForExit(LaunchedGame.ExitTimeout), "the game did not stop:\n" + game.Process.Errors);
        Assert.True(game.Process.ExitCode == 1, $"exit code {game.Process.ExitCode}:\n{game.Process.Errors}");
        var lines = game.Process.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length == 1 && lines[0].Contains("no folder for its files", StringComparison.Ordinal), game.Process.Errors);
        Assert.Empty(Directory.GetFileSystemEntries(startedIn.Path));
    }
}
