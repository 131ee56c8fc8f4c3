using Squish.Game.Common;
using Squish.Game.Creatures;

namespace Squish.Game.Tests.Creatures;

/// <summary>
/// How a creature turns: the short way round to the angle it was given, starting at once and finishing
/// when the turn's time is up, standing still meanwhile; then it walks a quarter second before its probes
/// may turn it again.
/// </summary>
public class TurnTimingTests
{
    [Theory]
    // From, to (degrees), seconds; the short way from one to the other, in degrees.
    [InlineData(0f, 90f, 0.5f, 90f)]
    [InlineData(0f, 270f, 0.5f, -90f)]
    [InlineData(350f, 10f, 0.4f, 20f)]
    [InlineData(10f, 350f, 0.4f, -20f)]
    [InlineData(-100f, 100f, 0.6f, -160f)]
    public void A_turn_goes_the_short_way_and_ends_on_its_angle_when_its_time_is_up(float from, float to, float seconds, float shortWay)
    {
        var scene = new CreatureScene(quiet: true);
        var bug = scene.Place<BugController>(BugType.Blue, 0f, 0f, from);
        scene.Host.Run(TestHost.Frame);
        var start = bug.Transform.Rotation;

        bug.RotateByAngle(to, seconds);
        scene.Host.Run(TestHost.Frame);

        // One frame in, the turn has set off the short way and done a small part of it: each step takes the
        // share of the turn's time gone from what is left, about a tenth of the way over the first two steps.
        var share = (bug.Transform.Rotation - start) / shortWay;
        Assert.InRange(share, 0.05f, 0.2f);
        var walkedFrom = bug.Transform.Position;

        scene.Host.Run(seconds - 3 * TestHost.Frame);
        Assert.False(bug.CanMove, $"the turn ended before its {seconds} s");
        Assert.Equal(walkedFrom, bug.Transform.Position);

        scene.Host.Run(3 * TestHost.Frame);
        Assert.True(bug.CanMove, $"the turn lasted longer than its {seconds} s");
        Assert.Equal(((to % 360f) + 360f) % 360f, ((bug.Transform.Rotation % 360f) + 360f) % 360f, 3);
    }

    [Fact]
    public void A_turn_of_no_time_faces_its_angle_at_the_first_step()
    {
        var scene = new CreatureScene(quiet: true);
        var bug = scene.Place<BugController>(BugType.Blue, 0f, 0f, 0f);
        scene.Host.Run(TestHost.Frame);

        bug.RotateByAngle(120f, 0f);
        scene.Host.Run(TestHost.Frame);

        Assert.Equal(120f, bug.Transform.Rotation, 3);
    }

    [Fact]
    public void After_a_turn_the_creature_walks_a_quarter_second_before_it_probes_again()
    {
        var scene = new CreatureScene(quiet: true);
        var bug = scene.Place<BugController>(BugType.Blue, 0f, 0f, 0f);
        scene.Host.RunUntil(() => !bug.IsOutOfScreen, 2f);
        bug.RotateByAngle(90f, 0.2f);
        scene.Host.RunUntil(() => bug.CanMove, 1f);
        var turnEnded = scene.Time;
        var lastProbe = bug.RayOrigin;
        var lastPlace = bug.Transform.Position;

        while (bug.RayOrigin == lastProbe)
        {
            scene.Host.Run(TestHost.Frame);
            Assert.True(scene.Time - turnEnded < 1f, "the creature never probed again after its turn");
        }

        Assert.InRange(scene.Time - turnEnded, BugController.WalkOnAfterTurn - TestHost.Frame * 1.5f, BugController.WalkOnAfterTurn + TestHost.Frame * 1.5f);
        Assert.NotEqual(lastPlace, bug.Transform.Position);
        // From then on it probes at every step of its walk.
        lastProbe = bug.RayOrigin;
        scene.Host.Run(TestHost.Frame);
        Assert.NotEqual(lastProbe, bug.RayOrigin);
    }
}
