using Squish.Game.Common;
using Squish.Game.Creatures;

namespace Squish.Game.Tests.Modes;

/// <summary>A small creature squashed, by a tap or by a bomb, leaves the playfield for its pool on the effect's hit.</summary>
public class SmallKillTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_squashed_small_creature_goes_back_to_its_pool_on_the_hit(bool byBomb)
    {
        var play = ModePlay.Start(ModeType.Classic);
        play.Host.Run(1f);
        var bug = play.AliveSmall()[0];
        var hits = 0;
        play.Mode.OnKillSmallBug.Add(killed => hits += killed == bug ? 1 : 0);

        play.Mode.KillBug(bug, byBomb);

        Assert.Equal(1, hits);
        Assert.False(bug.IsAlive);
        Assert.False(bug.SceneObject.ActiveInHierarchy, "the squashed creature stayed on the playfield");
        // Taken again from the pool, it is the same object, alive and on the playfield.
        var again = play.Spawner.CreateBugAndSetup(bug.Bug.BugType);
        Assert.Same(bug, again);
        Assert.True(again.IsAlive);
    }

    [Theory]
    [InlineData(ModeType.Classic, false)]
    [InlineData(ModeType.Baby, false)]
    [InlineData(ModeType.Fun, false)]
    [InlineData(ModeType.Classic, true)]
    public void A_squash_scores_the_creatures_own_points_by_a_tap_and_thirty_by_the_bomb(ModeType mode, bool byBomb)
    {
        var play = ModePlay.Start(mode);
        play.Host.Run(1f);
        // A creature whose own points are not the bomb's, so the two cannot be mistaken.
        var bug = play.AliveSmall().First(b => b.Bug.ScoreAmount != BugController.ScoreFromBomb);
        bug.AffectedByBomb = byBomb;
        var before = play.Mode.ScoreController.CurrentScore;

        play.Mode.KillBug(bug, byBomb);

        Assert.Equal(before + (byBomb ? BugController.ScoreFromBomb : bug.Bug.ScoreAmount), play.Mode.ScoreController.CurrentScore);
    }
}
