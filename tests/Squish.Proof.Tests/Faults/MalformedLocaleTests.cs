using System.Collections.Concurrent;
using Squish.Proof.Tests.Support;

namespace Squish.Proof.Tests.Faults;

/// <summary>
/// The built game started with a locale that names no culture. Each once aborted the start with exit
/// code 134 ("infinite recursion while looking up resource 'Argument_CultureNotSupported'"). Now each
/// must draw, choose the English table, say once that the locale is unknown, log no error and close on
/// SIGTERM with exit code 0. Several games run at once, each in its own folders.
/// </summary>
public sealed class MalformedLocaleTests
{
    private const string LocaleWarning = "[warning] The locale ";
    private static readonly TimeSpan PlayTime = TimeSpan.FromSeconds(2);

    public static TheoryData<string, string> MalformedLocales() => new()
    {
        { "LANG", "x" },
        { "LANG", "en US" },
        { "LANG", "en_US.UTF-8@@@" },
        { "LANG", "ÿÿÿ" },
        { "LANG", "a_b_c_d_e_f" },
        { "LANG", "garbage!!@@" },
        { "LC_ALL", "garbage!!@@" },
    };

    [SkippableFact]
    public void Every_malformed_locale_starts_the_game_in_english_with_one_warning()
    {
        using var display = VirtualDisplay.Open(out var reason);
        Prerequisite.Require(display != null, reason);
        var locales = MalformedLocales();

        var failures = new ConcurrentBag<string>();
        Parallel.ForEach(locales, new ParallelOptions { MaxDegreeOfParallelism = ProofSettings.ParallelLaunches }, row =>
        {
            var (variable, value) = ((string)row[0], (string)row[1]);
            var problem = Launch(display!.Name, variable, value);
            if (problem != null)
            {
                failures.Add($"{variable}={value}: {problem}");
            }
        });

        Assert.True(failures.IsEmpty, $"{failures.Count} of {locales.Count} locales went wrong:\n{string.Join("\n\n", failures)}");
    }

    private static string? Launch(string display, string variable, string value)
    {
        var environment = new Dictionary<string, string?> { ["LANGUAGE"] = null, ["LC_ALL"] = null, ["LC_MESSAGES"] = null, ["LANG"] = null };
        environment[variable] = value;
        using var game = LaunchedGame.Start("locale", display, environment);
        if (game.WaitForFirstFrame() is { } notDrawn)
        {
            return notDrawn;
        }
        if (!game.WaitForLog("Interface language: English", TimeSpan.FromSeconds(30)))
        {
            return "the English table was not chosen:\n" + game.Log;
        }
        Thread.Sleep(PlayTime);
        if (game.CloseWith(ChildProcess.SigTerm) is { } notClosed)
        {
            return notClosed;
        }
        var warnings = game.LinesWith(LocaleWarning);
        if (warnings.Length != 1 || !warnings[0].Contains(variable, StringComparison.Ordinal))
        {
            return $"{warnings.Length} locale warnings naming {variable}, not 1:\n{game.Log}";
        }
        var errors = game.LinesWith("[error]");
        return errors.Length == 0 ? null : "errors in the log:\n" + string.Join("\n", errors);
    }
}
