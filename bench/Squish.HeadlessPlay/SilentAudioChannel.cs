/*
 * Two flags hold three states: playing, paused, or stopped when both are false; no method leaves
 * both true. Time changes nothing, so even a clip that does not loop stays playing until Pause or
 * Stop is called.
 */
using Squish.Engine.Platform;

namespace Squish.HeadlessPlay;

/// <summary>A channel that keeps its state (playing, paused) like a real one and plays nothing.</summary>
internal sealed class SilentAudioChannel : IAudioChannel
{
    public IAudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool Mute { get; set; }
    public bool PlayOnAwake { get; set; }
    public bool IsPlaying { get; private set; }
    public bool IsPaused { get; private set; }

    public void Play()
    {
        IsPlaying = true;
        IsPaused = false;
    }

    public void Pause()
    {
        // Pausing a stopped channel leaves it stopped, so a later Resume does not start it.
        if (IsPlaying)
        {
            IsPlaying = false;
            IsPaused = true;
        }
    }

    public void Resume()
    {
        if (IsPaused)
        {
            IsPlaying = true;
            IsPaused = false;
        }
    }

    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
    }
}
