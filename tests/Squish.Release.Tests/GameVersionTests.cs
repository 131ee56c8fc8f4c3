/*
 * Ties the version used in package names to the one compiled into the assemblies, and pins down
 * which version and date texts GameVersion.Read accepts. The first test compares two routes to the
 * same number; the second writes a small props file for each case and reads it back.
 */
using System.Reflection;
using Squish.Release.Tests.Support;

namespace Squish.Release.Tests;

public sealed class GameVersionTests
{
    [Fact]
    public void The_version_the_packages_are_named_after_is_the_one_every_assembly_is_built_with()
    {
        var build = new ReleaseBuild(AppContext.BaseDirectory, _ => { });
        // This tool is built from the same Directory.Build.props as the game.
        var built = typeof(ReleaseBuild).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;

        Assert.Equal(built, build.VersionNumber);
    }

    /// <summary>
    /// A null problem marks a case that must be accepted; otherwise it is a piece of the expected
    /// message. "25/12/2026" is refused for its form, although the day exists.
    /// </summary>
    [Theory]
    [InlineData("1.0.0", "2026-12-25", null)]
    [InlineData("2.10.3.1", "2027-01-31", null)]
    [InlineData("1.0.0-beta", "2026-12-25", "not a dotted number")]
    [InlineData("1", "2026-12-25", "not a dotted number")]
    [InlineData("1.0.0", "25/12/2026", "not a date")]
    [InlineData("1.0.0", null, "has no SquishReleaseDate")]
    public void A_version_is_a_dotted_number_with_a_release_date(string version, string? date, string? problem)
    {
        using var folder = new TempFolder("version");
        var props = Path.Combine(folder.Path, "Directory.Build.props");
        // A null date leaves the whole element out, which tests a missing date rather than an
        // empty one.
        File.WriteAllText(props, $"<Project><PropertyGroup><Version>{version}</Version>{(date == null ? "" : $"<SquishReleaseDate>{date}</SquishReleaseDate>")}</PropertyGroup></Project>");

        if (problem == null)
        {
            var read = GameVersion.Read(props);
            Assert.Equal(version, read.Number);
            // Writing the date back in the input's form shows that day and month were not swapped.
            Assert.Equal(date, read.ReleaseDate.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture));
        }
        else
        {
            Assert.Contains(problem, Assert.Throws<ReleaseException>(() => GameVersion.Read(props)).Message);
        }
    }
}
