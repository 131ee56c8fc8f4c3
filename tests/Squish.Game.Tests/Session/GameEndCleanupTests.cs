using Squish.Game.Common;
using Squish.Game.Modes;
using Squish.Game.Tests.Modes;

namespace Squish.Game.Tests.Session;

/// <summary>
/// What a game's end clears away: the smash effects still showing stop at once when the game is over or
/// abandoned, and the game-over overlay of a lost game is gone when the next game is set up.
/// </summary>
public class GameEndCleanupTests
{
    public static TheoryData<string> Ends => new() { "game over", "home" };

    [Theory]
    [MemberData(nameof(Ends))]
    public void A_showing_smash_effect_stops_in_the_frame_the_game_ends(string end)
    {
        var play = ModePlay.Start(ModeType.Classic);
        play.Host.Run(0.5f);
        var pool = play.Host.Session.PlayfieldServices.PoolManager.BugSmashEffectWithSplash;
        var waiting = pool.GetCount();
        var effect = pool.GetInstance()!;
        effect.Show(BugType.Green, false, false, 10, null, null);
        play.Host.Game.Tick(TestHost.Frame);
        Assert.True(effect.SceneObject.ActiveSelf);

        if (end == "game over")
        {
            play.Host.Session.GameOver();
        }
        else
        {
            play.Host.Session.EndGame();
        }

        Assert.False(effect.SceneObject.ActiveSelf, $"the effect outlived the {end}");
        Assert.Equal(waiting, pool.GetCount());
    }

    [Fact]
    public void The_next_game_set_up_hides_the_overlay_of_the_lost_one()
    {
        var host = TestHost.Start();
        host.Run(0.1f);
        var replays = 0;
        host.Session.OnReplay.Add(() => replays++);
        host.Session.PlayfieldServices.GameplayController.CallGameLost(ModeController.GameOverReasonBlackTapped, 0.5f);
        host.Game.Tick(TestHost.Frame);
        Assert.True(host.Session.UiManager.GameOverOverlayActive);

        host.RunUntil(() => replays == 1, 20f);

        Assert.False(host.Session.UiManager.GameOverOverlayActive);
    }
}
