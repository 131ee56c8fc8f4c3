using Squish.Game.Localization;
using Squish.Testing;

namespace Squish.Game.Tests.Localization;

/// <summary>
/// The language tables are read by generated code instead of reflection. Every shipped table and odd inputs
/// (names in another case, comments, trailing commas, unknown fields, a language as a number, in lower
/// case or unknown, no language, no records) must read the same through both: the same values, or the
/// same kind of failure.
/// </summary>
public sealed class GeneratedTableReaderParityTests
{
    public static TheoryData<string> OddTables => new()
    {
        """{ "language": "French", "onRTL": false, "localizations": [ { "key": "a", "value": "b", "font": "F", "fontSize": 3, "characterSpacing": 1.5, "isUpper": true, "textAlignment": "MiddleCenter", "ignoreAlignment": true } ] }""",
        "{ \"LANGUAGE\": \"Hebrew\", \"OnRtl\": true, \"isRightToLeft\": false, \"localizations\": [ { \"KEY\": \"a\", \"extra\": [1] }, ], // c\n}",
        """{ "language": "english" }""",
        """{ "language": "English", "localizations": null }""",
        """{ "language": 3 }""",
        """{ "language": "Klingon" }""",
        """{ "localizations": [] }""",
        """{ "language": "English", "localizations": [ { "fontSize": "12" } ] }""",
        """{ "language": "English", "localizations": [ { "textAlignment": "Sideways" } ] }""",
        """{ "language": "English", "onRTL": "yes" }""",
        """null""",
        """[]""",
    };

    public static TheoryData<string> ShippedTables
    {
        get
        {
            var tables = new TheoryData<string>();
            foreach (var file in Directory.GetFiles(Path.Combine(RepositoryAssets.Find(), LocalizationTableLoader.TablesFolder), "*.json"))
            {
                tables.Add(Path.GetFileName(file));
            }
            return tables;
        }
    }

    [Theory]
    [MemberData(nameof(OddTables))]
    public void Odd_tables_read_the_same_as_by_reflection(string json) => AssertSame(json);

    [Theory]
    [MemberData(nameof(ShippedTables))]
    public void Shipped_tables_read_the_same_as_by_reflection(string file) =>
        AssertSame(File.ReadAllText(Path.Combine(RepositoryAssets.Find(), LocalizationTableLoader.TablesFolder, file)));

    private static void AssertSame(string json) => JsonReaderParity.AssertSame<LocalizationConfig>(json, LocalizationTableLoader.Options);
}
