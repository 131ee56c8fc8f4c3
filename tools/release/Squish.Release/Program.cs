/*
 * Runs the release in two stages, preparing and then building, so that the exit code tells which
 * one failed. ReleaseException alone becomes a one-line message; other exceptions leave Main.
 */
namespace Squish.Release;

/// <summary>The release command: exit 0 with the list of packages made, 2 for a wrong command line, 1 when a step fails (one line saying which).</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // Help counts only as the sole argument: "--no-deb --help" reaches Parse, which refuses it
        // as an unknown option.
        if (args is ["--help"] or ["-h"])
        {
            Console.WriteLine(ReleaseOptions.Usage);
            return 0;
        }
        ReleaseBuild build;
        ReleaseOptions options;
        try
        {
            // The constructor finds the repository and reads the version, so a malformed version
            // also exits 2 with the usage text.
            build = new ReleaseBuild(AppContext.BaseDirectory, Console.WriteLine);
            options = ReleaseOptions.Parse(args, Path.Combine(RepositoryLayout.Find(AppContext.BaseDirectory).Root, "dist"));
        }
        catch (ReleaseException e)
        {
            Console.Error.WriteLine("release: " + e.Message);
            Console.Error.WriteLine(ReleaseOptions.Usage);
            return 2;
        }
        try
        {
            var made = build.Run(options);
            Console.WriteLine($"Squish {build.VersionNumber}, in {options.OutputFolder}:");
            foreach (var path in made)
            {
                // One MiB is 1048576 bytes, so a file of 1572864 bytes shows as 1.5.
                Console.WriteLine($"  {Path.GetFileName(path)}  ({new FileInfo(path).Length / 1048576.0:0.0} MiB)");
            }
            return 0;
        }
        catch (ReleaseException e)
        {
            Console.Error.WriteLine("release failed: " + e.Message);
            return 1;
        }
    }
}
