using Squish.Engine.Core;
using Squish.Engine.Logging;
using Squish.Engine.Testing;
using Squish.Game.Audio;
using Squish.Game.Common;

namespace Squish.Game.Tests.Audio;

/// <summary>Muting every sound but one leaves every record of that one alone, however many share its name.</summary>
public class SoundMuteTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Muting_all_but_one_sound_skips_every_record_of_its_name(bool mute)
    {
        var world = new GameWorld(new RecordingLog());
        var audio = world.CreateObject("audio").AddComponent<AudioManager>();
        Sound[] sounds =
        [
            new(AudioName.ClassicModeMusic, null),
            new(AudioName.BombIdle, null),
            new(AudioName.ClassicModeMusic, null),
            new(AudioName.BombCreate, null),
        ];
        audio.Configure(new FakeAudioDevice(), sounds);
        audio.Setup();
        // The two music records start with different flags, so each must be left as it was.
        sounds[0].Source!.Mute = false;
        sounds[2].Source!.Mute = true;
        sounds[1].Source!.Mute = !mute;
        sounds[3].Source!.Mute = !mute;

        audio.SetSoundMute(AudioName.ClassicModeMusic, mute, outOffThis: true);

        Assert.Equal(new[] { false, mute, true, mute }, sounds.Select(s => s.Source!.Mute));
    }
}
