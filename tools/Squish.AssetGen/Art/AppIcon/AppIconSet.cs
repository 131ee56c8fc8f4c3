using SkiaSharp;
using Squish.AssetGen.Art.Ui;

namespace Squish.AssetGen.Art.AppIcon;

/// <summary>
/// The game's icon in every size and container the packages need, written to assets/icons/: PNG files
/// for the desktop's icon theme, an .ico for the Windows executable, an .icns for the macOS app and a
/// bitmap the desktop build embeds as its window icon.
/// </summary>
public static class AppIconSet
{
    /// <summary>The PNG sizes written, in pixels.</summary>
    public static readonly int[] PngSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>The sizes inside the .ico, in pixels; Windows scales from the nearest.</summary>
    public static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 256];

    /// <summary>The window icon's size in pixels: the window system scales it for the task bar and the switcher.</summary>
    public const int WindowIconSize = 128;

    public static string PngName(int size) => $"squish-{size}.png";

    public static void Write(string assetsDir)
    {
        var folder = Path.Combine(assetsDir, "icons");
        Directory.CreateDirectory(folder);
        var pngs = new Dictionary<int, byte[]>();
        foreach (var size in PngSizes)
        {
            using var icon = TitlePainter.Icon(size);
            var path = Path.Combine(folder, PngName(size));
            Png.Save(icon, path);
            pngs[size] = File.ReadAllBytes(path);
        }
        File.WriteAllBytes(Path.Combine(folder, "squish.ico"), IcoFile.Encode(IcoSizes.Select(size => (size, pngs[size])).ToList()));
        File.WriteAllBytes(Path.Combine(folder, "squish.icns"), IcnsFile.Encode(pngs));
        using var window = TitlePainter.Icon(WindowIconSize);
        File.WriteAllBytes(Path.Combine(folder, "squish-window.bmp"), BmpFile.Encode(window));
    }
}
