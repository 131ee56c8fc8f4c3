namespace Squish.Desktop.Platform.Preferences;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old or the new content, never a
/// torn one: the bytes go to a temporary file in the same folder, are flushed to the disk, and the
/// temporary file is then renamed over the old one (a rename within a folder is atomic).
/// </summary>
internal static class AtomicFileWriter
{
    /// <summary>The suffix of the temporary file; a crashed save leaves one behind, which the next save overwrites.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>Writes <paramref name="content"/> to <paramref name="path"/>; creates the folder. Throws on I/O failure (the old file is then untouched).</summary>
    public static void Write(string path, ReadOnlySpan<byte> content)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temp = path + TempSuffix;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary file that cannot go is overwritten by the next save.
        }
    }
}
