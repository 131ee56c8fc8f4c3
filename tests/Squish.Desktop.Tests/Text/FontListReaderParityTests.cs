using Squish.Desktop.Tests.Support;
using Squish.Desktop.Text;
using Squish.Testing;

namespace Squish.Desktop.Tests.Text;

/// <summary>
/// The window's font list is read by generated code instead of reflection. The shipped list and odd inputs
/// (names in another case, unknown fields, fields left out, nulls, comments and trailing commas, which this
/// list refuses) must read the same through both: the same entries, or the same kind of failure.
/// </summary>
public sealed class FontListReaderParityTests
{
    public static TheoryData<string> Lists => new()
    {
        """{ "fonts": [ { "name": "Round", "file": "fonts/r.ttf", "bold": "fonts/rb.ttf" } ] }""",
        """{ "FONTS": [ { "Name": "Round", "FILE": "fonts/r.ttf", "extra": { "a": 1 } }, { } ] }""",
        """{ "fonts": null }""",
        """{ "fonts": [ { "name": null, "bold": null } ] }""",
        """{ "fonts": [ { "name": 5 } ] }""",
        """{ "fonts": [ ], }""",
        """{ /* c */ "fonts": [ ] }""",
        """null""",
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void Odd_lists_read_the_same_as_by_reflection(string json) => AssertSame(json);

    [Fact]
    public void The_shipped_list_reads_the_same_as_by_reflection() =>
        AssertSame(File.ReadAllText(Path.Combine(RepositoryPaths.Assets, "fonts", "fonts.json")));

    private static void AssertSame(string json) => JsonReaderParity.AssertSame<FontsFile>(json, FontLibrary.ListOptions);
}
