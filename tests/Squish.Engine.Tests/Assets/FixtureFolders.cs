using Squish.Engine.Assets;

namespace Squish.Engine.Tests.Assets;

/// <summary>The small asset folders copied next to the tests (Assets/Fixtures/...).</summary>
internal static class FixtureFolders
{
    public static string Root => Path.Combine(AppContext.BaseDirectory, "Assets", "Fixtures");

    /// <summary>Assets folder holding the examples of docs/assets.md, file for file.</summary>
    public static AssetPaths Docs => new(Path.Combine(Root, "Docs"));

    /// <summary>Assets folder with broken, duplicate and faulty files next to good ones.</summary>
    public static AssetPaths Broken => new(Path.Combine(Root, "Broken"));

    public static string File(string relative) => Path.Combine(Root, relative.Replace('/', Path.DirectorySeparatorChar));
}
