/*
 * Checks that the audio device still behaves sensibly when no hardware can be opened. Clips load
 * and report their length, and channels work out from a clock whether they would still be playing.
 * The tests move that clock by hand, so they never wait for real time. The last test covers the
 * conversion of pitch factors to octaves by itself.
 */
using Squish.Desktop.Platform.Audio;
using Squish.Desktop.Tests.Support;
using Squish.Engine.Logging;

namespace Squish.Desktop.Tests.Platform;

public sealed class SilentAudioTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly RecordingLog _log = new();
    private readonly ManualClock _clock = new(DateTimeOffset.UnixEpoch);

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The function returns the reason why audio cannot be opened, so the device turns silent on
    /// any machine, even one with a sound card.
    /// </summary>
    private OpenAlAudioDevice DeviceWithoutHardware() => new(_log, () => "no device here", _clock);

    private string HalfSecondWav()
    {
        var path = _folder.File("pop.wav");
        // 11025 samples at 22050 per second, in one channel of 16 bits, last 0.5 s.
        File.WriteAllBytes(path, WavFile.Make(22050, 1, 16, 11025));
        return path;
    }

    [Fact]
    public void Without_a_device_one_warning_is_logged_and_clips_still_load_with_their_length()
    {
        var device = DeviceWithoutHardware();

        // Three separate uses of the device follow, yet they may log only one warning between
        // them.
        var clip = device.LoadClip(HalfSecondWav());
        device.CreateChannel();
        device.Update();

        Assert.False(device.IsAvailable);
        var warning = Assert.Single(_log.Lines);
        Assert.StartsWith("No audio device: the game runs silently", warning.Message);
        Assert.NotNull(clip);
        Assert.Equal("pop", clip.Name);
        Assert.Equal(0.5f, clip.Length, 3);
    }

    [Fact]
    public void A_silent_channel_plays_for_its_clips_length_then_stops_like_a_real_one()
    {
        var device = DeviceWithoutHardware();
        var channel = device.CreateChannel();
        channel.Clip = device.LoadClip(HalfSecondWav());

        channel.Play();
        Assert.True(channel.IsPlaying);
        // At 0.4 s the half-second clip still plays; the next step brings it to 0.6 s, past its
        // end.
        _clock.Advance(TimeSpan.FromSeconds(0.4));
        Assert.True(channel.IsPlaying);
        _clock.Advance(TimeSpan.FromSeconds(0.2));
        Assert.False(channel.IsPlaying);

        channel.Play();
        channel.Pause();
        Assert.True(channel.IsPaused);
        // Five seconds is ten times the clip's length, so counting paused time would end it before
        // it resumes.
        _clock.Advance(TimeSpan.FromSeconds(5));
        channel.Resume();
        Assert.True(channel.IsPlaying, "time paused does not count");
        channel.Stop();
        Assert.False(channel.IsPlaying);
        Assert.False(channel.IsPaused);
    }

    [Fact]
    public void Pitch_shortens_a_silent_clip_and_looping_never_ends()
    {
        var device = DeviceWithoutHardware();
        var fast = device.CreateChannel();
        fast.Clip = device.LoadClip(HalfSecondWav());
        // Double pitch halves the playing time to 0.25 s, so this channel has finished by 0.3 s.
        fast.Pitch = 2f;
        var looped = device.CreateChannel();
        looped.Clip = fast.Clip;
        looped.Loop = true;

        fast.Play();
        looped.Play();
        _clock.Advance(TimeSpan.FromSeconds(0.3));

        Assert.False(fast.IsPlaying);
        Assert.True(looped.IsPlaying);
    }

    [Fact]
    public void A_channel_without_a_clip_does_not_play_and_a_missing_file_gives_no_clip()
    {
        var device = DeviceWithoutHardware();
        var channel = device.CreateChannel();

        channel.Play();

        Assert.False(channel.IsPlaying);
        Assert.Null(device.LoadClip(_folder.File("missing.wav")));
        // One line is for the absent device and one for the missing file.
        Assert.Equal(2, _log.Lines.Count);
    }

    /// <summary>
    /// The result is the base-2 logarithm of the factor, held between -1 and 1: 1.5 gives 0.585,
    /// while 4 would give 2 and is cut to 1. Zero, negative numbers and NaN have no usable
    /// logarithm and give the lowest pitch, -1.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(0.5f, -1f)]
    [InlineData(1.5f, 0.585f)]
    [InlineData(4f, 1f)]
    [InlineData(0.1f, -1f)]
    [InlineData(0f, -1f)]
    [InlineData(-3f, -1f)]
    [InlineData(float.NaN, -1f)]
    public void Pitch_factors_become_octaves_within_what_MonoGame_plays(float factor, float octaves)
    {
        Assert.Equal(octaves, AudioPitch.ToOctaves(factor), 3);
    }
}
