/*
 * Climbs from the binaries' folder parent by parent and returns the first "assets" folder holding
 * localization/tables, so another folder of that name is passed over; throws when no parent is
 * left.
 */
namespace Squish.Game.Tests.Localization;

/// <summary>The repository's own assets folder, found upwards from the test binaries.</summary>
internal static class RepositoryAssets
{
    public static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "localization", "tables")))
            {
                return candidate;
            }
        }
        throw new InvalidOperationException("The repository's assets folder was not found.");
    }
}
