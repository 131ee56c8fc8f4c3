/*
 * Checks how sound files turn into 16-bit little-endian PCM. WAV input is built in memory by
 * WavFile.Make, altered byte by byte where a case needs it, and handed to
 * SoundFileDecoder.DecodeWav; Ogg input goes through Decode by path. Good files are compared by
 * rate, channels, length and sample values, while broken ones must end in an InvalidDataException.
 */
using System.Buffers.Binary;
using Squish.Desktop.Platform.Audio;
using Squish.Desktop.Tests.Support;

namespace Squish.Desktop.Tests.Platform;

public sealed class SoundFileDecoderTests
{
    [Theory]
    [InlineData(22050, 1, 16, 22050, 1.0f)]
    [InlineData(44100, 2, 16, 11025, 0.25f)]
    [InlineData(22050, 1, 8, 11025, 0.5f)]
    public void Wav_files_decode_to_16_bit_pcm_of_the_right_length(int rate, int channels, int bits, int frames, float seconds)
    {
        var sound = SoundFileDecoder.DecodeWav(WavFile.Make(rate, channels, bits, frames));

        Assert.Equal(rate, sound.SampleRate);
        Assert.Equal(channels, sound.Channels);
        // Output takes two bytes a sample whatever the input depth: 11025 mono frames of 8 bits
        // become 22050 bytes.
        Assert.Equal(frames * channels * 2, sound.Data.Length);
        Assert.Equal(seconds, sound.Length, 4);
    }

    [Fact]
    public void Eight_bit_samples_are_centred_on_zero()
    {
        var file = WavFile.Make(22050, 1, 8, 3);
        // Samples start at byte 44, after the header. 8-bit WAV is unsigned with silence at 128,
        // so 255 becomes 127 << 8 = 32512 and 0 becomes -32768.
        file[44] = 128;
        file[45] = 255;
        file[46] = 0;

        var data = SoundFileDecoder.DecodeWav(file).Data;

        Assert.Equal(0, BinaryPrimitives.ReadInt16LittleEndian(data.AsSpan(0)));
        Assert.Equal(127 << 8, BinaryPrimitives.ReadInt16LittleEndian(data.AsSpan(2)));
        Assert.Equal(-128 << 8, BinaryPrimitives.ReadInt16LittleEndian(data.AsSpan(4)));
    }

    [Fact]
    public void A_cut_off_data_chunk_keeps_the_whole_frames_that_are_there()
    {
        var file = WavFile.Make(22050, 2, 16, 100);
        // A frame is 4 bytes here, so 400 bytes less 3 leave 397: 99 whole frames and one stray
        // byte, which is dropped.
        var cut = file.AsSpan(0, file.Length - 3).ToArray();

        Assert.Equal(99 * 4, SoundFileDecoder.DecodeWav(cut).Data.Length);
    }

    [Fact]
    public void Ogg_vorbis_decodes_to_16_bit_pcm_at_its_own_rate_and_level()
    {
        var sound = SoundFileDecoder.Decode(Path.Combine(AppContext.BaseDirectory, "Data", "tone-440hz-half-second.ogg"));

        Assert.Equal(22050, sound.SampleRate);
        Assert.Equal(2, sound.Channels);
        Assert.Equal(0.5f, sound.Length, 2);
        var peak = 0;
        for (var i = 0; i < sound.Data.Length; i += 2)
        {
            // Widened to int first, because Math.Abs of the short -32768 would overflow and throw.
            peak = Math.Max(peak, Math.Abs((int)BinaryPrimitives.ReadInt16LittleEndian(sound.Data.AsSpan(i))));
        }
        // -6 dB is half of full scale.
        Assert.InRange(peak, 14000, 18500);
    }

    [Fact]
    public void A_file_named_ogg_that_is_not_vorbis_is_refused()
    {
        var path = Path.Combine(Path.GetTempPath(), $"squish-{Guid.NewGuid():N}.ogg");
        File.WriteAllText(path, "RIFF but not really");
        try
        {
            Assert.Throws<InvalidDataException>(() => SoundFileDecoder.Decode(path));
        }
        finally
        {
            File.Delete(path);
        }
    }

    public static TheoryData<string, byte[]> BrokenFiles()
    {
        var compressed = WavFile.Make(22050, 1, 16, 10);
        // Bytes 20 and 21 hold the format tag; the rest stays valid, so only the tag can cause the
        // refusal.
        BinaryPrimitives.WriteInt16LittleEndian(compressed.AsSpan(20), 2);
        var surround = WavFile.Make(22050, 6, 16, 10);
        var tooFast = WavFile.Make(192000, 1, 16, 10);
        var deep = WavFile.Make(22050, 1, 24, 10);
        // The last row's 36 bytes end after the RIFF header and format chunk, just where the data
        // chunk would begin.
        return new TheoryData<string, byte[]>
        {
            { "not a RIFF file", "OggS and more"u8.ToArray() },
            { "ADPCM", compressed },
            { "six channels", surround },
            { "192 kHz", tooFast },
            { "24-bit", deep },
            { "no data chunk", WavFile.Make(22050, 1, 16, 0).AsSpan(0, 36).ToArray() },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void Files_that_cannot_play_are_refused_with_a_reason(string what, byte[] file)
    {
        var error = Assert.Throws<InvalidDataException>(() => SoundFileDecoder.DecodeWav(file));
        Assert.False(string.IsNullOrEmpty(error.Message), what);
    }
}
