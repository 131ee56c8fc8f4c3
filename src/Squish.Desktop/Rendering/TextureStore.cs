using Microsoft.Xna.Framework.Graphics;
using Squish.Engine.Logging;
using Squish.Engine.Rendering;

namespace Squish.Desktop.Rendering;

/// <summary>
/// The PNG textures under the assets folder, loaded once with premultiplied alpha and shared by every
/// sprite of the file. A sprite remembers its texture in <see cref="Sprite.HostTexture"/>, so drawing
/// finds it without a lookup. A missing or broken file draws nothing and is reported once.
/// </summary>
internal sealed class TextureStore : IDisposable
{
    // Marks a sprite whose file failed, so the failure is not looked up again every frame.
    private static readonly object Missing = new();

    private readonly GraphicsDevice _device;
    private readonly string _assetsRoot;
    private readonly ILog _log;
    private readonly Dictionary<string, Texture2D?> _byPath = new(StringComparer.Ordinal);

    public TextureStore(GraphicsDevice device, string assetsRoot, ILog log)
    {
        _device = device;
        _assetsRoot = assetsRoot;
        _log = log;
    }

    public int LoadedCount { get; private set; }

    /// <summary>Loads every PNG under the assets folder now, so no frame stalls on a first use.</summary>
    public void LoadAll()
    {
        if (!Directory.Exists(_assetsRoot))
        {
            _log.Warning($"The assets folder {_assetsRoot} does not exist; nothing but the background will show.");
            return;
        }
        foreach (var file in Directory.EnumerateFiles(_assetsRoot, "*.png", SearchOption.AllDirectories))
        {
            Get(Path.GetRelativePath(_assetsRoot, file).Replace('\\', '/'));
        }
    }

    /// <summary>The sprite's texture, or null when its file is missing.</summary>
    public Texture2D? Get(Sprite sprite)
    {
        if (sprite.HostTexture is Texture2D known && !known.IsDisposed)
        {
            return known;
        }
        if (ReferenceEquals(sprite.HostTexture, Missing))
        {
            return null;
        }
        var texture = Get(sprite.TexturePath);
        sprite.HostTexture = texture ?? Missing;
        return texture;
    }

    /// <summary>The texture of a file relative to the assets folder, loaded on first use.</summary>
    public Texture2D? Get(string relativePath)
    {
        var key = relativePath.Replace('\\', '/');
        if (_byPath.TryGetValue(key, out var texture))
        {
            return texture;
        }
        var path = Path.Combine(_assetsRoot, key);
        try
        {
            texture = Texture2D.FromFile(_device, path, DefaultColorProcessors.PremultiplyAlpha);
            texture.Name = key;
            LoadedCount++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException or NotSupportedException)
        {
            _log.Warning($"Texture {path} cannot be loaded ({e.Message}); its sprites are not drawn.");
            texture = null;
        }
        _byPath[key] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _byPath.Values)
        {
            texture?.Dispose();
        }
        _byPath.Clear();
    }
}
