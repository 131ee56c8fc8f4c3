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
        play.Host.RunUntil(() => play.AliveSmall().Count(play.Inside) >= 2, 20f);
        var expected = play.AliveSmall().Where(play.Inside).OrderBy(b => b.Transform.Position.LengthSquared()).First();
        var score = play.Host.Session.UiManager.Score;
        var kills = play.Mode.KilledBugCountByTappingPerFlow;

        play.Host.Game.RequestKeyTap();
        play.Host.Run(2f);

        Assert.False(expected.IsAlive);
        Assert.Equal(kills + 1, play.Mode.KilledBugCountByTappingPerFlow);
        Assert.True(play.Host.Session.UiManager.Score > score, "the key's squash scored nothing");
        Assert.Equal(0, play.Controller.Ripples!.ShownCount);
    }

    [Fact]
    public void Keys_mashed_with_big_creatures_on_screen_never_squash_one()
    {
        var play = ModePlay.Start(ModeType.Classic);
        var limit = play.Now + 120;
        while (!play.AliveBig().Any(play.Inside))
        {
            Assert.True(play.Now < limit, "no big creature came on screen");
            play.TapSmallCreature(60f);
            play.Host.Run(0.2f);
        }
        var big = play.AliveBig();

        for (var i = 0; i < 40; i++)
        {
            play.Host.Game.RequestKeyTap();
            play.Host.Run(0.05f);
        }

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
            var ring = play.Controller.Ripples.Rings.Single(r => r.SceneObject.ActiveSelf);
            Assert.True(play.Inside(ring.Transform.Position, 1f), $"the ripple is off screen at {ring.Transform.Position}");
        }
    }
}
