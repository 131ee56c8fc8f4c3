using Squish.Engine.Testing;
using Squish.Game.Modes;

namespace Squish.Game.Tests.Modes;

/// <summary>
/// The best score is kept the moment a game is lost, not seconds later when the end's presentation is
/// over, and closing the game keeps a best still pending. A close in those seconds (a window closed, a
/// signal, a kill) must not lose a new best.
/// </summary>
public class BestScoreAtTheEndTests
{
    public static TheoryData<string, float> Losses => new()
    {
        { "black", 0.5f }, { "black", 1.5f }, { "black", 3.0f },
        { "red", 0.5f }, { "red", 1.5f }, { "red", 3.0f },
    };

    [Theory]
    [MemberData(nameof(Losses))]
    public void A_new_best_is_saved_when_the_game_is_lost_and_survives_a_close_seconds_later(string loss, float closeAfter)
    {
        var host = TestHost.Start();
        host.Run(0.5f);
        var mode = host.Session.PlayfieldServices.GameplayController.CurrentMode!;
        mode.ScoreController.AddScore(150);
        var gameOvers = 0;
        host.Session.OnGameOverAction.Add(() => gameOvers++);

        Lose(mode, loss);
        host.Run(closeAfter);

        // Saved already, before any close: a kill at this moment finds it in the file.
        Assert.Equal(150, SavedBest(host.Store));
        Assert.Equal(0, gameOvers);
        host.Game.Shutdown();
        Assert.Equal(150, SavedBest(host.Store));
    }

    [Fact]
    public void A_worse_game_lost_keeps_the_stored_best()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("SCORE_", 500);
        var host = TestHost.Start(store);
        host.Run(0.5f);
        var mode = host.Session.PlayfieldServices.GameplayController.CurrentMode!;
        mode.ScoreController.AddScore(150);

        Lose(mode, "black");
        host.Run(1f);
        host.Game.Shutdown();

        Assert.Equal(500, SavedBest(host.Store));
    }

    [Fact]
    public void A_game_closed_while_under_way_keeps_its_score_as_the_best_as_home_would()
    {
        var host = TestHost.Start();
        host.Run(0.5f);
        host.Session.PlayfieldServices.GameplayController.CurrentMode!.ScoreController.AddScore(90);
        host.Run(1f);
        Assert.False(host.Store.Saved.ContainsKey("SCORE_"));

        host.Game.Shutdown();

        Assert.Equal(90, SavedBest(host.Store));
    }

    private static void Lose(IMode mode, string loss)
    {
        if (loss == "black")
        {
            mode.OnKillBlackBug.Raise();
        }
        else
        {
            mode.OnRedBugOutOfScreen.Raise();
        }
    }

    private static int SavedBest(MemoryPreferenceStore store) => store.Saved.TryGetValue("SCORE_", out var value) && value is int best ? best : 0;
}
