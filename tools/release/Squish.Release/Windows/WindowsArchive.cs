/*
 * Puts the published Windows build and two added text files under one top folder and zips them:
 * Build gets the layout from Contents, then passes it to ZipWriter with the version's timestamp.
 */
using Squish.Release.Layout;
using Squish.Release.Texts;

namespace Squish.Release.Windows;

/// <summary>squish-&lt;version&gt;-windows-x64.zip: a Squish folder with Squish.exe (a windowed program with the game's icon), its licences and how to start it.</summary>
internal sealed class WindowsArchive(RepositoryLayout repository, GameVersion version)
{
    public const string TopFolder = "Squish";

    /// <summary>
    /// Takes FileLabel rather than Rid, so number 1.2.0 for win-x64 gives
    /// squish-1.2.0-windows-x64.zip.
    /// </summary>
    public static string FileName(GameVersion version, ReleaseTarget target) => $"squish-{version.Number}-{target.FileLabel}.zip";

    public PackageLayout Contents(string published, ReleaseTarget target)
    {
        var layout = new PackageLayout();
        layout.AddFolder(published, TopFolder, PublishSettings.IsLeftOut, path => PublishSettings.IsProgram(path, target));
        // Fill throws on a placeholder without a value, so a new {key} in the text needs an entry
        // here.
        layout.AddText(TopFolder + "/How to start.txt", ReleaseTexts.Fill("how-to-start-windows.txt", new Dictionary<string, string>
        {
            ["version"] = version.Number,
            ["label"] = target.FileLabel,
        }), windowsLineEnds: true);
        layout.AddText(TopFolder + "/COPYRIGHT.txt", CopyrightFile.Build(repository.Fonts), windowsLineEnds: true);
        return layout;
    }

    public string Build(string published, ReleaseTarget target, string outputFolder)
    {
        var output = Path.Combine(outputFolder, FileName(version, target));
        // Contents is evaluated first, so a failed text fill throws before ZipWriter is called.
        ZipWriter.Write(Contents(published, target), output, version.Timestamp);
        return output;
    }
}
