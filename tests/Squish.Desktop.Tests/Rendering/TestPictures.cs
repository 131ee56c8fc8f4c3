using Squish.Desktop.Rendering;
using SkiaSharp;

namespace Squish.Desktop.Tests.Rendering;

/// <summary>Small PNG files with known pixels, written the way the art generator writes atlases (unpremultiplied RGBA).</summary>
internal static class TestPictures
{
    /// <summary>The colour of pixel (x, y) in <see cref="Write"/>'s pictures: every value differs, and alpha runs from opaque to almost clear.</summary>
    public static SKColor ColourAt(int x, int y) => new((byte)(x * 7), (byte)(y * 5), (byte)(x + y), (byte)(255 - (x * 3 + y * 11) % 250));

    /// <summary>The premultiplied RGBA bytes a decoded pixel holds.</summary>
    public static byte[] Premultiplied(SKColor colour)
    {
        static byte Scale(byte value, byte alpha) => (byte)((value * alpha + 127) / 255);
        return [Scale(colour.Red, colour.Alpha), Scale(colour.Green, colour.Alpha), Scale(colour.Blue, colour.Alpha), colour.Alpha];
    }

    /// <summary>A decoded picture in memory whose byte for channel c of pixel (x, y) is value(x, y, c).</summary>
    public static DecodedPicture Decoded(int width, int height, Func<int, int, int, byte> value)
    {
        var picture = new DecodedPicture(width, height);
        var pixels = picture.Pixels;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                for (var c = 0; c < 4; c++)
                {
                    pixels[(y * width + x) * 4 + c] = value(x, y, c);
                }
            }
        }
        return picture;
    }

    public static void Write(string path, int width, int height)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, Encode(width, height));
    }

    /// <summary>The PNG file's bytes.</summary>
    public static byte[] Encode(int width, int height)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                bitmap.SetPixel(x, y, ColourAt(x, y));
            }
        }
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
