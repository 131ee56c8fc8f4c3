using Squish.Engine.Logging;
using Squish.Game.Common;
using Squish.Game.Config;
using Squish.Game.Creatures;

namespace Squish.Game.Tests.Modes;

/// <summary>
/// Kind substitutions of a mode, played through the real flow, replacement and refill: the first wave
/// keeps the configured kinds, a replacement is substituted once, a refill walks the substituted list and
/// substitutes it once more, so with X → Y and Y → Z an X comes back as Z. No shipped mode has
/// substitutions, so each row is a small configuration of Classic's new look.
/// </summary>
public class SubstitutionTests
{
    private static readonly BugType[] Configured = { BugType.Type1, BugType.Type2, BugType.Type3 };

    public static TheoryData<string, BugType[], BugType[]> Rows => new()
    {
        // X -> Y -> Z: the substituted list holds Y, the refill brings Z.
        { "Type1>Type11 Type11>Type12", new[] { BugType.Type11, BugType.Type2, BugType.Type3 }, new[] { BugType.Type12, BugType.Type2, BugType.Type3 } },
        // Two pairs for one kind: the first one counts, both times.
        { "Type2>Type13 Type2>Type14", new[] { BugType.Type1, BugType.Type13, BugType.Type3 }, new[] { BugType.Type1, BugType.Type13, BugType.Type3 } },
        // A swap: substituted twice, each kind is itself again.
        { "Type1>Type2 Type2>Type1", new[] { BugType.Type2, BugType.Type1, BugType.Type3 }, new[] { BugType.Type1, BugType.Type2, BugType.Type3 } },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_first_wave_keeps_the_configured_kinds_and_a_refill_substitutes_the_substituted_list_once_more(string pairs, BugType[] substituted, BugType[] refill)
    {
        var play = Substituting(pairs);

        play.Host.Run(Configured.Length * play.Mode.ModeConfig.GenerationDelay + 0.2f);
        Assert.Equal(Configured, play.AliveSmall().Select(b => b.Bug.BugType));
        Assert.Equal(substituted, play.Mode.SmallBugsSecondGroup);

        var before = play.AliveSmall().ToHashSet();
        play.Mode.CreateSmallBugsFromTypeList(new List<BugController>());
        play.Host.Run(Configured.Length * play.Mode.ModeConfig.GenerationDelay + 0.2f);

        Assert.Equal(refill, play.AliveSmall().Where(b => !before.Contains(b)).Select(b => b.Bug.BugType));
        // The flow and the refill ran to their ends: an exception in a timed action is logged, not thrown.
        Assert.DoesNotContain(play.Host.Log.Messages(LogLevel.Error), m => m.Contains("xception", StringComparison.Ordinal));
    }

    [Fact]
    public void A_replacement_is_substituted_once_so_a_chain_is_walked_one_step_per_kill()
    {
        var play = Substituting("Type1>Type11 Type11>Type12");
        play.Host.Run(Configured.Length * play.Mode.ModeConfig.GenerationDelay + 0.2f);

        // Each kill brings one replacement: Type1 comes back as Type11, that Type11 as Type12, and a
        // kind without a pair as itself.
        var first = Replacement(play, play.AliveSmall().First(b => b.Bug.BugType == BugType.Type1));
        Assert.Equal(BugType.Type11, first.Bug.BugType);
        var second = Replacement(play, first);
        Assert.Equal(BugType.Type12, second.Bug.BugType);
        var third = Replacement(play, play.AliveSmall().First(b => b.Bug.BugType == BugType.Type3));
        Assert.Equal(BugType.Type3, third.Bug.BugType);
    }

    /// <summary>A Classic game in the new look whose small list is <see cref="Configured"/>, with the pairs written "From>To".</summary>
    private static ModePlay Substituting(string pairs)
    {
        var play = ModePlay.Start(ModeType.Classic);
        var list = pairs.Split(' ').Select(p => p.Split('>')).Select(p => new BugAndReplacerType { BugType = Enum.Parse<BugType>(p[0]), ReplacerBugType = Enum.Parse<BugType>(p[1]) }).ToArray();
        play.Reconfigure(c => c with { SmallBugs = Configured, BugAndReplacerList = list });
        Assert.Equal(list, play.Mode.ModeConfig.BugAndReplacerList);
        return play;
    }

    /// <summary>Squashes <paramref name="bug"/> as a tap does and returns the one creature that came for it.</summary>
    private static BugController Replacement(ModePlay play, BugController bug)
    {
        var before = play.AliveSmall().ToHashSet();
        play.Mode.KillBug(bug, false);
        return Assert.Single(play.AliveSmall(), b => !before.Contains(b));
    }
}
