namespace Squish.EndToEnd.Tests;

/// <summary>Where the built game is: the desktop project's own output for the configuration these tests were built in.</summary>
public static class DesktopBuild
{
    public static string Executable
    {
        get
        {
            var testOutput = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            var framework = testOutput.Name;
            var configuration = testOutput.Parent!.Name;
            for (var folder = testOutput; folder != null; folder = folder.Parent)
            {
                if (File.Exists(Path.Combine(folder.FullName, "Squish.slnx")))
                {
                    return Path.Combine(folder.FullName, "src", "Squish.Desktop", "bin", configuration, framework, "Squish.dll");
                }
            }
            throw new InvalidOperationException("The tests do not run inside the repository.");
        }
    }
}
