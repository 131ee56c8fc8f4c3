using System.Buffers.Binary;

namespace Squish.Desktop.Platform.Audio;

/// <summary>
/// Where a RIFF WAV file keeps its samples and what they are, read from its chunk headers alone, so a
/// sound can be streamed or read straight into its buffer without holding the file in memory. A data
/// chunk cut short (a writer that crashed) keeps the whole frames that are there.
/// </summary>
/// <param name="DataStart">Offset of the first sample byte in the file.</param>
/// <param name="DataLength">Bytes of whole frames in the data chunk.</param>
public sealed record WavLayout(int Channels, int SampleRate, int BitsPerSample, long DataStart, long DataLength)
{
    /// <summary>Bytes of one frame (one sample of every channel).</summary>
    public int FrameBytes => BitsPerSample / 8 * Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => SampleRate <= 0 || FrameBytes <= 0 ? 0f : (float)(DataLength / FrameBytes / (double)SampleRate);

    /// <summary>Reads the layout from <paramref name="file"/>, which must be seekable; throws <see cref="InvalidDataException"/> for a file that is not playable PCM WAV.</summary>
    public static WavLayout Read(Stream file)
    {
        Span<byte> header = stackalloc byte[12];
        if (ReadFully(file, header) < 12 || !header[..4].SequenceEqual("RIFF"u8) || !header.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException("not a RIFF WAVE file");
        }
        int channels = 0, sampleRate = 0, bits = 0;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> format = stackalloc byte[16];
        var offset = 12L;
        var length = file.Length;
        while (offset + 8 <= length)
        {
            file.Position = offset;
            ReadFully(file, chunk);
            var size = (long)BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
            var body = offset + 8;
            if (size < 0 || body + size > length)
            {
                size = length - body;
            }
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                if (size < 16 || ReadFully(file, format) < 16)
                {
                    throw new InvalidDataException("the format chunk is too short");
                }
                var tag = BinaryPrimitives.ReadUInt16LittleEndian(format);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(format[2..]);
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(format[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(format[14..]);
                const ushort Pcm = 1, Extensible = 0xFFFE;
                if (tag != Pcm && tag != Extensible)
                {
                    throw new InvalidDataException($"WAV format {tag} is not PCM");
                }
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                SoundFileDecoder.Check(channels, sampleRate);
                if (bits is not (8 or 16))
                {
                    throw new InvalidDataException($"{bits}-bit WAV is not supported (8 or 16)");
                }
                var frame = bits / 8 * channels;
                return new WavLayout(channels, sampleRate, bits, body, size - size % frame);
            }
            offset = body + size + (size & 1);
        }
        throw new InvalidDataException("no format and data chunks");
    }

    private static int ReadFully(Stream file, Span<byte> into)
    {
        var total = 0;
        while (total < into.Length)
        {
            var read = file.Read(into[total..]);
            if (read == 0)
            {
                break;
            }
            total += read;
        }
        return total;
    }
}
