namespace Squish.Engine.Platform;

/// <summary>
/// The persistent key-value store: 32-bit integers and strings under string keys. Writes stay in memory
/// until <see cref="Save"/>. Reading a key of the other type gives the default.
/// </summary>
public interface IPreferenceStore
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    void DeleteKey(string key);

    /// <summary>Writes everything to persistent storage now.</summary>
    void Save();
}
