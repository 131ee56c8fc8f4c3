using Microsoft.Xna.Framework.Audio;
using Squish.Engine.Logging;
using Squish.Engine.Platform;

namespace Squish.Desktop.Platform.Audio;

/// <summary>
/// Sound through MonoGame's OpenAL backend: effects are MonoGame sounds, music streams on sources of
/// a <see cref="StreamingContext"/> of our own (through MonoGame's streaming voice when that context or
/// a source in it cannot be had). Probes the device once when built; without one it logs a single
/// warning and hands out silent clips and channels that keep time like real ones, so the game never
/// fails for want of sound.
/// </summary>
public sealed class OpenAlAudioDevice : IAudioDevice, IDisposable
{
    private readonly ILog _log;
    private readonly TimeProvider _clock;
    private readonly List<OpenAlAudioClip> _clips = new();
    private readonly List<OpenAlAudioChannel> _channels = new();
    private readonly StreamingContext? _streaming;
    private bool _fallbackLogged;

    // Where an effect's samples are read on their way into OpenAL, which copies them: one array for
    // every effect, grown to the largest, instead of a new one per effect left to the collector.
    private byte[] _loadBuffer = [];

    public OpenAlAudioDevice(ILog log)
        : this(log, AudioProbe.Run, TimeProvider.System)
    {
    }

    /// <param name="probe">Returns null when the device works, or the reason it does not.</param>
    /// <param name="clock">Real time, for silent channels to know when a clip would have ended.</param>
    public OpenAlAudioDevice(ILog log, Func<string?> probe, TimeProvider clock)
    {
        _log = log;
        _clock = clock;
        var failure = probe();
        IsAvailable = failure == null;
        if (!IsAvailable)
        {
            _log.Warning($"No audio device: the game runs silently ({failure}).");
            return;
        }
        // The moment sound starts flowing: a recording of the game's sound starts here, so its time stamp
        // lines the recording up with what happened in the game.
        _log.Log("Sound device open.");
        _streaming = StreamingContext.Open(out var reason);
        if (_streaming == null)
        {
            _log.Warning($"Music streams through MonoGame, which allocates a little for every piece ({reason}).");
        }
    }

    public bool IsAvailable { get; }

    /// <summary>A 16-bit WAV sound with more sample bytes than this (about 3 s of stereo at 44.1 kHz) is streamed rather than held whole.</summary>
    public const long StreamingThresholdBytes = 512 * 1024;

    public IAudioClip? LoadClip(string path)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        byte[] samples;
        int count;
        int sampleRate;
        int channels;
        float length;
        try
        {
            if (!path.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase))
            {
                using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
                var layout = WavLayout.Read(file);
                if (!IsAvailable)
                {
                    return new SilentAudioClip(name, layout.Length);
                }
                if (layout.BitsPerSample == 16 && layout.DataLength > StreamingThresholdBytes)
                {
                    return new StreamedAudioClip(name, layout.Length, path, layout);
                }
                samples = LoadBuffer(SoundFileDecoder.DecodedLength(layout));
                count = SoundFileDecoder.ReadWav(file, layout, samples);
                (sampleRate, channels, length) = (layout.SampleRate, layout.Channels, layout.Length);
            }
            else
            {
                var sound = SoundFileDecoder.Decode(path);
                (samples, count, sampleRate, channels, length) = (sound.Data, sound.Data.Length, sound.SampleRate, sound.Channels, sound.Length);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            _log.Warning($"Sound {path} cannot be loaded: {e.Message}");
            return null;
        }
        if (!IsAvailable)
        {
            return new SilentAudioClip(name, length);
        }
        try
        {
            // OpenAL copies the samples into its own buffer here, so the array is free again on return.
            var effect = new SoundEffect(samples, 0, count, sampleRate, (AudioChannels)channels, 0, 0);
            var clip = new OpenAlAudioClip(name, effect, length);
            _clips.Add(clip);
            return clip;
        }
        catch (Exception e) when (e is NoAudioHardwareException or InvalidOperationException or ArgumentException)
        {
            _log.Warning($"Sound {path} could not reach the audio device ({e.Message}); it plays silently.");
            return new SilentAudioClip(name, length);
        }
    }

    public IAudioChannel CreateChannel()
    {
        if (!IsAvailable)
        {
            return new SilentAudioChannel(_clock);
        }
        var channel = new OpenAlAudioChannel(_log, _clock, CreateStreamingVoice);
        _channels.Add(channel);
        return channel;
    }

    /// <summary>
    /// Once a frame: streamed sounds have their queues refilled, and one played once is stopped when its
    /// last piece has been heard. MonoGame follows its other voices itself, and a silent channel works out
    /// from the clock whether it plays.
    /// </summary>
    public void Update()
    {
        foreach (var channel in _channels)
        {
            channel.Update();
        }
    }

    public void Dispose()
    {
        foreach (var channel in _channels)
        {
            channel.Dispose();
        }
        foreach (var clip in _clips)
        {
            clip.Dispose();
        }
        _channels.Clear();
        _clips.Clear();
        _streaming?.Dispose();
    }

    /// <summary>The load array, grown (to twice its size at least, so it grows seldom) when a sound needs more.</summary>
    private byte[] LoadBuffer(int bytes)
    {
        if (_loadBuffer.Length < bytes)
        {
            _loadBuffer = new byte[Math.Max(bytes, Math.Min(Array.MaxLength, _loadBuffer.Length * 2))];
        }
        return _loadBuffer;
    }

    /// <summary>A voice on a source of our own; MonoGame's streaming voice when none can be had.</summary>
    private IStreamingVoice CreateStreamingVoice(StreamedAudioClip clip)
    {
        if (_streaming != null && OpenAlStreamedVoice.TryCreate(_streaming, clip) is { } voice)
        {
            return voice;
        }
        if (_streaming != null && !_fallbackLogged)
        {
            _fallbackLogged = true;
            _log.Warning($"No OpenAL source is free for {clip.Name}: it streams through MonoGame.");
        }
        return new StreamedVoice(clip);
    }
}
