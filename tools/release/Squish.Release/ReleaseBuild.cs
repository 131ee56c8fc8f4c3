using Squish.Release.Linux;
using Squish.Release.MacOS;
using Squish.Release.Windows;

namespace Squish.Release;

/// <summary>
/// One run of the release: publishes the game for each target once and packs what that target gets
/// (Linux: a .tar.gz and a .deb; Windows: a .zip; macOS: a .zip with the .app). The builds and the
/// .deb's staging folder are kept under the output's .work folder; the next run builds into it
/// afresh, incrementally.
/// </summary>
public sealed class ReleaseBuild
{
    private readonly RepositoryLayout _repository;
    private readonly Action<string> _report;

    public ReleaseBuild(string repositoryFolder, Action<string> report)
    {
        _repository = RepositoryLayout.Find(repositoryFolder);
        _report = report;
        Version = GameVersion.Read(_repository.BuildProps);
    }

    /// <summary>The version the packages are named after.</summary>
    public string VersionNumber => Version.Number;

    internal GameVersion Version { get; }

    /// <summary>Makes everything <paramref name="options"/> asks for; returns the paths made, in order.</summary>
    public IReadOnlyList<string> Run(ReleaseOptions options)
    {
        Directory.CreateDirectory(options.OutputFolder);
        var work = Path.Combine(options.OutputFolder, ".work");
        var publisher = new GamePublisher(_repository, work, _report);
        var made = new List<string>();
        foreach (var target in options.Targets.Select(ReleaseTarget.Parse))
        {
            var published = publisher.Publish(target);
            _report($"Packing for {target.Rid}");
            switch (target.System)
            {
                case TargetSystem.Linux:
                    made.Add(new LinuxArchive(_repository, Version).Build(published, target, options.OutputFolder));
                    if (options.DebianPackages && target.DebianArchitecture != null)
                    {
                        made.Add(new DebianPackage(_repository, Version).Build(published, target, work, options.OutputFolder));
                    }
                    break;
                case TargetSystem.Windows:
                    made.Add(new WindowsArchive(_repository, Version).Build(published, target, options.OutputFolder));
                    break;
                case TargetSystem.MacOS:
                    made.Add(new MacAppArchive(_repository, Version).Build(published, target, options.OutputFolder));
                    break;
            }
        }
        return made;
    }

    /// <summary>The folder the game for <paramref name="rid"/> was published to by <see cref="Run"/> into <paramref name="outputFolder"/>.</summary>
    public static string PublishedFolder(string outputFolder, string rid) => Path.Combine(outputFolder, ".work", "publish", rid);
}
