/*
 * Reads a font file's bytes and returns the set of code points that its 'cmap' table maps. Read
 * finds the table in the font's directory, ReadCmap chooses one Unicode subtable, and Format12 or
 * Format4 expands that subtable's ranges into single codes. All positions are absolute indexes
 * into the one byte array, and a font without a usable table throws InvalidDataException.
 */
using System.Buffers.Binary;

namespace Squish.Game.Tests.Localization;

/// <summary>
/// The characters a TrueType or OpenType font file has glyphs for, read from its Unicode 'cmap'
/// subtable (format 12, or format 4 for fonts of the basic plane only).
/// </summary>
internal static class FontCharacterMap
{
    public static HashSet<int> Read(string path)
    {
        var data = File.ReadAllBytes(path);
        var tableCount = U16(data, 4);
        for (var i = 0; i < tableCount; i++)
        {
            // The directory follows a 12-byte header with 16 bytes per record, so record 2 starts
            // at byte 44. The table's offset from the start of the file is 8 bytes into its
            // record.
            var record = 12 + i * 16;
            if (data[record] == 'c' && data[record + 1] == 'm' && data[record + 2] == 'a' && data[record + 3] == 'p')
            {
                return ReadCmap(data, (int)U32(data, record + 8));
            }
        }
        throw new InvalidDataException($"{path} has no cmap table.");
    }

    private static HashSet<int> ReadCmap(byte[] data, int cmap)
    {
        var subtables = U16(data, cmap + 2);
        var best = -1;
        var bestFormat = 0;
        for (var i = 0; i < subtables; i++)
        {
            var platform = U16(data, cmap + 4 + i * 8);
            var encoding = U16(data, cmap + 6 + i * 8);
            var offset = cmap + (int)U32(data, cmap + 8 + i * 8);
            var format = U16(data, offset);
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            // Format 12 wins over format 4 wherever it stands in the list, since it also reaches
            // codes above 0xFFFF. Between two of the same format the later one is kept.
            if (unicode && (format == 12 || (format == 4 && bestFormat != 12)))
            {
                best = offset;
                bestFormat = format;
            }
        }
        if (best < 0)
        {
            throw new InvalidDataException("No Unicode cmap subtable.");
        }
        return bestFormat == 12 ? Format12(data, best) : Format4(data, best);
    }

    private static HashSet<int> Format12(byte[] data, int table)
    {
        var codes = new HashSet<int>();
        var groups = U32(data, table + 12);
        for (var i = 0; i < groups; i++)
        {
            var group = table + 16 + i * 12;
            // The end code belongs to the group, so a group from 65 to 67 adds three codes.
            for (var c = U32(data, group); c <= U32(data, group + 4); c++)
            {
                codes.Add((int)c);
            }
        }
        return codes;
    }

    private static HashSet<int> Format4(byte[] data, int table)
    {
        var codes = new HashSet<int>();
        // The field holds twice the segment count. Four parallel arrays follow, and the extra 2 in
        // the next offset skips a padding word after the end codes.
        var segments = U16(data, table + 6) / 2;
        var ends = table + 14;
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var rangeOffsets = deltas + segments * 2;
        for (var s = 0; s < segments; s++)
        {
            int end = U16(data, ends + s * 2), start = U16(data, starts + s * 2);
            var delta = (short)U16(data, deltas + s * 2);
            var rangeOffset = U16(data, rangeOffsets + s * 2);
            // 0xFFFF is left out because the closing segment uses it as an end mark and not as a
            // character.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // The sum wraps at 16 bits: code 65 with a delta of -29 gives glyph 36.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset is counted in bytes from its own place in the array, not
                    // from the start of the table. A glyph of 0 found there means "missing", so
                    // the delta must not be added to it.
                    var at = rangeOffsets + s * 2 + rangeOffset + (c - start) * 2;
                    glyph = U16(data, at);
                    glyph = glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0)
                {
                    codes.Add(c);
                }
            }
        }
        return codes;
    }

    private static ushort U16(byte[] data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at));

    private static uint U32(byte[] data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at));
}
