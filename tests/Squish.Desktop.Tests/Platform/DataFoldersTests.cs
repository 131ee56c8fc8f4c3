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
        var variables = new Dictionary<string, string?> { ["HOME"] = "/home/kid", ["XDG_DATA_HOME"] = dataHome, ["XDG_STATE_HOME"] = stateHome };

        var folders = DataFolders.Resolve(v => variables.GetValueOrDefault(v), isWindows: false, isMacOS: false);

        Assert.Equal(data, folders.Data);
        Assert.Equal(state, folders.State);
    }

    [Fact]
    public void MacOS_keeps_everything_in_application_support()
    {
        var folders = DataFolders.Resolve(v => v == "HOME" ? "/Users/kid" : "/ignored", isWindows: false, isMacOS: true);

        Assert.Equal("/Users/kid/Library/Application Support/Squish", folders.Data);
        Assert.Equal(folders.Data, folders.State);
    }
}
