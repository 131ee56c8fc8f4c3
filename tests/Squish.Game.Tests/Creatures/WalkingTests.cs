/*
 * Walks creatures through a CreatureScene to check what they do at walls, corners and each other,
 * then checks two static BugController calculations on their own. A walking case places creatures
 * at chosen spots and headings, advances the host by frames and reads two flags: IsOutOfScreen
 * stays true until the creature starts probing, and CanMove is false while it turns. Cases that
 * need a probe or a finished turn wait on those flags before judging the heading. Rotations are
 * degrees about z, 0 facing up and 270 facing right.
 */
using Microsoft.Xna.Framework;
using Squish.Game.Common;
using Squish.Game.Creatures;

namespace Squish.Game.Tests.Creatures;

public class WalkingTests
{
    [Fact]
    public void A_creature_entering_from_outside_starts_probing_028_s_after_it_is_first_inside()
    {
        var scene = new CreatureScene();
        var bug = scene.Place<BugController>(BugType.Blue, -CreatureScene.HalfWidth - 1f, 0f, 270f);
        var entered = -1f;

        while (bug.IsOutOfScreen)
        {
            scene.Host.Run(TestHost.Frame);
            // The -1 stands for "not yet inside", so only the first frame on screen is kept;
            // overwriting it on later frames would shrink the measured delay to nothing.
            if (entered < 0f && CreatureScene.OnScreen(bug))
            {
                entered = scene.Time;
            }
            Assert.True(scene.Time < 10f, "the creature never started probing");
        }

        // Inside is checked at physics steps (0.02 s), so the start may lag by up to one step and a frame.
        Assert.InRange(scene.Time - entered, 0.28f - 0.001f, 0.28f + 0.04f);
        // It walked through the wall's zone without turning.
        Assert.Equal(270f, bug.Transform.Rotation);
    }

    [Theory]
    [InlineData(BugType.Blue, 0f, 0f, 270f)]
    [InlineData(BugType.Green, 5f, -3f, 180f)]
    [InlineData(BugType.Pink, -6f, 4f, 45f)]
    public void A_creature_walking_at_a_wall_turns_away_and_stays_on_screen_for_a_minute(BugType type, float x, float y, float rotation)
    {
        var scene = new CreatureScene();
        var bug = scene.Place<BugController>(type, x, y, rotation);

        for (var second = 0; second < 60; second++)
        {
            scene.Host.Run(1f);
            Assert.True(CreatureScene.OnScreen(bug), $"left the screen at {bug.Transform.Position} after {second + 1} s");
        }
    }

    [Fact]
    public void Near_a_corner_a_wall_hit_turns_the_creature_to_face_the_far_corner()
    {
        var scene = new CreatureScene();
        // 1.5 units from the right wall, 2 below the top corner, walking right.
        var bug = scene.Place<BugController>(BugType.Blue, CreatureScene.HalfWidth - 1.5f, CreatureScene.HalfHeight - 2f, 270f);
        // Two waits are needed: CanMove is true before the turn as well, so waiting for that alone
        // would end at once and read the old heading.
        scene.Host.RunUntil(() => !bug.CanMove, 3f);
        scene.Host.RunUntil(() => bug.CanMove, 5f);

        var p = bug.Transform.Position;
        var toFarCorner = Vector2.Normalize(new Vector2(-CreatureScene.HalfWidth - p.X, -CreatureScene.HalfHeight - p.Y));
        Assert.True(Vector2.Dot(bug.Transform.Up, toFarCorner) > 0.999f, $"faces {bug.Transform.Up}, far corner is towards {toFarCorner}");
    }

    [Fact]
    public void A_pink_creature_near_a_corner_reflects_off_the_wall_instead()
    {
        // The far corner lies within the bounce's 30° of play, so one game cannot tell the two apart: the
        // corner turn gives the very same heading in every game, the bounce a different one in each.
        var headings = new List<Vector2>();
        foreach (var seed in new[] { 1, 2, 3, 4, 5, 6 })
        {
            var scene = new CreatureScene(seed: seed);
            var bug = scene.Place<PinkBug>(BugType.Pink, CreatureScene.HalfWidth - 1.5f, CreatureScene.HalfHeight - 2f, 270f);
            scene.Host.RunUntil(() => !bug.IsOutOfScreen, 2f);
            var turnStart = bug.Transform.Rotation;
            // The changed rotation shows that a turn is under way, so the next wait ends on that
            // turn's final heading.
            scene.Host.RunUntil(() => !bug.CanMove && bug.Transform.Rotation != turnStart, 2f);
            scene.Host.RunUntil(() => bug.CanMove, 5f);
            headings.Add(bug.Transform.Up);
        }

        // Reflected off the right wall: within 30° of straight left (cos 30° = 0.866), one game to the next apart.
        Assert.All(headings, facing => Assert.True(facing.X < -0.86f, $"faces {facing}"));
        // Rounding can push the dot product of two equal headings just past 1, where Acos gives
        // NaN, hence the clamp.
        var spread = headings.Max(h => MathF.Acos(Math.Clamp(Vector2.Dot(h, headings[0]), -1f, 1f)));
        Assert.True(MathHelper.ToDegrees(spread) > 5f, $"every game turned the same way: {string.Join(", ", headings)}");
    }

    [Fact]
    public void Probes_pass_through_a_pink_creature_but_turn_away_from_any_other()
    {
        var scene = new CreatureScene();
        // Both walkers start 1.8 units short of an obstacle dead ahead, this one facing right and
        // the other facing up, so the obstacle's type is what sets the two apart.
        var walker = scene.Place<BugController>(BugType.Blue, 0f, 0f, 270f);
        var pink = scene.Place<PinkBug>(BugType.Pink, 1.8f, 0f, 0f);
        var blocker = scene.Place<BugController>(BugType.Green, -6f, -3f, 0f);
        var walkerFacingBlocker = scene.Place<BugController>(BugType.Blue, -6f, -4.8f, 0f);
        // The obstacles stand still; the pink one may still turn on the spot.
        pink.MovementSpeed = 0f;
        blocker.MovementSpeed = 0f;
        // Before IsOutOfScreen drops a walker does not probe, and the check on the pink one would
        // pass without testing anything.
        scene.Host.RunUntil(() => !walker.IsOutOfScreen && !walkerFacingBlocker.IsOutOfScreen, 2f);

        scene.Host.Run(2 * TestHost.Frame);

        Assert.True(walker.CanMove, "the creature turned away from a pink one");
        Assert.False(walkerFacingBlocker.CanMove, "the creature walked into another");
    }

    [Fact]
    public void A_turn_asked_for_during_a_turn_is_ignored_and_the_turn_ends_on_its_target()
    {
        var scene = new CreatureScene();
        var bug = scene.Place<BugController>(BugType.Blue, 0f, 0f, 0f);
        bug.RotateByAngle(90f, 0.5f);
        scene.Host.Run(0.1f);
        // If obeyed, this turn would end on 200° well within the time run below, which also
        // outlasts the first turn's 0.5 s.
        bug.RotateByAngle(200f, 0.1f);

        scene.Host.Run(0.6f);

        Assert.Equal(90f, bug.Transform.Rotation, 3);
        Assert.True(bug.CanMove);
    }

    /// <summary>
    /// A Baby row is 1.1 times the row of another mode on a similar screen: 1.1 × 1.1 = 1.21 at
    /// 1024 by 768, and 1.375 × 1.1 = 1.5125 on the wide ones.
    /// </summary>
    [Theory]
    [InlineData(ModeType.Baby, 1920, 1080, 1.5125f)]
    [InlineData(ModeType.Classic, 1024, 768, 1.1f)]
    [InlineData(ModeType.Baby, 1024, 768, 1.21f)]
    [InlineData(ModeType.Time, 1700, 1000, 1.375f)]
    public void The_screen_factor_grows_creatures_in_Baby_mode_and_on_wide_screens(ModeType mode, int width, int height, float expected)
    {
        var cameraObject = new Engine.Core.GameWorld(Engine.Logging.NullLog.Instance).CreateObject("camera");
        var camera = cameraObject.AddComponent<Engine.Rendering.Camera>();
        camera.ScreenSize = new Vector2(width, height);

        Assert.Equal(expected, BugController.ScreenFactor(mode, camera), 4);
    }

    /// <summary>
    /// Each percent is an upper bound, so a class's share is its percent less the one before: with
    /// 30 and 60 the second class gets 60 - 30 = 30 %. With no classes the multiplier is 1 on every
    /// draw.
    /// </summary>
    [Theory]
    [InlineData(new[] { 30, 100 }, new[] { 1.2f, 0.5f }, 0.30f, 1.2f)]
    [InlineData(new[] { 30, 60 }, new[] { 1.2f, 0.8f }, 0.30f, 0.8f)]
    [InlineData(new int[0], new float[0], 1f, 1f)]
    // The rarest class, 1 in 100, still comes up: the draw's top value reaches it.
    [InlineData(new[] { 1 }, new[] { 0.7f }, 0.01f, 0.7f)]
    public void Size_classes_are_cumulative_chances_and_an_entry_of_100_is_never_chosen(int[] percents, float[] multipliers, float expectedShare, float multiplier)
    {
        var bug = new Squish.Game.Config.Bug { SizeMultiplier = percents.Select((p, i) => new Squish.Game.Config.BugSizeMultiplier { Percent = p, Multiplier = multipliers[i] }).ToArray() };
        var random = new GameRandom();
        random.Seed(3);
        var draws = Enumerable.Range(0, 20000).Select(_ => BugController.GetSizeMultiplier(bug, random)).ToList();

        Assert.InRange(draws.Count(d => d == multiplier) / 20000f, expectedShare - 0.02f, expectedShare + 0.02f);
        // For the 1 in 100 class the share check alone would accept no hits at all, since 0.01 -
        // 0.02 lies below zero.
        Assert.Contains(multiplier, draws);
        Assert.DoesNotContain(0.5f, draws);
    }
}
