namespace Squish.Desktop.Platform.Audio;

/// <summary>
/// A voice that plays a <see cref="StreamedAudioClip"/> from its file, a few pieces ahead of what is
/// heard. Every member runs on the game's thread.
/// </summary>
internal interface IStreamingVoice : IDisposable
{
    /// <summary>Whether the file starts over at its end; may change while it plays.</summary>
    bool Loop { get; set; }

    /// <summary>Gain, 0..1 (0 when muted).</summary>
    float Volume { set; }

    /// <summary>Speed factor, 1 = as recorded, held to 0.5..2.</summary>
    float Pitch { set; }

    /// <summary>True from <see cref="Start"/> until a single play has been heard to its end or the voice is stopped; false while paused.</summary>
    bool IsPlaying { get; }

    bool IsPaused { get; }

    /// <summary>Plays from the first sample, with the first pieces queued before the voice starts.</summary>
    void Start();

    void Pause();

    void Resume();

    void Stop();

    /// <summary>Once a frame: pieces that have been heard are refilled, and a single play that has ended stops.</summary>
    void Update();
}
