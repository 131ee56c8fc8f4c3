using Squish.Engine.Core;
using Squish.Engine.Platform;
using Squish.Game.Common;
using Squish.Game.Persistence;

namespace Squish.Game.Audio;

/// <summary>
/// Plays every sound of the game by name. Each record gets its own channel at set-up; a name is found by
/// scanning the records in order, and the first match is used. A name without a record is logged as a
/// warning and otherwise ignored. A sound that asks for room (<see cref="Sound.DuckOthersDb"/>) lowers
/// every other one while it plays (see <see cref="Ducking"/>).
/// </summary>
public sealed class AudioManager : Behaviour
{
    private Sound[] _sounds = Array.Empty<Sound>();
    private IAudioDevice? _device;
    private float _masterVolume = 1f;
    private readonly Ducking _ducking = new();

    /// <summary>The records in list order.</summary>
    public IReadOnlyList<Sound> Sounds => _sounds;

    /// <summary>
    /// The grown-ups' volume, 0..1, that every sound's own volume is multiplied by (see
    /// <see cref="VolumeSetting"/>). Setting it applies to the sounds playing now too.
    /// </summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
            ApplyVolumes();
        }
    }

    /// <summary>The factor, 0..1, that the sounds which ask for no room play at now: 1 unless one that asks for it sounds.</summary>
    public float OthersGain => _ducking.OthersGain;

    /// <summary>Hands in the records and the device; done when the scene is built.</summary>
    public void Configure(IAudioDevice device, IReadOnlyList<Sound> sounds)
    {
        _device = device;
        _sounds = sounds.ToArray();
    }

    /// <summary>Gives every record its channel at the stored volume. Called once at start-up, before any sound plays.</summary>
    public void Setup()
    {
        if (_device == null)
        {
            return;
        }
        var preferences = World.Services.Find<GamePreferences>();
        _masterVolume = preferences == null ? 1f : VolumeSetting.Gain(VolumeSetting.Read(preferences));
        foreach (var sound in _sounds)
        {
            var channel = _device.CreateChannel();
            channel.PlayOnAwake = sound.PlayOnAwake;
            channel.Clip = sound.Clip;
            channel.Volume = VolumeOf(sound);
            channel.Pitch = sound.Pitch;
            channel.Loop = sound.Loop;
            sound.Source = channel;
        }
    }

    /// <summary>Plays a sound: a paused one resumes, any other starts from its beginning. Returns the record, or null when there is none.</summary>
    public Sound? PlaySound(AudioName audioName)
    {
        var sound = Find(audioName);
        if (sound?.Source == null)
        {
            return sound;
        }
        if (sound.DuckOthersDb > 0f && sound.Clip != null && !sound.Source.IsPaused)
        {
            _ducking.Begin(sound.DuckOthersDb, sound.Clip.Length / Math.Max(0.01f, sound.Pitch));
            ApplyVolumes();
        }
        sound.Source.Volume = VolumeOf(sound);
        if (sound.Source.IsPaused)
        {
            sound.Source.Resume();
        }
        else
        {
            sound.Source.Play();
        }
        return sound;
    }

    public void StopSound(AudioName audioName)
    {
        var sound = Find(audioName);
        sound?.Source?.Stop();
        if (sound?.DuckOthersDb > 0f)
        {
            _ducking.End();
        }
    }

    public void PauseSound(AudioName audioName) => Find(audioName)?.Source?.Pause();

    /// <summary>
    /// With <paramref name="outOffThis"/> false, mutes or unmutes the named sound; with it true, every
    /// other sound (records of the same name keep their flag).
    /// </summary>
    public void SetSoundMute(AudioName audioName, bool isMute, bool outOffThis)
    {
        if (!outOffThis)
        {
            var sound = Find(audioName);
            if (sound?.Source != null)
            {
                sound.Source.Mute = isMute;
            }
            return;
        }
        foreach (var sound in _sounds)
        {
            if (sound.Name != audioName && sound.Source != null)
            {
                sound.Source.Mute = isMute;
            }
        }
    }

    /// <summary>Whether the named sound's channel is playing now.</summary>
    public bool IsPlaying(AudioName audioName) => Find(audioName, warn: false)?.Source?.IsPlaying ?? false;

    /// <summary>Each frame: the rest of the mix follows the room a sound asked for, in real time.</summary>
    protected override void Update()
    {
        if (_ducking.Advance(Clock.UnscaledDeltaTime))
        {
            ApplyVolumes();
        }
    }

    /// <summary>While the rest of the mix is lowered or on its way back the volumes change by themselves, so frames must go on.</summary>
    protected override bool IsMoving => _ducking.Active;

    private float VolumeOf(Sound sound) => sound.Volume * _masterVolume * (sound.DuckOthersDb > 0f ? 1f : _ducking.OthersGain);

    private void ApplyVolumes()
    {
        foreach (var sound in _sounds)
        {
            if (sound.Source != null)
            {
                sound.Source.Volume = VolumeOf(sound);
            }
        }
    }

    private Sound? Find(AudioName audioName, bool warn = true)
    {
        for (var i = 0; i < _sounds.Length; i++)
        {
            if (_sounds[i].Name == audioName)
            {
                return _sounds[i];
            }
        }
        if (warn)
        {
            World.Log.Warning("Sound :" + audioName + " not found!");
        }
        return null;
    }
}
