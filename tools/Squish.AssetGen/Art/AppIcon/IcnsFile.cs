using System.Buffers.Binary;
using System.Text;

namespace Squish.AssetGen.Art.AppIcon;

/// <summary>
/// Writes a macOS icon (.icns): a list of typed PNG images, which macOS reads since 10.7. The Finder
/// and the Dock pick the image of each size from it, the double-density types for Retina screens.
/// </summary>
public static class IcnsFile
{
    /// <summary>The type codes and the pixel size each stands for.</summary>
    public static readonly IReadOnlyList<(string Type, int Size)> Types =
    [
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512),
        ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512),
    ];

    /// <summary>One image for every type of <see cref="Types"/>, from <paramref name="pngBySize"/> (PNG bytes by pixel size).</summary>
    public static byte[] Encode(IReadOnlyDictionary<int, byte[]> pngBySize)
    {
        using var body = new MemoryStream();
        foreach (var (type, size) in Types)
        {
            var png = pngBySize.TryGetValue(size, out var found) ? found : throw new ArgumentException($"no {size} px image for {type}", nameof(pngBySize));
            WriteChunk(body, type, png);
        }
        using var output = new MemoryStream();
        WriteChunk(output, "icns", body.ToArray());
        return output.ToArray();
    }

    private static void WriteChunk(Stream output, string type, byte[] data)
    {
        var header = new byte[8];
        Encoding.ASCII.GetBytes(type, header);
        // The length counts the 8-byte header itself; big-endian, as everything in the format.
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), checked((uint)(data.Length + 8)));
        output.Write(header);
        output.Write(data);
    }
}
