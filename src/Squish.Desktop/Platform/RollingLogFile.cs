using System.Text;
using Squish.Engine.Platform.Files;

namespace Squish.Desktop.Platform;

/// <summary>
/// An append-only text file that is moved to "<c>name.1</c>" (replacing the older one) before a line
/// would take it past <see cref="MaxBytes"/>, so the log never grows without bound. Every line is
/// flushed at once so that a crash loses nothing. A link or anything but a plain file under the log's name
/// is never written through. Failures turn the file off; nothing here throws.
/// </summary>
internal sealed class RollingLogFile : IDisposable
{
    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
    private readonly string _path;
    private FileStream? _stream;
    private bool _failed;

    /// <param name="offBecause">Why the file is off from the start; null writes it.</param>
    public RollingLogFile(string path, long maxBytes, string? offBecause = null)
    {
        _path = path;
        MaxBytes = maxBytes;
        if (offBecause != null)
        {
            _failed = true;
            Failure = offBecause;
        }
    }

    public long MaxBytes { get; }

    public string Path => _path;

    /// <summary>Why the file stopped taking lines, or null while it works.</summary>
    public string? Failure { get; private set; }

    /// <summary>Appends one line (the newline is added here).</summary>
    public void Append(string line)
    {
        if (_failed)
        {
            return;
        }
        try
        {
            var bytes = Utf8.GetBytes(line + "\n");
            var stream = _stream ??= Open();
            if (stream.Length > 0 && stream.Length + bytes.Length > MaxBytes)
            {
                stream = RollOver();
            }
            stream.Write(bytes);
            stream.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            _failed = true;
            Failure = e.Message;
            DisposeStream();
        }
    }

    public void Dispose() => DisposeStream();

    private FileStream Open()
    {
        var folder = System.IO.Path.GetDirectoryName(_path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        var kind = FileKinds.Of(_path);
        if (kind is not (FileKind.Missing or FileKind.Regular))
        {
            throw new UnusableFileException(_path, PlayerFile.Describe(kind));
        }
        return new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
    }

    private FileStream RollOver()
    {
        DisposeStream();
        File.Move(_path, _path + ".1", overwrite: true);
        return _stream = Open();
    }

    private void DisposeStream()
    {
        try
        {
            _stream?.Dispose();
        }
        catch (IOException)
        {
            // Closing a file on a failed disk can fail again; the log is off by then anyway.
        }
        _stream = null;
    }
}
