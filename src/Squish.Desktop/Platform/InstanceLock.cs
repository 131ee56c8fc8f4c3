namespace Squish.Desktop.Platform;

/// <summary>
/// One game at a time per player: an exclusive lock on a file in the preferences folder, held for as long as
/// the game runs. The system drops the lock with the process however it ends, so a game that was killed
/// leaves at most the file behind, which the next launch simply locks again. A folder where no lock can be
/// made at all (read-only, missing rights) does not keep the game from starting: it then runs unlocked.
/// </summary>
internal sealed class InstanceLock : IDisposable
{
    public const string FileName = "squish.lock";

    // What a lock held by another process fails with: Windows' sharing and lock violations, and the
    // "would block" of the advisory lock .NET takes on Linux (11) and macOS (35).
    private static readonly int[] HeldElsewhereResults = [unchecked((int)0x80070020), unchecked((int)0x80070021), 11, 35];

    private readonly FileStream? _stream;

    private InstanceLock(FileStream? stream, string path, string? problem)
    {
        _stream = stream;
        Path = path;
        Problem = problem;
    }

    public string Path { get; }

    /// <summary>True while this game holds the lock; false when it runs unlocked (see <see cref="Problem"/>).</summary>
    public bool IsLocked => _stream != null;

    /// <summary>Why no lock could be made, for the log; null when locked.</summary>
    public string? Problem { get; }

    /// <summary>Takes the lock in <paramref name="folder"/> (created when missing); null while another game holds it.</summary>
    public static InstanceLock? TryAcquire(string folder)
    {
        var path = System.IO.Path.Combine(folder, FileName);
        FileStream stream;
        try
        {
            Directory.CreateDirectory(folder);
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (Array.IndexOf(HeldElsewhereResults, e.HResult) >= 0)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new InstanceLock(null, path, e.Message);
        }
        try
        {
            // The number of the process is only for a curious reader: the lock, not the text, decides.
            stream.SetLength(0);
            stream.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n"));
            stream.Flush();
        }
        catch (IOException)
        {
            // A lock that cannot note its owner still locks.
        }
        return new InstanceLock(stream, path, null);
    }

    public void Dispose() => _stream?.Dispose();
}
