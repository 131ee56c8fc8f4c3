using Microsoft.Xna.Framework.Graphics;
using Squish.Desktop.Text;

namespace Squish.Desktop.Rendering;

/// <summary>
/// Text pictures by <see cref="TextCacheKey"/>, the least recently used dropped beyond a count and a
/// memory budget. A dropped texture may still be queued in the sprite batch of the frame being drawn,
/// so it is disposed only at the start of the next frame (<see cref="BeginFrame"/>).
/// </summary>
internal sealed class TextTextureCache : IDisposable
{
    public const int DefaultMaxEntries = 256;
    public const long DefaultMaxBytes = 64L * 1024 * 1024;

    private readonly GraphicsDevice _device;
    private readonly TextLayoutEngine _layout;
    private readonly LruCache<TextCacheKey, TextTexture> _cache;
    private readonly List<Texture2D> _retired = new();

    public TextTextureCache(GraphicsDevice device, TextLayoutEngine layout, int maxEntries = DefaultMaxEntries, long maxBytes = DefaultMaxBytes)
    {
        _device = device;
        _layout = layout;
        _cache = new LruCache<TextCacheKey, TextTexture>(maxEntries, maxBytes, entry => _retired.Add(entry.Texture));
    }

    public int Count => _cache.Count;

    /// <summary>The bytes of the pictures held (four a pixel).</summary>
    public long Bytes => _cache.TotalCost;

    /// <summary>
    /// Drops every picture (disposed at the next frame's start). Called when the window changes size:
    /// texts are then laid out at new pixel sizes, and the old pictures would only wait for the limit.
    /// </summary>
    public void DropAll() => _cache.Clear();

    /// <summary>Disposes the textures dropped during the previous frame. Called before any drawing.</summary>
    public void BeginFrame()
    {
        foreach (var texture in _retired)
        {
            texture.Dispose();
        }
        _retired.Clear();
    }

    /// <summary>The picture for <paramref name="key"/>, laid out and drawn on first use.</summary>
    public TextTexture Get(in TextCacheKey key)
    {
        if (_cache.TryGet(key, out var cached))
        {
            return cached;
        }
        var layout = _layout.Layout(key.Text, key.Style);
        var raster = TextRasterizer.Render(layout, key.Placement, key.Outline);
        var texture = new Texture2D(_device, raster.Width, raster.Height, mipmap: false, SurfaceFormat.Color);
        texture.SetData(raster.Pixels);
        var entry = new TextTexture(texture, raster.Padding, raster.ContentWidth, raster.ContentHeight);
        _cache.Add(key, entry, raster.Pixels.Length);
        return entry;
    }

    public void Dispose()
    {
        _cache.Clear();
        BeginFrame();
    }
}
