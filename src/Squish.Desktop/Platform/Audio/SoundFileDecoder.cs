using System.Buffers.Binary;
using NVorbis;

namespace Squish.Desktop.Platform.Audio;

/// <summary>
/// Turns the game's sound files into 16-bit PCM: RIFF WAV (8- or 16-bit PCM, mono or stereo) and Ogg
/// Vorbis. Effects are decoded once at load, straight into the array handed to the sound card, so
/// playing one costs nothing later; long sounds are streamed instead (see <see cref="StreamedVoice"/>).
/// </summary>
public static class SoundFileDecoder
{
    private const int MinSampleRate = 8000;
    private const int MaxSampleRate = 48000;

    /// <summary>Decodes the file at <paramref name="path"/>; throws <see cref="InvalidDataException"/> for a file it cannot read as sound.</summary>
    public static PcmSound Decode(string path)
    {
        if (path.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase))
        {
            return DecodeOgg(path);
        }
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        return DecodeWav(file, WavLayout.Read(file));
    }

    /// <summary>
    /// Reads the samples of a WAV file whose <paramref name="layout"/> is known straight into the sound's
    /// one array (16-bit samples are read as they are; 8-bit ones are widened in place, back to front).
    /// </summary>
    public static PcmSound DecodeWav(Stream file, WavLayout layout)
    {
        var data = new byte[DecodedLength(layout)];
        ReadWav(file, layout, data);
        return new PcmSound(data, layout.SampleRate, layout.Channels);
    }

    /// <summary>The bytes of 16-bit samples a WAV file of <paramref name="layout"/> decodes to.</summary>
    public static int DecodedLength(WavLayout layout) => checked((int)(layout.DataLength / layout.FrameBytes * layout.Channels * 2));

    /// <summary>
    /// Reads the samples of a WAV file whose <paramref name="layout"/> is known into the start of
    /// <paramref name="into"/>, which holds at least <see cref="DecodedLength"/> bytes and may be reused
    /// from one sound to the next; returns the bytes of 16-bit samples written.
    /// </summary>
    public static int ReadWav(Stream file, WavLayout layout, byte[] into)
    {
        var bytes = DecodedLength(layout);
        if (into.Length < bytes)
        {
            throw new ArgumentException($"{bytes} bytes of samples do not fit in {into.Length}", nameof(into));
        }
        var raw = (int)layout.DataLength;
        file.Position = layout.DataStart;
        file.ReadExactly(into, 0, raw);
        if (layout.BitsPerSample == 8)
        {
            // 8-bit WAV is unsigned around 128; widening from the end never overwrites a sample not yet read.
            for (var i = raw - 1; i >= 0; i--)
            {
                BinaryPrimitives.WriteInt16LittleEndian(into.AsSpan(i * 2), (short)((into[i] - 128) << 8));
            }
        }
        return bytes;
    }

    /// <summary>Decodes a whole RIFF WAV file held in memory.</summary>
    public static PcmSound DecodeWav(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException("not a RIFF WAVE file");
        }
        int channels = 0, sampleRate = 0, bits = 0;
        var offset = 12;
        while (offset + 8 <= file.Length)
        {
            var id = file.Slice(offset, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(file.Slice(offset + 4, 4));
            var body = offset + 8;
            if (size < 0 || body + (long)size > file.Length)
            {
                // A writer that crashed leaves the data chunk short: keep what is there.
                size = file.Length - body;
            }
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16)
                {
                    throw new InvalidDataException("the format chunk is too short");
                }
                var format = BinaryPrimitives.ReadUInt16LittleEndian(file.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(file.Slice(body + 2, 2));
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(file.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(file.Slice(body + 14, 2));
                const ushort Pcm = 1, Extensible = 0xFFFE;
                if (format != Pcm && format != Extensible)
                {
                    throw new InvalidDataException($"WAV format {format} is not PCM");
                }
            }
            else if (id.SequenceEqual("data"u8))
            {
                Check(channels, sampleRate);
                return new PcmSound(ToPcm16(file.Slice(body, size), bits, channels), sampleRate, channels);
            }
            offset = body + size + (size & 1);
        }
        throw new InvalidDataException("no format and data chunks");
    }

    private static byte[] ToPcm16(ReadOnlySpan<byte> samples, int bits, int channels)
    {
        var frame = bits / 8 * channels;
        var usable = samples.Length - samples.Length % frame;
        if (bits == 16)
        {
            return samples[..usable].ToArray();
        }
        if (bits == 8)
        {
            // 8-bit WAV is unsigned around 128.
            var wide = new byte[usable * 2];
            for (var i = 0; i < usable; i++)
            {
                BinaryPrimitives.WriteInt16LittleEndian(wide.AsSpan(i * 2), (short)((samples[i] - 128) << 8));
            }
            return wide;
        }
        throw new InvalidDataException($"{bits}-bit WAV is not supported (8 or 16)");
    }

    private static PcmSound DecodeOgg(string path)
    {
        try
        {
            using var reader = new VorbisReader(path);
            Check(reader.Channels, reader.SampleRate);
            var output = new MemoryStream(reader.TotalSamples > 0 ? (int)Math.Min(int.MaxValue, reader.TotalSamples * reader.Channels * 2) : 1 << 16);
            var floats = new float[4096 * reader.Channels];
            var bytes = new byte[floats.Length * 2];
            int read;
            while ((read = reader.ReadSamples(floats, 0, floats.Length)) > 0)
            {
                for (var i = 0; i < read; i++)
                {
                    var sample = (short)Math.Clamp((int)MathF.Round(floats[i] * short.MaxValue), short.MinValue, short.MaxValue);
                    BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * 2), sample);
                }
                output.Write(bytes, 0, read * 2);
            }
            return new PcmSound(output.ToArray(), reader.SampleRate, reader.Channels);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or IndexOutOfRangeException or EndOfStreamException)
        {
            throw new InvalidDataException("not a readable Ogg Vorbis file: " + e.Message, e);
        }
    }

    internal static void Check(int channels, int sampleRate)
    {
        if (channels is not (1 or 2))
        {
            throw new InvalidDataException($"{channels} channels (only mono and stereo play)");
        }
        if (sampleRate is < MinSampleRate or > MaxSampleRate)
        {
            throw new InvalidDataException($"sample rate {sampleRate} Hz is outside {MinSampleRate}..{MaxSampleRate}");
        }
    }
}
