namespace Squish.Desktop.Platform;

/// <summary>
/// Where the game keeps the player's files: <see cref="Data"/> for preferences and screenshots,
/// <see cref="State"/> for the log. Follows each desktop's convention; on Linux the XDG variables win.
/// </summary>
public sealed record DataFolders(string Data, string State)
{
    private const string LinuxFolderName = "squish";
    private const string FolderName = "Squish";

    /// <summary>The folders of the user running the game, from the environment.</summary>
    public static DataFolders ForCurrentUser() => Resolve(Environment.GetEnvironmentVariable, OperatingSystem.IsWindows(), OperatingSystem.IsMacOS());

    /// <summary>Resolves the folders from <paramref name="environment"/>, so that tests can pass their own.</summary>
    public static DataFolders Resolve(Func<string, string?> environment, bool isWindows, bool isMacOS)
    {
        if (isWindows)
        {
            var appData = AbsoluteOrNull(environment("APPDATA"))
                ?? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            var folder = Path.Combine(appData, FolderName);
            return new DataFolders(folder, folder);
        }
        var home = AbsoluteOrNull(environment("HOME")) ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (isMacOS)
        {
            var folder = Path.Combine(home, "Library", "Application Support", FolderName);
            return new DataFolders(folder, folder);
        }
        // The XDG rules say relative values are invalid and must be ignored.
        var dataHome = AbsoluteOrNull(environment("XDG_DATA_HOME")) ?? Path.Combine(home, ".local", "share");
        var stateHome = AbsoluteOrNull(environment("XDG_STATE_HOME")) ?? Path.Combine(home, ".local", "state");
        return new DataFolders(Path.Combine(dataHome, LinuxFolderName), Path.Combine(stateHome, LinuxFolderName));
    }

    private static string? AbsoluteOrNull(string? path) =>
        string.IsNullOrWhiteSpace(path) || !Path.IsPathRooted(path) ? null : path;
}
