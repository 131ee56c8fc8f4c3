/*
 * Climbs from the program's base directory to the file system root and returns the nearest assets
 * folder that passes the check, or throws.
 */
namespace Squish.HeadlessPlay;

/// <summary>Finds the repository's assets folder above the running program.</summary>
internal static class RepositoryAssets
{
    public static string Locate()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            // An assets folder without this file is passed over.
            if (File.Exists(Path.Combine(candidate, "config", "modes.json")))
            {
                return candidate;
            }
        }
        throw new DirectoryNotFoundException("The repository's assets folder was not found above " + AppContext.BaseDirectory);
    }
}
