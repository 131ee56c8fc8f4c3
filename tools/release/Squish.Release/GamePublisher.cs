namespace Squish.Release;

/// <summary>Builds the game for one target with <c>dotnet publish</c>, apart from the developer's own bin and obj folders.</summary>
internal sealed class GamePublisher(RepositoryLayout repository, string workFolder, Action<string> report)
{
    /// <summary>Publishes for <paramref name="target"/> afresh and returns the folder holding the game.</summary>
    public string Publish(ReleaseTarget target)
    {
        var output = Path.Combine(workFolder, "publish", target.Rid);
        report($"Building the game for {target.Rid}");
        if (Directory.Exists(output))
        {
            Directory.Delete(output, recursive: true);
        }
        var arguments = new List<string>
        {
            "publish", repository.DesktopProject,
            "-c", "Release",
            "-r", target.Rid,
            "--self-contained",
            // Its own bin and obj: a release never mixes with, or overwrites, what a developer built.
            "--artifacts-path", Path.Combine(workFolder, "artifacts"),
            "-o", output,
            "-nologo",
        };
        arguments.AddRange(PublishSettings.Properties);
        CommandRunner.Run("dotnet", arguments);
        if (!File.Exists(Path.Combine(output, target.ExecutableName)))
        {
            throw new ReleaseException($"publishing for {target.Rid} made no {target.ExecutableName} in {output}");
        }
        return output;
    }
}
