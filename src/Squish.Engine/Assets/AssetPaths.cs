namespace Squish.Engine.Assets;

/// <summary>
/// Where the game's <c>assets/</c> folder is, and how paths written inside asset files (relative to it)
/// become file paths. Found once at start-up by <see cref="Locate"/>.
/// </summary>
public sealed class AssetPaths
{
    /// <summary>Environment variable that points the game at another assets folder (for artists and tests).</summary>
    public const string EnvironmentVariable = "SQUISH_ASSETS";

    /// <summary>Uses <paramref name="root"/> as the assets folder as it is; nothing is checked.</summary>
    public AssetPaths(string root)
    {
        Root = Path.GetFullPath(root);
    }

    /// <summary>Absolute path of the assets folder.</summary>
    public string Root { get; }

    /// <summary>Turns a path written in an asset file ("atlases/creatures.png", always with '/') into a file path.</summary>
    public string Resolve(string relativePath) =>
        Path.Combine(Root, relativePath.Replace('/', Path.DirectorySeparatorChar));

    /// <summary>
    /// Finds the assets folder, first match wins: <paramref name="explicitRoot"/>, then the
    /// <see cref="EnvironmentVariable"/>, then <c>assets/</c> beside the executable, then the first folder
    /// holding <c>assets/config</c> on the way up from the current directory (a run from the source tree).
    /// A folder named explicitly or by the variable must exist: a wrong name fails loudly rather than
    /// quietly loading other art.
    /// </summary>
    /// <exception cref="DirectoryNotFoundException">A named folder is missing, or no assets folder was found.</exception>
    public static AssetPaths Locate(string? explicitRoot = null) => new(FindRoot(
        explicitRoot,
        Environment.GetEnvironmentVariable(EnvironmentVariable),
        AppContext.BaseDirectory,
        Directory.GetCurrentDirectory()));

    /// <summary>The search of <see cref="Locate"/> with every input given, so it can be checked without touching the process.</summary>
    internal static string FindRoot(string? explicitRoot, string? environmentRoot, string baseDirectory, string currentDirectory)
    {
        if (!string.IsNullOrWhiteSpace(explicitRoot))
        {
            return RequireFolder(explicitRoot, "The assets folder given");
        }
        if (!string.IsNullOrWhiteSpace(environmentRoot))
        {
            return RequireFolder(environmentRoot, $"The assets folder named by {EnvironmentVariable}");
        }
        var besideExecutable = Path.Combine(baseDirectory, "assets");
        if (Directory.Exists(besideExecutable))
        {
            return Path.GetFullPath(besideExecutable);
        }
        for (var folder = new DirectoryInfo(currentDirectory); folder != null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "config")))
            {
                return candidate;
            }
        }
        throw new DirectoryNotFoundException(
            $"No assets folder: none given, {EnvironmentVariable} not set, none at {besideExecutable}, " +
            $"and no folder above {currentDirectory} holds assets/config.");
    }

    private static string RequireFolder(string path, string what)
    {
        var full = Path.GetFullPath(path);
        if (!Directory.Exists(full))
        {
            throw new DirectoryNotFoundException($"{what} does not exist: {full}");
        }
        return full;
    }
}
