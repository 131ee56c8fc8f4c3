namespace Squish.Release;

/// <summary>Where the release's inputs are in the repository.</summary>
internal sealed class RepositoryLayout(string root)
{
    public string Root { get; } = root;

    public string DesktopProject => Path.Combine(Root, "src", "Squish.Desktop", "Squish.Desktop.csproj");

    public string BuildProps => Path.Combine(Root, "Directory.Build.props");

    public string Assets => Path.Combine(Root, "assets");

    public string Fonts => Path.Combine(Assets, "fonts");

    public string Icons => Path.Combine(Assets, "icons");

    public string DesktopEntry => Path.Combine(Assets, "squish.desktop");

    /// <summary>The repository that holds <paramref name="start"/> (the folder with Squish.slnx); throws when there is none.</summary>
    public static RepositoryLayout Find(string start)
    {
        for (var folder = new DirectoryInfo(Path.GetFullPath(start)); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Squish.slnx")))
            {
                return new RepositoryLayout(folder.FullName);
            }
        }
        throw new ReleaseException($"{start} is not inside the Squish repository (no Squish.slnx above it)");
    }
}
