namespace Squish.Engine.Platform;

/// <summary>
/// The sound output. Loads clips from files and makes channels. Without a device it still hands out
/// silent clips and channels, so the game never fails for want of sound.
/// </summary>
public interface IAudioDevice
{
    /// <summary>False when sound goes nowhere (no device, or tests).</summary>
    bool IsAvailable { get; }

    /// <summary>Loads a clip from a WAV or OGG file; a missing or broken file gives null and a warning.</summary>
    IAudioClip? LoadClip(string path);

    IAudioChannel CreateChannel();

    /// <summary>Called once per frame by the host so that finished channels are noticed.</summary>
    void Update();
}
