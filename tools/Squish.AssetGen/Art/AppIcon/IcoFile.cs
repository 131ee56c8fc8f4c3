using System.Buffers.Binary;

namespace Squish.AssetGen.Art.AppIcon;

/// <summary>
/// Writes a Windows icon (.ico) whose images are PNG files, as Windows since Vista reads them. The
/// compiler embeds it in the .exe, so Explorer and the taskbar show the game's own picture.
/// </summary>
public static class IcoFile
{
    private const int HeaderSize = 6;
    private const int EntrySize = 16;

    /// <summary>Writes <paramref name="images"/> (PNG bytes, each square and at most 256 pixels) in the order given.</summary>
    public static byte[] Encode(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        using var output = new MemoryStream();
        var header = new byte[HeaderSize];
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(2), 1); // type 1: icon
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(4), checked((ushort)images.Count));
        output.Write(header);
        var offset = HeaderSize + EntrySize * images.Count;
        foreach (var (size, png) in images)
        {
            if (size is < 1 or > 256)
            {
                throw new ArgumentOutOfRangeException(nameof(images), size, "an icon image is 1 to 256 pixels");
            }
            var entry = new byte[EntrySize];
            // 0 stands for 256 in the one-byte width and height.
            entry[0] = (byte)(size & 0xFF);
            entry[1] = (byte)(size & 0xFF);
            BinaryPrimitives.WriteUInt16LittleEndian(entry.AsSpan(4), 1);  // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry.AsSpan(6), 32); // bits per pixel
            BinaryPrimitives.WriteUInt32LittleEndian(entry.AsSpan(8), (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry.AsSpan(12), (uint)offset);
            output.Write(entry);
            offset += png.Length;
        }
        foreach (var (_, png) in images)
        {
            output.Write(png);
        }
        return output.ToArray();
    }
}
