using Squish.Game.Common;
using Squish.Game.Tests.Modes;

namespace Squish.Game.Tests.Session;

/// <summary>
/// A mode chosen is on disk at once, the stored mode and the values read with it: a computer switched off
/// just after the choice starts the chosen mode next time. (A game over and a game's start save too, but
/// the best score is saved by the score keeper at the mode's stop and the play count again by the music
/// check of the same start, so without those two saves the disk holds the same.)
/// </summary>
public class SavedStepsTests
{
    [Fact]
    public void Choosing_a_mode_saves_it_at_once()
    {
        var play = ModePlay.Start(ModeType.Classic);
        var store = play.Host.Store;
        play.TapKills(3);
        store.SetInt("PlayedCountFun", 4);

        play.Host.Session.ChangeGameMode(ModeType.Fun);

        Assert.Equal("Fun", store.Saved["GAME_MODE"]);
        Assert.Equal(4, store.Saved["PlayedCountFun"]);
    }
}
