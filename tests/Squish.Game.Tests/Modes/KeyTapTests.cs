/*
 * Plays key taps through a real Classic game and checks which creature dies, what is scored and
 * whether a ripple is shown instead. A test either lets the game bring creatures by itself or
 * clears the field with StartQuietPlayfield and sets the scene by hand. It then calls
 * RequestKeyTap and advances the game before it checks anything, since the request only asks for
 * the tap. ModePlay supplies the running game, the lists of living creatures and the on-screen
 * test.
 */
using Microsoft.Xna.Framework;
using Squish.Game.Common;
using Squish.Game.Creatures;

namespace Squish.Game.Tests.Modes;

/// <summary>A key in full screen squashes one small creature on screen, as a tap on it would; never a big one.</summary>
public sealed class KeyTapTests
{
    [Fact]
    public void A_key_squashes_the_small_creature_nearest_the_middle_and_scores_as_a_tap()
    {
        var play = ModePlay.Start(ModeType.Classic);
        // With two creatures on screen, picking the nearest is a real choice; with one, any rule
        // would pass.
        play.Host.RunUntil(() => play.AliveSmall().Count(play.Inside) >= 2, 20f);
        // Squared length orders creatures by distance from the world origin, which stands for the
        // middle of the screen. That holds only while the camera's view is centred there.
        var expected = play.AliveSmall().Where(play.Inside).OrderBy(b => b.Transform.Position.LengthSquared()).First();
        var score = play.Host.Session.UiManager.Score;
        var kills = play.Mode.KilledBugCountByTappingPerFlow;

        play.Host.Game.RequestKeyTap();
        play.Host.Run(2f);

        Assert.False(expected.IsAlive);
        // Exactly one more: the request must not be served again in the frames that follow, though
        // a second creature was on screen.
        Assert.Equal(kills + 1, play.Mode.KilledBugCountByTappingPerFlow);
        Assert.True(play.Host.Session.UiManager.Score > score, "the key's squash scored nothing");
        // A ripple marks a key that found nothing to squash, so a hit must leave none.
        Assert.Equal(0, play.Controller.Ripples!.ShownCount);
    }

    [Fact]
    public void Keys_mashed_with_big_creatures_on_screen_never_squash_one()
    {
        var play = ModePlay.Start(ModeType.Classic);
        // Now is the clock's real time in seconds, so the wait for a big creature gives up after
        // two minutes.
        var limit = play.Now + 120;
        while (!play.AliveBig().Any(play.Inside))
        {
            Assert.True(play.Now < limit, "no big creature came on screen");
            // Big creatures come only after enough small ones are killed by taps, so the loop has
            // to play the game rather than just wait.
            play.TapSmallCreature(60f);
            play.Host.Run(0.2f);
        }
        // Taken before the keys and kept: AliveBig leaves out the dead, so asking again afterwards
        // would drop a squashed creature and hide the failure.
        var big = play.AliveBig();

        // Forty keys 0.05 s apart make two seconds of mashing, enough to use up small creatures
        // and leave big ones as the nearest.
        for (var i = 0; i < 40; i++)
        {
            play.Host.Game.RequestKeyTap();
            play.Host.Run(0.05f);
        }

        // A big creature that walked off is no longer active and passes; one that is dead yet
        // still on the playfield fails.
        Assert.All(big, b => Assert.True(b.IsAlive || !b.SceneObject.ActiveInHierarchy, $"{b.Bug.BugType} was squashed by a key"));
        Assert.False(play.Controller.IsGameLost(), play.Controller.GameOverReason);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_key_with_no_creature_on_screen_leaves_a_ripple_unless_paused(bool paused, int ripples)
    {
        var play = ModePlay.Start(ModeType.Classic);
        play.Host.StartQuietPlayfield();
        // The precondition of both rows: with a creature in reach, the key would squash it and the
        // ripple count would mean nothing.
        Assert.DoesNotContain(play.AliveSmall(), play.Inside);
        if (paused)
        {
            play.Host.Session.UiManager.GameView.OnSettingsButtonClick();
        }

        play.Host.Game.RequestKeyTap();
        play.Host.Run(0.1f);

        Assert.Equal(ripples, play.Controller.Ripples!.ShownCount);
        if (ripples == 1)
        {
            // Single also fails when two rings are active, so this checks the ring itself as well
            // as the count.
            var ring = play.Controller.Ripples.Rings.Single(r => r.SceneObject.ActiveSelf);
            Assert.True(play.Inside(ring.Transform.Position, 1f), $"the ripple is off screen at {ring.Transform.Position}");
        }
    }

    [Theory]
    // Small creatures placed on a quiet playfield (world units; the screen spans ±14.2 by ±8), and which one the key squashes (-1: none, a ripple instead).
    [InlineData(new[] { 0f, 3f, 0f, -5f }, 0)]
    [InlineData(new[] { 6f, 0f, 0f, -4f }, 1)]
    [InlineData(new[] { -9f, 7f, 10f, 0f }, 1)]
    // Nearer the middle than any on screen, but past the left edge: not within reach.
    [InlineData(new[] { -14.5f, 0f, 12f, 7f }, 1)]
    [InlineData(new[] { -14.5f, 0f }, -1)]
    [InlineData(new[] { 0f, 8.3f }, -1)]
    public void A_key_squashes_the_creature_on_screen_nearest_the_middle_and_shows_no_ripple_with_it(float[] places, int squashed)
    {
        var play = ModePlay.Start(ModeType.Classic);
        play.Host.StartQuietPlayfield();
        var placed = new List<BugController>();
        // The array holds x, y pairs, so creature n starts at index 2n. In { 6, 0, 0, -4 }
        // creature 0 is 6 units from the middle and creature 1 is 4, so creature 1 is squashed.
        for (var i = 0; i < places.Length; i += 2)
        {
            var bug = play.Spawner.CreateBugAndSetup(BugType.Blue);
            bug.Transform.Position = new Vector3(places[i], places[i + 1], bug.Transform.Position.Z);
            placed.Add(bug);
        }

        play.Host.Game.RequestKeyTap();
        // A single frame serves the request and gives the creatures hardly any time to walk away
        // from their places.
        play.Host.Game.Tick(TestHost.Frame);

        for (var i = 0; i < placed.Count; i++)
        {
            // When squashed is -1 it matches no index, so every placed creature must still be
            // alive.
            Assert.True(placed[i].IsAlive == (i != squashed), $"creature {i} at {placed[i].Transform.Position} is {(placed[i].IsAlive ? "alive" : "squashed")}");
        }
        Assert.Equal(squashed < 0 ? 1 : 0, play.Controller.Ripples!.ShownCount);
    }

    [Fact]
    public void Ripples_of_keys_with_nothing_to_squash_spread_over_the_screen_and_stay_a_margin_inside_it()
    {
        var play = ModePlay.Start(ModeType.Classic);
        play.Host.StartQuietPlayfield();
        var view = play.ViewPort;
        const float Margin = 1.5f;
        var spots = new List<Vector3>();

        for (var i = 0; i < 60; i++)
        {
            play.Host.Game.RequestKeyTap();
            play.Host.Game.Tick(TestHost.Frame);
            // Collected after each key, since a ring may have faded or moved by the end. A ring
            // still showing from an earlier key is added again, which changes neither the extremes
            // nor the margin check.
            spots.AddRange(play.Controller.Ripples!.Rings.Where(r => r.SceneObject.ActiveSelf).Select(r => r.Transform.Position));
        }

        Assert.All(spots, p => Assert.True(play.Inside(p, Margin - 0.001f), $"a ripple at {p} is within {Margin} of the screen's edge"));
        // Over many keys the ripples reach near every edge's margin, not just the middle.
        Assert.True(spots.Min(p => p.X) < view.GetWorldLeftX() + Margin + 3f, "no ripple towards the left");
        // On a screen of ±14.2 by ±8, some ripple must lie beyond 14.2 - 1.5 - 3 = 9.7 to the
        // right and, below, beyond 8 - 1.5 - 2 = 4.5 upwards.
        Assert.True(spots.Max(p => p.X) > view.GetWorldRightX() - Margin - 3f, "no ripple towards the right");
        Assert.True(spots.Min(p => p.Y) < view.GetWorldBottomY() + Margin + 2f, "no ripple towards the bottom");
        Assert.True(spots.Max(p => p.Y) > view.GetWorldTopY() - Margin - 2f, "no ripple towards the top");
    }
}
