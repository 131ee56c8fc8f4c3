namespace Squish.Desktop.Platform;

/// <summary>
/// Where the game keeps the player's files: <see cref="Data"/> for preferences and screenshots,
/// <see cref="State"/> for the log. Follows each desktop's convention; on Linux the XDG variables win.
/// Both are always absolute: a folder relative to wherever the game was started from could be anyone's.
/// </summary>
public sealed record DataFolders(string Data, string State)
{
    private const string LinuxFolderName = "squish";
    private const string FolderName = "Squish";

    /// <summary>The folders of the user running the game, from the environment.</summary>
    /// <exception cref="NoDataFolderException">Neither the environment nor the system names a home folder.</exception>
    public static DataFolders ForCurrentUser() => Resolve(Environment.GetEnvironmentVariable, OperatingSystem.IsWindows(), OperatingSystem.IsMacOS());

    /// <summary>
    /// Resolves the folders from <paramref name="environment"/> and, where it names none, from
    /// <paramref name="systemFolder"/> (the system's own answer; <see cref="Environment.GetFolderPath(Environment.SpecialFolder)"/>
    /// when null), so that tests can pass their own.
    /// </summary>
    /// <exception cref="NoDataFolderException">No absolute folder can be found for the files.</exception>
    public static DataFolders Resolve(Func<string, string?> environment, bool isWindows, bool isMacOS, Func<Environment.SpecialFolder, string>? systemFolder = null)
    {
        systemFolder ??= Environment.GetFolderPath;
        if (isWindows)
        {
            var appData = AbsoluteOrNull(environment("APPDATA"))
                ?? AbsoluteOrNull(systemFolder(Environment.SpecialFolder.ApplicationData))
                ?? throw new NoDataFolderException("APPDATA is not set and the system names no application data folder");
            var folder = Path.Combine(appData, FolderName);
            return new DataFolders(folder, folder);
        }
        // Read only when a folder needs it: XDG_DATA_HOME and XDG_STATE_HOME together make a home unnecessary.
        string Home() => AbsoluteOrNull(environment("HOME"))
            ?? AbsoluteOrNull(systemFolder(Environment.SpecialFolder.UserProfile))
            ?? throw new NoDataFolderException("HOME is not set and the system names no home folder for this user; set HOME, or XDG_DATA_HOME and XDG_STATE_HOME");
        if (isMacOS)
        {
            var folder = Path.Combine(Home(), "Library", "Application Support", FolderName);
            return new DataFolders(folder, folder);
        }
        // The XDG rules say relative values are invalid and must be ignored.
        var dataHome = AbsoluteOrNull(environment("XDG_DATA_HOME")) ?? Path.Combine(Home(), ".local", "share");
        var stateHome = AbsoluteOrNull(environment("XDG_STATE_HOME")) ?? Path.Combine(Home(), ".local", "state");
        return new DataFolders(Path.Combine(dataHome, LinuxFolderName), Path.Combine(stateHome, LinuxFolderName));
    }

    private static string? AbsoluteOrNull(string? path) =>
        string.IsNullOrWhiteSpace(path) || !Path.IsPathRooted(path) ? null : path;
}
