/*
 * Checks ducking at two levels: through an AudioManager in a bare game world, and on the Ducking
 * gain alone. The Mix helper holds looping music, a short splat and a voice that asks for 8 dB of
 * room. Playing the voice lowers the other channels, and its end or an early stop lets them rise
 * over ReleaseSeconds. The tests step time in small fixed amounts and read the channel volumes at
 * chosen moments.
 */
using Squish.Engine.Core;
using Squish.Engine.Logging;
using Squish.Engine.Testing;
using Squish.Game.Audio;
using Squish.Game.Common;

namespace Squish.Game.Tests.Audio;

/// <summary>A sound that asks for room lowers every other one while it plays, and only then.</summary>
public sealed class DuckingTests
{
    private const float Frame = 1f / 60f;
    private const float MusicVolume = 0.8f;

    /// <summary>8 dB down.</summary>
    private static readonly float Ducked = MusicVolume * MathF.Pow(10f, -8f / 20f);

    private sealed class Mix
    {
        public Mix(float voiceSeconds = 1f)
        {
            World = new GameWorld(new RecordingLog());
            Audio = World.CreateObject("audio").AddComponent<AudioManager>();
            Music = new Sound(AudioName.ClassicModeMusic, new FakeAudioClip("music", 30f), MusicVolume, loop: true);
            Splat = new Sound(AudioName.BugStaticSplash1, new FakeAudioClip("splat", 0.3f));
            Voice = new Sound(AudioName.VoiceWow, new FakeAudioClip("wow", voiceSeconds), 0.9f, duckOthersDb: 8f);
            // The device and the sounds go in before Setup, and the music is started last, so each
            // test begins with music playing at its normal volume.
            Audio.Configure(new FakeAudioDevice(), [Music, Splat, Voice]);
            Audio.Setup();
            Audio.PlaySound(AudioName.ClassicModeMusic);
            Run(0.1f);
        }

        public GameWorld World { get; }
        public AudioManager Audio { get; }
        public Sound Music { get; }
        public Sound Splat { get; }
        public Sound Voice { get; }

        public void Run(float seconds)
        {
            // Time passes in whole frames, so a run can overshoot by about one frame; the tests
            // leave margins for that.
            for (var t = 0f; t < seconds; t += Frame)
            {
                World.Tick(Frame);
            }
        }
    }

    [Fact]
    public void The_rest_of_the_mix_is_lowered_while_the_voice_sounds_and_comes_back_after_it()
    {
        var mix = new Mix(voiceSeconds: 1f);
        Assert.Equal(MusicVolume, mix.Music.Source!.Volume, 3);

        mix.Audio.PlaySound(AudioName.VoiceWow);
        mix.Run(0.2f);
        mix.Audio.PlaySound(AudioName.BugStaticSplash1);

        // Down within the fall, for the music and for a sound started meanwhile; the voice itself keeps its own volume.
        Assert.Equal(Ducked, mix.Music.Source.Volume, 3);
        // The splat has a volume of 1 of its own, so what remains is the bare gain, about 0.398.
        // The music's 0.8 comes down to about 0.318.
        Assert.Equal(MathF.Pow(10f, -8f / 20f), mix.Splat.Source!.Volume, 3);
        Assert.Equal(0.9f, mix.Voice.Source!.Volume, 3);

        // About 0.9 s into a voice of 1 s: the gain must hold until the end, not creep back early.
        mix.Run(0.7f);
        Assert.Equal(Ducked, mix.Music.Source.Volume, 3);

        mix.Run(0.1f + Ducking.ReleaseSeconds + 0.05f);
        Assert.Equal(MusicVolume, mix.Music.Source.Volume, 3);
        Assert.Equal(1f, mix.Splat.Source.Volume, 3);
    }

    [Fact]
    public void Stopping_the_voice_early_brings_the_mix_back_and_the_grown_ups_volume_still_applies()
    {
        var mix = new Mix(voiceSeconds: 5f);
        // The master volume multiplies on top of the ducking: the music is at about 0.318 × 0.5 =
        // 0.159, the voice at 0.9 × 0.5 = 0.45.
        mix.Audio.MasterVolume = 0.5f;
        mix.Audio.PlaySound(AudioName.VoiceWow);
        mix.Run(0.5f);
        Assert.Equal(Ducked * 0.5f, mix.Music.Source!.Volume, 3);
        Assert.Equal(0.45f, mix.Voice.Source!.Volume, 3);

        // The voice had some 4.5 s left, so only the stop can explain the music's return.
        mix.Audio.StopSound(AudioName.VoiceWow);
        mix.Run(Ducking.ReleaseSeconds + 0.05f);

        Assert.Equal(MusicVolume * 0.5f, mix.Music.Source.Volume, 3);
    }

    [Fact]
    public void The_mix_comes_back_while_the_game_is_paused()
    {
        var mix = new Mix(voiceSeconds: 0.5f);
        mix.Audio.PlaySound(AudioName.VoiceWow);
        mix.Run(0.2f);
        Assert.Equal(Ducked, mix.Music.Source!.Volume, 3);
        // Stops game time while the mix is down. The gain has to advance on unscaled time, or the
        // music would stay low for as long as the pause lasted.
        mix.World.Clock.TimeScale = 0f;

        mix.Run(0.3f + Ducking.ReleaseSeconds + 0.1f);

        Assert.Equal(MusicVolume, mix.Music.Source.Volume, 3);
    }

    /// <summary>
    /// The first six rows follow one request of 8 dB for 1 s along its course. In the last four, a
    /// depth that is zero, negative or NaN, or a length of zero, must lower nothing.
    /// </summary>
    [Theory]
    [InlineData(8f, 1f, 0.01f, "falling")]
    [InlineData(8f, 1f, 0.03f, "falling")]
    [InlineData(8f, 1f, 0.2f, "down")]
    [InlineData(8f, 1f, 1.0f, "down")]
    [InlineData(8f, 1f, 1.15f, "rising")]
    [InlineData(8f, 1f, 1.5f, "up")]
    [InlineData(0f, 1f, 0.2f, "up")]
    [InlineData(-3f, 1f, 0.2f, "up")]
    [InlineData(float.NaN, 1f, 0.2f, "up")]
    [InlineData(8f, 0f, 0.2f, "up")]
    public void The_gain_falls_quickly_holds_for_the_sound_and_comes_back(float depthDb, float seconds, float after, string state)
    {
        var ducking = new Ducking();
        ducking.Begin(depthDb, seconds);
        var lowest = float.IsFinite(depthDb) && depthDb > 0f ? MathF.Pow(10f, -depthDb / 20f) : 1f;
        // The small margin stops rounding in the summed floats from adding a step: for 0.03 s it
        // makes exactly three.
        for (var t = 0f; t < after - 1e-4f; t += 0.01f)
        {
            ducking.Advance(0.01f);
            Assert.InRange(ducking.OthersGain, lowest - 1e-4f, 1f);
        }

        var gain = ducking.OthersGain;
        // Up also requires Active to be false, so a gain that has returned to 1 with the ducking
        // still running does not pass.
        Assert.True(state switch
        {
            "down" => Math.Abs(gain - lowest) < 1e-3f,
            "up" => Math.Abs(gain - 1f) < 1e-6f && !ducking.Active,
            _ => gain > lowest + 1e-3f && gain < 1f - 1e-3f && ducking.Active,
        }, $"gain {gain} after {after} s is not {state}");
    }

    [Fact]
    public void A_second_request_while_the_first_sounds_keeps_the_deeper_depth_and_the_later_end()
    {
        var ducking = new Ducking();
        ducking.Begin(8f, 1f);
        ducking.Advance(0.5f);
        // This request ends at 1.5 s and the first at 1.0 s. The check falls at 1.3 s, past the
        // first end, and still expects the 8 dB gain of 0.398, not the 0.631 of 4 dB.
        ducking.Begin(4f, 1f);
        ducking.Advance(0.8f);

        Assert.Equal(MathF.Pow(10f, -8f / 20f), ducking.OthersGain, 3);
    }
}
