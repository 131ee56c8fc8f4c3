using System.Globalization;
using System.Text;
using System.Text.Json;
using Squish.Engine.Platform;

namespace Squish.PrefsProbe;

/// <summary>
/// What the probe writes for one generation, and the check of a file against it. Every key's value is
/// a function of the generation alone, so a file holds exactly one generation's values or it is torn:
/// after a kill, "every key holds its old or its new value" becomes "the file is exactly generation G,
/// and G is the last save the probe reported or the one after it".
///
/// The values are chosen to stress the writer: integers at both ends of the range, strings with
/// control characters, quotes, accents and characters outside the basic plane, keys in other scripts,
/// a key that changes type, a key that comes and goes, and strings whose lengths change from one save
/// to the next so that the file grows and shrinks.
/// </summary>
public static class GenerationValues
{
    public const string GenerationKey = "generation";

    private const int ScoreKeys = 16;
    private const int TextKeys = 8;
    private const int LongestText = 6000;

    private static readonly string[] TextPieces = ["a", "Zoë", " ", "ß", "漢字", "🐞", "\u0001", "\u001f", "\"", "\\", "\n", "\t", "\u00a0", "\u200f", "ok"];

    private static readonly string[] OddKeys = ["ключ", "🐞 best", "tab\tand \"quote\"", "\u0001start", "עברית", "trailing space "];

    /// <summary>Every key and value of <paramref name="generation"/> (1 or more): an <see cref="int"/> or a <see cref="string"/> per key.</summary>
    public static IReadOnlyDictionary<string, object> Expected(int generation)
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal)
        {
            [GenerationKey] = generation,
            ["lowest"] = int.MinValue + generation % 2,
            ["highest"] = int.MaxValue - generation % 2,
            // An int in odd generations and a string in even ones.
            ["switching"] = generation % 2 == 1 ? generation : generation.ToString(CultureInfo.InvariantCulture),
        };
        for (var i = 0; i < ScoreKeys; i++)
        {
            values[$"score_{i:00}"] = unchecked((int)((uint)generation * 2654435761u) + i * 977);
        }
        for (var i = 0; i < TextKeys; i++)
        {
            values[$"text_{i}"] = Text(generation, i);
        }
        foreach (var key in OddKeys)
        {
            values[key] = $"{key}={generation}";
        }
        if (generation % 2 == 1)
        {
            values["odd_generations_only"] = generation;
        }
        return values;
    }

    /// <summary>Sets every key of <paramref name="generation"/> in the store and deletes the one that only odd generations have.</summary>
    public static void Apply(IPreferenceStore store, int generation)
    {
        store.DeleteKey("odd_generations_only");
        foreach (var (key, value) in Expected(generation))
        {
            if (value is int number)
            {
                store.SetInt(key, number);
            }
            else
            {
                store.SetString(key, (string)value);
            }
        }
    }

    /// <summary>
    /// Reads the generation of a parsed preferences file and checks that every key holds exactly that
    /// generation's value, with no key missing or extra. Returns null when it does, or what is wrong.
    /// </summary>
    public static string? Check(JsonElement root, out int generation)
    {
        generation = 0;
        if (root.ValueKind != JsonValueKind.Object)
        {
            return $"the top level is {root.ValueKind}, not an object";
        }
        if (!root.TryGetProperty(GenerationKey, out var stamp) || stamp.ValueKind != JsonValueKind.Number || !stamp.TryGetInt32(out generation) || generation < 1)
        {
            return $"\"{GenerationKey}\" is missing or not a generation number";
        }
        var expected = Expected(generation);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in root.EnumerateObject())
        {
            if (!seen.Add(property.Name))
            {
                return $"key \"{property.Name}\" is written twice";
            }
            if (!expected.TryGetValue(property.Name, out var value))
            {
                return $"key \"{property.Name}\" does not belong to generation {generation}";
            }
            var matches = value is int number
                ? property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetInt32(out var found) && found == number
                : property.Value.ValueKind == JsonValueKind.String && property.Value.GetString() == (string)value;
            if (!matches)
            {
                return $"key \"{property.Name}\" holds {Shorten(property.Value.GetRawText())}, not generation {generation}'s value";
            }
        }
        foreach (var key in expected.Keys)
        {
            if (!seen.Contains(key))
            {
                return $"key \"{key}\" of generation {generation} is missing";
            }
        }
        return null;
    }

    private static string Text(int generation, int index)
    {
        var length = (int)(((long)generation * 7919 + index * 104729) % LongestText);
        var text = new StringBuilder(length + 16);
        text.Append(generation).Append('|');
        // Whole pieces only, so that no surrogate pair is ever cut in half.
        for (var k = 0; text.Length < length; k++)
        {
            text.Append(TextPieces[(generation + index + k) % TextPieces.Length]);
        }
        return text.ToString();
    }

    private static string Shorten(string raw) => raw.Length <= 60 ? raw : raw[..60] + "…";
}
