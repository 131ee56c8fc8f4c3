using System.IO.Compression;

namespace Squish.Release.Layout;

/// <summary>
/// Writes a layout as a zip. Each entry carries its Unix mode in the high half of its external
/// attributes, which macOS's Archive Utility restores, so the app's program stays runnable.
/// </summary>
internal static class ZipWriter
{
    public static void Write(PackageLayout layout, string path, DateTimeOffset timestamp)
    {
        if (layout.Entries.Any(entry => entry.IsLink))
        {
            throw new ReleaseException($"{path}: a zip of this tool holds no links");
        }
        using var file = File.Create(path);
        using var zip = new ZipArchive(file, ZipArchiveMode.Create);
        foreach (var folder in layout.Folders)
        {
            var directory = zip.CreateEntry(folder + "/");
            directory.LastWriteTime = timestamp;
            directory.ExternalAttributes = (int)(UnixDirectory | PackageEntry.Executable) << 16;
        }
        foreach (var entry in layout.Entries)
        {
            var zipped = zip.CreateEntry(entry.Path, CompressionLevel.Optimal);
            zipped.LastWriteTime = timestamp;
            zipped.ExternalAttributes = (int)(UnixRegularFile | entry.Mode) << 16;
            using var target = zipped.Open();
            using var source = entry.Open();
            source.CopyTo(target);
        }
    }

    // The file-type bits of st_mode, which unzip tools expect beside the permissions.
    private const UnixFileMode UnixDirectory = (UnixFileMode)0x4000;
    private const UnixFileMode UnixRegularFile = (UnixFileMode)0x8000;
}
