using Microsoft.Xna.Framework.Graphics;
using Squish.Desktop.Text;

namespace Squish.Desktop.Rendering;

/// <summary>
/// Digit strips per (font, pixel size, weight, outline). A score that changes every frame is drawn from one of
/// these glyph by glyph, so it neither lays out text nor makes textures nor allocates while it counts.
/// Few strips are ever in use (one per number style on screen); old ones go least recently used first.
/// </summary>
internal sealed class DigitStripCache : IDisposable
{
    private const int MaxStrips = 32;

    private readonly GraphicsDevice _device;
    private readonly TextLayoutEngine _layout;
    private readonly LruCache<(string Font, float PixelSize, bool Bold, float Outline), DigitStrip> _strips;
    private readonly List<Texture2D> _retired = new();

    public DigitStripCache(GraphicsDevice device, TextLayoutEngine layout)
    {
        _device = device;
        _layout = layout;
        _strips = new LruCache<(string, float, bool, float), DigitStrip>(MaxStrips, long.MaxValue, strip => _retired.Add(strip.Texture));
    }

    /// <summary>Drops every strip (disposed at the next frame's start): after the window changed size, numbers are drawn at new sizes.</summary>
    public void DropAll() => _strips.Clear();

    /// <summary>Disposes strips dropped during the previous frame. Called before any drawing.</summary>
    public void BeginFrame()
    {
        foreach (var texture in _retired)
        {
            texture.Dispose();
        }
        _retired.Clear();
    }

    /// <param name="outline">Pixels each glyph is grown by (0: the plain glyphs).</param>
    public DigitStrip Get(string font, float pixelSize, bool bold, float outline = 0f)
    {
        var key = (font, TextCacheKey.QuantizeSize(pixelSize), bold, TextCacheKey.QuantizeOutline(outline));
        if (_strips.TryGet(key, out var strip))
        {
            return strip;
        }
        var (pixels, layout) = DigitStripRasterizer.Render(_layout, key.Item1, key.Item2, bold, key.Item4);
        var texture = new Texture2D(_device, layout.Width, layout.PixelHeight, mipmap: false, SurfaceFormat.Color);
        texture.SetData(pixels);
        strip = new DigitStrip(texture, layout);
        _strips.Add(key, strip, pixels.Length);
        return strip;
    }

    public void Dispose()
    {
        _strips.Clear();
        BeginFrame();
    }
}
