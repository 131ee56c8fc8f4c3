/*
 * Checks the sound switch, replaying and pausing through a game host whose channels are fakes that
 * record their calls and mute state. A preference store shared by two hosts stands for a relaunch.
 */
using Squish.Engine.Logging;
using Squish.Engine.Testing;
using Squish.Game.Common;

namespace Squish.Game.Tests.Audio;

public class AudioSwitchTests
{
    /// <summary>The channels of the game's sounds (the splash's own jingle is over before the switch can be reached).</summary>
    private static List<FakeAudioChannel> Channels(TestHost host) => host.Session.PlayfieldServices.AudioManager.Sounds.Select(s => (FakeAudioChannel)s.Source!).ToList();

    [Fact]
    public void Switching_audio_off_mutes_every_sound_saves_the_choice_and_a_relaunch_starts_muted()
    {
        // Both hosts get this one store; it is the only thing that carries the choice from the
        // first to the second.
        var store = new MemoryPreferenceStore();
        var host = TestHost.Start(store);
        host.Run(0.1f);
        Assert.All(Channels(host), c => Assert.False(c.Mute));

        host.Session.UiManager.Music(isMusicOff: true);

        Assert.All(Channels(host), c => Assert.True(c.Mute));
        // The saved value is -1 for off and 1 for on, as the end of the test shows.
        Assert.Equal(-1, store.Saved["Music_OFF"]);

        var relaunched = TestHost.Start(store);
        relaunched.Run(0.1f);
        Assert.True(relaunched.Session.IsMusicOff && relaunched.Session.IsSoundOff);
        Assert.All(Channels(relaunched), c => Assert.True(c.Mute));

        relaunched.Session.MusicOn();
        Assert.All(Channels(relaunched), c => Assert.False(c.Mute));
        Assert.Equal(1, store.Saved["Music_OFF"]);
    }

    [Fact]
    public void Playing_restarts_a_playing_sound_resumes_a_paused_one_and_a_missing_name_only_warns()
    {
        var host = TestHost.Start();
        var audio = host.Session.PlayfieldServices.AudioManager;
        var click = (FakeAudioChannel)audio.Sounds.First(s => s.Name == AudioName.ButtonClick).Source!;

        audio.PlaySound(AudioName.ButtonClick);
        audio.PlaySound(AudioName.ButtonClick);
        audio.PauseSound(AudioName.ButtonClick);
        audio.PlaySound(AudioName.ButtonClick);
        // The second play starts the sound over, while a play after a pause becomes a resume and
        // keeps the position.
        Assert.Equal(new[] { "play", "play", "pause", "resume" }, click.Calls);

        Assert.Null(audio.PlaySound(AudioName.None));
        audio.StopSound(AudioName.None);
        // One warning from the play and one from the stop: neither throws for a name without a
        // sound.
        Assert.Equal(2, host.Log.Messages(LogLevel.Warning).Count(m => m == "Sound :None not found!"));
    }

    [Fact]
    public void Pausing_pauses_the_mode_music_and_resuming_brings_it_back_only_when_the_pause_interrupted_it()
    {
        var host = TestHost.Start();
        host.Run(0.1f);
        var music = (FakeAudioChannel)host.Session.PlayfieldServices.AudioManager.Sounds.First(s => s.Name == AudioName.ClassicModeMusic).Source!;
        var pauses = new List<bool>();
        host.Session.OnGamePausedOrUnpaused.Add(pauses.Add);

        host.Session.PauseGame(true, true);
        // A repeated pause must not announce itself again, nor forget that the music was
        // interrupted. Five calls in this test give four notices.
        host.Session.PauseGame(true, true);
        host.Session.PauseGame(false, true);
        Assert.True(music.IsPlaying);

        // The lost game has ended the music before this pause, so the pause interrupts nothing and
        // the resume must leave it silent.
        host.Session.PlayfieldServices.GameplayController.CallGameLost(Game.Modes.ModeController.GameOverReasonBlackTapped, 4f);
        host.Session.PauseGame(true, true);
        host.Session.PauseGame(false, true);

        Assert.False(music.IsPlaying);
        Assert.Equal(new[] { true, false, true, false }, pauses);
    }
}
