using Squish.Game.Common;
using Squish.Game.Creatures;
using Squish.Game.Modes;

namespace Squish.Game.Tests.Modes;

/// <summary>A mode with two sets of big creatures draws its big groups from them in turn: the first set, the second, the first again.</summary>
public class BigGroupTests
{
    [Fact]
    public void Big_groups_alternate_between_the_two_sets_flow_after_flow()
    {
        var play = ModePlay.Start(ModeType.Fun, firstLook: true);
        var config = play.Mode.ModeConfig;
        Assert.NotEmpty(config.BigBugsSecondGroup);
        var groups = new List<BugType[]>();

        for (var flow = 1; flow <= 3; flow++)
        {
            if (flow > 1)
            {
                var due = play.Now + 3;
                while (play.Mode.FlowCounter < flow && play.Now < due)
                {
                    play.Host.Game.Tick(TestHost.Frame);
                }
                Assert.True(play.Mode.FlowCounter >= flow, $"flow {flow} did not start (counter {play.Mode.FlowCounter}); groups so far: {string.Join(" | ", groups.Select(g => string.Join(",", g)))}");
            }
            // Small creatures are squashed until the flow brings its big group.
            var before = play.AliveBig().ToHashSet();
            var group = new List<BugController>();
            var until = play.Now + 30;
            while (group.Count == 0 && play.Now < until)
            {
                if (play.AliveSmall().Any(play.Inside))
                {
                    play.TapKills(1);
                }
                else
                {
                    play.Host.Run(0.1f);
                }
                group = play.AliveBig().Where(b => !before.Contains(b)).ToList();
            }
            Assert.True(group.Count > 0, $"flow {flow} (counter {play.Mode.FlowCounter}) brought no big group; groups so far: {string.Join(" | ", groups.Select(g => string.Join(",", g)))}; big alive: {string.Join(",", play.AliveBig().Select(b => b.Bug.BugType))}");
            groups.Add(group.Select(b => b.Bug.BugType).Order().ToArray());
        }

        // Each creature of a group is drawn from its set; a kind in both sets says nothing, so the seed is one
        // whose groups hold kinds found in only one of them.
        var sets = new[] { config.BigBugs, config.BigBugsSecondGroup, config.BigBugs };
        for (var i = 0; i < groups.Count; i++)
        {
            Assert.True(groups[i].All(sets[i].Contains), $"group {i + 1} ({string.Join(",", groups[i])}) is not from set {i % 2 + 1}");
        }
        Assert.Contains(groups.SelectMany(g => g), kind => !config.BigBugsSecondGroup.Contains(kind));
        Assert.Contains(groups.SelectMany(g => g), kind => !config.BigBugs.Contains(kind));
    }

    [Fact]
    public void A_big_creature_taken_again_from_its_pool_faces_into_the_screen_from_its_slot()
    {
        var play = ModePlay.Start(ModeType.Baby);
        var config = play.Mode.ModeConfig;
        // Two of every big kind wait in their pools, each turned as a walk off the screen could leave it.
        const float LeftFacing = 33f;
        var waiting = new List<BugController>();
        foreach (var kind in config.BigBugs)
        {
            for (var i = 0; i < BaseMode.BigGroupSize; i++)
            {
                waiting.Add(play.Spawner.CreateBugAndSetup(kind));
            }
        }
        foreach (var bug in waiting)
        {
            bug.Transform.Rotation = LeftFacing;
            bug.Consume();
        }

        play.Host.Run(1f);
        play.TapKills(2 * config.SmallBugs.Length);

        var group = play.AliveBig();
        Assert.Equal(BaseMode.BigGroupSize, group.Count);
        Assert.All(group, big => Assert.Contains(big, waiting));
        Assert.All(group, big => Assert.Contains(big.Transform.Rotation, new[] { 0f, 90f, 180f, 270f }));
    }
}
