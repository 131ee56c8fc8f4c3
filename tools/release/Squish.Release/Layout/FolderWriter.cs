/*
 * Turns a layout into real files in three passes: folders, then files and links, then folder modes
 * and times. It deletes nothing, so DebianPackage removes an old staging folder first; leftovers
 * would be packed too.
 */
namespace Squish.Release.Layout;

/// <summary>Writes a layout out as files under a folder, with the layout's modes, for dpkg-deb to pack.</summary>
internal static class FolderWriter
{
    public static void Write(PackageLayout layout, string root, DateTimeOffset timestamp)
    {
        if (OperatingSystem.IsWindows())
        {
            throw new ReleaseException("the Debian package is made on Linux (it needs Unix file modes and dpkg-deb)");
        }
        foreach (var folder in layout.Folders)
        {
            Directory.CreateDirectory(Path.Combine(root, folder));
        }
        foreach (var entry in layout.Entries)
        {
            var path = Path.Combine(root, entry.Path);
            if (entry.IsLink)
            {
                File.CreateSymbolicLink(path, entry.LinkTarget!);
                continue;
            }
            using (var target = File.Create(path))
            using (var source = entry.Open())
            {
                source.CopyTo(target);
            }
            // Mode and time are set after the streams close: the umask can narrow the mode a new
            // file gets, and writing would move its time.
            File.SetUnixFileMode(path, entry.Mode);
            File.SetLastWriteTimeUtc(path, timestamp.UtcDateTime);
        }
        // Adding files changes a folder's time, so folders are stamped last, deepest first:
        // usr/bin, then usr, then the root, which the empty path stands for.
        foreach (var folder in layout.Folders.Prepend("").Reverse())
        {
            var path = Path.Combine(root, folder);
            File.SetUnixFileMode(path, PackageEntry.Executable);
            Directory.SetLastWriteTimeUtc(path, timestamp.UtcDateTime);
        }
    }
}
