using Squish.Engine.Platform;
using Squish.Engine.Testing;

namespace Squish.HeadlessPlay;

/// <summary>
/// Sound that goes nowhere and remembers nothing, so a long run measures the game and not a recorder:
/// the test fakes write down every call, which grows their lists for as long as the game plays.
/// </summary>
internal sealed class SilentAudioDevice : IAudioDevice
{
    public bool IsAvailable => false;

    public IAudioClip? LoadClip(string path) => new FakeAudioClip(Path.GetFileNameWithoutExtension(path), 1f);

    public IAudioChannel CreateChannel() => new SilentAudioChannel();

    public void Update() { }
}
