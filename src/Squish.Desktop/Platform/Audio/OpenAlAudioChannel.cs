using Microsoft.Xna.Framework.Audio;
using Squish.Engine.Logging;
using Squish.Engine.Platform;

namespace Squish.Desktop.Platform.Audio;

/// <summary>
/// A channel over a MonoGame <see cref="SoundEffectInstance"/> for an effect, or over a streaming voice
/// for music, made for its clip when first played. Volume, pitch, looping and mute reach the voice at
/// once; mute sets the voice's volume to 0 and remembers the channel's own. If OpenAL refuses to play
/// (no free voice), the channel keeps time silently instead of failing.
/// </summary>
public sealed class OpenAlAudioChannel : IAudioChannel, IDisposable
{
    private readonly ILog _log;
    private readonly SilentAudioChannel _silent;
    private readonly Func<StreamedAudioClip, IStreamingVoice> _streamingVoice;

    // The voice of an effect.
    private SoundEffectInstance? _instance;

    // The voice of a streamed clip.
    private IStreamingVoice? _stream;
    private IAudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private bool _mute;
    private bool _usingSilent;

    /// <param name="streamingVoice">Makes the voice that plays a streamed clip.</param>
    internal OpenAlAudioChannel(ILog log, TimeProvider clock, Func<StreamedAudioClip, IStreamingVoice> streamingVoice)
    {
        _log = log;
        _streamingVoice = streamingVoice;
        _silent = new SilentAudioChannel(clock);
    }

    public IAudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value))
            {
                return;
            }
            Stop();
            DisposeInstance();
            _clip = value;
            _silent.Clip = value;
        }
    }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = value;
            _silent.Volume = value;
            ApplyVolume();
        }
    }

    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = value;
            _silent.Pitch = value;
            if (_stream != null)
            {
                _stream.Pitch = value;
            }
            else if (_instance != null)
            {
                _instance.Pitch = AudioPitch.ToOctaves(value);
            }
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            _silent.Loop = value;
            if (_stream != null)
            {
                _stream.Loop = value;
            }
            else if (_instance != null && _instance.State == SoundState.Stopped)
            {
                _instance.IsLooped = value;
            }
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            _silent.Mute = value;
            ApplyVolume();
        }
    }

    public bool PlayOnAwake { get; set; }

    public bool IsPlaying => _usingSilent ? _silent.IsPlaying : _stream?.IsPlaying ?? _instance?.State == SoundState.Playing;

    public bool IsPaused => _usingSilent ? _silent.IsPaused : _stream?.IsPaused ?? _instance?.State == SoundState.Paused;

    public void Play()
    {
        _silent.Stop();
        _usingSilent = false;
        if (_clip is StreamedAudioClip streamed)
        {
            PlayStreamed(streamed);
            return;
        }
        if (_clip is not OpenAlAudioClip clip)
        {
            // A clip that failed to reach OpenAL still plays, silently.
            _usingSilent = _clip != null;
            _silent.Play();
            return;
        }
        try
        {
            var instance = _instance ??= clip.Effect.CreateInstance();
            instance.Stop();
            instance.IsLooped = _loop;
            instance.Pitch = AudioPitch.ToOctaves(_pitch);
            ApplyVolume();
            instance.Play();
        }
        catch (Exception e) when (e is InstancePlayLimitException or NoAudioHardwareException or InvalidOperationException)
        {
            _log.Warning($"Sound {clip.Name} could not play ({e.Message}); it goes silent this time.");
            _usingSilent = true;
            _silent.Play();
        }
    }

    private void PlayStreamed(StreamedAudioClip clip)
    {
        try
        {
            var voice = _stream ??= _streamingVoice(clip);
            voice.Loop = _loop;
            voice.Pitch = _pitch;
            ApplyVolume();
            voice.Start();
        }
        catch (Exception e) when (e is InstancePlayLimitException or NoAudioHardwareException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Sound {clip.Name} could not play ({e.Message}); it goes silent this time.");
            _usingSilent = true;
            _silent.Play();
        }
    }

    /// <summary>Once a frame, from the device: a streamed clip's queue is refilled, and played once it stops when its last piece has been heard.</summary>
    internal void Update() => _stream?.Update();

    public void Pause()
    {
        if (_usingSilent)
        {
            _silent.Pause();
        }
        else if (_stream != null)
        {
            _stream.Pause();
        }
        else if (_instance?.State == SoundState.Playing)
        {
            _instance.Pause();
        }
    }

    public void Resume()
    {
        if (_usingSilent)
        {
            _silent.Resume();
        }
        else if (_stream != null)
        {
            _stream.Resume();
        }
        else if (_instance?.State == SoundState.Paused)
        {
            _instance.Resume();
        }
    }

    public void Stop()
    {
        _silent.Stop();
        _stream?.Stop();
        _instance?.Stop();
    }

    public void Dispose() => DisposeInstance();

    private void ApplyVolume()
    {
        var gain = _mute ? 0f : Math.Clamp(_volume, 0f, 1f);
        if (_stream != null)
        {
            _stream.Volume = gain;
        }
        else if (_instance != null)
        {
            _instance.Volume = gain;
        }
    }

    private void DisposeInstance()
    {
        _stream?.Dispose();
        _stream = null;
        _instance?.Dispose();
        _instance = null;
    }
}
