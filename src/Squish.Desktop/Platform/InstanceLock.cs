using System.Globalization;
using System.Text;
using Squish.Engine.Platform.Files;

namespace Squish.Desktop.Platform;

/// <summary>
/// One game at a time per player: an exclusive lock on a file in the preferences folder, held for as long as
/// the game runs. The system drops the lock with the process however it ends, so a game that was killed
/// leaves at most the file behind, which the next launch simply locks again. Where the preferences folder
/// cannot hold a lock (read-only, missing rights, a link or a folder under the lock's name, which is never
/// followed or replaced) the lock is taken in the next folder offered, the log's; only where none can hold
/// one does the game run unlocked.
/// </summary>
internal sealed class InstanceLock : IDisposable
{
    public const string FileName = "squish.lock";

    // What a lock held by another process fails with: Windows' sharing and lock violations, and the
    // "would block" of the advisory lock .NET takes on Linux (11) and macOS (35).
    private static readonly int[] HeldElsewhereResults = [unchecked((int)0x80070020), unchecked((int)0x80070021), 11, 35];

    private readonly FileStream? _stream;

    private InstanceLock(FileStream? stream, string path, string? folder, string? problem)
    {
        _stream = stream;
        Path = path;
        Folder = folder;
        Problem = problem;
    }

    /// <summary>The lock file in the first folder offered, where the lock belongs.</summary>
    public string Path { get; }

    /// <summary>The folder whose lock this game holds; null when it runs unlocked.</summary>
    public string? Folder { get; }

    /// <summary>True while this game holds a lock; false when it runs unlocked.</summary>
    public bool IsLocked => _stream != null;

    /// <summary>Why the first folder could hold no lock, for the log; null when it holds this game's.</summary>
    public string? Problem { get; }

    /// <summary>Takes the lock in <paramref name="folder"/> (created when missing); null while another game holds it.</summary>
    public static InstanceLock? TryAcquire(string folder) => TryAcquire([folder], out _);

    /// <summary>
    /// Takes the lock in the first of <paramref name="folders"/> that can hold one (created when missing).
    /// Null while another game holds the lock there; <paramref name="heldIn"/> is then that folder.
    /// </summary>
    public static InstanceLock? TryAcquire(IReadOnlyList<string> folders, out string heldIn)
    {
        heldIn = "";
        var problems = new List<string>();
        foreach (var folder in folders.Distinct(StringComparer.Ordinal))
        {
            var path = System.IO.Path.Combine(folder, FileName);
            var (stream, held, problem) = Open(folder, path);
            if (held)
            {
                heldIn = folder;
                return null;
            }
            if (stream != null)
            {
                NoteOwner(stream);
                return new InstanceLock(stream, System.IO.Path.Combine(folders[0], FileName), folder, problems.Count == 0 ? null : problems[0]);
            }
            problems.Add(problem!);
        }
        return new InstanceLock(null, System.IO.Path.Combine(folders[0], FileName), null, string.Join("; ", problems));
    }

    public void Dispose()
    {
        try
        {
            _stream?.Dispose();
        }
        catch (IOException)
        {
            // Nothing is left to write; a failing close (a disk gone) still lets the system drop the lock.
        }
    }

    private static (FileStream? Stream, bool HeldElsewhere, string? Problem) Open(string folder, string path)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var kind = FileKinds.Of(path);
            if (kind is not (FileKind.Missing or FileKind.Regular))
            {
                // Opening it would write through a link, or hang on a pipe.
                return (null, false, $"{path}: {PlayerFile.Describe(kind)}");
            }
            // Unbuffered: nothing written here can be left over for the close to fail on.
            return (new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0), false, null);
        }
        catch (IOException e) when (Array.IndexOf(HeldElsewhereResults, e.HResult) >= 0)
        {
            return (null, true, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, false, e.Message);
        }
    }

    /// <summary>Writes the number of the process into the lock file, for a curious reader: the lock, not the text, decides.</summary>
    private static void NoteOwner(FileStream stream)
    {
        try
        {
            stream.SetLength(0);
            RandomAccess.Write(stream.SafeFileHandle, Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"), 0);
        }
        catch (IOException)
        {
            // A full disk: a lock that cannot note its owner still locks.
        }
    }
}
