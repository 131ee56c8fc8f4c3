using Squish.Release.Layout;
using Squish.Release.Texts;

namespace Squish.Release.Linux;

/// <summary>squish-&lt;version&gt;-linux-&lt;cpu&gt;.tar.gz: one folder with the game, its licences and how to start it, to run from wherever it is unpacked.</summary>
internal sealed class LinuxArchive(RepositoryLayout repository, GameVersion version)
{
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
        }));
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
