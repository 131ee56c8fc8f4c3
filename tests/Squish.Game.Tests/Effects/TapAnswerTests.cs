/*
 * Checks what a tap leaves behind when it hits nothing, hits a creature, or lands while the game
 * is paused, and how the ripple rings are reused under fast tapping. Each test starts a ModePlay,
 * uses BareGround to find a spot that the controller's tap mask does not hit, and then reads the
 * shown rings and the recorded sound calls. The last test drives TapRipples directly, without the
 * tap path, so that it can measure allocation.
 */
using Microsoft.Xna.Framework;
using Squish.Game.Common;
using Squish.Game.Effects;
using Squish.Game.Tests.Modes;

namespace Squish.Game.Tests.Effects;

/// <summary>A tap that squashes nothing leaves a ripple and a quiet sound, and nothing else.</summary>
public sealed class TapAnswerTests
{
    public enum Moment
    {
        BareGroundInPlay,
        CountdownOfTime,
        AfterALoss,
    }

    [Theory]
    [InlineData(Moment.BareGroundInPlay)]
    [InlineData(Moment.CountdownOfTime)]
    [InlineData(Moment.AfterALoss)]
    public void A_tap_that_squashes_nothing_leaves_a_ripple_and_a_quiet_sound_and_scores_nothing(Moment moment)
    {
        // Only the countdown case needs Time mode. It runs no time before the tap, so the tap
        // falls at the very start of the game, while the bare ground case first plays for three
        // seconds.
        var play = ModePlay.Start(moment == Moment.CountdownOfTime ? ModeType.Time : ModeType.Classic);
        if (moment == Moment.BareGroundInPlay)
        {
            play.Host.Run(3f);
        }
        if (moment == Moment.AfterALoss)
        {
            // The loss is raised straight on the controller, so no black creature has to be found
            // and tapped, and no tap has yet been made when the counts below are taken.
            play.Controller.OnGameLost(Squish.Game.Modes.ModeController.GameOverReasonBlackTapped);
        }
        // Score, kills and sound calls are read before the tap, since the test compares against
        // them and does not assume they start at zero.
        var score = play.Host.Session.UiManager.Score;
        var kills = play.Mode.KilledBugCountByTappingPerFlow;
        var sounds = play.Channel(AudioName.TapRipple).Calls.Count(c => c == "play");
        var ground = BareGround(play);

        play.TapAt(ground);
        play.Host.Run(0.1f);

        var ripples = Ripples(play);
        Assert.Equal(1, ripples.ShownCount);
        var ring = ripples.Rings.Single(r => r.SceneObject.ActiveSelf);
        Assert.Equal(ground.X, ring.Transform.Position.X, 3);
        Assert.Equal(ground.Y, ring.Transform.Position.Y, 3);
        Assert.Equal(sounds + 1, play.Channel(AudioName.TapRipple).Calls.Count(c => c == "play"));
        Assert.Equal(score, play.Host.Session.UiManager.Score);
        Assert.Equal(kills, play.Mode.KilledBugCountByTappingPerFlow);

        // A ring lives for TapRipples.Seconds; the extra tenth covers the frame in which it ends.
        play.Host.Run(TapRipples.Seconds + 0.1f);
        Assert.Equal(0, ripples.ShownCount);
    }

    [Fact]
    public void A_tap_that_squashes_a_creature_leaves_no_ripple()
    {
        var play = ModePlay.Start(ModeType.Classic);
        var sounds = play.Channel(AudioName.TapRipple).Calls.Count(c => c == "play");

        var creature = play.TapSmallCreature();
        play.Host.Run(0.1f);

        Assert.False(creature.IsAlive);
        Assert.Equal(0, Ripples(play).ShownCount);
        Assert.Equal(sounds, play.Channel(AudioName.TapRipple).Calls.Count(c => c == "play"));
    }

    [Fact]
    public void A_tap_while_the_game_is_paused_leaves_no_ripple()
    {
        var play = ModePlay.Start(ModeType.Classic);
        play.Host.Session.UiManager.GameView.OnSettingsButtonClick();
        play.Host.Run(0.1f);

        // Goes to the controller's own tap entry with a screen point, which is why the world
        // position is projected through the camera first.
        play.Controller.OnScreenTap(ScreenOf(play, BareGround(play)));
        play.Host.Run(0.1f);

        Assert.Equal(0, Ripples(play).ShownCount);
    }

    [Fact]
    public void Rapid_taps_reuse_the_same_few_rings()
    {
        var play = ModePlay.Start(ModeType.Classic);
        var ground = BareGround(play);

        // Three times as many taps as rings, one per frame at 60 a second, force every ring to be
        // taken again. The ring count must stay at RingCount, and all of them must still be
        // showing.
        for (var i = 0; i < TapRipples.RingCount * 3; i++)
        {
            play.TapAt(ground);
            play.Host.Run(1f / 60f);
        }

        Assert.Equal(TapRipples.RingCount, Ripples(play).Rings.Count);
        Assert.Equal(TapRipples.RingCount, Ripples(play).ShownCount);
    }

    [Fact]
    public void A_reused_ring_widens_and_fades_again_and_a_burst_of_taps_allocates_nothing()
    {
        var play = ModePlay.Start(ModeType.Classic);
        var ripples = Ripples(play);
        // Without audio, the measured burst covers the rings alone and not the playing of a sound.
        ripples.Audio = null;
        var ground = BareGround(play);
        // Two bursts make every ring and its tweens and grow the runner's lists to a burst's size.
        for (var burst = 0; burst < 2; burst++)
        {
            ShowBurst(ripples, ground);
            play.Host.Run(TapRipples.Seconds + 0.1f);
        }

        // The counter covers this thread only, and the burst is the only work between the two
        // readings; running the frames comes after, so their allocations are not counted.
        var before = GC.GetAllocatedBytesForCurrentThread();
        ShowBurst(ripples, ground);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        play.Host.Run(TapRipples.Seconds / 2);

        Assert.Equal(0, allocated);
        Assert.Equal(TapRipples.RingCount, ripples.ShownCount);
        foreach (var ring in ripples.Rings)
        {
            // Halfway through its life a ring must be clear of both ends by 0.05. One that was
            // reused without restarting its tweens would sit at an end value and fail here.
            Assert.InRange(ring.Transform.LocalScale.X, TapRipples.StartScale + 0.05f, TapRipples.EndScale - 0.05f);
            Assert.InRange(ring.Color.A, 0.05f, TapRipples.StartAlpha - 0.05f);
        }
        play.Host.Run(TapRipples.Seconds / 2 + 0.1f);
        Assert.Equal(0, ripples.ShownCount);
    }

    private static void ShowBurst(TapRipples ripples, Vector3 ground)
    {
        for (var i = 0; i < TapRipples.RingCount; i++)
        {
            ripples.Show(ground);
        }
    }

    private static TapRipples Ripples(ModePlay play) => play.Controller.Ripples!;

    private static Vector2 ScreenOf(ModePlay play, Vector3 world)
    {
        var screen = play.Host.Game.World.MainCamera!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>A point on screen with nothing tappable under it.</summary>
    private static Vector3 BareGround(ModePlay play)
    {
        // Scans upwards from the lower left corner in half-unit steps, 17 rows of 41 points, and
        // returns the first point with no collider under it. If all are covered it throws, so a
        // test cannot go on with a bad position.
        for (var y = -4f; y <= 4f; y += 0.5f)
        {
            for (var x = -10f; x <= 10f; x += 0.5f)
            {
                if (play.Host.Game.World.Physics.OverlapPoint(new Vector2(x, y), play.Controller.TapMask) == null)
                {
                    return new Vector3(x, y, 0f);
                }
            }
        }
        throw new Xunit.Sdk.XunitException("No bare ground on screen.");
    }
}
