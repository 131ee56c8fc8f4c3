using SkiaSharp;

namespace Squish.AssetGen.Art;

/// <summary>Saves bitmaps as PNG with fixed settings (Skia's encoder is deterministic and writes no time stamps).</summary>
public static class Png
{
    public static void Save(SKBitmap bmp, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var pixmap = bmp.PeekPixels();
        using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9)) ?? throw new InvalidOperationException($"PNG encoding failed for {path}");
        using var stream = File.Create(path);
        data.SaveTo(stream);
    }
}
