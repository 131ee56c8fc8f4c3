using SkiaSharp;

namespace Squish.Desktop.Rendering;

/// <summary>
/// Decodes a picture file (PNG, or any format Skia reads) into premultiplied RGBA, the layout the
/// renderer's textures take. Colours are kept as stored: no colour-space conversion. Safe on any thread.
/// </summary>
internal static class PictureDecoder
{
    /// <summary>Decodes the whole file; throws <see cref="IOException"/> or <see cref="InvalidDataException"/> with the reason when it cannot.</summary>
    public static DecodedPicture Decode(string path)
    {
        if (!File.Exists(path))
        {
            throw new FileNotFoundException("no such file", path);
        }
        using var codec = SKCodec.Create(path, out var opened)
            ?? throw new InvalidDataException($"not a picture that can be read ({opened})");
        var size = codec.Info;
        var picture = new DecodedPicture(size.Width, size.Height);
        try
        {
            var target = new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
            var result = codec.GetPixels(target, picture.Address);
            if (result != SKCodecResult.Success)
            {
                throw new InvalidDataException($"decoding stopped: {result}");
            }
            return picture;
        }
        catch
        {
            picture.Dispose();
            throw;
        }
    }
}
