/*
 * Plays games with fixed seeds through a nested player that owns one host and one store, and
 * compares what each game recorded. Frame ticks the host and, on every 30th frame, writes creature
 * positions and the score to the trace before it taps one creature. One test plays each game
 * alone, then plays fresh copies in alternate frames and expects equal traces. The other checks
 * after 120 alternating frames that session, counts, screen and stain scale belong to their own
 * game. The comparison holds only if both runs use the same mode, seed and window size.
 */
using System.Globalization;
using Microsoft.Xna.Framework;
using Squish.Engine.Testing;
using Squish.Game.Common;
using Squish.Game.Playfield;

namespace Squish.Game.Tests.Session;

/// <summary>
/// Two whole games in one process, ticked in turn. Each has its own session, preferences, random draws,
/// screen and stains, so a game played beside another plays exactly as it plays alone.
/// </summary>
public class SideBySideHostsTests
{
    /// <summary>
    /// Frames 0, 30 and so on up to 570 are sampled, which gives 20 samples and at most 20 taps a
    /// run.
    /// </summary>
    private const int Frames = 600;

    /// <summary>One game and a finger that taps a creature every half second; it writes down what it sees.</summary>
    private sealed class Player
    {
        private Player(TestHost host, MemoryPreferenceStore store)
        {
            Host = host;
            Store = store;
        }

        public TestHost Host { get; }

        public MemoryPreferenceStore Store { get; }

        public List<string> Trace { get; } = new();

        public static Player Start(ModeType mode, int seed, int width, int height)
        {
            var store = new MemoryPreferenceStore();
            // The mode has to be stored before the host starts, because the launch reads it to
            // choose the opening game.
            store.SetString("GAME_MODE", mode.ToString());
            return new Player(TestHost.Start(store, width, height, randomSeed: seed), store);
        }

        public int Score => Host.Session.PlayfieldServices.GameplayController.CurrentMode!.ScoreController.CurrentScore;

        /// <summary>
        /// The tap comes last, after the tick and the trace, so its effect shows from the next
        /// sample on. A different order would still have to be the same in both runs.
        /// </summary>
        public void Frame(int frame)
        {
            Host.Game.Tick(TestHost.Frame);
            if (frame % 30 != 0)
            {
                return;
            }
            var viewPort = Host.Game.ViewPort;
            var alive = Host.Session.PlayfieldServices.SpawnManager.CreatedBugs
                .Where(b => b.IsAlive && b.SceneObject.ActiveInHierarchy).ToList();
            foreach (var bug in alive)
            {
                var p = bug.Transform.Position;
                // Invariant text with three decimals lets whole traces be compared as strings,
                // whatever the culture of the machine.
                Trace.Add(string.Create(CultureInfo.InvariantCulture, $"{frame} {bug.Bug.BugType} {p.X:F3} {p.Y:F3}"));
            }
            Trace.Add(string.Create(CultureInfo.InvariantCulture, $"{frame} score {Score}"));
            // The first match in list order is tapped, so the choice repeats from run to run as
            // long as the spawner's list does. With no match the frame passes without a tap.
            var target = alive.FirstOrDefault(b => !b.IsBigBug && Inside(viewPort, b.Transform.Position));
            if (target != null)
            {
                var screen = Host.Game.World.MainCamera!.WorldToScreenPoint(target.Transform.Position);
                Host.Session.PlayfieldServices.InputManager.OnPointerDown(new Vector2(screen.X, screen.Y));
            }
        }

        /// <summary>
        /// A creature must be more than one world unit inside every edge to be tapped.
        /// </summary>
        private static bool Inside(ViewPort viewPort, Vector3 p) =>
            p.X > viewPort.GetWorldLeftX() + 1f && p.X < viewPort.GetWorldRightX() - 1f
            && p.Y > viewPort.GetWorldBottomY() + 1f && p.Y < viewPort.GetWorldTopY() - 1f;
    }

    /// <summary>
    /// Each call builds a new player and store, so the solo run and the shared run begin from the
    /// same state.
    /// </summary>
    private static Player Classic() => Player.Start(ModeType.Classic, seed: 11, width: 1280, height: 720);

    // 1600 × 1000 is narrow enough for the smaller stains.
    private static Player Baby() => Player.Start(ModeType.Baby, seed: 22, width: 1600, height: 1000);

    private static Player PlayAlone(Player player)
    {
        for (var frame = 0; frame < Frames; frame++)
        {
            player.Frame(frame);
        }
        return player;
    }

    [Fact]
    public void Two_games_ticked_in_turn_each_play_exactly_as_they_play_alone()
    {
        var classicAlone = PlayAlone(Classic());
        var babyAlone = PlayAlone(Baby());

        var classic = Classic();
        var baby = Baby();
        for (var frame = 0; frame < Frames; frame++)
        {
            classic.Frame(frame);
            baby.Frame(frame);
        }

        // Two games in which nothing was squashed could also have equal traces, so both scores
        // must be above zero before the comparison means anything.
        Assert.True(classic.Score > 0 && baby.Score > 0, "a game was not played");
        Assert.Equal(classicAlone.Trace, classic.Trace);
        Assert.Equal(babyAlone.Trace, baby.Trace);
    }

    [Fact]
    public void Two_games_side_by_side_keep_their_own_session_preferences_screen_and_stains()
    {
        var classic = Classic();
        var baby = Baby();
        for (var frame = 0; frame < 120; frame++)
        {
            classic.Frame(frame);
            baby.Frame(frame);
        }

        Assert.NotSame(classic.Host.Session, baby.Host.Session);
        Assert.Equal(ModeType.Classic, classic.Host.Session.CurrentGameMode);
        Assert.Equal(ModeType.Baby, baby.Host.Session.CurrentGameMode);
        // Each launch and each game was counted in its own game's store only.
        Assert.Equal(1, classic.Store.GetInt("session_count"));
        Assert.Equal(1, baby.Store.GetInt("session_count"));
        Assert.Equal(1, classic.Store.GetInt("PlayedCountClassic"));
        Assert.False(classic.Store.HasKey("PlayedCountBaby"));
        Assert.Equal(1, baby.Store.GetInt("PlayedCountBaby"));
        Assert.False(baby.Store.HasKey("PlayedCountClassic"));
        Assert.Same(classic.Store, classic.Host.Game.Preferences.Store);
        // Each measures its own window.
        Assert.Equal(16f * 1280f / 720f / 2f, classic.Host.Game.ViewPort.GetWorldRightX(), 3);
        // The right edge is 16 times the aspect ratio, halved: 12.8 here, against about 14.22 for
        // the 1280 × 720 game.
        Assert.Equal(16f * 1600f / 1000f / 2f, baby.Host.Game.ViewPort.GetWorldRightX(), 3);
        Assert.Equal(1f, classic.Host.Game.World.SharedStains().MainScale);
        Assert.Equal(0.9f, baby.Host.Game.World.SharedStains().MainScale);
    }
}
