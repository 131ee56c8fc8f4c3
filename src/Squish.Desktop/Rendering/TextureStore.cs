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
/// On a screen up to <see cref="HalvingScreenHeight"/> pixels tall, the atlases the game draws only in the
/// world are kept at half size each way (a quarter of the memory): painted at 128 pixels per world unit,
/// they keep 64 texels per unit, about what such a screen shows of them (68 pixels per unit at 1080, 45 at 720).
/// </summary>
internal sealed class TextureStore : ITextureTarget<Texture2D>, IPictureLoading, IDisposable
{
    // Marks a sprite whose file failed, so the failure is not looked up again every frame.
    private static readonly object Missing = new();

    /// <summary>The tallest screen, in pixels, on which world-only atlases are kept at half size.</summary>
    public const int HalvingScreenHeight = 1080;

    private readonly GraphicsDevice _device;
    private readonly string _assetsRoot;
    private readonly ILog _log;
    private readonly bool _halveWorldOnly;
    private readonly TextureLoader<Texture2D> _loader;
    private readonly HashSet<Texture2D> _reportedOnCanvas = new();

    /// <param name="screenHeight">The height of the screen the window is on, in pixels; 0 when unknown (full size then).</param>
    public TextureStore(GraphicsDevice device, string assetsRoot, ILog log, int screenHeight)
    {
        _device = device;
        _assetsRoot = assetsRoot;
        _log = log;
        _halveWorldOnly = screenHeight > 0 && screenHeight <= HalvingScreenHeight;
        _loader = new TextureLoader<Texture2D>(this, assetsRoot, log);
    }

    /// <summary>True when world-only atlases are kept at half size on this screen.</summary>
    public bool HalvesWorldOnlyAtlases => _halveWorldOnly;

    /// <summary>Texels of <paramref name="texture"/> per pixel of its file: 1, or 0.5 for a halved atlas. Sprite rectangles and borders are in file pixels.</summary>
    public static float TexelsPerPixel(Texture2D texture) => texture.Tag is float scale ? scale : 1f;

    public bool IsDone => _loader.IsIdle;

    /// <summary>
    /// Asks for the textures of <paramref name="sprites"/>, the largest files first: while little is
    /// uploaded yet, the decoder holds the big pictures, and the last ones, decoded when nearly everything
    /// is on the device, are small. That keeps the peak of memory low. The files of <paramref name="worldOnly"/>
    /// are halved on screens up to <see cref="HalvingScreenHeight"/> pixels tall.
    /// </summary>
    public void Begin(IReadOnlyList<Sprite> sprites, IReadOnlySet<string> worldOnly)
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
            _loader.Request(key, _halveWorldOnly && worldOnly.Contains(key));
        }
    }

    /// <summary>Uploads the next decoded rows. Main thread, once per frame, before the game's frame.</summary>
    public void Step() => _loader.Step();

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

    /// <summary>
    /// Notes that a canvas draws a sprite of <paramref name="texture"/>: a halved atlas there is drawn
    /// below its painted size and looks soft, which means it does not belong among the world-only atlases.
    /// Reported once per texture.
    /// </summary>
    public void NoteCanvasDraw(Texture2D texture, Sprite sprite)
    {
        if (TexelsPerPixel(texture) < 1f && _reportedOnCanvas.Add(texture))
        {
            _log.Warning($"Sprite \"{sprite.Name}\" is drawn on a canvas, but its atlas {texture.Name} is kept at half size as drawn only in the world; it looks soft there.");
        }
    }

    Texture2D ITextureTarget<Texture2D>.Create(string key, int width, int height, float scale) =>
        new(_device, width, height, false, SurfaceFormat.Color) { Name = key, Tag = scale };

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
