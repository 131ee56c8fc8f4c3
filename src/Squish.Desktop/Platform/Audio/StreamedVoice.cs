using Microsoft.Xna.Framework.Audio;

namespace Squish.Desktop.Platform.Audio;

/// <summary>
/// Plays a <see cref="StreamedAudioClip"/> through a MonoGame <see cref="DynamicSoundEffectInstance"/>:
/// a few short pieces are queued in OpenAL and each one played is replaced from the file when MonoGame
/// asks for more (once a frame, on the game's thread). One piece array is reused, so playing allocates
/// nothing. The queue holds <see cref="QueuedPieces"/> × <see cref="PieceSeconds"/> of sound, more than
/// a resting window sleeps between two frames.
/// </summary>
internal sealed class StreamedVoice : IDisposable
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

    /// <summary>The voice, for volume, pitch, pause and stop.</summary>
    public SoundEffectInstance Instance => _instance;

    /// <summary>Whether the file starts over at its end; may change while it plays.</summary>
    public bool Loop { get; set; }

    /// <summary>True once a single play has sent its last piece and OpenAL has played it.</summary>
    public bool HasFinished => _ended && _instance.PendingBufferCount == 0;

    /// <summary>Plays from the first sample, with the first pieces queued before the voice starts.</summary>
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
