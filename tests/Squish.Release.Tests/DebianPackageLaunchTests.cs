using Squish.Release.Linux;
using Squish.Release.Tests.Support;

namespace Squish.Release.Tests;

/// <summary>
/// The game run from the .deb's own files, through its squish command (pointed at the unpacked game,
/// see <see cref="LauncherCopy"/>), on a private Xvfb display.
/// </summary>
[Collection(ReleaseCollection.Name)]
[Trait("Category", "Packaging")]
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class DebianPackageLaunchTests(ReleaseFixture release)
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(90);
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(30);

    [SkippableFact]
    public void The_packaged_game_draws_its_first_frame_and_exits_0_on_sigterm_with_nothing_logged_as_an_error()
    {
        using var display = PackagingDisplay.Open();
        using var game = new PackagedGame(release.UnpackedCommand, display.Name);

        Assert.True(game.WaitForFirstFrame(StartTimeout), $"no frame drawn:\n{game.Output}\n{game.Log}");
        var exit = game.Terminate(ExitTimeout);

        Assert.True(exit == 0, $"exit code {exit?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "none: still running"} after SIGTERM:\n{game.Output}\n{game.Log}");
        Assert.DoesNotContain("[error]", game.Log);
        // The game found its assets inside the package's own folder, not in the repository.
        Assert.Contains($"assets in {release.Unpacked("/usr/lib/squish/assets")}", game.Log);
    }

    [SkippableFact]
    public void The_packages_depends_name_each_system_library_the_game_loads_and_no_other()
    {
        RequiredTool.Require("strace", "strace");
        RequiredTool.Require("dpkg-query", "dpkg");
        var installed = InstalledPackages.Read();
        var depends = InstalledPackages.ParseRelations(string.Join(", ", DebianDependencies.Depends));
        // The game can only be seen loading what is there: each Depends must be installed, as apt would make it.
        foreach (var group in depends.Where(group => !group.SelectMany(installed.Satisfying).Any()))
        {
            RequiredTool.Unavailable($"{string.Join(" | ", group)} is not installed (apt-get install {group[0]})");
        }
        var straceLog = Path.Combine(release.Folder, $"strace-{Guid.NewGuid():N}.log");
        using (var display = PackagingDisplay.Open())
        using (var game = new PackagedGame(release.UnpackedCommand, display.Name, straceLog))
        {
            Assert.True(game.WaitForFirstFrame(StartTimeout), $"no frame drawn under strace:\n{game.Output}\n{game.Log}");
            // The textures too: every library the game needs has been loaded by then.
            var deadline = DateTime.UtcNow + StartTimeout;
            while (!game.Log.Contains("Loaded ", StringComparison.Ordinal) && !game.HasExited && DateTime.UtcNow < deadline)
            {
                Thread.Sleep(100);
            }
            Assert.True(game.Terminate(ExitTimeout) == 0, $"the traced game did not close in order:\n{game.Output}\n{game.Log}");
        }
        var libraries = OpenedLibraries.Read(straceLog, release.Unpacked("/usr/lib/squish"));
        var owners = OpenedLibraries.Owners(libraries);
        var recommends = InstalledPackages.ParseRelations(string.Join(", ", DebianDependencies.Recommends));
        var pulledIn = installed.PulledIn(depends.Concat(recommends));
        var loadedPackages = owners.Values.OfType<string>().ToHashSet(StringComparer.Ordinal);

        // Every library comes with a package that the Depends (or Recommends) bring in, directly or not...
        var unowned = owners.Where(pair => pair.Value == null).Select(pair => pair.Key).ToList();
        Assert.True(unowned.Count == 0, "libraries no package owns: " + string.Join(", ", unowned));
        var missing = owners.Where(pair => !pulledIn.Contains(pair.Value!)).Select(pair => $"{pair.Key} ({pair.Value})").ToList();
        Assert.True(missing.Count == 0, "loaded, but no dependency brings them in: " + string.Join(", ", missing));
        // ...and every Depends names a package whose library the game opened itself.
        var unused = depends.Where(group => !group.SelectMany(installed.Satisfying).Any(loadedPackages.Contains)).Select(group => string.Join(" | ", group)).ToList();
        Assert.True(unused.Count == 0, "Depends on packages whose libraries the game never opened: " + string.Join(", ", unused)
            + "\nopened: " + string.Join(", ", loadedPackages.Order(StringComparer.Ordinal)));
    }
}
