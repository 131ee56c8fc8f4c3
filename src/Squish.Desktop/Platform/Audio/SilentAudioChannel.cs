using Squish.Engine.Platform;

namespace Squish.Desktop.Platform.Audio;

/// <summary>
/// A channel that plays nothing but keeps time like a real one: a clip that is not looped stops being
/// <see cref="IsPlaying"/> once its length (divided by the pitch) has passed in real time. So the game
/// behaves the same with and without speakers.
/// </summary>
public sealed class SilentAudioChannel : IAudioChannel
{
    private readonly TimeProvider _clock;
    private State _state;
    private double _position;
    private long _resumedAt;
    private float _pitch = 1f;

    private enum State
    {
        Stopped,
        Playing,
        Paused,
    }

    public SilentAudioChannel(TimeProvider clock)
    {
        _clock = clock;
    }

    public IAudioClip? Clip { get; set; }

    public float Volume { get; set; } = 1f;

    public float Pitch
    {
        get => _pitch;
        set
        {
            if (_state == State.Playing)
            {
                FoldElapsed();
            }
            _pitch = value;
        }
    }

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    public bool PlayOnAwake { get; set; }

    public bool IsPlaying
    {
        get
        {
            if (_state != State.Playing)
            {
                return false;
            }
            if (Loop || Clip == null)
            {
                return true;
            }
            if (CurrentPosition() < Clip.Length)
            {
                return true;
            }
            _state = State.Stopped;
            return false;
        }
    }

    public bool IsPaused => _state == State.Paused;

    public void Play()
    {
        if (Clip == null)
        {
            _state = State.Stopped;
            return;
        }
        _position = 0;
        _resumedAt = _clock.GetTimestamp();
        _state = State.Playing;
    }

    public void Pause()
    {
        if (IsPlaying)
        {
            FoldElapsed();
            _state = State.Paused;
        }
    }

    public void Resume()
    {
        if (_state == State.Paused)
        {
            _resumedAt = _clock.GetTimestamp();
            _state = State.Playing;
        }
    }

    public void Stop() => _state = State.Stopped;

    /// <summary>Seconds into the clip, counting pitch as speed.</summary>
    private double CurrentPosition() => _position + _clock.GetElapsedTime(_resumedAt).TotalSeconds * Math.Max(0f, _pitch);

    private void FoldElapsed()
    {
        _position = CurrentPosition();
        _resumedAt = _clock.GetTimestamp();
    }
}
