using System.Buffers.Binary;
using SkiaSharp;

namespace Squish.AssetGen.Art.AppIcon;

/// <summary>
/// Writes a 32-bit Windows bitmap with an alpha channel (a BITMAPV4HEADER with bit masks), the one
/// picture format the window library loads without help: the desktop build embeds it as its window icon.
/// </summary>
public static class BmpFile
{
    private const int FileHeaderSize = 14;
    private const int InfoHeaderSize = 108;
    private const uint BitFields = 3;

    public static byte[] Encode(SKBitmap bitmap)
    {
        // The format wants straight (not premultiplied) alpha, in blue-green-red-alpha byte order.
        using var straight = new SKBitmap(new SKImageInfo(bitmap.Width, bitmap.Height, SKColorType.Bgra8888, SKAlphaType.Unpremul));
        using (var source = bitmap.PeekPixels())
        using (var target = straight.PeekPixels())
        {
            if (!source.ReadPixels(target))
            {
                throw new InvalidOperationException("the icon's pixels could not be converted");
            }
        }
        var width = straight.Width;
        var height = straight.Height;
        var rowBytes = width * 4;
        var pixelBytes = rowBytes * height;
        var file = new byte[FileHeaderSize + InfoHeaderSize + pixelBytes];
        var span = file.AsSpan();
        span[0] = (byte)'B';
        span[1] = (byte)'M';
        BinaryPrimitives.WriteUInt32LittleEndian(span[2..], (uint)file.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(span[10..], FileHeaderSize + InfoHeaderSize);
        var info = span[FileHeaderSize..];
        BinaryPrimitives.WriteUInt32LittleEndian(info, InfoHeaderSize);
        BinaryPrimitives.WriteInt32LittleEndian(info[4..], width);
        BinaryPrimitives.WriteInt32LittleEndian(info[8..], height); // positive: rows from the bottom up
        BinaryPrimitives.WriteUInt16LittleEndian(info[12..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(info[14..], 32);
        BinaryPrimitives.WriteUInt32LittleEndian(info[16..], BitFields);
        BinaryPrimitives.WriteUInt32LittleEndian(info[20..], (uint)pixelBytes);
        BinaryPrimitives.WriteInt32LittleEndian(info[24..], 2835); // 72 dpi, in pixels per metre
        BinaryPrimitives.WriteInt32LittleEndian(info[28..], 2835);
        BinaryPrimitives.WriteUInt32LittleEndian(info[40..], 0x00FF0000); // red mask
        BinaryPrimitives.WriteUInt32LittleEndian(info[44..], 0x0000FF00); // green
        BinaryPrimitives.WriteUInt32LittleEndian(info[48..], 0x000000FF); // blue
        BinaryPrimitives.WriteUInt32LittleEndian(info[52..], 0xFF000000); // alpha
        BinaryPrimitives.WriteUInt32LittleEndian(info[56..], 0x73524742); // 'sRGB'
        var pixels = straight.GetPixelSpan();
        var rows = span[(FileHeaderSize + InfoHeaderSize)..];
        for (var y = 0; y < height; y++)
        {
            pixels.Slice(y * straight.RowBytes, rowBytes).CopyTo(rows[((height - 1 - y) * rowBytes)..]);
        }
        return file;
    }
}
