using Squish.Proof.Tests.Support;

namespace Squish.Proof.Tests.Faults;

/// <summary>
/// The built game started where no display can be opened. SDL then fell back to its off-screen driver:
/// the game played unseen (some 335 MB), counted the session, kept the lock, and the next launch on a
/// real display only said "Squish is already running". Now it must stop at once with one line saying
/// so and exit code 1, count nothing, and leave nothing that keeps the next launch from its window.
/// </summary>
public sealed class NoDisplayTests
{
    private static readonly TimeSpan StopTimeout = TimeSpan.FromSeconds(60);

    public static TheoryData<string, string?> WaysToHaveNoDisplay() => new()
    {
        { "DISPLAY unset", null },
        { "DISPLAY naming no server", ":" + FreeDisplayNumber() },
        { "DISPLAY garbage", "garbage" },
    };

    [SkippableTheory]
    [MemberData(nameof(WaysToHaveNoDisplay))]
    public void Without_a_display_the_game_stops_with_one_line_and_the_next_launch_gets_its_window(string way, string? display)
    {
        using var real = VirtualDisplay.Open(out var reason);
        Prerequisite.Require(real != null, reason);
        using var home = new TempFolder("no-display-home");
        var dataHome = home.File("data");
        var stateHome = home.File("state");

        using (var blind = LaunchedGame.Start("no-display", display, dataHome: dataHome, stateHome: stateHome))
        {
            Assert.True(blind.Process.WaitForExit(StopTimeout), $"{way}: the game did not stop within {StopTimeout.TotalSeconds} s:\n{blind.Log}");
            Assert.True(blind.Process.ExitCode == 1, $"{way}: exit code {blind.Process.ExitCode}:\n{blind.Process.Errors}");
            var lines = blind.Process.Errors.Split('\n').Where(l => l.Contains("needs a display", StringComparison.Ordinal)).ToArray();
            Assert.True(lines.Length == 1, $"{way}: {lines.Length} lines about the display on standard error:\n{blind.Process.Errors}");
            Assert.DoesNotContain("First frame drawn", blind.Log);
            Assert.False(File.Exists(Path.Combine(blind.DataFolder, "prefs.json")), $"{way}: the session was counted");
        }

        // The same player's next launch, on a real display.
        using var next = LaunchedGame.Start("no-display-next", real!.Name, dataHome: dataHome, stateHome: stateHome);
        Assert.Null(next.WaitForFirstFrame());
        Assert.Null(next.CloseWith(ChildProcess.SigTerm));
    }

    /// <summary>A display number with no server's socket, counting down from the top of the usual range.</summary>
    private static int FreeDisplayNumber()
    {
        for (var number = 899; number > 100; number--)
        {
            if (!File.Exists($"/tmp/.X11-unix/X{number}") && !File.Exists($"/tmp/.X{number}-lock"))
            {
                return number;
            }
        }
        return 899;
    }
}
