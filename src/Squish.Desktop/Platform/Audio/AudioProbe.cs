using Microsoft.Xna.Framework.Audio;

namespace Squish.Desktop.Platform.Audio;

/// <summary>
/// Finds out once whether OpenAL has a device, by making a tiny sound and a voice for it: without one,
/// MonoGame throws on first use, which must happen here and not in the middle of a game.
/// </summary>
public static class AudioProbe
{
    /// <summary>Null when sound works; otherwise why not.</summary>
    public static string? Run()
    {
        try
        {
            using var effect = new SoundEffect(new byte[64], 22050, AudioChannels.Mono);
            using var instance = effect.CreateInstance();
            instance.Volume = 0f;
            return null;
        }
        catch (Exception e) when (e is NoAudioHardwareException or InvalidOperationException or DllNotFoundException or TypeInitializationException or EntryPointNotFoundException or ArgumentException)
        {
            return (e.InnerException ?? e).Message;
        }
    }
}
