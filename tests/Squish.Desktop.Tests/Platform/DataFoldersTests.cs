/*
 * Checks how DataFolders.Resolve turns environment variables and two platform flags into a data
 * and a state folder, without touching the real environment or disk. Each test passes a lambda as
 * the variable lookup and, where the home matters, a second one as the system's answer for it. The
 * Linux, macOS and Windows branches are chosen by the flags, so they run on whatever system hosts
 * the tests.
 */
using Squish.Desktop.Platform;

namespace Squish.Desktop.Tests.Platform;

public sealed class DataFoldersTests
{
    [Theory]
    [InlineData("/data", "/state", "/data/squish", "/state/squish")]
    [InlineData(null, null, "/home/kid/.local/share/squish", "/home/kid/.local/state/squish")]
    [InlineData("relative/data", "", "/home/kid/.local/share/squish", "/home/kid/.local/state/squish")]
    public void Linux_follows_the_xdg_variables_and_ignores_relative_ones(string? dataHome, string? stateHome, string data, string state)
    {
        // An empty XDG value and a relative one both count as unset: "relative/data" and "" lead
        // to the same folders under HOME as two nulls.
        var variables = new Dictionary<string, string?> { ["HOME"] = "/home/kid", ["XDG_DATA_HOME"] = dataHome, ["XDG_STATE_HOME"] = stateHome };

        var folders = DataFolders.Resolve(v => variables.GetValueOrDefault(v), isWindows: false, isMacOS: false);

        Assert.Equal(data, folders.Data);
        Assert.Equal(state, folders.State);
    }

    [Fact]
    public void MacOS_keeps_everything_in_application_support()
    {
        // Every name but HOME answers "/ignored", so an XDG value that leaked into the macOS
        // branch would show in the path.
        var folders = DataFolders.Resolve(v => v == "HOME" ? "/Users/kid" : "/ignored", isWindows: false, isMacOS: true);

        Assert.Equal("/Users/kid/Library/Application Support/Squish", folders.Data);
        Assert.Equal(folders.Data, folders.State);
    }

    /// <summary>
    /// With HOME unset and no home known to the system the folders once became ".local/share/squish"
    /// under whatever folder the game was started from.
    /// </summary>
    [Theory]
    [InlineData(null, "")]
    [InlineData("", "")]
    [InlineData("relative/home", "not/absolute/either")]
    public void Without_a_home_anywhere_there_is_no_folder_rather_than_a_relative_one(string? home, string systemHome)
    {
        var variables = new Dictionary<string, string?> { ["HOME"] = home };

        // The system's home must be absolute too: in the last row both answers are relative, and
        // neither is used.
        var missing = Assert.Throws<NoDataFolderException>(() =>
            DataFolders.Resolve(v => variables.GetValueOrDefault(v), isWindows: false, isMacOS: false, _ => systemHome));

        Assert.Contains("HOME", missing.Message);
        Assert.Throws<NoDataFolderException>(() => DataFolders.Resolve(v => variables.GetValueOrDefault(v), isWindows: false, isMacOS: true, _ => systemHome));
        Assert.Throws<NoDataFolderException>(() => DataFolders.Resolve(_ => null, isWindows: true, isMacOS: false, _ => systemHome));
    }

    [Fact]
    public void The_system_names_the_home_when_the_environment_does_not_and_the_xdg_variables_need_none()
    {
        var fromSystem = DataFolders.Resolve(_ => null, isWindows: false, isMacOS: false, _ => "/home/kid");
        // HOME is null here and the system lookup throws, so the test passes only if the home is
        // not looked up once both XDG folders are known.
        var fromXdg = DataFolders.Resolve(v => v.StartsWith("XDG_DATA", StringComparison.Ordinal) ? "/d" : v.StartsWith("XDG_STATE", StringComparison.Ordinal) ? "/s" : null,
            isWindows: false, isMacOS: false, _ => throw new InvalidOperationException("no home was needed"));

        Assert.Equal(new DataFolders("/home/kid/.local/share/squish", "/home/kid/.local/state/squish"), fromSystem);
        Assert.Equal(new DataFolders("/d/squish", "/s/squish"), fromXdg);
    }
}
