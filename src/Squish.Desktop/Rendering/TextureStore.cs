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
/// </summary>
internal sealed class TextureStore : ITextureTarget<Texture2D>, IPictureLoading, IDisposable
{
    // Marks a sprite whose file failed, so the failure is not looked up again every frame.
    private static readonly object Missing = new();

    private readonly GraphicsDevice _device;
    private readonly string _assetsRoot;
    private readonly TextureLoader<Texture2D> _loader;

    public TextureStore(GraphicsDevice device, string assetsRoot, ILog log)
    {
        _device = device;
        _assetsRoot = assetsRoot;
        _loader = new TextureLoader<Texture2D>(this, assetsRoot, log);
    }

    public int LoadedCount => _loader.LoadedCount;

    public bool IsDone => _loader.IsIdle;

    /// <summary>
    /// Asks for the textures of <paramref name="sprites"/>, the largest files first: while little is
    /// uploaded yet, the decoder holds the big pictures, and the last ones, decoded when nearly everything
    /// is on the device, are small. That keeps the peak of memory low.
    /// </summary>
    public void Begin(IReadOnlyList<Sprite> sprites)
    {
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
            _loader.Request(key);
        }
    }

    /// <summary>Uploads the next decoded rows. Main thread, once per frame, before the game's frame.</summary>
    public void Step() => _loader.Step();

    /// <summary>Loads a file at once, on this thread. Null when it cannot be loaded (reported).</summary>
    public Texture2D? LoadNow(string relativePath) => _loader.LoadNow(relativePath);

    /// <summary>Uploads a picture decoded elsewhere (the first frame's) as the texture of its file, now, and frees it.</summary>
    public Texture2D? Adopt(string relativePath, DecodedPicture picture) => _loader.Adopt(relativePath, picture);

    /// <summary>The sprite's texture; null while it is loading (its loading is asked for if nobody had) and when its file is missing.</summary>
    public Texture2D? Get(Sprite sprite)
    {
        if (sprite.HostTexture is Texture2D known && !known.IsDisposed)
        {
            return known;
        }
        if (ReferenceEquals(sprite.HostTexture, Missing) || sprite.TexturePath.Length == 0)
        {
            return null;
        }
        if (!_loader.TryGet(sprite.TexturePath, out var texture))
        {
            _loader.Request(sprite.TexturePath);
            return null;
        }
        sprite.HostTexture = texture ?? Missing;
        return texture;
    }

    Texture2D ITextureTarget<Texture2D>.Create(string key, int width, int height) =>
        new(_device, width, height, false, SurfaceFormat.Color) { Name = key };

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
