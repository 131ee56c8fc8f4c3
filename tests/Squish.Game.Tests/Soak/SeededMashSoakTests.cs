using Squish.Game.Common;
using Squish.Game.Modes;
using Xunit.Abstractions;

namespace Squish.Game.Tests.Soak;

/// <summary>
/// The whole game mashed from a seed by a child and now and then a parent, with ads, the consent form and
/// injected network faults, while the rules of a healthy game are checked throughout. The short runs are
/// part of every test run; a long one is
/// <c>SQUISH_SOAK_EVENTS=1000000 SQUISH_SOAK_MODES=Classic dotnet test tests/Squish.Game.Tests --filter SeededMashSoak</c>.
/// </summary>
[Trait("Category", "Soak")]
public sealed class SeededMashSoakTests(ITestOutputHelper output)
{
    public static TheoryData<ModeType> Modes => new(ModeCatalogue.Types);

    [SkippableTheory]
    [MemberData(nameof(Modes))]
    public void A_seeded_mash_keeps_the_game_whole(ModeType mode)
    {
        var options = SoakOptions.FromEnvironment();
        Skip.IfNot(options.Modes.Contains(mode), $"{mode} is not among SQUISH_SOAK_MODES; not run.");
        var run = new SoakRun(mode, options.SeedFor(mode), options.Events);

        var figures = run.Play();

        Report(options, figures);
        // A shortened run replays a failure; it is not expected to have been everywhere, so its rules held
        // but where it went is not checked, and the result says so.
        Skip.If(options.Events < SoakOptions.DefaultEvents,
            $"{options.Events} events (SQUISH_SOAK_EVENTS) is shorter than {SoakOptions.DefaultEvents}: the rules held; where the run went was not checked.");
        // The run went where it should: games of its own mode, ads both ways, the consent form, the faults.
        Assert.True(figures.Count(figures.GamesStarted, mode) >= 3, $"only {figures.Count(figures.GamesStarted, mode)} games of {mode}");
        Assert.True(figures.InterstitialsClosedByTap > 0 && figures.InterstitialsClosedByThemselves > 0, "the interstitial was not closed both ways");
        Assert.True(figures.ConsentErrors > 0 && figures.ConsentFormsAnswered > 0, "the consent service did not fail and then get its answer");
        Assert.True(figures.AdLoadErrors > 0, "no ad load failed");
        Assert.True(figures.SettingsOpenings > 0, "the pause panel never opened");
    }

    [Fact]
    public void The_same_seed_plays_the_same_events_to_the_same_end()
    {
        var first = new SoakRun(ModeType.Fun, 4242, 1000);
        first.Play();
        var again = new SoakRun(ModeType.Fun, 4242, 1000);
        again.Play();
        var other = new SoakRun(ModeType.Fun, 4243, 1000);
        other.Play();

        Assert.Equal(first.TraceHash, again.TraceHash);
        Assert.Equal(first.FinalStateHash(), again.FinalStateHash());
        Assert.NotEqual(first.TraceHash, other.TraceHash);
    }

    public static TheoryData<ModeType, int> BrokenRuns => new() { { ModeType.Classic, 77 }, { ModeType.Fun, 78 } };

    [Theory]
    [MemberData(nameof(BrokenRuns))]
    public void A_broken_rule_names_the_seed_and_the_event(ModeType mode, int seed)
    {
        // A best score that falls, as a lost save would make it: raised far above anything the run can reach
        // just before one check, lowered just before the next. No seeded path can reach it in between, so
        // the failure is the planted one and comes at the second check, whatever the run plays.
        var firstCheck = SoakRun.CheckEvery;
        var secondCheck = 2 * SoakRun.CheckEvery;
        var run = new SoakRun(mode, seed, secondCheck + 50)
        {
            AfterEvent = (soak, index) =>
            {
                if (index == firstCheck - 1)
                {
                    soak.Host.Store.SetInt(ScoreController.GetScoreKeyByMode(ModeType.Baby, soak.Host.Game.Preferences), 1_000_000);
                }
                else if (index == secondCheck - 1)
                {
                    soak.Host.Store.SetInt(ScoreController.GetScoreKeyByMode(ModeType.Baby, soak.Host.Game.Preferences), -5);
                }
            },
        };

        var failure = Assert.Throws<SoakFailure>(() => run.Play());

        Assert.Contains("the stored Baby best score fell from 1000000 to -5", failure.Message);
        Assert.Contains($"seed {seed}, mode {mode}, at event #{secondCheck}", failure.Message);
        Assert.Contains($"SQUISH_SOAK_SEED={seed} SQUISH_SOAK_MODES={mode} SQUISH_SOAK_EVENTS={secondCheck + 1} ", failure.Message);
        Assert.Contains($"\n  #{secondCheck}: ", failure.Message);
    }

    private void Report(SoakOptions options, SoakFigures figures)
    {
        var text = figures.ToString();
        output.WriteLine(text);
        if (options.ReportFile != null)
        {
            File.AppendAllText(options.ReportFile, text + Environment.NewLine + Environment.NewLine);
        }
    }
}
