using Squish.Engine.Logging;
using Squish.Game.Common;
using Squish.Game.Config;
using Squish.Game.Creatures;
using Squish.Game.Modes;
using Squish.Game.Playfield;

namespace Squish.Game.Tests.Modes;

public class ModeTimelineTests
{
    [Theory]
    [InlineData(ModeType.Classic, false)]
    [InlineData(ModeType.Classic, true)]
    [InlineData(ModeType.Baby, false)]
    [InlineData(ModeType.Fun, true)]
    // The seed of the other rows brings the big group from the top or the bottom; this one from a side.
    [InlineData(ModeType.Classic, false, 1)]
    public void A_flow_brings_its_wave_then_a_replacement_per_tap_kill_then_the_big_pair_then_the_next_flow(ModeType mode, bool firstLook, int seed = 7)
    {
        var play = ModePlay.Start(mode, firstLook, seed: seed);
        var kinds = play.Mode.ModeConfig.SmallBugs;
        var l = kinds.Length;
        var delay = play.Mode.ModeConfig.GenerationDelay;

        play.Host.Run(l * delay + 0.1f);
        Assert.Equal(kinds, play.Spawner.CreatedBugs.Select(b => b.Bug.BugType));
        Assert.Equal(1, play.Mode.FlowCounter);

        for (var kill = 1; kill <= l; kill++)
        {
            play.TapKills(1);
            Assert.Equal(l, play.AliveSmall().Count);
        }
        play.TapKills(l - 1);
        Assert.Single(play.AliveSmall());
        Assert.Empty(play.AliveBig());

        var last = play.TapSmallCreature();
        Assert.Equal(2, play.AliveBig().Count);
        Assert.All(play.AliveBig(), big => Assert.Contains(big.Bug.BugType, play.Mode.ModeConfig.BigBugs));
        // Each big creature faces into the screen from its slot, whatever it faced when last used.
        Assert.All(play.AliveBig(), big => Assert.Contains(big.Transform.Rotation, new[] { 0f, 90f, 180f, 270f }));
        Assert.Equal(1, play.Mode.FlowCounter);

        // The next flow comes 1.2 s after a group from the top or the bottom, 1.6 s after one from a side.
        var big = play.AliveBig()[0].Transform.Position;
        var fromTopOrBottom = big.Y > play.ViewPort.GetWorldTopY() || big.Y < play.ViewPort.GetWorldBottomY();
        var fromSide = big.X > play.ViewPort.GetWorldRightX() || big.X < play.ViewPort.GetWorldLeftX();
        Assert.True(fromTopOrBottom != fromSide, $"the big group at {big} is not beyond exactly one edge");
        var start = play.Now;
        play.Host.RunUntil(() => play.Mode.FlowCounter == 2, 3f);
        Assert.Equal(fromTopOrBottom ? 1.2 : 1.6, play.Now - start, 0.05);
        Assert.False(last.IsAlive);
    }

    [Fact]
    public void A_bomb_kill_is_worth_thirty_and_neither_counts_nor_brings_a_replacement()
    {
        var play = ModePlay.Start(ModeType.Classic);
        play.Host.Run(1f);
        var bug = play.AliveSmall()[0];
        bug.AffectedByBomb = true;
        var alive = play.AliveSmall().Count;

        play.Mode.KillBug(bug, false);
        play.Host.Run(0.05f);

        Assert.Equal(BugController.ScoreFromBomb, play.Mode.ScoreController.CurrentScore);
        Assert.Equal(0, play.Mode.KilledBugCountByTappingPerFlow);
        Assert.Equal(alive - 1, play.AliveSmall().Count);
    }

    [Fact]
    public void A_black_tap_ends_classic_four_seconds_later_and_a_new_classic_game_follows()
    {
        var play = ModePlay.Start(ModeType.Classic);
        var blackSound = play.Channel(AudioName.BlackBugGameOver);
        var gameOverAt = -1.0;
        var replays = 0;
        play.Host.Session.OnGameOverAction.Add(() => gameOverAt = play.Host.Game.World.Clock.GameTime);
        play.Host.Session.OnReplay.Add(() => replays++);
        play.Host.Run(0.5f);
        play.TapKills(2 * play.Mode.ModeConfig.SmallBugs.Length);
        BugController? black = null;
        play.Host.RunUntil(() => (black = play.AliveBig().FirstOrDefault(b => b.Bug.Role == CreatureRole.Black && play.Inside(b))) != null, 20f);
        var created = play.Spawner.CreatedBugs.Count;

        play.TapAt(black!.Transform.Position);
        var tappedAt = play.Host.Game.World.Clock.GameTime;

        Assert.Contains("play", blackSound.Calls);
        Assert.Equal(ModeController.GameOverReasonBlackTapped, play.Controller.GameOverReason);
        // Generation has stopped: no creature comes alive again, new or taken back from its pool.
        for (var frame = 0; frame < 3.5f / TestHost.Frame; frame++)
        {
            play.Host.Game.Tick(TestHost.Frame);
            Assert.Empty(play.AliveSmall().Concat(play.AliveBig()));
        }
        Assert.Equal(created, play.Spawner.CreatedBugs.Count);
        play.Host.RunUntil(() => gameOverAt > 0, 2f);
        Assert.Equal(4.0, gameOverAt - tappedAt, 1);
        play.Host.RunUntil(() => replays == 1, 3f);
        Assert.Equal(ModeType.Classic, play.Host.Session.CurrentGameMode);
        Assert.IsType<ClassicMode>(play.Controller.CurrentMode);
    }

    [Theory]
    [InlineData(ModeType.Classic, 1f, true)]
    [InlineData(ModeType.Classic, 0.25f, true)]
    [InlineData(ModeType.Fun, 1f, true)]
    [InlineData(ModeType.Baby, 1f, false)]
    public void A_red_escape_loses_classic_and_fun_after_about_four_point_two_real_seconds_and_changes_nothing_in_baby(ModeType mode, float timeScale, bool loses)
    {
        var play = ModePlay.Start(mode);
        var gameOverAt = -1.0;
        play.Host.Session.OnGameOverAction.Add(() => gameOverAt = play.Now);
        play.Host.Run(0.5f);
        play.TapKills(2 * play.Mode.ModeConfig.SmallBugs.Length);
        var red = play.AliveBig().FirstOrDefault(b => b.Bug.Role == CreatureRole.Red) as RedBug;
        for (var flow = 2; red == null && flow < 6; flow++)
        {
            // A group of black ones only: the next flow's group is tapped for.
            play.Host.RunUntil(() => play.Mode.FlowCounter == flow, 3f);
            play.TapKills(2 * play.Mode.ModeConfig.SmallBugs.Length);
            red = play.AliveBig().FirstOrDefault(b => b.Bug.Role == CreatureRole.Red) as RedBug;
        }
        Assert.NotNull(red);

        play.Host.RunUntil(() => red.HasEscaped, 60f);
        var escapedAt = play.Now;
        play.Host.Game.World.Clock.TimeScale = timeScale;

        if (loses)
        {
            Assert.Equal(ModeController.GameOverReasonRedEscaped, play.Controller.GameOverReason);
            play.Host.RunUntil(() => gameOverAt > 0, 6f);
            Assert.InRange(gameOverAt - escapedAt, 4.0, 4.4);
        }
        else
        {
            Assert.Equal(ModeController.GameOverReasonNone, play.Controller.GameOverReason);
            // Nothing waits hidden for the end of the game: the escaped creature is back in its pool.
            Assert.False(red.SceneObject.ActiveInHierarchy);
            play.Host.Run(5f);
            Assert.True(gameOverAt < 0);
            play.TapKills(1);
        }
        // The escape's handling ran to its end: an exception in a handler is logged, not thrown.
        Assert.DoesNotContain(play.Host.Log.Messages(LogLevel.Error), m => m.StartsWith("Exception", StringComparison.Ordinal));
    }

    /// <summary>
    /// A big black creature that walks off the screen has no consequence in any mode with big pairs: it is
    /// not counted as dealt with anywhere, scores nothing, raises none of the mode's events and the game
    /// goes on.
    /// </summary>
    [Theory]
    [InlineData(ModeType.Classic)]
    [InlineData(ModeType.Baby)]
    [InlineData(ModeType.Fun)]
    public void A_black_escape_changes_nothing_and_the_game_goes_on(ModeType mode)
    {
        var play = ModePlay.Start(mode);
        var gameOvers = 0;
        play.Host.Session.OnGameOverAction.Add(() => gameOvers++);
        play.Host.Run(0.5f);
        play.TapKills(2 * play.Mode.ModeConfig.SmallBugs.Length);
        var black = play.AliveBig().FirstOrDefault(b => b.Bug.Role == CreatureRole.Black) as BlackBug;
        for (var flow = 2; black == null && flow < 8; flow++)
        {
            play.Host.RunUntil(() => play.Mode.FlowCounter == flow, 3f);
            play.TapKills(2 * play.Mode.ModeConfig.SmallBugs.Length);
            black = play.AliveBig().FirstOrDefault(b => b.Bug.Role == CreatureRole.Black) as BlackBug;
        }
        Assert.NotNull(black);
        var events = new List<string>();
        var running = play.Mode;
        running.OnKillBug.Add(_ => events.Add("kill"));
        running.OnKillBlackBug.Add(() => events.Add("black tap"));
        running.OnKillBigRedBug.Add(() => events.Add("red kill"));
        running.OnRedBugOutOfScreen.Add(() => events.Add("red out"));
        var flowBefore = running.FlowCounter;
        var perFlow = running.KilledBugCountByTappingPerFlow;
        var sinceGroup = running.KilledByTapBugCountStartedFromGroupCreating;
        var score = running.ScoreController.CurrentScore;
        (int Flow, int PerFlow, int SinceGroup, int Score)? heard = null;
        // Heard after the mode's own handler, which was connected when the creature was made.
        black.OnBugOutOfScreen.Add(() => heard = (running.FlowCounter, running.KilledBugCountByTappingPerFlow, running.KilledByTapBugCountStartedFromGroupCreating, running.ScoreController.CurrentScore));

        // In view long enough for its escape watch to start, then off the screen.
        var z = black.Transform.Position.Z;
        black.Transform.Position = new Microsoft.Xna.Framework.Vector3(0f, 0f, z);
        play.Host.RunUntil(() => !black.IsOutOfScreen, 1f);
        black.Transform.Position = new Microsoft.Xna.Framework.Vector3(100f, 0f, z);
        play.Host.RunUntil(() => heard != null, 1f);

        Assert.Equal((flowBefore, perFlow, sinceGroup, score), heard);
        Assert.Empty(events);
        Assert.False(black.SceneObject.ActiveInHierarchy);
        Assert.Equal(ModeController.GameOverReasonNone, play.Controller.GameOverReason);
        play.Host.Run(5f);
        Assert.Equal(0, gameOvers);
        play.TapKills(1);
    }
}
