namespace Squish.Desktop.Rendering;

/// <summary>
/// Decodes picture files on its own thread, one at a time and in the order they were asked for, and
/// hands each result to the main thread through <see cref="TryTake"/>. It decodes at most one picture
/// ahead of the main thread: while one waits to be taken it stops, so no more than two decoded
/// pictures (the one being uploaded and the one waiting) exist at once. A file asked for at a reduced
/// size is reduced on the thread too. A file that cannot be read comes out as a failure with its reason, and the
/// next file follows.
/// </summary>
internal sealed class TextureDecodeQueue : IDisposable
{
    private readonly object _gate = new();
    private readonly Queue<(string Key, string Path, float Scale)> _waiting = new();
    private readonly Func<string, DecodedPicture> _decode;
    private DecodedFile? _ready;
    private Thread? _thread;
    private bool _stopping;

    /// <param name="decode">Decodes one file (the real decoder unless a test hands in another); runs on the decoding thread.</param>
    public TextureDecodeQueue(Func<string, DecodedPicture>? decode = null)
    {
        _decode = decode ?? PictureDecoder.Decode;
    }

    /// <summary>Asks for a file to be decoded after those already asked for, at <paramref name="scale"/> (one of <see cref="TextureDensity.Steps"/>) its size each way. Main thread.</summary>
    public void Enqueue(string key, string path, float scale = 1f)
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_stopping, this);
            _waiting.Enqueue((key, path, scale));
            if (_thread == null)
            {
                _thread = new Thread(Run)
                {
                    Name = "Texture decoder",
                    IsBackground = true,
                    // The window's frames come first; the decoder takes what is left.
                    Priority = ThreadPriority.BelowNormal,
                };
                _thread.Start();
            }
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Takes the next decoded file if one is ready; never waits. The caller owns (and disposes) its picture.</summary>
    public bool TryTake(out DecodedFile file)
    {
        lock (_gate)
        {
            if (_ready is { } ready)
            {
                _ready = null;
                Monitor.PulseAll(_gate);
                file = ready;
                return true;
            }
        }
        file = default;
        return false;
    }

    /// <summary>Stops the thread after the file it is decoding and frees every picture not taken.</summary>
    public void Dispose()
    {
        Thread? thread;
        lock (_gate)
        {
            _stopping = true;
            _waiting.Clear();
            _ready?.Picture?.Dispose();
            _ready = null;
            thread = _thread;
            Monitor.PulseAll(_gate);
        }
        // A picture being decoded is freed by the thread itself when it sees the stop.
        thread?.Join(TimeSpan.FromSeconds(2));
    }

    private void Run()
    {
        while (true)
        {
            (string Key, string Path, float Scale) next;
            lock (_gate)
            {
                while (!_stopping && (_waiting.Count == 0 || _ready != null))
                {
                    Monitor.Wait(_gate);
                }
                if (_stopping)
                {
                    return;
                }
                next = _waiting.Dequeue();
            }
            var result = Decode(next.Key, next.Path, next.Scale);
            lock (_gate)
            {
                if (_stopping)
                {
                    result.Picture?.Dispose();
                    return;
                }
                _ready = result;
                Monitor.PulseAll(_gate);
            }
        }
    }

    private DecodedFile Decode(string key, string path, float scale)
    {
        try
        {
            return new DecodedFile(key, DecodeAt(path, scale), null, Math.Min(1f, scale));
        }
        catch (Exception e)
        {
            // Whatever a broken file does to the decoder, it costs that file only, never the game.
            return new DecodedFile(key, null, e.Message);
        }
    }

    private DecodedPicture DecodeAt(string path, float scale)
    {
        var picture = _decode(path);
        if (scale >= 1f)
        {
            return picture;
        }
        using (picture)
        {
            return PictureReduction.Reduce(picture, scale);
        }
    }
}
