/*
 * Keeps preferences in a live dictionary that reads and writes use, and copies it whole into a
 * second one on each save. Keys are case-sensitive.
 */
using Squish.Engine.Platform;

namespace Squish.Engine.Testing;

/// <summary>A preference store in memory; counts saves so tests can tell what was made durable.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private Dictionary<string, object> _saved = new(StringComparer.Ordinal);

    public int SaveCount { get; private set; }

    /// <summary>The values as of the last save.</summary>
    public IReadOnlyDictionary<string, object> Saved => _saved;

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>
    /// The stored type must match: after SetString("n", "5"), GetInt("n") gives the default, not 5.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public void SetInt(string key, int value) => _values[key] = value;

    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetString(string key, string value) => _values[key] = value;

    public void DeleteKey(string key) => _values.Remove(key);

    public void Save()
    {
        SaveCount++;
        // Copied so that later writes and deletions stay out of the snapshot; a Saved reference
        // taken earlier keeps its old values.
        _saved = new Dictionary<string, object>(_values, StringComparer.Ordinal);
    }
}
