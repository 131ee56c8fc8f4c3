using Squish.Engine.Platform;

namespace Squish.Desktop.Platform.Audio;

/// <summary>A clip with a name and a length but no sound behind it, for a machine without an audio device.</summary>
public sealed record SilentAudioClip(string Name, float Length) : IAudioClip;
