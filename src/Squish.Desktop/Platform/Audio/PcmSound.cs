namespace Squish.Desktop.Platform.Audio;

/// <summary>Decoded sound: interleaved signed 16-bit little-endian samples.</summary>
public sealed record PcmSound(byte[] Data, int SampleRate, int Channels)
{
    /// <summary>Length in seconds.</summary>
    public float Length => SampleRate <= 0 || Channels <= 0 ? 0f : Data.Length / (2f * Channels * SampleRate);
}
