namespace Squish.Desktop.Platform.Preferences;

/// <summary>The two kinds of stored values, each key in at most one of them.</summary>
internal sealed class PreferenceValues
{
    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, string> Strings { get; } = new(StringComparer.Ordinal);
}
