/*
 * Writes small layouts with TarGzWriter, ZipWriter and FolderWriter, then reads the results back
 * through the .NET archive and file classes. Sample supplies the layout for the tar and folder
 * tests, while the zip test builds one with Windows line ends. The remaining tests check what
 * PackageLayout refuses while entries are being added, before any writer runs.
 */
using System.Formats.Tar;
using System.IO.Compression;
using Squish.Release.Layout;
using Squish.Release.Tests.Support;

namespace Squish.Release.Tests;

/// <summary>The archive writers are the release tool's own, so what each writes is read back with the standard readers.</summary>
public sealed class PackageLayoutTests
{
    /// <summary>
    /// A fixed time lets the tests tell the given stamp from the moment of writing.
    /// </summary>
    private static readonly DateTimeOffset Stamp = new(2026, 12, 25, 0, 0, 0, TimeSpan.Zero);

    [Fact]
    public void A_tar_holds_each_folder_before_its_files_with_the_layouts_modes_link_owner_and_time()
    {
        using var folder = new TempFolder("layout");
        var tarGz = Path.Combine(folder.Path, "a.tar.gz");
        TarGzWriter.Write(Sample(), tarGz, Stamp);

        using var file = File.OpenRead(tarGz);
        using var gzip = new GZipStream(file, CompressionMode.Decompress);
        using var tar = new TarReader(gzip);
        var entries = new List<TarEntry>();
        while (tar.GetNextEntry() is { } entry)
        {
            entries.Add(entry);
        }

        // Sample adds notes.txt first and never adds a folder, so this list shows that the writer
        // supplies the parent folders and doesn't keep the order of adding. The indexes used below
        // rely on this order.
        Assert.Equal(["top/", "top/bin/", "top/bin/game", "top/bin/run", "top/notes.txt"], entries.Select(entry => entry.Name));
        Assert.Equal(PackageModes.Executable, entries[0].Mode);
        Assert.Equal(PackageModes.Executable, entries[2].Mode);
        Assert.Equal(TarEntryType.SymbolicLink, entries[3].EntryType);
        Assert.Equal("game", entries[3].LinkName);
        Assert.Equal(PackageModes.Plain, entries[4].Mode);
        Assert.All(entries, entry => Assert.Equal((0, 0, Stamp), (entry.Uid, entry.Gid, entry.ModificationTime)));
    }

    [Fact]
    public void A_zip_carries_each_entrys_unix_mode_and_file_type()
    {
        using var folder = new TempFolder("layout");
        var layout = new PackageLayout();
        layout.AddBytes("App/run", [1, 2, 3], PackageEntry.Executable);
        layout.AddText("App/notes.txt", "a\nb\n", windowsLineEnds: true);
        var path = Path.Combine(folder.Path, "a.zip");
        ZipWriter.Write(layout, path, Stamp);

        using var zip = ZipFile.OpenRead(path);
        // The upper 16 bits of a zip entry's external attributes hold its Unix mode. A regular
        // file sets the topmost bit, which makes the int negative, so the shift fills with ones
        // from the left; the mask removes them.
        int Mode(string name) => (zip.GetEntry(name)!.ExternalAttributes >> 16) & 0xFFFF;

        // 0x4000 is the Unix file type of a folder and 0x8000 that of a regular file. The folder
        // was never added by name, so its entry comes from the writer.
        Assert.Equal(0x4000 | (int)PackageEntry.Executable, Mode("App/"));
        Assert.Equal(0x8000 | (int)PackageEntry.Executable, Mode("App/run"));
        Assert.Equal(0x8000 | (int)PackageEntry.Plain, Mode("App/notes.txt"));
        Assert.Equal("a\r\nb\r\n", new StreamReader(zip.GetEntry("App/notes.txt")!.Open()).ReadToEnd());
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_folder_written_for_dpkg_has_the_layouts_modes_and_a_relative_link()
    {
        using var folder = new TempFolder("layout");
        FolderWriter.Write(Sample(), folder.Path, Stamp);

        Assert.Equal(PackageEntry.Executable, File.GetUnixFileMode(Path.Combine(folder.Path, "top", "bin", "game")));
        Assert.Equal(PackageEntry.Plain, File.GetUnixFileMode(Path.Combine(folder.Path, "top", "notes.txt")));
        // LinkTarget gives the stored text, so an absolute path to the same file would fail here.
        Assert.Equal("game", new FileInfo(Path.Combine(folder.Path, "top", "bin", "run")).LinkTarget);
        Assert.Equal(Stamp.UtcDateTime, File.GetLastWriteTimeUtc(Path.Combine(folder.Path, "top", "notes.txt")));
    }

    /// <summary>
    /// The cases are a leading slash, a step up through "..", an empty part in the middle and an
    /// empty part at the end.
    /// </summary>
    [Theory]
    [InlineData("/usr/bin/squish")]
    [InlineData("usr/../etc/passwd")]
    [InlineData("usr//bin")]
    [InlineData("usr/bin/")]
    public void A_path_that_is_not_plain_and_relative_is_refused(string path) =>
        Assert.Throws<ArgumentException>(() => new PackageLayout().AddBytes(path, []));

    [Fact]
    public void Two_entries_for_one_path_are_refused()
    {
        var layout = new PackageLayout();
        layout.AddBytes("a/b", [1]);

        // The clash counts even though one entry is bytes and the other text. Assert.Throws
        // accepts only the exact type, so the ArgumentException used for bad paths would not pass.
        Assert.Throws<ReleaseException>(() => layout.AddText("a/b", "again"));
    }

    /// <summary>
    /// Holds one plain file, one executable and one link, added out of path order so that the tar
    /// test can check the sorting. The link's target is relative to its own folder, so "game" means
    /// top/bin/game.
    /// </summary>
    private static PackageLayout Sample()
    {
        var layout = new PackageLayout();
        layout.AddText("top/notes.txt", "hello\n");
        layout.AddBytes("top/bin/game", [0x7F, (byte)'E', (byte)'L', (byte)'F'], PackageEntry.Executable);
        layout.AddLink("top/bin/run", "game");
        return layout;
    }
}
