/*
 * Converts between AudioBuffer and WAV files. Write emits one fixed header layout followed by the
 * samples, while Read walks the chunks, so it also takes files from other tools that carry extra
 * chunks or two channels.
 */
using System.Text;

namespace Squish.AssetGen.Audio;

/// <summary>Reads and writes 16-bit PCM mono WAV files, rounding without dither so output is deterministic.</summary>
public static class WavFile
{
    public static void Write(string path, AudioBuffer buffer)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var stream = File.Create(path);
        using var w = new BinaryWriter(stream, Encoding.ASCII);
        var dataBytes = buffer.Length * 2;
        w.Write("RIFF"u8.ToArray());
        // Counts what follows this field: 4 bytes of "WAVE", 24 of format chunk, 8 of data header,
        // then the samples. 100 samples give 236.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8.ToArray());
        w.Write("fmt "u8.ToArray());
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(buffer.SampleRate);
        w.Write(buffer.SampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8.ToArray());
        w.Write(dataBytes);
        foreach (var v in buffer.Samples)
        {
            // Clamping keeps the cast to short from overflowing. 0.5 becomes 16383.5 and rounds to
            // 16384, and -0.5 to -16384.
            var s = Math.Round(Math.Clamp(v, -1f, 1f) * 32767.0, MidpointRounding.AwayFromZero);
            w.Write((short)s);
        }
    }

    /// <summary>Reads a 16-bit PCM WAV (mono, or stereo mixed down to mono).</summary>
    public static AudioBuffer Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var pos = 12;
        int channels = 1, rate = 22050, bits = 16;
        while (pos + 8 <= bytes.Length)
        {
            var id = Encoding.ASCII.GetString(bytes, pos, 4);
            var size = BitConverter.ToInt32(bytes, pos + 4);
            var body = pos + 8;
            if (id == "fmt ")
            {
                channels = BitConverter.ToInt16(bytes, body + 2);
                rate = BitConverter.ToInt32(bytes, body + 4);
                bits = BitConverter.ToInt16(bytes, body + 14);
            }
            else if (id == "data")
            {
                if (bits != 16) throw new InvalidDataException($"{path}: only 16-bit PCM is read, found {bits}-bit");
                // A negative size, or one past the end of the file, means "the rest of the file".
                if (size < 0 || body + size > bytes.Length) size = bytes.Length - body;
                var frames = size / (2 * channels);
                var samples = new float[frames];
                for (var i = 0; i < frames; i++)
                {
                    double sum = 0;
                    for (var c = 0; c < channels; c++) sum += BitConverter.ToInt16(bytes, body + (i * channels + c) * 2);
                    samples[i] = (float)(sum / channels / 32768.0);
                }
                return new AudioBuffer(rate, samples);
            }
            // Chunks are padded to an even length: a 5-byte body moves the position by 6.
            pos = body + size + (size & 1);
        }
        throw new InvalidDataException($"{path}: no data chunk");
    }
}
