namespace Squish.Proof.Tests.Support;

/// <summary>
/// Where the built programs these tests start are: each project's own output folder, for the
/// configuration and framework these tests were built in (bin/Debug/net10.0 beside bin/Debug/net10.0).
/// </summary>
public static class RepositoryLayout
{
    public static string Root => FindRoot(TestOutput);

    /// <summary>"Debug" or "Release", as these tests were built.</summary>
    public static string Configuration => TestOutput.Parent!.Name;

    public static string Framework => TestOutput.Name;

    /// <summary>The game itself: src/Squish.Desktop's Squish.dll.</summary>
    public static string GameAssembly => BuiltAssembly(Path.Combine("src", "Squish.Desktop"), "Squish.dll");

    /// <summary>The preference probe: tools/Squish.PrefsProbe's Squish.PrefsProbe.dll.</summary>
    public static string PrefsProbeAssembly => BuiltAssembly(Path.Combine("tools", "Squish.PrefsProbe"), "Squish.PrefsProbe.dll");

    public static string Script(string relativePath) => Path.Combine(Root, relativePath);

    private static DirectoryInfo TestOutput => new(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));

    private static string BuiltAssembly(string project, string file) =>
        Path.Combine(Root, project, "bin", Configuration, Framework, file);

    private static string FindRoot(DirectoryInfo start)
    {
        for (var folder = start; folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Squish.slnx")))
            {
                return folder.FullName;
            }
        }
        throw new InvalidOperationException("The tests do not run inside the repository.");
    }
}
