using Microsoft.Xna.Framework.Audio;
using Squish.Engine.Platform;

namespace Squish.Desktop.Platform.Audio;

/// <summary>A sound held by OpenAL through MonoGame; shared by every channel that plays it.</summary>
public sealed class OpenAlAudioClip : IAudioClip, IDisposable
{
    public OpenAlAudioClip(string name, SoundEffect effect, float length)
    {
        Name = name;
        Effect = effect;
        Length = length;
    }

    public string Name { get; }

    public float Length { get; }

    internal SoundEffect Effect { get; }

    public void Dispose() => Effect.Dispose();

    public override string ToString() => Name;
}
