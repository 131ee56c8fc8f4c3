using Squish.Engine.Platform;
using Squish.Game.Common;

namespace Squish.Game.Audio;

/// <summary>One sound of the game: a clip with its volume, pitch and looping, under a name. Its channel exists after <see cref="AudioManager.Setup"/>.</summary>
public sealed class Sound
{
    public Sound(AudioName name, IAudioClip? clip, float volume = 1f, float pitch = 1f, bool loop = false, bool playOnAwake = false, float duckOthersDb = 0f)
    {
        DuckOthersDb = float.IsFinite(duckOthersDb) && duckOthersDb > 0f ? duckOthersDb : 0f;
        Name = name;
        Clip = clip;
        Volume = volume;
        Pitch = pitch;
        Loop = loop;
        PlayOnAwake = playOnAwake;
    }

    public IAudioClip? Clip { get; }
    public AudioName Name { get; }
    public float Volume { get; }
    public float Pitch { get; }
    public bool Loop { get; }
    public bool PlayOnAwake { get; }

    /// <summary>
    /// How many dB every other sound is lowered by while this one plays, from its start for its clip's
    /// length; 0 (the usual) lowers nothing. A voice that must stand out over a busy moment asks for it.
    /// </summary>
    public float DuckOthersDb { get; }

    /// <summary>The playback channel; none before set-up.</summary>
    public IAudioChannel? Source { get; set; }
}
