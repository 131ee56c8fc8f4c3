using Squish.Engine.Platform;

namespace Squish.Desktop.Platform.Audio;

/// <summary>A long sound (music) left in its file and streamed by each voice that plays it, so it never sits whole in memory.</summary>
public sealed record StreamedAudioClip(string Name, float Length, string Path, WavLayout Layout) : IAudioClip
{
    public override string ToString() => Name;
}
