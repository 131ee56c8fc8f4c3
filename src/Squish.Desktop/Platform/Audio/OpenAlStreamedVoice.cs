using Squish.Desktop.Native;

namespace Squish.Desktop.Platform.Audio;

/// <summary>
/// Plays a <see cref="StreamedAudioClip"/> on an OpenAL source of its own (in the
/// <see cref="StreamingContext"/>) through a fixed ring of <see cref="StreamedVoice.QueuedPieces"/>
/// buffers of <see cref="StreamedVoice.PieceSeconds"/> each: once a frame every buffer OpenAL has played
/// is taken off the queue, filled again from the file through the one piece array, and put back at its
/// end. Nothing is allocated after the voice is made. A looping read runs from the file's last sample
/// into its first within one piece, so the loop has no seam.
/// </summary>
internal sealed unsafe class OpenAlStreamedVoice : IStreamingVoice
{
    private readonly StreamingContext _context;
    private readonly PcmFileStream _file;
    private readonly byte[] _piece;
    private readonly uint[] _buffers = new uint[StreamedVoice.QueuedPieces];
    private readonly int _format;
    private readonly int _sampleRate;
    private uint _source;

    // Buffers on the source's queue, played or not.
    private int _queued;

    // The file has given its last piece (a single play only).
    private bool _ended;
    private VoiceState _state;

    private enum VoiceState
    {
        Stopped,
        Playing,
        Paused,
    }

    private OpenAlStreamedVoice(StreamingContext context, PcmFileStream file, StreamedAudioClip clip, uint source)
    {
        var layout = clip.Layout;
        _context = context;
        _file = file;
        _source = source;
        _sampleRate = layout.SampleRate;
        _format = layout.Channels == 1 ? OpenAlNative.FormatMono16 : OpenAlNative.FormatStereo16;
        _piece = new byte[(int)(layout.SampleRate * StreamedVoice.PieceSeconds) * layout.FrameBytes];
    }

    /// <summary>
    /// A voice for <paramref name="clip"/>, or null when the context has no source or buffers left.
    /// Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the file cannot be opened.
    /// </summary>
    public static OpenAlStreamedVoice? TryCreate(StreamingContext context, StreamedAudioClip clip)
    {
        var file = new PcmFileStream(clip.Path, clip.Layout);
        using var scope = context.Enter();
        if (!StreamingContext.TryCreateSource(out var source))
        {
            file.Dispose();
            return null;
        }
        var voice = new OpenAlStreamedVoice(context, file, clip, source);
        fixed (uint* buffers = voice._buffers)
        {
            OpenAlNative.GenBuffers(voice._buffers.Length, buffers);
        }
        if (OpenAlNative.GetError() != OpenAlNative.NoError)
        {
            voice.Release();
            file.Dispose();
            return null;
        }
        // Heard from straight ahead, as MonoGame places a sound that is not panned.
        OpenAlNative.Sourcei(source, OpenAlNative.SourceRelative, 1);
        OpenAlNative.Source3f(source, OpenAlNative.Position, 0f, 0f, clip.Layout.Channels == 1 ? -1f : 0f);
        return voice;
    }

    public bool Loop { get; set; }

    public float Volume
    {
        set
        {
            using var scope = _context.Enter();
            OpenAlNative.Sourcef(_source, OpenAlNative.Gain, value);
        }
    }

    public float Pitch
    {
        set
        {
            using var scope = _context.Enter();
            OpenAlNative.Sourcef(_source, OpenAlNative.Pitch, MathF.Pow(2f, AudioPitch.ToOctaves(value)));
        }
    }

    public bool IsPlaying => _state == VoiceState.Playing;

    public bool IsPaused => _state == VoiceState.Paused;

    public void Start()
    {
        using var scope = _context.Enter();
        StopSource();
        _file.Rewind();
        _ended = false;
        foreach (var buffer in _buffers)
        {
            if (_ended || !Fill(buffer))
            {
                break;
            }
        }
        if (_queued == 0)
        {
            return;
        }
        OpenAlNative.SourcePlay(_source);
        _state = VoiceState.Playing;
    }

    public void Pause()
    {
        if (_state != VoiceState.Playing)
        {
            return;
        }
        using var scope = _context.Enter();
        OpenAlNative.SourcePause(_source);
        _state = VoiceState.Paused;
    }

    public void Resume()
    {
        if (_state != VoiceState.Paused)
        {
            return;
        }
        using var scope = _context.Enter();
        OpenAlNative.SourcePlay(_source);
        _state = VoiceState.Playing;
    }

    public void Stop()
    {
        if (_state == VoiceState.Stopped && _queued == 0)
        {
            return;
        }
        using var scope = _context.Enter();
        StopSource();
    }

    public void Update()
    {
        if (_state != VoiceState.Playing)
        {
            return;
        }
        using var scope = _context.Enter();
        int processed;
        OpenAlNative.GetSourcei(_source, OpenAlNative.BuffersProcessed, &processed);
        for (var i = 0; i < processed; i++)
        {
            uint buffer;
            OpenAlNative.SourceUnqueueBuffers(_source, 1, &buffer);
            _queued--;
            if (!_ended)
            {
                Fill(buffer);
            }
        }
        if (_queued <= 0)
        {
            // A single play has been heard to its last sample.
            StopSource();
            return;
        }
        if (processed > 0)
        {
            int state;
            OpenAlNative.GetSourcei(_source, OpenAlNative.SourceState, &state);
            if (state == OpenAlNative.Stopped)
            {
                // The frames came too late and the queue ran dry before this refill: carry on from here.
                OpenAlNative.SourcePlay(_source);
            }
        }
    }

    public void Dispose()
    {
        if (_source == 0)
        {
            return;
        }
        using (_context.Enter())
        {
            Release();
        }
        _file.Dispose();
    }

    /// <summary>Reads the next piece into <paramref name="buffer"/> and queues it; false when the file had nothing left.</summary>
    private bool Fill(uint buffer)
    {
        var read = _file.Read(_piece, Loop);
        if (read < _piece.Length)
        {
            _ended = true;
        }
        if (read <= 0)
        {
            return false;
        }
        fixed (byte* samples = _piece)
        {
            OpenAlNative.BufferData(buffer, _format, samples, read, _sampleRate);
        }
        OpenAlNative.SourceQueueBuffers(_source, 1, &buffer);
        _queued++;
        return true;
    }

    /// <summary>Stops the source and takes every buffer off its queue (a stopped source lets go of them all at once).</summary>
    private void StopSource()
    {
        OpenAlNative.SourceStop(_source);
        OpenAlNative.Sourcei(_source, OpenAlNative.Buffer, 0);
        _queued = 0;
        _state = VoiceState.Stopped;
    }

    private void Release()
    {
        StopSource();
        var source = _source;
        OpenAlNative.DeleteSources(1, &source);
        fixed (uint* buffers = _buffers)
        {
            OpenAlNative.DeleteBuffers(_buffers.Length, buffers);
        }
        _source = 0;
    }
}
