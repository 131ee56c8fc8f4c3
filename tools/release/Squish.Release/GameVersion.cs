using System.Globalization;
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Squish.Release;

/// <summary>The game's version and release date, read from Directory.Build.props, where the assemblies take them from too.</summary>
internal sealed partial record GameVersion(string Number, DateOnly ReleaseDate)
{
    /// <summary>Reads <c>Version</c> and <c>SquishReleaseDate</c>; throws <see cref="ReleaseException"/> when either is missing or malformed.</summary>
    public static GameVersion Read(string buildProps)
    {
        var properties = XDocument.Load(buildProps).Descendants("PropertyGroup").Elements().ToList();
        string Property(string name) =>
            properties.LastOrDefault(element => element.Name.LocalName == name)?.Value.Trim()
            ?? throw new ReleaseException($"{buildProps} has no {name}");
        var number = Property("Version");
        // Debian, AppStream and Apple all accept dotted numbers; anything else would make one of them refuse the package.
        if (!DottedNumber().IsMatch(number))
        {
            throw new ReleaseException($"Version {number} in {buildProps} is not a dotted number such as 1.2.0");
        }
        var dateText = Property("SquishReleaseDate");
        if (!DateOnly.TryParseExact(dateText, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date))
        {
            throw new ReleaseException($"SquishReleaseDate {dateText} in {buildProps} is not a date such as 2026-12-25");
        }
        return new GameVersion(number, date);
    }

    /// <summary>Midnight UTC of the release date: every file in the packages carries it, so two builds of one version give the same archives.</summary>
    public DateTimeOffset Timestamp => new(ReleaseDate.ToDateTime(TimeOnly.MinValue), TimeSpan.Zero);

    [GeneratedRegex(@"^[0-9]+(\.[0-9]+){1,3}$")]
    private static partial Regex DottedNumber();
}
