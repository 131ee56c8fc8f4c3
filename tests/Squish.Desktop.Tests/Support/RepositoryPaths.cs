namespace Squish.Desktop.Tests.Support;

/// <summary>Finds the repository from the test's output folder, for the game's own assets.</summary>
public static class RepositoryPaths
{
    public static string Root
    {
        get
        {
            for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
            {
                if (File.Exists(Path.Combine(folder.FullName, "Squish.slnx")))
                {
                    return folder.FullName;
                }
            }
            throw new InvalidOperationException("The tests do not run inside the repository.");
        }
    }

    public static string Assets => Path.Combine(Root, "assets");
}
