using Squish.Game.Ads.Local;
using Squish.Game.Modes;
using Squish.Game.Tests.Ads;

namespace Squish.Game.Tests.Session;

/// <summary>A replay cancels what the session still had pending, such as the new game due after a lost one.</summary>
public class ReplayTests
{
    [Fact]
    public void A_replay_while_the_next_game_is_due_after_the_ad_cancels_it_so_one_game_starts()
    {
        // No advertisement to show: the next game is due a moment after the game over.
        var host = AdHost.Start(AdHost.Fill(LocalAdFill.NoFill, LocalAdFill.NoFill));
        host.RunUntil(() => host.Ads().AreProvidersInitialized, 5f);
        var adOver = false;
        var replays = 0;
        host.Ads().OnHideAd.Add(_ => adOver = true);
        host.Session.OnReplay.Add(() => replays++);
        host.Session.PlayfieldServices.GameplayController.CallGameLost(ModeController.GameOverReasonBlackTapped, 0f);
        host.RunUntil(() => adOver, 2f);
        Assert.Equal(0, replays);
        var played = host.Session.PlayedGamesCount;

        host.Session.Replay();
        host.Run(2f);

        Assert.Equal(1, replays);
        Assert.Equal(played + 1, host.Session.PlayedGamesCount);
    }
}
