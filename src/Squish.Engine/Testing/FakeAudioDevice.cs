using Squish.Engine.Platform;

namespace Squish.Engine.Testing;

/// <summary>An audio device that plays nothing but remembers every channel and what was done to it.</summary>
public sealed class FakeAudioDevice : IAudioDevice
{
    public List<FakeAudioChannel> Channels { get; } = new();

    public bool IsAvailable => false;

    public IAudioClip? LoadClip(string path) => new FakeAudioClip(Path.GetFileNameWithoutExtension(path), 1f);

    public IAudioChannel CreateChannel()
    {
        var channel = new FakeAudioChannel();
        Channels.Add(channel);
        return channel;
    }

    public void Update() { }
}
