using Microsoft.Xna.Framework.Audio;

namespace Squish.Desktop.Platform.Audio;

/// <summary>
/// Plays a <see cref="StreamedAudioClip"/> through a MonoGame <see cref="DynamicSoundEffectInstance"/>:
/// a few short pieces are queued in OpenAL and each one played is replaced from the file when MonoGame
/// asks for more (once a frame, on the game's thread). One piece array is reused, but MonoGame itself
/// allocates about 72 B for every piece it takes, so this is the fallback for when
/// <see cref="OpenAlStreamedVoice"/> cannot have a source. The queue holds <see cref="QueuedPieces"/> ×
/// <see cref="PieceSeconds"/> of sound, more than a resting window sleeps between two frames.
/// </summary>
internal sealed class StreamedVoice : IStreamingVoice
{
    public const float PieceSeconds = 0.25f;
    public const int QueuedPieces = 3;

    private readonly DynamicSoundEffectInstance _instance;
    private readonly PcmFileStream _source;
    private readonly byte[] _piece;
    private bool _ended;

    public StreamedVoice(StreamedAudioClip clip)
    {
        var layout = clip.Layout;
        _source = new PcmFileStream(clip.Path, layout);
        _instance = new DynamicSoundEffectInstance(layout.SampleRate, (AudioChannels)layout.Channels);
        _piece = new byte[(int)(layout.SampleRate * PieceSeconds) * layout.FrameBytes];
        _instance.BufferNeeded += (_, _) => Feed();
    }

    public bool Loop { get; set; }

    public float Volume
    {
        set => _instance.Volume = value;
    }

    public float Pitch
    {
        set => _instance.Pitch = AudioPitch.ToOctaves(value);
    }

    public bool IsPlaying => _instance.State == SoundState.Playing && !HasFinished;

    public bool IsPaused => _instance.State == SoundState.Paused;

    /// <summary>True once a single play has sent its last piece and OpenAL has played it.</summary>
    private bool HasFinished => _ended && _instance.PendingBufferCount == 0;

    public void Start()
    {
        _instance.Stop();
        _source.Rewind();
        _ended = false;
        for (var i = 0; i < QueuedPieces; i++)
        {
            Feed();
        }
        _instance.Play();
    }

    public void Pause()
    {
        if (_instance.State == SoundState.Playing)
        {
            _instance.Pause();
        }
    }

    public void Resume()
    {
        if (_instance.State == SoundState.Paused)
        {
            _instance.Resume();
        }
    }

    public void Stop() => _instance.Stop();

    /// <summary>MonoGame refills the queue itself; a single play that has been heard to its end is stopped here.</summary>
    public void Update()
    {
        if (HasFinished && _instance.State == SoundState.Playing)
        {
            _instance.Stop();
        }
    }

    public void Dispose()
    {
        _instance.Dispose();
        _source.Dispose();
    }

    private void Feed()
    {
        if (_ended)
        {
            return;
        }
        var read = _source.Read(_piece, Loop);
        if (read > 0)
        {
            _instance.SubmitBuffer(_piece, 0, read);
        }
        if (read < _piece.Length)
        {
            _ended = true;
        }
    }
}
