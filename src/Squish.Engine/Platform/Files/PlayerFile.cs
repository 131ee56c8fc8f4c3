namespace Squish.Engine.Platform.Files;

/// <summary>
/// Reads and replaces the small files a game keeps for its player (preferences, answers) in a folder that
/// other programs can reach too. Only a plain file is read, and never more than a given number of bytes,
/// so a named pipe cannot hang the start and a link to an endless device cannot fill the memory. A file is
/// replaced by writing a new file beside it and renaming that over the old one, so a crash leaves the old
/// or the new content, and a link put in the way is replaced, never written through.
/// </summary>
public static class PlayerFile
{
    /// <summary>The suffix of the new file while it is written; a crash leaves one behind, which the next write replaces.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>
    /// The bytes of <paramref name="path"/>, or null when there is nothing there. Throws
    /// <see cref="UnusableFileException"/> when the path names anything but a plain file, or a file of more
    /// than <paramref name="maxBytes"/>, and <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>
    /// when it cannot be read.
    /// </summary>
    public static byte[]? ReadRegular(string path, int maxBytes)
    {
        var kind = FileKinds.Of(path);
        if (kind == FileKind.Missing)
        {
            return null;
        }
        if (kind != FileKind.Regular)
        {
            throw new UnusableFileException(path, Describe(kind));
        }
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        // What was opened, in case something else took the name since the look above.
        var opened = FileKinds.Of(stream.SafeFileHandle, out var size);
        if (opened != FileKind.Regular)
        {
            throw new UnusableFileException(path, Describe(opened));
        }
        if (size > maxBytes)
        {
            throw new UnusableFileException(path, $"it is {size} bytes, more than {maxBytes}");
        }
        return ReadAtMost(stream, path, maxBytes, size);
    }

    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="content"/>, creating its folder when missing.
    /// Throws on failure (a full disk, a read-only folder); the old file is then untouched.
    /// </summary>
    public static void Replace(string path, ReadOnlySpan<byte> content)
    {
        var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temp = path + TempSuffix;
        // Whatever has the temporary name goes first (a crashed write, or a link that a plain create
        // would follow); the new file is then made afresh, and the make fails if anything took the name again.
        File.Delete(temp);
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0))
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

    /// <summary>"it is a symbolic link" and the like, for a file that is not a plain one.</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.SymbolicLink => "it is a symbolic link, not a file",
        FileKind.Directory => "it is a folder, not a file",
        FileKind.Special => "it is a named pipe, a socket or a device, not a file",
        FileKind.Missing => "it is missing",
        _ => "it is a file",
    };

    private static byte[] ReadAtMost(FileStream stream, string path, int maxBytes, long expected)
    {
        // One byte past the limit tells a file that grew after its size was taken.
        var limit = maxBytes + 1L;
        var buffer = new byte[(int)Math.Min(limit, Math.Max(expected, 0) + 1)];
        var total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (buffer.Length >= limit)
                {
                    throw new UnusableFileException(path, $"it is more than {maxBytes} bytes");
                }
                Array.Resize(ref buffer, (int)Math.Min(limit, buffer.Length * 2L));
            }
            var read = stream.Read(buffer, total, buffer.Length - total);
            if (read == 0)
            {
                break;
            }
            total += read;
        }
        return total == buffer.Length ? buffer : buffer[..total];
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary file that cannot go is replaced by the next write.
        }
    }
}
