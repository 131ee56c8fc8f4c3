using Microsoft.Xna.Framework;
using Squish.Engine.Testing;
using Squish.Game.Common;
using Squish.Game.Modes;
using Squish.Game.Playfield;

namespace Squish.Game.Tests.Modes;

/// <summary>
/// A tap on a small creature squashes it while the game is played, and does nothing while the game is
/// paused, once it is lost, or during Time's count-down. The creature is put in the middle of the screen
/// before the tap, so every row taps something a finger could reach; a key pressed in full screen follows
/// the same rule.
/// </summary>
public class IgnoredTapTests
{
    public static TheoryData<string, bool, bool> States => new()
    {
        { "playing", true, false },
        { "paused", false, false },
        { "lost", false, false },
        { "counting down", false, false },
        // A key in full screen stands for a tap on the creature nearest the middle, with the same rule.
        { "playing", true, true },
        { "paused", false, true },
        { "lost", false, true },
        { "counting down", false, true },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void A_tap_on_a_creature_squashes_it_only_while_the_game_is_played(string state, bool squashes, bool byKey)
    {
        var counting = state == "counting down";
        var play = ModePlay.Start(counting ? ModeType.Time : ModeType.Classic);
        if (counting)
        {
            play.Host.RunUntil(() => play.AliveSmall().Count > 0, 3f);
            Assert.True(play.Controller.BugTouchDisabled, "the count-down was over before a creature came");
        }
        else
        {
            play.Host.RunUntil(() => play.AliveSmall().Any(play.Inside), 10f);
        }
        var bug = play.AliveSmall().First();
        bug.Transform.Position = new Vector3(
            (play.ViewPort.GetWorldLeftX() + play.ViewPort.GetWorldRightX()) / 2f,
            (play.ViewPort.GetWorldBottomY() + play.ViewPort.GetWorldTopY()) / 2f,
            bug.Transform.Position.Z);
        if (state == "paused")
        {
            play.Host.Session.PauseGame(true, true);
        }
        else if (state == "lost")
        {
            play.Controller.CallGameLost(ModeController.GameOverReasonBlackTapped, 4f);
        }
        var score = play.Mode.ScoreController.CurrentScore;
        var kills = play.Mode.KilledBugCountByTappingPerFlow;

        if (byKey)
        {
            play.Controller.OnKeyTap();
        }
        else
        {
            play.TapAt(bug.Transform.Position);
        }
        play.Host.Game.Tick(TestHost.Frame);

        if (squashes)
        {
            Assert.Equal(kills + 1, play.Mode.KilledBugCountByTappingPerFlow);
            Assert.True(play.Mode.ScoreController.CurrentScore > score, "the squash scored nothing");
        }
        else
        {
            Assert.Equal(kills, play.Mode.KilledBugCountByTappingPerFlow);
            Assert.Equal(score, play.Mode.ScoreController.CurrentScore);
        }
    }
}
