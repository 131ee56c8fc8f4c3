/*
 * Compares the creature records and mode settings of a running game with the roles expected of
 * them. The first test follows one kind from the records of the modes that have it to the creature
 * the pool hands out, so role, class and big flag must agree. The second goes the other way, from
 * the kinds named in the mode settings to their roles. Both let the host run for 0.1 seconds
 * before they use the playfield services.
 */
using Squish.Game.Common;
using Squish.Game.Config;
using Squish.Game.Creatures;
using Squish.Game.Modes;
using Squish.Game.Playfield;

namespace Squish.Game.Tests.Config;

/// <summary>The roles config/bugs.json gives the shipped kinds, seen through the creatures the game makes of them.</summary>
public class CreatureRoleTests
{
    [Theory]
    [InlineData(BugType.Black, CreatureRole.Black)]
    [InlineData(BugType.SpiderBlackBig, CreatureRole.Black)]
    [InlineData(BugType.TypeBlackBig1, CreatureRole.Black)]
    [InlineData(BugType.RedBig, CreatureRole.Red)]
    [InlineData(BugType.RedBigFun, CreatureRole.Red)]
    [InlineData(BugType.StrawberryBig, CreatureRole.Red)]
    [InlineData(BugType.TypeRedBig1, CreatureRole.Red)]
    [InlineData(BugType.Pink, CreatureRole.Pink)]
    [InlineData(BugType.Blue, CreatureRole.Small)]
    [InlineData(BugType.StrawberrySmall, CreatureRole.Small)]
    public void A_shipped_kind_is_made_as_its_role_in_every_mode_that_plays_it(BugType kind, CreatureRole role)
    {
        var host = TestHost.Start();
        host.Run(0.1f);
        var services = host.Session.PlayfieldServices;
        // Modes without a record of the kind are skipped, so this count keeps a kind that no mode
        // has from passing with nothing checked.
        var modesWithKind = 0;

        foreach (var mode in ModeCatalogue.Types)
        {
            var records = services.SpawnManager.GetModeConfigsByType(mode);
            if (!records.Any(c => c.Bug.BugType == kind))
            {
                continue;
            }
            modesWithKind++;
            Assert.Equal(role, SpawnManager.GetBugForModeByType(records, kind).Role);
        }
        Assert.True(modesWithKind > 0, $"no mode has a record for {kind}");

        var creature = services.PoolManager.GetBug(kind)!;
        Assert.Equal(ExpectedClass(role), creature.GetType());
        // RedBigFun, for example, must be a RedBug and big by both measures, while Pink must be a
        // PinkBug and big by neither.
        Assert.Equal(role is CreatureRole.Black or CreatureRole.Red, creature.IsBigBug);
        Assert.Equal(role is CreatureRole.Black or CreatureRole.Red, services.PoolManager.Kinds.UsesBigPoint(kind));
    }

    [Fact]
    public void Every_mode_draws_its_big_pairs_from_big_kinds_and_its_flows_from_small_ones()
    {
        var host = TestHost.Start();
        host.Run(0.1f);
        var controller = host.Session.PlayfieldServices.GameplayController;
        var kinds = host.Session.PlayfieldServices.PoolManager.Kinds;

        foreach (var config in controller.GameModes.Concat(controller.GameModesNew))
        {
            foreach (var big in config.BigBugs.Concat(config.BigBugsSecondGroup))
            {
                Assert.True(kinds.IsBlack(big) || kinds.IsRed(big), $"{config.ModeType}: big kind {big} is {kinds.RoleOf(big)}");
            }
            // Replacer kinds count as small ones here, because they take a small creature's place
            // in the flow.
            foreach (var small in config.SmallBugs.Concat(config.SmallBugsExtra).Concat(config.BugAndReplacerList.Select(p => p.ReplacerBugType)))
            {
                Assert.False(kinds.UsesBigPoint(small), $"{config.ModeType}: small kind {small} is {kinds.RoleOf(small)}");
            }
            if (ModeCatalogue.Of(config.ModeType).BringsBigPairs)
            {
                // Only the first big group is searched for a red kind; one in the second group
                // does not satisfy this.
                Assert.Contains(config.BigBugs, kinds.IsRed);
            }
        }
    }

    /// <summary>
    /// The caller compares exact types, so a subclass does not pass for its base. A role without an
    /// arm here is expected to be a plain BugController, as Small is.
    /// </summary>
    private static Type ExpectedClass(CreatureRole role) => role switch
    {
        CreatureRole.Black => typeof(BlackBug),
        CreatureRole.Red => typeof(RedBug),
        CreatureRole.Pink => typeof(PinkBug),
        _ => typeof(BugController),
    };
}
