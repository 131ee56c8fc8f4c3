/*
 * Loads sound lists through SoundListLoader and checks the DuckOthersDb of the records it returns,
 * first from a one-sound list written to a temporary folder, then from the repository's assets.
 */
using Squish.Engine.Logging;
using Squish.Engine.Testing;
using Squish.Game.Audio;
using Squish.Game.Common;

namespace Squish.Game.Tests.Audio;

/// <summary>How much room a sound asks for is read from the sound list, and the shipped list gives it to the bomb's "wow" alone.</summary>
public sealed class SoundRoomTests
{
    [Theory]
    [InlineData(", \"duck\": 8", 8f)]
    [InlineData(", \"duck\": 2.5", 2.5f)]
    [InlineData("", 0f)]
    [InlineData(", \"duck\": -4", 0f)]
    [InlineData(", \"duck\": \"8\"", 0f)]
    public void The_list_says_how_many_dB_a_sound_lowers_the_others_by(string field, float expected)
    {
        // The Guid gives each case a folder of its own, and the finally block removes it even when
        // the assertion fails.
        var root = Path.Combine(Path.GetTempPath(), "squish-sound-room-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "config"));
        try
        {
            // The field text brings its own leading comma, so the empty case is still valid JSON.
            // A missing duck, -4 and the quoted "8" must each load as 0 rather than drop the
            // sound.
            File.WriteAllText(Path.Combine(root, "config", "sounds.json"),
                "{ \"sounds\": [ { \"name\": \"VoiceWow\", \"file\": \"sounds/voice_wow.wav\", \"volume\": 1" + field + " } ] }");

            var sounds = SoundListLoader.Load(root, new FakeAudioDevice(), new RecordingLog());

            Assert.Equal(expected, Assert.Single(sounds).DuckOthersDb);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void Only_the_voice_after_a_bomb_asks_for_room_in_the_shipped_list()
    {
        var sounds = SoundListLoader.Load(TestHost.FindRepositoryAssets(), new FakeAudioDevice(), new RecordingLog());

        var asking = sounds.Where(s => s.DuckOthersDb > 0f).ToList();
        Assert.Equal(AudioName.VoiceWow, Assert.Single(asking).Name);
        Assert.InRange(asking[0].DuckOthersDb, 6f, 12f);
    }
}
