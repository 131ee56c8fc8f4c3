namespace Squish.Engine.Assets;

/// <summary>
/// One entry of the sound list: the game's name for the sound, its file (relative to the assets folder),
/// volume 0..1, pitch (1 as recorded), whether it loops and whether it starts with its scene.
/// </summary>
public sealed record SoundRecord(string Name, string File, float Volume = 1f, float Pitch = 1f, bool Loop = false, bool PlayOnAwake = false);
