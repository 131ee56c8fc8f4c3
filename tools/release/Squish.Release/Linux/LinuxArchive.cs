using Squish.Release.Layout;
using Squish.Release.Texts;

namespace Squish.Release.Linux;

/// <summary>
/// squish-&lt;version&gt;-linux-&lt;cpu&gt;.tar.gz: one folder with the game, its licences, how to start it
/// and a start script, to run from wherever it is unpacked. The script starts the game with the
/// runtime's diagnostics off, as the Debian package's command does; it finds the game beside itself.
/// </summary>
internal sealed class LinuxArchive(RepositoryLayout repository, GameVersion version)
{
    /// <summary>The start script's name in the archive's folder.</summary>
    public const string StartScript = "start-squish.sh";

    public static string FileName(GameVersion version, ReleaseTarget target) => $"squish-{version.Number}-{target.FileLabel}.tar.gz";

    public static string TopFolder(GameVersion version) => $"squish-{version.Number}";

    public PackageLayout Contents(string published, ReleaseTarget target)
    {
        var top = TopFolder(version);
        var layout = new PackageLayout();
        layout.AddFolder(published, top, PublishSettings.IsLeftOutOnLinux, path => PublishSettings.IsProgram(path, target));
        layout.AddText(top + "/HOW-TO-START.txt", ReleaseTexts.Fill("how-to-start-linux.txt", new Dictionary<string, string>
        {
            ["version"] = version.Number,
            ["label"] = target.FileLabel,
            ["debarch"] = target.DebianArchitecture ?? "",
            ["script"] = StartScript,
        }));
        layout.AddText(top + "/" + StartScript, ReleaseTexts.Fill(StartScript, new Dictionary<string, string>()), mode: PackageEntry.Executable);
        layout.AddText(top + "/COPYRIGHT.txt", CopyrightFile.Build(repository.Fonts));
        return layout;
    }

    public string Build(string published, ReleaseTarget target, string outputFolder)
    {
        var output = Path.Combine(outputFolder, FileName(version, target));
        TarGzWriter.Write(Contents(published, target), output, version.Timestamp);
        return output;
    }
}
