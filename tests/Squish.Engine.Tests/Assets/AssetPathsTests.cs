/*
 * Checks how AssetPaths.FindRoot picks an assets folder and how Resolve turns a slash-separated
 * path into one under that root. The constructor lays out a sandbox of empty folders in the temp
 * directory, and Dispose deletes it. xUnit makes a new instance for each test case, so a folder
 * added by one case is not seen by another. In turns the short names used in the cases into full
 * sandbox paths.
 */
using Squish.Engine.Assets;

namespace Squish.Engine.Tests.Assets;

/// <summary>Finding the assets folder in the order the game looks: given, environment, beside the executable, up from the working folder.</summary>
public sealed class AssetPathsTests : IDisposable
{
    private readonly string _sandbox = Directory.CreateTempSubdirectory("squish-assets-").FullName;

    public AssetPathsTests()
    {
        // Only tree/assets holds a config folder. exe/assets has none and is still accepted beside
        // the executable, while the upward search asks for config.
        foreach (var folder in new[] { "given", "from-env", "exe/assets", "tree/assets/config", "tree/src/Squish.Desktop/bin", "bare/deep" })
        {
            Directory.CreateDirectory(In(folder));
        }
    }

    public void Dispose() => Directory.Delete(_sandbox, recursive: true);

    /// <summary>
    /// The rows drop one candidate after another. With "bare" as the executable folder there is no
    /// bare/assets, so the search climbs from tree/src/Squish.Desktop/bin to tree; the last row
    /// starts at tree itself.
    /// </summary>
    [Theory]
    [InlineData("given", "from-env", "exe", "tree/src/Squish.Desktop/bin", "given")]
    [InlineData(null, "from-env", "exe", "tree/src/Squish.Desktop/bin", "from-env")]
    [InlineData(null, null, "exe", "tree/src/Squish.Desktop/bin", "exe/assets")]
    [InlineData(null, null, "bare", "tree/src/Squish.Desktop/bin", "tree/assets")]
    [InlineData(null, null, "bare", "tree", "tree/assets")]
    public void FirstPlaceThatHasTheFolderWins(string? given, string? environment, string executable, string current, string expected)
    {
        var root = AssetPaths.FindRoot(given == null ? null : In(given), environment == null ? null : In(environment), In(executable), In(current));

        Assert.Equal(In(expected), root);
    }

    [Theory]
    [InlineData("nowhere", null)]
    [InlineData(null, "nowhere")]
    public void NamedFolderThatDoesNotExistFailsInsteadOfFallingBack(string? given, string? environment)
    {
        Assert.Throws<DirectoryNotFoundException>(() =>
            AssetPaths.FindRoot(given == null ? null : In(given), environment == null ? null : In(environment), In("exe"), In("tree")));
    }

    [Fact]
    public void NoAssetsAnywhereFails()
    {
        // An assets folder without config/ above the working folder is not taken for the game's.
        Directory.CreateDirectory(In("bare/assets"));

        // Starting in bare/deep makes the climb pass bare/assets, so the test would fail if a
        // folder without config were enough.
        Assert.Throws<DirectoryNotFoundException>(() => AssetPaths.FindRoot(null, null, In("bare/deep"), In("bare/deep")));
    }

    [Fact]
    public void PathsWrittenInFilesResolveUnderTheRoot()
    {
        var paths = new AssetPaths(In("given"));

        Assert.Equal(Path.Combine(In("given"), "atlases", "creatures.png"), paths.Resolve("atlases/creatures.png"));
    }

    /// <summary>
    /// GetFullPath also evens out the separators, so the expected and found paths can be compared
    /// as strings.
    /// </summary>
    private string In(string relative) => Path.GetFullPath(Path.Combine(_sandbox, relative));
}
