using Squish.Release.Layout;
using Squish.Release.Texts;

namespace Squish.Release.MacOS;

/// <summary>
/// squish-&lt;version&gt;-macos-arm64.zip: Squish.app (Info.plist, the icon, the game in
/// Contents/MacOS, where it finds its assets beside itself) and how to start it. The app is not
/// signed beyond the ad-hoc signature the SDK gives the program, nor notarised: the text says so.
/// </summary>
internal sealed class MacAppArchive(RepositoryLayout repository, GameVersion version)
{
    public const string Bundle = "Squish.app";

    /// <summary>The oldest macOS the .NET 10 runtime supports.</summary>
    public const string MinimumMacOS = "14.0";

    public static string FileName(GameVersion version, ReleaseTarget target) => $"squish-{version.Number}-{target.FileLabel}.zip";

    public PackageLayout Contents(string published, ReleaseTarget target)
    {
        var layout = new PackageLayout();
        layout.AddFolder(published, Bundle + "/Contents/MacOS", PublishSettings.IsLeftOut, path => PublishSettings.IsProgram(path, target));
        layout.AddText(Bundle + "/Contents/Info.plist", ReleaseTexts.Fill("Info.plist", new Dictionary<string, string>
        {
            ["appid"] = AppIdentity.AppId,
            ["version"] = version.Number,
            ["minimum_macos"] = MinimumMacOS,
        }));
        layout.AddText(Bundle + "/Contents/PkgInfo", "APPL????");
        layout.AddFile(Bundle + "/Contents/Resources/squish.icns", Path.Combine(repository.Icons, "squish.icns"));
        layout.AddText("How to start.txt", ReleaseTexts.Fill("how-to-start-macos.txt", new Dictionary<string, string>
        {
            ["version"] = version.Number,
            ["label"] = target.FileLabel,
        }));
        layout.AddText("COPYRIGHT.txt", CopyrightFile.Build(repository.Fonts));
        return layout;
    }

    public string Build(string published, ReleaseTarget target, string outputFolder)
    {
        var output = Path.Combine(outputFolder, FileName(version, target));
        ZipWriter.Write(Contents(published, target), output, version.Timestamp);
        return output;
    }
}
