using System.Text.Json;
using Squish.Proof.Tests.Support;

namespace Squish.Proof.Tests.Faults;

/// <summary>
/// The built game closed by the signals a desktop sends. SIGHUP (the terminal closed) once killed it
/// without saving (exit code 129), and SIGTERM came too early for the handlers for the first moments of
/// the start (exit code 143). Each must now close in order: exit code 0, the session saved when it had
/// started, "Squish closed." last in the log.
/// </summary>
public sealed class ShutdownSignalTests
{
    [SkippableFact]
    public void SIGHUP_while_playing_saves_and_closes()
    {
        // A game started with SIGHUP already ignored (a test run under nohup) keeps ignoring it, as it should,
        // so the signal would prove nothing here.
        Prerequisite.Require(!SigHupIgnoredHere(), "SIGHUP is ignored by this test run (started under nohup?)");
        using var display = VirtualDisplay.Open(out var reason);
        Prerequisite.Require(display != null, reason);
        using var game = LaunchedGame.Start("sighup", display!.Name);
        Assert.Null(game.WaitForFirstFrame());
        Assert.True(game.WaitForLog("Interface language", LaunchedGame.StartTimeout), game.Log);
        Thread.Sleep(1000);

        Assert.Null(game.CloseWith(ChildProcess.SigHup));

        Assert.EndsWith("Squish closed.", game.LogLines()[^1]);
        using var prefs = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(game.DataFolder, "prefs.json")));
        Assert.Equal(1, prefs.RootElement.GetProperty("session_count").GetInt32());
    }

    /// <summary>The first line the game prints comes before the window is made, a tenth of a second or more before it listens.</summary>
    [SkippableTheory]
    [InlineData("Squish starting")]
    [InlineData("First frame drawn")]
    public void SIGTERM_at_the_start_closes_in_order(string moment)
    {
        using var display = VirtualDisplay.Open(out var reason);
        Prerequisite.Require(display != null, reason);
        using var game = LaunchedGame.Start("early-sigterm", display!.Name);
        Assert.True(game.Process.WaitForText(moment, LaunchedGame.StartTimeout), $"\"{moment}\" never came:\n{game.Process.Errors}");

        Assert.Null(game.CloseWith(ChildProcess.SigTerm));

        Assert.Contains("closing", game.Log);
        Assert.DoesNotContain("[error]", game.Log);
    }

    /// <summary>Reads this process's ignored-signal mask; signal n is bit n − 1, so SIGHUP (1) is the lowest bit.</summary>
    private static bool SigHupIgnoredHere()
    {
        if (!File.Exists("/proc/self/status"))
        {
            return false;
        }
        var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        return line != null && (Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16) & 1) != 0;
    }
}
