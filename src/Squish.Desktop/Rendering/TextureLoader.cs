using Squish.Engine.Logging;

namespace Squish.Desktop.Rendering;

/// <summary>
/// Loads the game's picture files into textures without stalling a frame: files are decoded on
/// <see cref="TextureDecodeQueue"/>'s thread, and <see cref="Step"/>, called by the main thread once per
/// frame, copies at most <c>bytesPerStep</c> of decoded rows into their textures (the graphics device is
/// only touched there). A decoded picture is freed as soon as its last row is uploaded. A file that
/// cannot be loaded is reported once, as a warning, and its texture stays null. A file may be asked for
/// again at another scale (<see cref="Rescale"/>): its old texture stays drawable until the new one is
/// whole, then it is released. A file no longer needed is released by <see cref="Free"/>.
/// </summary>
internal sealed class TextureLoader<TTexture> : IDisposable
    where TTexture : class
{
    /// <summary>Bytes uploaded per frame: a few milliseconds of copying even with a software renderer.</summary>
    public const int DefaultBytesPerStep = 8 << 20;

    /// <summary>The size of the buffer rows are copied through on their way to a texture.</summary>
    private const int BandBytes = 1 << 20;

    private readonly ITextureTarget<TTexture> _target;
    private readonly string _assetsRoot;
    private readonly ILog _log;
    private readonly TextureDecodeQueue _queue;
    private readonly long _bytesPerStep;
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private int _waitingCount;
    private int _requestedSinceReport;
    private Upload? _upload;
    private byte[]? _band;

    /// <param name="queue">The decoding thread; a new one unless a test hands in its own.</param>
    public TextureLoader(ITextureTarget<TTexture> target, string assetsRoot, ILog log, TextureDecodeQueue? queue = null, int bytesPerStep = DefaultBytesPerStep)
    {
        _target = target;
        _assetsRoot = assetsRoot;
        _log = log;
        _queue = queue ?? new TextureDecodeQueue();
        _bytesPerStep = Math.Max(1, bytesPerStep);
    }

    /// <summary>Textures made so far.</summary>
    public int LoadedCount { get; private set; }

    /// <summary>Files that could not be loaded so far.</summary>
    public int FailedCount { get; private set; }

    /// <summary>True when no file asked for is still on its way.</summary>
    public bool IsIdle => _waitingCount == 0;

    /// <summary>Every texture made, for disposing.</summary>
    public IEnumerable<TTexture> Textures
    {
        get
        {
            foreach (var entry in _entries.Values)
            {
                if (entry.Texture != null)
                {
                    yield return entry.Texture;
                }
            }
        }
    }

    /// <summary>The key of a file relative to the assets folder: forward slashes.</summary>
    public static string KeyOf(string relativePath) => relativePath.Replace('\\', '/');

    /// <summary>
    /// Asks for a file to be loaded in the background, after those already asked for, at
    /// <paramref name="scale"/> (one of <see cref="TextureDensity.Steps"/>) its size each way; a file already asked for is left as it is.
    /// </summary>
    public void Request(string relativePath, float scale = 1f)
    {
        var key = KeyOf(relativePath);
        if (_entries.ContainsKey(key))
        {
            return;
        }
        var entry = new Entry();
        _entries[key] = entry;
        Enqueue(key, entry, scale);
    }

    /// <summary>
    /// Asks for a file at <paramref name="scale"/>: loaded when it was not asked for, decoded again when it
    /// was asked for at another scale (its present texture is drawn until the new one replaces it).
    /// </summary>
    public void Rescale(string relativePath, float scale)
    {
        var key = KeyOf(relativePath);
        if (!_entries.TryGetValue(key, out var entry))
        {
            Request(key, scale);
            return;
        }
        if (entry.WantedScale == scale)
        {
            return;
        }
        DropUploadOf(entry);
        Enqueue(key, entry, scale);
    }

    /// <summary>The scale a file was last asked for at; 0 when it was not asked for (or was freed).</summary>
    public float ScaleOf(string relativePath) =>
        _entries.TryGetValue(KeyOf(relativePath), out var entry) ? entry.WantedScale : 0f;

    /// <summary>True when the file has a texture now (it may be drawn).</summary>
    public bool IsLoaded(string relativePath) =>
        _entries.TryGetValue(KeyOf(relativePath), out var entry) && entry.Texture != null;

    /// <summary>The files asked for and not freed, with forward slashes.</summary>
    public IEnumerable<string> Keys => _entries.Keys;

    /// <summary>
    /// Releases a file's texture and forgets the file, so that a later request loads it anew. The caller
    /// makes sure nothing draws the texture any more. A decode still on its way is dropped when it arrives.
    /// </summary>
    public void Free(string relativePath)
    {
        var key = KeyOf(relativePath);
        if (!_entries.Remove(key, out var entry))
        {
            return;
        }
        DropUploadOf(entry);
        if (entry.IsPending)
        {
            Settled();
        }
        if (entry.Texture != null)
        {
            _target.Release(entry.Texture);
        }
    }

    private void Enqueue(string key, Entry entry, float scale)
    {
        if (!entry.IsPending)
        {
            _waitingCount++;
        }
        entry.Want(scale);
        _requestedSinceReport++;
        _queue.Enqueue(key, Path.Combine(_assetsRoot, key), scale);
    }

    /// <summary>Stops a half-done upload for an entry whose wish has changed.</summary>
    private void DropUploadOf(Entry entry)
    {
        if (_upload != null && ReferenceEquals(_upload.Entry, entry))
        {
            _upload.Picture.Dispose();
            _target.Release(_upload.Texture);
            _upload = null;
        }
    }

    /// <summary>
    /// Uploads a picture decoded elsewhere as the texture of <paramref name="relativePath"/>, now, and takes
    /// it over (it is freed here). Returns null (reported) when no texture can be made of it; a file that
    /// already has its texture keeps it.
    /// </summary>
    public TTexture? Adopt(string relativePath, DecodedPicture picture)
    {
        var key = KeyOf(relativePath);
        if (_entries.TryGetValue(key, out var known) && known.Texture != null)
        {
            picture.Dispose();
            return known.Texture;
        }
        if (_upload != null && ReferenceEquals(_upload.Entry, known))
        {
            // Half uploaded from the queue: this picture takes its place.
            _upload.Picture.Dispose();
            _target.Release(_upload.Texture);
            _upload = null;
        }
        return Settle(new DecodedFile(key, picture, null));
    }

    /// <summary>
    /// The texture of a file, once its loading is over: true with the texture, or with null when the file
    /// failed; false while it is still loading or was never asked for.
    /// </summary>
    public bool TryGet(string relativePath, out TTexture? texture)
    {
        if (_entries.TryGetValue(KeyOf(relativePath), out var entry) && (entry.Texture != null || !entry.IsPending))
        {
            texture = entry.Texture;
            return true;
        }
        texture = null;
        return false;
    }

    /// <summary>Uploads the next rows of decoded pictures, up to this frame's budget. Main thread, once per frame.</summary>
    public void Step()
    {
        var budget = _bytesPerStep;
        while (budget > 0)
        {
            if (_upload == null)
            {
                if (!_queue.TryTake(out var file))
                {
                    break;
                }
                if (!_entries.TryGetValue(file.Key, out var entry) || !entry.IsPending || file.Scale != entry.WantedScale)
                {
                    // Already made from a picture decoded elsewhere (Adopt), freed, or asked for again at another scale.
                    file.Picture?.Dispose();
                    continue;
                }
                _upload = Begin(file, entry);
                if (_upload == null)
                {
                    continue;
                }
            }
            if (Continue(_upload, ref budget))
            {
                _upload = null;
            }
        }
        if (_waitingCount == 0)
        {
            // Nothing more to copy through it until the next request.
            _band = null;
            ReportWhenSettled();
        }
    }

    public void Dispose()
    {
        _queue.Dispose();
        _upload?.Picture.Dispose();
        _upload = null;
    }

    /// <summary>Makes the texture of a decoded file, or settles the file as failed; returns the upload still to do.</summary>
    private Upload? Begin(DecodedFile file, Entry entry)
    {
        if (file.Picture is not { } picture)
        {
            Fail(file.Key, entry, file.Failure ?? "unknown reason");
            return null;
        }
        try
        {
            return new Upload(file.Key, entry, picture, _target.Create(file.Key, picture.Width, picture.Height, file.Scale), file.Scale);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or NotSupportedException or OutOfMemoryException)
        {
            picture.Dispose();
            Fail(file.Key, entry, e.Message);
            return null;
        }
    }

    /// <summary>Copies rows until the picture is done (true) or the budget is spent (false).</summary>
    private bool Continue(Upload upload, ref long budget)
    {
        var picture = upload.Picture;
        var rowBytes = picture.RowBytes;
        _band ??= new byte[Math.Max(BandBytes, rowBytes)];
        if (_band.Length < rowBytes)
        {
            _band = new byte[rowBytes];
        }
        var rowsPerBand = _band.Length / rowBytes;
        try
        {
            while (upload.NextRow < picture.Height && budget > 0)
            {
                // Whole rows, never more than the budget left (but at least one, so every step moves on).
                var rowsInBudget = (int)Math.Clamp(budget / rowBytes, 1, rowsPerBand);
                var rows = Math.Min(rowsInBudget, picture.Height - upload.NextRow);
                var count = rows * rowBytes;
                picture.Rows(upload.NextRow, rows).CopyTo(_band);
                _target.Write(upload.Texture, upload.NextRow, rows, _band, count);
                upload.NextRow += rows;
                budget -= count;
            }
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or NotSupportedException or OutOfMemoryException)
        {
            picture.Dispose();
            _target.Release(upload.Texture);
            Fail(upload.Key, upload.Entry, e.Message);
            return true;
        }
        if (upload.NextRow < picture.Height)
        {
            return false;
        }
        picture.Dispose();
        if (upload.Entry.Settle(upload.Texture, upload.Scale) is { } replaced)
        {
            _target.Release(replaced);
        }
        LoadedCount++;
        Settled();
        return true;
    }

    /// <summary>Settles a file at once from what was decoded of it on this thread.</summary>
    private TTexture? Settle(DecodedFile file)
    {
        if (!_entries.TryGetValue(file.Key, out var entry))
        {
            entry = new Entry();
            _entries[file.Key] = entry;
        }
        if (!entry.IsPending)
        {
            _waitingCount++;
        }
        entry.Want(file.Scale);
        // A copy of this file still in the queue is dropped when it arrives: the entry no longer waits.
        var upload = Begin(file, entry);
        if (upload != null)
        {
            var unlimited = long.MaxValue;
            Continue(upload, ref unlimited);
        }
        return entry.Texture;
    }

    private void Fail(string key, Entry entry, string reason)
    {
        _log.Warning($"Texture {Path.Combine(_assetsRoot, key)} cannot be loaded ({reason}); {(entry.Texture != null ? "the texture it has is kept" : "its sprites are not drawn")}.");
        entry.Fail();
        FailedCount++;
        Settled();
    }

    private void Settled() => _waitingCount--;

    /// <summary>Logs the count once the files asked for since the last report are all in.</summary>
    private void ReportWhenSettled()
    {
        if (_requestedSinceReport == 0)
        {
            return;
        }
        _requestedSinceReport = 0;
        var failed = FailedCount > 0 ? $"; {FailedCount} could not be loaded" : string.Empty;
        _log.Log($"Loaded {LoadedCount} textures from {_assetsRoot}{failed}.");
    }

    private sealed class Entry
    {
        /// <summary>True while a decode at <see cref="WantedScale"/> is on its way.</summary>
        public bool IsPending { get; private set; }

        public float WantedScale { get; private set; }

        public TTexture? Texture { get; private set; }

        public void Want(float scale)
        {
            WantedScale = scale;
            IsPending = true;
        }

        /// <summary>Takes the new texture; returns the one it replaces, for releasing.</summary>
        public TTexture? Settle(TTexture texture, float scale)
        {
            var old = Texture;
            Texture = texture;
            WantedScale = scale;
            IsPending = false;
            return ReferenceEquals(old, texture) ? null : old;
        }

        /// <summary>The decode failed: a texture of an earlier scale, if any, stays.</summary>
        public void Fail() => IsPending = false;
    }

    private sealed class Upload(string key, Entry entry, DecodedPicture picture, TTexture texture, float scale)
    {
        public float Scale { get; } = scale;

        public string Key { get; } = key;

        public Entry Entry { get; } = entry;

        public DecodedPicture Picture { get; } = picture;

        public TTexture Texture { get; } = texture;

        public int NextRow { get; set; }
    }
}
