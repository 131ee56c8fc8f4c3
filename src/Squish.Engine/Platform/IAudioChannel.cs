namespace Squish.Engine.Platform;

/// <summary>
/// One playback channel: a clip with its volume, pitch and looping. Volume is 0..1, pitch a speed factor
/// (1 = as recorded). Muting silences the channel without stopping it.
/// </summary>
public interface IAudioChannel
{
    IAudioClip? Clip { get; set; }
    float Volume { get; set; }
    float Pitch { get; set; }
    bool Loop { get; set; }
    bool Mute { get; set; }

    /// <summary>The channel's own start-on-activation setting; kept, never acted on by the game.</summary>
    bool PlayOnAwake { get; set; }

    bool IsPlaying { get; }
    bool IsPaused { get; }

    /// <summary>Starts the clip from its beginning.</summary>
    void Play();

    /// <summary>Holds the clip where it is; <see cref="Resume"/> goes on from there.</summary>
    void Pause();

    void Resume();

    void Stop();
}
