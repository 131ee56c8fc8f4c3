using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Squish.Engine.Logging;

namespace Squish.Desktop;

/// <summary>
/// Saves what the window shows as a PNG in <c>&lt;data folder&gt;/screenshots/</c>, named by the UTC time.
/// Reads the back buffer after the frame is drawn and before it is shown.
/// </summary>
internal sealed class ScreenshotWriter
{
    private readonly string _folder;
    private readonly ILog _log;
    private readonly TimeProvider _clock;
    private Color[] _pixels = Array.Empty<Color>();

    public ScreenshotWriter(string dataFolder, ILog log, TimeProvider clock)
    {
        _folder = Path.Combine(dataFolder, "screenshots");
        _log = log;
        _clock = clock;
    }

    /// <summary>Writes the current back buffer; returns the file's path, or null when it failed (logged).</summary>
    public string? Save(GraphicsDevice device)
    {
        var width = device.PresentationParameters.BackBufferWidth;
        var height = device.PresentationParameters.BackBufferHeight;
        if (width <= 0 || height <= 0)
        {
            return null;
        }
        var stamp = _clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss.fff'Z'", CultureInfo.InvariantCulture);
        var path = Path.Combine(_folder, $"squish-{stamp}.png");
        try
        {
            if (_pixels.Length != width * height)
            {
                _pixels = new Color[width * height];
            }
            device.GetBackBufferData(_pixels);
            for (var i = 0; i < _pixels.Length; i++)
            {
                _pixels[i].A = 255;
            }
            Directory.CreateDirectory(_folder);
            using var texture = new Texture2D(device, width, height, mipmap: false, SurfaceFormat.Color);
            texture.SetData(_pixels);
            // A new file only: anything already under the name (a link) is never written through.
            using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            texture.SaveAsPng(file, width, height);
            _log.Log($"Screenshot saved to {path}");
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or NotSupportedException)
        {
            _log.Error($"Screenshot {path} could not be saved: {e.Message}");
            return null;
        }
    }
}
