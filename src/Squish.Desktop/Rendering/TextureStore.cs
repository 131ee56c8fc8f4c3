using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Squish.Engine.Logging;
using Squish.Engine.Rendering;
using Squish.Game.Hosting;

namespace Squish.Desktop.Rendering;

/// <summary>
/// The game's textures, one per picture file under the assets folder, shared by every sprite cut from
/// it. The splash starts their loading (<see cref="Begin"/>): files are decoded on a background thread
/// and uploaded a few megabytes per frame by <see cref="Step"/>, so no frame stalls. A sprite remembers
/// its texture in <see cref="Sprite.HostTexture"/>, so drawing finds it without a lookup. A sprite whose
/// texture is still loading is not drawn yet; a missing or broken file draws nothing and is reported once.
/// Each file is kept at the detail the window shows of it (<see cref="TextureDensity"/>): 1, 2/3, 1/2, 1/3 or 1/4
/// of its texels each way, chosen from the game's table of how large it draws each file and the window's
/// height, and chosen again when the window's height changes enough to matter. Files the game no longer
/// shows are freed (<see cref="Release"/>), but never while the last frame drawn still used them.
/// </summary>
internal sealed class TextureStore : ITextureTarget<Texture2D>, IPictureLoading, IDisposable
{
    // Marks a sprite whose file failed, so the failure is not looked up again every frame.
    private static readonly object Missing = new();

    private readonly GraphicsDevice _device;
    private readonly string _assetsRoot;
    private readonly ILog _log;
    private readonly TextureLoader<Texture2D> _loader;
    private readonly Dictionary<string, float> _detail = new(StringComparer.Ordinal);
    private readonly HashSet<string> _released = new(StringComparer.Ordinal);
    private readonly List<string> _freeNow = new();
    private int _windowHeight;
    private long _frame;

    /// <param name="windowHeight">The height of the window's back buffer, in pixels; 0 when unknown (full detail then).</param>
    public TextureStore(GraphicsDevice device, string assetsRoot, ILog log, int windowHeight)
    {
        _device = device;
        _assetsRoot = assetsRoot;
        _log = log;
        _windowHeight = windowHeight;
        _loader = new TextureLoader<Texture2D>(this, assetsRoot, log);
    }

    /// <summary>Texels of <paramref name="texture"/> per pixel of its file: one of <see cref="TextureDensity.Steps"/>. Sprite rectangles and borders are in file pixels.</summary>
    public static float TexelsPerPixel(Texture2D texture) => texture.Tag is TextureInfo info ? info.Scale : 1f;

    /// <summary>True when <paramref name="texture"/>'s sprites are wholly opaque (see <see cref="AtlasDetail.OpaqueTextures"/>).</summary>
    public static bool IsOpaque(Texture2D texture) => texture.Tag is TextureInfo { Opaque: true };

    public bool IsDone => _loader.IsIdle;

    /// <summary>The scale a file is kept at (or on its way to); 0 when it is not loaded.</summary>
    public float ScaleOf(string relativePath) => _loader.ScaleOf(relativePath);

    /// <summary>
    /// Asks for the textures of <paramref name="sprites"/>, the largest files first: while little is
    /// uploaded yet, the decoder holds the big pictures, and the last ones, decoded when nearly everything
    /// is on the device, are small. That keeps the peak of memory low. <paramref name="detail"/> gives, per
    /// file, the most screen pixels per file pixel the game draws of it in a window 1080 pixels tall
    /// (1 for a file it does not name).
    /// </summary>
    public void Begin(IReadOnlyList<Sprite> sprites, IReadOnlyDictionary<string, float> detail)
    {
        foreach (var (key, value) in detail)
        {
            _detail[TextureLoader<Texture2D>.KeyOf(key)] = value;
        }
        var files = new Dictionary<string, long>(StringComparer.Ordinal);
        foreach (var sprite in sprites)
        {
            var key = TextureLoader<Texture2D>.KeyOf(sprite.TexturePath);
            if (key.Length > 0 && !files.ContainsKey(key))
            {
                files[key] = FileLength(key);
            }
        }
        var order = new List<KeyValuePair<string, long>>(files);
        order.Sort(static (a, b) => b.Value != a.Value ? b.Value.CompareTo(a.Value) : string.CompareOrdinal(a.Key, b.Key));
        foreach (var (key, _) in order)
        {
            _released.Remove(key);
            _loader.Request(key, ChosenScale(key, 0f));
        }
    }

    /// <summary>
    /// Frees the files named once no frame draws them: no view on the screen shows them any more. A file
    /// asked for again (<see cref="Begin"/>, or a sprite of it drawn) before that is kept.
    /// </summary>
    public void Release(IEnumerable<string> textureFiles)
    {
        foreach (var file in textureFiles)
        {
            _released.Add(TextureLoader<Texture2D>.KeyOf(file));
        }
    }

    /// <summary>
    /// Takes a new detail for one file (a view showing it larger has opened or closed) and decodes the file
    /// again when its step changes; the step is chosen afresh, without the margin a resize keeps, so the
    /// file goes back to what it had once the view is gone. A file not loaded keeps the figure for later.
    /// </summary>
    public void KeepAt(string textureFile, float detail)
    {
        var key = TextureLoader<Texture2D>.KeyOf(textureFile);
        _detail[key] = detail;
        var current = _loader.ScaleOf(key);
        if (current <= 0f)
        {
            return;
        }
        var chosen = ChosenScale(key, 0f);
        if (chosen != current)
        {
            _log.Log($"Texture {key} is loaded again at {chosen:0.##} of its size for a detail of {detail:0.##} (it had {current:0.##}).");
            _loader.Rescale(key, chosen);
        }
    }

    /// <summary>
    /// Takes the window's new height and decodes again, at the step it now needs, every file whose step
    /// changes; a small change keeps every step (see <see cref="TextureDensity.Choose"/>). Main thread.
    /// </summary>
    public void ShowAt(int windowHeight)
    {
        if (windowHeight <= 0 || windowHeight == _windowHeight)
        {
            return;
        }
        _windowHeight = windowHeight;
        foreach (var key in new List<string>(_loader.Keys))
        {
            var current = _loader.ScaleOf(key);
            var chosen = ChosenScale(key, current);
            if (chosen != current)
            {
                _log.Log($"Texture {key} is loaded again at {chosen:0.##} of its size for a window {windowHeight} pixels tall (it had {current:0.##}).");
                _loader.Rescale(key, chosen);
            }
        }
    }

    /// <summary>Counts a frame drawn; <see cref="Get"/> marks the textures it draws with it. Call as a frame's drawing begins.</summary>
    public void BeginFrame() => _frame++;

    /// <summary>Frees released files the last frame did not draw, then uploads the next decoded rows. Main thread, once per frame, before the game's frame.</summary>
    public void Step()
    {
        if (_released.Count > 0)
        {
            FreeReleasedUndrawn();
        }
        _loader.Step();
    }

    /// <summary>Uploads a picture decoded elsewhere (the first frame's) as the texture of its file, now, and frees it.</summary>
    public Texture2D? Adopt(string relativePath, DecodedPicture picture) => _loader.Adopt(relativePath, picture);

    /// <summary>The sprite's texture, marked as drawn this frame; null while it is loading (its loading is asked for if nobody had) and when its file is missing.</summary>
    public Texture2D? Get(Sprite sprite)
    {
        if (sprite.HostTexture is Texture2D known && !known.IsDisposed)
        {
            MarkDrawn(known);
            return known;
        }
        if (ReferenceEquals(sprite.HostTexture, Missing) || sprite.TexturePath.Length == 0)
        {
            return null;
        }
        if (!_loader.TryGet(sprite.TexturePath, out var texture))
        {
            var key = TextureLoader<Texture2D>.KeyOf(sprite.TexturePath);
            _released.Remove(key);
            _loader.Request(key, ChosenScale(key, 0f));
            return null;
        }
        sprite.HostTexture = texture ?? Missing;
        if (texture != null)
        {
            MarkDrawn(texture);
        }
        return texture;
    }

    private void MarkDrawn(Texture2D texture)
    {
        if (texture.Tag is TextureInfo info)
        {
            info.LastDrawnFrame = _frame;
        }
    }

    private void FreeReleasedUndrawn()
    {
        _freeNow.Clear();
        foreach (var key in _released)
        {
            if (!_loader.TryGet(key, out var texture) || texture?.Tag is not TextureInfo info || info.LastDrawnFrame < _frame)
            {
                _freeNow.Add(key);
            }
        }
        foreach (var key in _freeNow)
        {
            _released.Remove(key);
            if (_loader.ScaleOf(key) > 0f)
            {
                _loader.Free(key);
                _log.Log($"Texture {key} is freed: nothing on the screen uses it.");
            }
        }
    }

    /// <summary>The step for a file at the window's height, keeping <paramref name="current"/> when it still serves.</summary>
    private float ChosenScale(string key, float current)
    {
        if (_windowHeight <= 0)
        {
            return 1f;
        }
        var detail = _detail.TryGetValue(key, out var value) ? value : 1f;
        return TextureDensity.Choose(TextureDensity.NeedAt(detail, _windowHeight), current);
    }

    Texture2D ITextureTarget<Texture2D>.Create(string key, int width, int height, float scale) =>
        new(_device, width, height, false, SurfaceFormat.Color) { Name = key, Tag = new TextureInfo(scale, AtlasDetail.OpaqueTextures.Contains(key)) };

    void ITextureTarget<Texture2D>.Write(Texture2D texture, int firstRow, int rowCount, byte[] pixels, int byteCount) =>
        texture.SetData(0, new Rectangle(0, firstRow, texture.Width, rowCount), pixels, 0, byteCount);

    void ITextureTarget<Texture2D>.Release(Texture2D texture) => texture.Dispose();

    public void Dispose()
    {
        _loader.Dispose();
        foreach (var texture in _loader.Textures)
        {
            texture.Dispose();
        }
    }

    private long FileLength(string key)
    {
        try
        {
            var file = new FileInfo(Path.Combine(_assetsRoot, key));
            return file.Exists ? file.Length : 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // The loader reports the file when it fails to read it.
            return 0;
        }
    }
}
