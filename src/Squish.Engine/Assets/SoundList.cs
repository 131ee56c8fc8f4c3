using Squish.Engine.Assets.Files;
using Squish.Engine.Logging;

namespace Squish.Engine.Assets;

/// <summary>
/// The records of <c>config/sounds.json</c>, in file order; the game maps the names to its own list.
/// When a name is written twice the first record is the one played. A missing or broken file gives an
/// empty list (logged), never an exception.
/// </summary>
public sealed class SoundList
{
    public const string RelativePath = "config/sounds.json";

    private readonly List<SoundRecord> _records = new();
    private readonly Dictionary<string, SoundRecord> _byName = new(StringComparer.Ordinal);

    public IReadOnlyList<SoundRecord> Records => _records;

    public static SoundList Load(AssetPaths paths, ILog log) => LoadFile(paths.Resolve(RelativePath), log);

    public static SoundList LoadFile(string path, ILog log)
    {
        var list = new SoundList();
        if (!File.Exists(path))
        {
            log.Warning($"No sound list at {path}: the game is silent.");
            return list;
        }
        var file = AssetJson.TryRead<SoundListFileData>(path, log);
        foreach (var entry in file?.Sounds ?? new List<SoundData>())
        {
            var record = ToRecord(entry, path, log);
            if (record != null)
            {
                list._records.Add(record);
                list._byName.TryAdd(record.Name, record);
            }
        }
        return list;
    }

    /// <summary>The first record with that name.</summary>
    public bool TryGet(string name, out SoundRecord record)
    {
        if (_byName.TryGetValue(name, out var found))
        {
            record = found;
            return true;
        }
        record = null!;
        return false;
    }

    private static SoundRecord? ToRecord(SoundData entry, string path, ILog log)
    {
        if (string.IsNullOrEmpty(entry.Name) || string.IsNullOrEmpty(entry.File))
        {
            log.Warning($"A sound in {path} lacks a name or a file (\"{entry.Name}\", \"{entry.File}\"); skipped.");
            return null;
        }
        var volume = entry.Volume;
        if (!(volume >= 0f && volume <= 1f))
        {
            log.Warning($"Sound \"{entry.Name}\" in {path} has volume {volume}, outside 0..1; clamped.");
            volume = float.IsNaN(volume) ? 1f : Math.Clamp(volume, 0f, 1f);
        }
        var pitch = entry.Pitch;
        if (!(pitch > 0f))
        {
            log.Warning($"Sound \"{entry.Name}\" in {path} has pitch {pitch}; 1 is used.");
            pitch = 1f;
        }
        return new SoundRecord(entry.Name, entry.File, volume, pitch, entry.Loop, entry.PlayOnAwake);
    }
}
