/*
 * Builds a WAV file in memory as one byte array, a fixed 44-byte little-endian header followed by
 * patterned sample bytes, without touching the disk.
 */
using System.Buffers.Binary;

namespace Squish.Desktop.Tests.Support;

/// <summary>Writes small PCM WAV files for the sound tests.</summary>
public static class WavFile
{
    public static byte[] Make(int sampleRate, int channels, int bits, int frames)
    {
        // Multiplies before dividing, so 100 stereo 16-bit frames give 100 * 2 * 16 / 8 = 400
        // bytes.
        var dataLength = frames * channels * bits / 8;
        var file = new byte[44 + dataLength];
        "RIFF"u8.CopyTo(file);
        // The RIFF size leaves out its own first 8 bytes, hence 44 - 8 = 36 plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(4), 36 + dataLength);
        "WAVE"u8.CopyTo(file.AsSpan(8));
        "fmt "u8.CopyTo(file.AsSpan(12));
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(22), (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(24), sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(28), sampleRate * channels * bits / 8);
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(32), (short)(channels * bits / 8));
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(34), (short)bits);
        "data"u8.CopyTo(file.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(40), dataLength);
        // The cast keeps the low byte, so the first sample byte is 44 * 7 = 308, stored as 52, and
        // equal arguments give equal files.
        for (var i = 44; i < file.Length; i++)
        {
            file[i] = (byte)(i * 7);
        }
        return file;
    }
}
