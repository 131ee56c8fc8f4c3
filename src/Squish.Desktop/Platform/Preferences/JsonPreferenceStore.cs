using System.Text.Encodings.Web;
using System.Text.Json;
using Squish.Engine.Logging;
using Squish.Engine.Platform;
using Squish.Engine.Platform.Files;

namespace Squish.Desktop.Platform.Preferences;

/// <summary>
/// The player's preferences as one human-readable JSON object in <c>prefs.json</c>: integers as JSON
/// numbers, strings as JSON strings, keys sorted. Read once when built; <see cref="Save"/> replaces the
/// file atomically. Failures are logged, never thrown: the game goes on with what it has in memory.
/// </summary>
public sealed class JsonPreferenceStore : IPreferenceStore
{
    public const string FileName = "prefs.json";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Player names and localised strings stay readable in the file instead of \u escapes.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly ILog _log;
    private readonly PreferenceValues _values;

    /// <param name="folder">The data folder; created at the first save when missing.</param>
    public JsonPreferenceStore(string folder, ILog log, TimeProvider? clock = null)
    {
        _log = log;
        FilePath = Path.Combine(folder, FileName);
        _values = new PreferenceFileReader(log, clock ?? TimeProvider.System).Read(FilePath);
    }

    public string FilePath { get; }

    public bool HasKey(string key) => _values.Ints.ContainsKey(key) || _values.Strings.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => _values.Ints.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetInt(string key, int value)
    {
        _values.Strings.Remove(key);
        _values.Ints[key] = value;
    }

    public string GetString(string key, string defaultValue = "") => _values.Strings.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetString(string key, string value)
    {
        _values.Ints.Remove(key);
        _values.Strings[key] = value;
    }

    public void DeleteKey(string key)
    {
        _values.Ints.Remove(key);
        _values.Strings.Remove(key);
    }

    /// <summary>Writes every value to <see cref="FilePath"/> now; a failure (full disk, read-only folder) is logged as an error.</summary>
    public void Save()
    {
        try
        {
            PlayerFile.Replace(FilePath, Serialize());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            _log.Error($"Preferences: could not save {FilePath}: {e.Message}");
        }
    }

    private byte[] Serialize()
    {
        var keys = new List<string>(_values.Ints.Count + _values.Strings.Count);
        keys.AddRange(_values.Ints.Keys);
        keys.AddRange(_values.Strings.Keys);
        keys.Sort(StringComparer.Ordinal);
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (var key in keys)
            {
                if (_values.Ints.TryGetValue(key, out var number))
                {
                    writer.WriteNumber(key, number);
                }
                else
                {
                    writer.WriteString(key, _values.Strings[key]);
                }
            }
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }
}
