using Squish.Desktop.Platform.Audio;
using Squish.Desktop.Tests.Support;

namespace Squish.Desktop.Tests.Platform;

/// <summary>
/// Music is streamed from its file in pieces: a looping stream must give the samples again and again
/// with nothing lost or doubled at the seam, whatever the piece size; a single play must end with the
/// last sample; and an effect read straight into its buffer (its own, or one reused from a larger
/// sound) must hold what the whole-file decoder gives.
/// </summary>
public sealed class SoundStreamingTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "squish-stream-" + Guid.NewGuid().ToString("N"));

    public SoundStreamingTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(1, 1000, 256)]
    [InlineData(2, 1000, 300)]
    [InlineData(2, 997, 4000)]
    [InlineData(1, 5, 64)]
    public void A_looping_stream_repeats_the_samples_without_a_gap_or_a_double_at_the_seam(int channels, int frames, int pieceBytes)
    {
        var (path, samples) = Write(WavFile.Make(22050, channels, 16, frames));
        using var file = File.OpenRead(path);
        var layout = WavLayout.Read(file);
        using var stream = new PcmFileStream(path, layout);
        var piece = new byte[pieceBytes];
        var heard = new List<byte>();

        while (heard.Count < samples.Length * 3 + 17)
        {
            var read = stream.Read(piece, loop: true);
            Assert.Equal(pieceBytes - pieceBytes % (2 * channels), read);
            heard.AddRange(piece.AsSpan(0, read).ToArray());
        }

        for (var i = 0; i < heard.Count; i++)
        {
            Assert.True(heard[i] == samples[i % samples.Length], $"byte {i} differs from the file's byte {i % samples.Length}");
        }
    }

    [Fact]
    public void A_single_play_ends_with_the_last_whole_frame_and_starts_over_after_a_rewind()
    {
        var (path, samples) = Write(WavFile.Make(22050, 2, 16, 101));
        using var file = File.OpenRead(path);
        using var stream = new PcmFileStream(path, WavLayout.Read(file));
        var piece = new byte[160];
        var heard = new List<byte>();
        int read;

        while ((read = stream.Read(piece, loop: false)) > 0)
        {
            heard.AddRange(piece.AsSpan(0, read).ToArray());
        }
        stream.Rewind();
        var again = stream.Read(piece, loop: false);

        Assert.Equal(samples, heard);
        Assert.Equal(160, again);
        Assert.Equal(samples.AsSpan(0, 160).ToArray(), piece);
    }

    [Theory]
    [InlineData(44100, 2, 16, 500)]
    [InlineData(22050, 1, 8, 333)]
    public void An_effect_read_straight_into_its_buffer_holds_what_the_whole_file_decoder_gives(int rate, int channels, int bits, int frames)
    {
        var bytes = WavFile.Make(rate, channels, bits, frames);
        var (path, _) = Write(bytes);

        var whole = SoundFileDecoder.DecodeWav(bytes);
        var direct = SoundFileDecoder.Decode(path);
        using var file = File.OpenRead(path);
        var layout = WavLayout.Read(file);
        // A load array reused from a larger sound still holds that sound's samples past this one's end.
        var reused = Enumerable.Repeat((byte)0xEE, whole.Data.Length + 301).ToArray();
        var count = SoundFileDecoder.ReadWav(file, layout, reused);

        Assert.Equal(whole.Data, direct.Data);
        Assert.Equal((whole.SampleRate, whole.Channels), (direct.SampleRate, direct.Channels));
        Assert.Equal(whole.Data, reused.AsSpan(0, count).ToArray());
        Assert.Equal(frames / (float)rate, layout.Length, 4);
    }

    private (string Path, byte[] Samples) Write(byte[] wav)
    {
        var path = Path.Combine(_folder, Guid.NewGuid().ToString("N") + ".wav");
        File.WriteAllBytes(path, wav);
        return (path, wav[44..]);
    }
}
