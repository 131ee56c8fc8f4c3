namespace Squish.Release.Tests.Support;

/// <summary>
/// One run of the release command for the whole packaging tier: the Linux x64 archive and .deb, and
/// the Windows and macOS archives, built into a temporary folder once and shared by every test of
/// <see cref="ReleaseCollection"/>, then deleted.
/// </summary>
public sealed class ReleaseFixture : IDisposable
{
    private readonly TempFolder _folder = new("release-tests");
    private readonly Lazy<IReadOnlyList<string>> _made;
    private readonly Lazy<string> _unpacked;
    private readonly Lazy<DebFile> _deb;
    private readonly Lazy<string> _unpackedArchive;
    private readonly string _version;

    public ReleaseFixture()
    {
        var build = new ReleaseBuild(AppContext.BaseDirectory, _ => { });
        _version = build.VersionNumber;
        _made = new Lazy<IReadOnlyList<string>>(() =>
            build.Run(new ReleaseOptions(_folder.Path, ["linux-x64", "win-x64", "osx-arm64"], DebianPackages: true)));
        _unpacked = new Lazy<string>(() =>
        {
            var root = Path.Combine(_folder.Path, "unpacked-deb");
            Run.Checked("dpkg-deb", "-x", DebianPackage, root);
            return root;
        });
        _deb = new Lazy<DebFile>(() => DebFile.Read(DebianPackage));
        _unpackedArchive = new Lazy<string>(() =>
        {
            var root = Path.Combine(_folder.Path, "unpacked-tar");
            Directory.CreateDirectory(root);
            using (var file = File.OpenRead(LinuxArchive))
            using (var gzip = new System.IO.Compression.GZipStream(file, System.IO.Compression.CompressionMode.Decompress))
            {
                System.Formats.Tar.TarFile.ExtractToDirectory(gzip, root, overwriteFiles: false);
            }
            return Path.Combine(root, $"squish-{_version}");
        });
    }

    public string Version => _version;

    public string Folder => _folder.Path;

    public string DebianPackage => Made($"squish_{_version}_amd64.deb");

    public string LinuxArchive => Made($"squish-{_version}-linux-x64.tar.gz");

    public string WindowsArchive => Made($"squish-{_version}-windows-x64.zip");

    public string MacArchive => Made($"squish-{_version}-macos-arm64.zip");

    /// <summary>The .deb's control fields and file entries.</summary>
    public DebFile Deb => _deb.Value;

    /// <summary>A folder the .deb's files are unpacked into, as dpkg would install them under /.</summary>
    public string UnpackedDeb => _unpacked.Value;

    /// <summary>The path in <see cref="UnpackedDeb"/> of an installed path such as /usr/bin/squish.</summary>
    public string Unpacked(string installedPath) => Path.Combine(UnpackedDeb, installedPath.TrimStart('/'));

    /// <summary>
    /// The .deb's squish command as it runs from <see cref="UnpackedDeb"/>: a copy whose exec line
    /// names the unpacked game instead of /usr/lib/squish/Squish (see <see cref="LauncherCopy"/>).
    /// </summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public string UnpackedCommand
    {
        get
        {
            var path = Path.Combine(_folder.Path, "unpacked-command", "squish");
            return File.Exists(path) ? path : LauncherCopy.Write(File.ReadAllText(Unpacked("/usr/bin/squish")), Unpacked("/usr/lib/squish"), path);
        }
    }

    /// <summary>The Linux x64 archive unpacked: its one folder, holding the game and the start script.</summary>
    public string UnpackedArchive => _unpackedArchive.Value;

    /// <summary>The published Linux x64 build the packages were made from.</summary>
    public string LinuxBuild
    {
        get
        {
            Build();
            return ReleaseBuild.PublishedFolder(_folder.Path, "linux-x64");
        }
    }

    public void Dispose() => _folder.Dispose();

    private string Made(string name)
    {
        var path = Build().FirstOrDefault(made => Path.GetFileName(made) == name);
        Assert.True(path != null, $"the release made no {name}; it made {string.Join(", ", Build().Select(Path.GetFileName))}");
        return path!;
    }

    // The first test to ask builds; dpkg-deb is needed for the .deb (the rest would build without it).
    private IReadOnlyList<string> Build()
    {
        RequiredTool.Require("dpkg-deb", "dpkg");
        return _made.Value;
    }
}

/// <summary>The tests that share one release build; they run one after another.</summary>
[CollectionDefinition(Name)]
public sealed class ReleaseCollection : ICollectionFixture<ReleaseFixture>
{
    public const string Name = "Release";
}
