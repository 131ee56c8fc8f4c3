using Squish.Release.Layout;
using Squish.Release.Texts;

namespace Squish.Release.Linux;

/// <summary>
/// Makes squish_&lt;version&gt;_&lt;arch&gt;.deb with dpkg-deb from a published Linux build: the game
/// in /usr/lib/squish, the squish command in /usr/bin (a shell script that starts it with the
/// runtime's diagnostics off), the desktop entry, the icons in the hicolor theme, the AppStream
/// entry and the copyright file. Nothing is placed outside /usr and the package
/// has no maintainer scripts, so removing it takes away everything it put there.
/// </summary>
internal sealed class DebianPackage(RepositoryLayout repository, GameVersion version)
{
    public const string GameFolder = "usr/lib/squish";

    /// <summary>The squish command, a POSIX shell script, by its path inside the package.</summary>
    public const string CommandPath = "usr/bin/" + AppIdentity.CommandName;

    /// <summary>The hicolor sizes installed, in pixels; each comes from assets/icons/squish-&lt;size&gt;.png.</summary>
    public static readonly int[] IconSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    public static string FileName(GameVersion version, string architecture) => $"{AppIdentity.CommandName}_{version.Number}_{architecture}.deb";

    /// <summary>What the package holds, without its control file.</summary>
    public PackageLayout Contents(string published, ReleaseTarget target)
    {
        var layout = new PackageLayout();
        layout.AddFolder(published, GameFolder, PublishSettings.IsLeftOutOnLinux, path => PublishSettings.IsProgram(path, target));
        layout.AddText(CommandPath, Command(), mode: PackageEntry.Executable);
        layout.AddFile($"usr/share/applications/{AppIdentity.AppId}.desktop", repository.DesktopEntry);
        foreach (var size in IconSizes)
        {
            layout.AddFile($"usr/share/icons/hicolor/{size}x{size}/apps/{AppIdentity.CommandName}.png", Path.Combine(repository.Icons, $"squish-{size}.png"));
        }
        layout.AddText($"usr/share/metainfo/{AppIdentity.AppId}.metainfo.xml", Metainfo(version));
        layout.AddText($"usr/share/doc/{AppIdentity.CommandName}/copyright", CopyrightFile.Build(repository.Fonts));
        return layout;
    }

    /// <summary>Builds the package from <paramref name="published"/> into <paramref name="outputFolder"/>, staging it under <paramref name="workFolder"/>; returns its path.</summary>
    public string Build(string published, ReleaseTarget target, string workFolder, string outputFolder)
    {
        var architecture = target.DebianArchitecture ?? throw new ArgumentException($"{target.Rid} has no Debian architecture", nameof(target));
        var layout = Contents(published, target);
        var staging = Path.Combine(workFolder, "deb-" + architecture);
        if (Directory.Exists(staging))
        {
            Directory.Delete(staging, recursive: true);
        }
        layout.AddText("DEBIAN/control", DebianControl.Build(version, architecture, InstalledSize(layout)));
        FolderWriter.Write(layout, staging, version.Timestamp);
        var output = Path.Combine(outputFolder, FileName(version, architecture));
        CommandRunner.Run(
            "dpkg-deb",
            ["--root-owner-group", "-Zxz", "--build", staging, output],
            new Dictionary<string, string> { ["SOURCE_DATE_EPOCH"] = version.Timestamp.ToUnixTimeSeconds().ToString(System.Globalization.CultureInfo.InvariantCulture) });
        return output;
    }

    /// <summary>
    /// The squish command: it sets DOTNET_EnableDiagnostics=0 unless the caller set a value, and
    /// replaces itself with the game by its installed path, which depends on nothing from outside.
    /// The runtime reads that switch only from the environment, so the command is where it can go.
    /// </summary>
    public static string Command() =>
        ReleaseTexts.Fill("squish-command.sh", new Dictionary<string, string> { ["game_folder"] = "/" + GameFolder });

    /// <summary>The AppStream entry for software centres.</summary>
    public static string Metainfo(GameVersion version) =>
        ReleaseTexts.Fill("metainfo.xml", new Dictionary<string, string>
        {
            ["appid"] = AppIdentity.AppId,
            ["version"] = version.Number,
            ["date"] = version.ReleaseDate.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture),
        });

    /// <summary>Kibibytes on disk, counted the way dpkg-gencontrol does: each file rounded up, one for each folder and link.</summary>
    private static long InstalledSize(PackageLayout layout) =>
        layout.Entries.Sum(entry => entry.IsLink ? 1 : (entry.Length + 1023) / 1024) + layout.Folders.Count;
}
