namespace Squish.Desktop.Platform.Audio;

/// <summary>
/// Reads the 16-bit samples of one WAV file in pieces, for a voice that streams it: the file stays on
/// disk and only the piece asked for is read. A looping read runs on from the end into the start
/// within the same piece, so the loop has no seam.
/// </summary>
internal sealed class PcmFileStream : IDisposable
{
    private readonly FileStream _file;
    private readonly WavLayout _layout;
    private long _position;

    public PcmFileStream(string path, WavLayout layout)
    {
        if (layout.BitsPerSample != 16)
        {
            throw new ArgumentException("only 16-bit samples stream", nameof(layout));
        }
        _layout = layout;
        _file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.SequentialScan);
    }

    /// <summary>Goes back to the first sample.</summary>
    public void Rewind() => _position = 0;

    /// <summary>
    /// Fills <paramref name="into"/> with whole frames from where the last read stopped; with
    /// <paramref name="loop"/> it starts over at the end and always fills the piece. Returns the bytes
    /// written, fewer than asked only at the end of a single play (0 once it is over).
    /// </summary>
    public int Read(Span<byte> into, bool loop)
    {
        var wanted = into.Length - into.Length % _layout.FrameBytes;
        var written = 0;
        while (written < wanted)
        {
            if (_position >= _layout.DataLength)
            {
                if (!loop || _layout.DataLength == 0)
                {
                    break;
                }
                _position = 0;
            }
            var count = (int)Math.Min(wanted - written, _layout.DataLength - _position);
            _file.Position = _layout.DataStart + _position;
            var read = _file.Read(into.Slice(written, count));
            if (read <= 0)
            {
                // The file became shorter than its header says: treat it as ended here.
                _position = _layout.DataLength;
                continue;
            }
            written += read;
            _position += read;
        }
        return written;
    }

    public void Dispose() => _file.Dispose();
}
