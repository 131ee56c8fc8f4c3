using SkiaSharp;
using Squish.Desktop.Native;
using Squish.Engine.Logging;

namespace Squish.Desktop.Platform;

/// <summary>
/// Gives the window the game's own icon (<c>assets/icon.png</c>, the picture the desktop entry names)
/// in place of the framework's logo that MonoGame sets when the executable embeds no icon.
/// </summary>
internal static class WindowIcon
{
    public const string RelativePath = "icon.png";

    /// <summary>SDL_PIXELFORMAT_ABGR8888: bytes R, G, B, A in memory, as Skia's RGBA8888.</summary>
    private const uint Rgba32 = 0x16762004;

    /// <summary>Sets the icon of <paramref name="window"/>; a missing or unreadable picture keeps the old one, with a warning.</summary>
    public static void Apply(IntPtr window, string assetsRoot, ILog log)
    {
        var path = Path.Combine(assetsRoot, RelativePath);
        try
        {
            using var codec = SKCodec.Create(path, out var opened);
            if (codec == null)
            {
                log.Warning($"The window icon {path} cannot be read ({opened}).");
                return;
            }
            var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            using var bitmap = new SKBitmap(info);
            if (codec.GetPixels(info, bitmap.GetPixels()) != SKCodecResult.Success)
            {
                log.Warning($"The window icon {path} cannot be decoded.");
                return;
            }
            var surface = SdlNative.CreateRgbSurfaceWithFormatFrom(bitmap.GetPixels(), info.Width, info.Height, 32, info.RowBytes, Rgba32);
            if (surface == IntPtr.Zero)
            {
                log.Warning("SDL cannot take the window icon: " + SdlNative.LastError());
                return;
            }
            // SDL copies the pixels into the window system's property at once.
            SdlNative.SetWindowIcon(window, surface);
            SdlNative.FreeSurface(surface);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or IOException)
        {
            log.Warning($"The window icon cannot be set ({e.Message}).");
        }
    }
}
