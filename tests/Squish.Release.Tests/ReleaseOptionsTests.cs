/*
 * Checks how ReleaseOptions.Parse turns an argument array into targets, a Debian package switch
 * and an output folder, and which messages it refuses bad input with. Most cases are one-line
 * strings that Split cuts into arguments first, so no row can carry a value containing a space.
 */
namespace Squish.Release.Tests;

public sealed class ReleaseOptionsTests
{
    private const string DefaultOutput = "/repo/dist";

    /// <summary>
    /// The empty line shows the defaults. In the last row the doubled and trailing commas leave
    /// empty pieces, which are dropped, so two targets remain.
    /// </summary>
    [Theory]
    [InlineData("", "linux-x64,linux-arm64,win-x64,osx-arm64", true)]
    [InlineData("--targets linux-x64 --no-deb", "linux-x64", false)]
    [InlineData("--targets linux-x64,osx-arm64", "linux-x64,osx-arm64", true)]
    [InlineData("--targets win-x64,,linux-arm64,", "win-x64,linux-arm64", true)]
    public void A_command_line_names_the_targets_in_order_and_whether_debs_are_made(string line, string targets, bool deb)
    {
        var options = ReleaseOptions.Parse(Split(line), DefaultOutput);

        Assert.Equal(targets.Split(','), options.Targets);
        Assert.Equal(deb, options.DebianPackages);
        Assert.Equal(DefaultOutput, options.OutputFolder);
    }

    [Fact]
    public void The_output_folder_is_made_absolute()
    {
        var options = ReleaseOptions.Parse(["--out", "some/where"], DefaultOutput);

        Assert.Equal(Path.GetFullPath("some/where"), options.OutputFolder);
    }

    [Theory]
    [InlineData("--targets win-arm64", "unknown target win-arm64")]
    [InlineData("--targets ,", "names no target")]
    [InlineData("--out", "--out needs a value")]
    [InlineData("--zip", "unknown option --zip")]
    public void A_wrong_command_line_is_refused_with_what_is_wrong(string line, string message)
    {
        var error = Assert.Throws<ReleaseException>(() => ReleaseOptions.Parse(Split(line), DefaultOutput));

        Assert.Contains(message, error.Message);
    }

    /// <summary>
    /// Dropping empty entries turns "" into no arguments rather than one empty argument.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
