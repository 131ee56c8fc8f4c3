/*
 * Stands in for an audio channel without making sound. Each transport call is logged even when it
 * changes nothing, and moves two flags that are never both true.
 */
using Squish.Engine.Platform;

namespace Squish.Engine.Testing;

/// <summary>A channel that records its calls: "play", "pause", "resume", "stop".</summary>
public sealed class FakeAudioChannel : IAudioChannel
{
    public List<string> Calls { get; } = new();
    public IAudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool Mute { get; set; }
    public bool PlayOnAwake { get; set; }
    public bool IsPlaying { get; private set; }
    public bool IsPaused { get; private set; }

    public void Play() { Calls.Add("play"); IsPlaying = true; IsPaused = false; }
    /// <summary>
    /// Pausing takes effect only while playing; after a stop it is logged but leaves nothing for a
    /// later resume.
    /// </summary>
    public void Pause() { Calls.Add("pause"); if (IsPlaying) { IsPlaying = false; IsPaused = true; } }
    public void Resume() { Calls.Add("resume"); if (IsPaused) { IsPlaying = true; IsPaused = false; } }
    public void Stop() { Calls.Add("stop"); IsPlaying = false; IsPaused = false; }
}
