using System.Text.Json.Serialization;
using Squish.Game.Common;

namespace Squish.Game.Localization;

/// <summary>
/// The table of one language, as read from <c>localization/tables/&lt;language&gt;.json</c>: its records in
/// file order and whether the language is written right to left.
/// </summary>
public sealed class LocalizationConfig
{
    /// <summary>The table's language; a table file must name it, by its enumerator name.</summary>
    [JsonRequired]
    public Language Language { get; init; }

    private readonly List<LocalizedText> _localizations = new();

    /// <summary>The records in file order; empty when the file has none, or gives null or nothing at all.</summary>
    /// <remarks>Null is turned into an empty list here because a generated reader sets a field the file leaves out to null.</remarks>
    public List<LocalizedText> Localizations
    {
        get => _localizations;
        init => _localizations = value ?? new List<LocalizedText>();
    }

    /// <summary>True for a language written right to left (Arabic, Hebrew): rich texts are set from the right.</summary>
    [JsonPropertyName("onRTL")]
    public bool IsRightToLeft { get; init; }

    /// <summary>The first record whose key is <paramref name="key"/>, searched in file order.</summary>
    public bool TryFind(string key, out LocalizedText found)
    {
        var records = Localizations;
        for (var i = 0; i < records.Count; i++)
        {
            if (string.Equals(records[i].Key, key, StringComparison.Ordinal))
            {
                found = records[i];
                return true;
            }
        }
        found = default;
        return false;
    }
}
