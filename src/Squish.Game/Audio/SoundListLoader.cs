/*
 * Turns the JSON sound list into records for the audio manager. Load checks the file and its
 * "sounds" array, then passes the entries one by one to ReadEntry, which returns a record or null
 * for an entry to skip. Number supplies the optional numeric fields with their defaults.
 */
using System.Text.Json;
using Squish.Engine.Logging;
using Squish.Engine.Platform;
using Squish.Game.Common;

namespace Squish.Game.Audio;

/// <summary>
/// Reads config/sounds.json into <see cref="Sound"/> records, loading each clip through the audio device.
/// Unknown names and missing files are logged and skipped; a broken list gives no sounds, never an exception.
/// </summary>
public static class SoundListLoader
{
    /// <summary>Reads the list; with <paramref name="only"/>, only the records of that name are kept and only their clips loaded.</summary>
    public static List<Sound> Load(string assetsRoot, IAudioDevice device, ILog log, AudioName? only = null)
    {
        var sounds = new List<Sound>();
        var path = Path.Combine(assetsRoot, "config", "sounds.json");
        if (!File.Exists(path))
        {
            log.Warning($"No sound list at {path}: the game is silent.");
            return sounds;
        }
        try
        {
            // The elements read below belong to this document and are valid only until it is
            // disposed, so each record takes plain strings, numbers and flags out of them.
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            if (!document.RootElement.TryGetProperty("sounds", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                log.Warning($"Sound list {path} has no \"sounds\" array.");
                return sounds;
            }
            foreach (var entry in list.EnumerateArray())
            {
                var sound = ReadEntry(entry, assetsRoot, device, log, only);
                if (sound != null)
                {
                    sounds.Add(sound);
                }
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            // Records added before the exception are still returned: if the third entry's name is
            // a number, GetString throws, the first two sounds are kept and later entries are not
            // read.
            log.Error($"Could not read the sound list {path}: {e.Message}");
        }
        return sounds;
    }

    private static Sound? ReadEntry(JsonElement entry, string assetsRoot, IAudioDevice device, ILog log, AudioName? only)
    {
        var name = entry.TryGetProperty("name", out var n) ? n.GetString() : null;
        // The match is case-sensitive, and None is refused like an unknown name.
        if (name == null || !Enum.TryParse<AudioName>(name, ignoreCase: false, out var audioName) || audioName == AudioName.None)
        {
            // A filtered load skips unknown names without a warning.
            if (only == null)
            {
                log.Warning($"Sound list entry with unknown name \"{name}\" skipped.");
            }
            return null;
        }
        // Tested before the clip is loaded, so filtered-out entries cost no audio loading.
        if (only != null && audioName != only)
        {
            return null;
        }
        var file = entry.TryGetProperty("file", out var f) ? f.GetString() : null;
        // An entry without a file still becomes a record, with a null clip.
        var clip = file == null ? null : device.LoadClip(Path.Combine(assetsRoot, file));
        return new Sound(
            audioName,
            clip,
            Number(entry, "volume", 1f),
            Number(entry, "pitch", 1f),
            entry.TryGetProperty("loop", out var loop) && loop.ValueKind == JsonValueKind.True,
            entry.TryGetProperty("playOnAwake", out var awake) && awake.ValueKind == JsonValueKind.True,
            Number(entry, "duck", 0f));
    }

    /// <summary>
    /// A missing property or one of another JSON type gives the fallback: "volume": "0.5" is a
    /// string, so the volume becomes 1.
    /// </summary>
    private static float Number(JsonElement entry, string property, float fallback) =>
        entry.TryGetProperty(property, out var value) && value.ValueKind == JsonValueKind.Number ? value.GetSingle() : fallback;
}
