/*
 * Places a big red creature at a share of the visible world, kills it through the mode, and
 * follows score, effect and pool until the effect is over. Score and pool count are read after the
 * creature is taken and before the kill, since the later checks compare against them. The effect
 * is found by walking the world's scene tree and matching its Subject to the creature.
 */
using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Game.Common;
using Squish.Game.Effects;
using Squish.Game.Modes;
using Squish.Game.Playfield;

namespace Squish.Game.Tests.Modes;

/// <summary>
/// A big red creature squashed: its own score is added at once, its effect is drawn wholly inside the
/// screen wherever the creature was, and the creature goes back to its pool only when the effect ends.
/// </summary>
public class BigRedKillTests
{
    // Where the creature is when it is squashed, as shares of the screen's width and height.
    public static TheoryData<string, float, float> Places => new()
    {
        { "in the middle", 0.5f, 0.5f },
        { "half past the left edge", -0.02f, 0.4f },
        { "over the top right corner", 1.03f, 1.03f },
        { "on the bottom edge", 0.6f, 0f },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_big_red_creature_scores_shows_its_effect_inside_the_screen_and_returns_after_it(string place, float acrossX, float acrossY)
    {
        var play = ModePlay.Start(ModeType.Classic);
        play.Host.Run(0.5f);
        var (left, right, bottom, top) = (play.ViewPort.GetWorldLeftX(), play.ViewPort.GetWorldRightX(), play.ViewPort.GetWorldBottomY(), play.ViewPort.GetWorldTopY());
        var red = play.Spawner.CreateBugAndSetup(BugType.RedBig);
        // Shares below 0 or above 1 lie off the screen: with edges at -5 and 5, a share of -0.02
        // gives x = -5.2. The depth is kept.
        red.Transform.Position = new Vector3(left + (right - left) * acrossX, bottom + (top - bottom) * acrossY, red.Transform.Position.Z);
        var pool = play.Host.Session.PlayfieldServices.PoolManager.RedBug;
        // The creature is already out of the pool here, so its return must make this count one
        // higher.
        var waiting = pool.GetCount();
        var before = play.Mode.ScoreController.CurrentScore;

        play.Mode.KillBug(red, false);

        Assert.Equal(before + red.Bug.ScoreAmount, play.Mode.ScoreController.CurrentScore);
        var effect = Assert.Single(ActiveEffects(play), e => e.Subject == red);
        var half = BaseMode.RedBigEffectHalfSize;
        // The centre stays half an effect away from each edge. With a left edge of -5 and a half
        // size of 1, a creature at -5.2 gets its effect at -4.
        Assert.Equal(Math.Clamp(red.Transform.Position.X, left + half, right - half), effect.Transform.Position.X, 3);
        Assert.Equal(Math.Clamp(red.Transform.Position.Y, bottom + half, top - half), effect.Transform.Position.Y, 3);

        play.Host.Run(0.5f);
        Assert.True(effect.SceneObject.ActiveSelf, $"the effect of a creature {place} ended within half a second");
        Assert.True(red.SceneObject.ActiveInHierarchy, "the creature left before its effect ended");
        Assert.Equal(waiting, pool.GetCount());
        play.Host.RunUntil(() => !effect.SceneObject.ActiveSelf, 10f);
        // One more frame lets the creature's return follow the end of the effect, as the two need
        // not fall in the same tick.
        play.Host.Game.Tick(TestHost.Frame);
        Assert.False(red.SceneObject.ActiveInHierarchy);
        Assert.Equal(waiting + 1, pool.GetCount());
    }

    /// <summary>
    /// Objects without the component give null and are dropped, as are effects that are switched
    /// off.
    /// </summary>
    private static IEnumerable<BugSmashEffectWithSplash> ActiveEffects(ModePlay play) =>
        play.Host.Game.World.Roots.SelectMany(Descendants)
            .Select(o => o.GetComponent<BugSmashEffectWithSplash>())
            .Where(e => e != null && e.SceneObject.ActiveSelf)
            .Cast<BugSmashEffectWithSplash>();

    /// <summary>
    /// Yields the object itself, then its children depth first, whether active or not, so callers
    /// must filter by state.
    /// </summary>
    private static IEnumerable<SceneObject> Descendants(SceneObject root)
    {
        yield return root;
        foreach (var child in root.Transform.Children)
        {
            foreach (var descendant in Descendants(child.SceneObject))
            {
                yield return descendant;
            }
        }
    }
}
