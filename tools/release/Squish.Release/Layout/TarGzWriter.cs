/*
 * Streams a layout straight into a compressed tar: folders first, parents before children, then
 * files and links in ordinal path order. Write builds each entry and passes it through Stamp,
 * which sets its owner and time.
 */
using System.Formats.Tar;
using System.IO.Compression;

namespace Squish.Release.Layout;

/// <summary>Writes a layout as a gzip'd tar (POSIX pax), owned by root, every entry stamped with one time.</summary>
internal static class TarGzWriter
{
    public static void Write(PackageLayout layout, string path, DateTimeOffset timestamp)
    {
        using var file = File.Create(path);
        using var gzip = new GZipStream(file, CompressionLevel.Optimal);
        // Disposal runs in reverse order: the tar writes its end blocks, gzip its trailer, then
        // the file closes.
        using var tar = new TarWriter(gzip, TarEntryFormat.Pax, leaveOpen: false);
        foreach (var folder in layout.Folders)
        {
            tar.WriteEntry(Stamp(new PaxTarEntry(TarEntryType.Directory, folder + "/") { Mode = PackageEntry.Executable }, timestamp));
        }
        foreach (var entry in layout.Entries)
        {
            if (entry.IsLink)
            {
                tar.WriteEntry(Stamp(new PaxTarEntry(TarEntryType.SymbolicLink, entry.Path) { LinkName = entry.LinkTarget!, Mode = entry.Mode }, timestamp));
                continue;
            }
            // WriteEntry reads the content before it returns, so the stream can close at the end
            // of each turn.
            using var content = entry.Open();
            tar.WriteEntry(Stamp(new PaxTarEntry(TarEntryType.RegularFile, entry.Path) { Mode = entry.Mode, DataStream = content }, timestamp));
        }
    }

    /// <summary>
    /// Changes the given entry and returns it, so the call fits inside WriteEntry; a new entry
    /// would otherwise carry the current time.
    /// </summary>
    private static PaxTarEntry Stamp(PaxTarEntry entry, DateTimeOffset timestamp)
    {
        entry.ModificationTime = timestamp;
        entry.Uid = 0;
        entry.Gid = 0;
        entry.UserName = "root";
        entry.GroupName = "root";
        return entry;
    }
}
