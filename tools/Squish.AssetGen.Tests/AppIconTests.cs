/*
 * Checks the encoders for ICO, ICNS and BMP icon data. The two container tests feed in small
 * made-up payloads instead of real PNGs and walk the resulting bytes by offset, so they prove the
 * layout and not the pictures. The bitmap test paints a real icon, encodes it and lets Skia decode
 * it, then compares chosen pixels.
 */
using System.Buffers.Binary;
using System.Text;
using SkiaSharp;
using Squish.AssetGen.Art.AppIcon;
using Squish.AssetGen.Art.Ui;

namespace Squish.AssetGen.Tests;

/// <summary>The icon containers are written by hand, so each is read back the way its system reads it.</summary>
public sealed class AppIconTests
{
    /// <summary>
    /// The lengths 3, 5 and 1 all differ, so an entry with another image's length or offset is
    /// noticed.
    /// </summary>
    private static readonly byte[][] Payloads = [[1, 2, 3], [4, 5, 6, 7, 8], [9]];

    [Fact]
    public void An_ico_directory_points_at_each_image_and_writes_256_as_zero()
    {
        var sizes = new[] { 16, 48, 256 };
        var ico = IcoFile.Encode(sizes.Zip(Payloads, (size, png) => (size, png)).ToList());

        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        Assert.Equal(3, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4)));
        for (var i = 0; i < sizes.Length; i++)
        {
            // A 6-byte header comes first, then one 16-byte entry per image, so the entries start
            // at 6, 22 and 38.
            var entry = ico.AsSpan(6 + 16 * i, 16);
            // Width and height are single bytes, which cannot hold 256; 256 % 256 gives the 0
            // expected there, while 16 and 48 stay as they are.
            Assert.Equal(sizes[i] % 256, entry[0]);
            Assert.Equal(sizes[i] % 256, entry[1]);
            var length = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]);
            var offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]);
            Assert.Equal(Payloads[i], ico.AsSpan(offset, length).ToArray());
        }
        // 54 bytes of header and entries plus 9 of payload make 63, so nothing extra is written.
        Assert.Equal(6 + 16 * 3 + Payloads.Sum(p => p.Length), ico.Length);
    }

    [Fact]
    public void An_ico_refuses_an_image_larger_than_256_pixels() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => IcoFile.Encode([(512, Payloads[0])]));

    [Fact]
    public void An_icns_file_holds_every_type_with_lengths_that_add_up()
    {
        // Several types may share a size, and a repeated key would make ToDictionary throw, hence
        // Distinct. The payload length depends on the size, so it shows which image an entry
        // received.
        var pngBySize = IcnsFile.Types.Select(t => t.Size).Distinct().ToDictionary(size => size, size => new byte[size / 8]);
        var icns = IcnsFile.Encode(pngBySize);

        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(4)));
        var found = new List<(string, int)>();
        for (var at = 8; at < icns.Length;)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(at + 4));
            // An entry's length counts its own 8 bytes of type and length, so the payload is 8
            // shorter and adding the full length reaches the next entry.
            found.Add((Encoding.ASCII.GetString(icns, at, 4), length - 8));
            at += length;
        }
        Assert.Equal(IcnsFile.Types.Select(t => (t.Type, t.Size / 8)), found);
    }

    [Fact]
    public void A_window_bitmap_decodes_to_the_painted_icon_right_way_up_with_its_transparency()
    {
        using var painted = TitlePainter.Icon(AppIconSet.WindowIconSize);
        using var decoded = SKBitmap.Decode(BmpFile.Encode(painted));

        Assert.NotNull(decoded);
        Assert.Equal((painted.Width, painted.Height), (decoded.Width, decoded.Height));
        // A transparent corner, the rim near the top and the beetle in the middle: a flipped or
        // channel-swapped picture differs at one of them at least.
        foreach (var (x, y) in new[] { (0, 0), (64, 9), (64, 70), (30, 100) })
        {
            var expected = painted.GetPixel(x, y);
            var actual = decoded.GetPixel(x, y);
            Assert.Equal(expected.Alpha, actual.Alpha);
            // Colour is compared only where the pixel is opaque, since premultiplied alpha can
            // round the colour of a translucent one.
            if (expected.Alpha == 255)
            {
                Assert.Equal(expected, actual);
            }
        }
    }
}
