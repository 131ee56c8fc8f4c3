using Microsoft.Xna.Framework;
using Squish.Engine.Rendering;
using Squish.Game.Common;
using Squish.Game.Creatures;
using Squish.Game.Effects;
using Squish.Game.Tests.Modes;

namespace Squish.Game.Tests.Session;

/// <summary>
/// The path of one press, as the window drives it: the press is queued between frames, the next frame
/// squashes the creature under it, and the drawing collected right after that frame (as the window does
/// before it draws) already holds the creature's stain. No frame lies between the finger and the stain.
/// </summary>
public class PressToStainTests
{
    [Theory]
    [InlineData(ModeType.Classic)]
    [InlineData(ModeType.Baby)]
    [InlineData(ModeType.Time)]
    [InlineData(ModeType.Endless)]
    [InlineData(ModeType.Fun)]
    public void A_press_queued_before_a_frame_squashes_in_that_frame_and_its_stain_is_in_the_next_drawing(ModeType mode)
    {
        var play = StartPlaying(mode);
        var target = WaitForTarget(play);
        var at = target.Transform.Position;
        var kind = target.Bug;

        play.Host.Game.Press(ScreenPoint(play, at));
        Assert.True(target.IsAlive, "a queued press waits for the next frame");
        play.Host.Game.Tick(TestHost.Frame);

        Assert.False(target.IsAlive);
        play.Host.Game.CollectDraws();
        AssertStainDrawnAt(play.Host.Game.Drawer.World, kind, at);
    }

    [Fact]
    public void Two_presses_queued_in_one_frame_squash_two_creatures_in_that_frame_and_both_stains_are_drawn()
    {
        var play = StartPlaying(ModeType.Classic);
        play.Host.RunUntil(() => Targets(play).Count >= 2, 20f);
        var targets = Targets(play).Take(2).ToList();
        var places = targets.Select(t => t.Transform.Position).ToList();
        var kinds = targets.Select(t => t.Bug).ToList();
        // The second kill may take the first creature straight back from its pool as a newcomer of
        // another kind, alive again: deaths are counted as they happen, kinds are noted before.
        var squashed = new List<BugController>();
        foreach (var target in targets)
        {
            target.OnBugDie.Add(squashed.Add);
        }

        foreach (var place in places)
        {
            play.Host.Game.Press(ScreenPoint(play, place));
        }
        play.Host.Game.Tick(TestHost.Frame);
        play.Host.Game.CollectDraws();

        Assert.Equal(targets, squashed);
        for (var i = 0; i < 2; i++)
        {
            AssertStainDrawnAt(play.Host.Game.Drawer.World, kinds[i], places[i]);
        }
    }

    private static ModePlay StartPlaying(ModeType mode)
    {
        var play = ModePlay.Start(mode);
        // Time counts down 3-2-1-GO with taps blocked first.
        play.Host.RunUntil(() => !play.Controller.BugTouchDisabled, 6f);
        return play;
    }

    private static BugController WaitForTarget(ModePlay play)
    {
        play.Host.RunUntil(() => Targets(play).Count > 0, 20f);
        return Targets(play)[0];
    }

    /// <summary>
    /// Small creatures apart from every other creature, so a press at one finds only it, and well inside the
    /// screen, clear of the buttons along its edges (a press on a button is the button's).
    /// </summary>
    private static List<BugController> Targets(ModePlay play)
    {
        var alive = play.Spawner.CreatedBugs.Where(b => b.IsAlive && b.SceneObject.ActiveInHierarchy).ToList();
        return alive
            .Where(b => !b.IsBigBug && play.Inside(b.Transform.Position, 3f))
            .Where(b => alive.All(other => other == b || Vector3.Distance(other.Transform.Position, b.Transform.Position) > 3f))
            .ToList();
    }

    private static Vector2 ScreenPoint(ModePlay play, Vector3 world)
    {
        var screen = play.Host.Game.World.MainCamera!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>A stain of <paramref name="kind"/> lies at <paramref name="at"/> on the stain layer of <paramref name="drawn"/>.</summary>
    private static void AssertStainDrawnAt(DrawList drawn, Squish.Game.Config.Bug kind, Vector3 at)
    {
        var stains = new[] { kind.SplashSpriteAsset, kind.SplashSprite2Asset };
        var found = false;
        foreach (var draw in drawn.Sprites)
        {
            if (stains.Contains(draw.Sprite)
                && draw.Order > BugSmashEffectWithSplash.StainLayerBase
                && draw.Order <= BugSmashEffectWithSplash.StainLayerBase + BugSmashEffectWithSplash.StainLayerDepth
                && Vector2.Distance(draw.Position, new Vector2(at.X, at.Y)) < 0.01f)
            {
                found = true;
            }
        }
        Assert.True(found, $"no stain of the {kind.BugType} drawn at {at}");
    }
}
