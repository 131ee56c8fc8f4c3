using Squish.Game.Common;
using Squish.Game.Modes;
using Squish.Game.Tests.Modes;
using Squish.Game.Tests.Ui;

namespace Squish.Game.Tests.Session;

/// <summary>
/// Leaving a game for the menu stops its mode: a scoring mode stores and saves its best and hands its score
/// keeper to the session, so the menu shows the game just played; Endless keeps and saves nothing.
/// </summary>
public class ModeStopTests
{
    [Theory]
    [InlineData(ModeType.Classic, true)]
    [InlineData(ModeType.Baby, true)]
    [InlineData(ModeType.Endless, false)]
    public void Going_home_settles_the_score_of_a_scoring_mode_and_nothing_of_endless(ModeType mode, bool scores)
    {
        var play = ModePlay.Start(mode);
        play.TapKills(3);
        var score = play.Mode.ScoreController.CurrentScore;
        Assert.Equal(scores, score > 0);
        var key = ScoreController.GetScoreKeyByMode(mode, play.Host.Game.Preferences);

        UiTaps.GoToMenu(play.Host);

        var menu = play.Host.Session.UiManager.MainMenu;
        if (scores)
        {
            Assert.Equal(score, play.Host.Store.GetInt(key));
            Assert.Equal(score, play.Host.Store.Saved[key]);
            Assert.Equal(score.ToString(System.Globalization.CultureInfo.InvariantCulture), menu.LastScoreText!.Text);
        }
        else
        {
            Assert.Equal(0, play.Host.Store.GetInt(key));
            Assert.False(play.Host.Store.Saved.ContainsKey(key));
            Assert.Equal("0", menu.LastScoreText!.Text);
        }
    }
}
