using Microsoft.Xna.Framework;
using Squish.Engine.Testing;
using Squish.Game.Common;
using Squish.Game.Config;
using Squish.Game.Creatures;
using Squish.Game.Modes;
using Squish.Game.Playfield;

namespace Squish.Game.Tests.Creatures;

/// <summary>
/// A long headless game of one mode in a window of a given shape, played by a patient finger: now and
/// then it squashes a small creature well inside the screen and, every other time, a red big one, so the
/// flows move on, big pairs walk in, games are lost and new ones follow. Every frame the creatures are
/// shown to a <see cref="CreatureWatch"/>.
/// </summary>
internal sealed class SoakGame
{
    /// <summary>Seconds of game time between two taps of the finger.</summary>
    public const float TapInterval = 1.5f;

    private readonly Random _finger;
    private readonly string _context;
    private double _nextTap = TapInterval;
    private int _taps;

    private SoakGame(TestHost host, int seed, string context)
    {
        Host = host;
        Watch = new CreatureWatch(host.Game.ViewPort);
        _finger = new Random(seed);
        _context = context;
    }

    public TestHost Host { get; }

    public CreatureWatch Watch { get; }

    public int Games { get; private set; } = 1;

    private ModeController Controller => Host.Session.PlayfieldServices.GameplayController;

    private SpawnManager Spawner => Host.Session.PlayfieldServices.SpawnManager;

    public static SoakGame Start(ModeType mode, int width, int height, int seed)
    {
        var store = new MemoryPreferenceStore();
        // A stored Time mode starts as Classic after a launch, so Time is chosen once the first game runs.
        store.SetString("GAME_MODE", mode == ModeType.Time ? "Classic" : mode.ToString());
        var host = TestHost.Start(store, width, height);
        host.Game.Random.Seed(seed);
        var game = new SoakGame(host, seed, $"{mode} {width}x{height} seed {seed}");
        host.RunUntil(() => host.Session.UiManager.OpenView == "game", 2f);
        if (mode == ModeType.Time)
        {
            game.Controller.EndGame();
            host.Session.ChangeGameMode(ModeType.Time);
            host.Session.Replay();
        }
        host.Session.OnReplay.Add(() => game.Games++);
        return game;
    }

    /// <summary>Plays <paramref name="seconds"/> of game time, tapping and watching.</summary>
    public void Play(float seconds)
    {
        var clock = Host.Game.World.Clock;
        var end = clock.GameTime + seconds;
        while (clock.GameTime < end)
        {
            Host.Game.Tick(TestHost.Frame);
            var running = clock.TimeScale > 0f && Controller.GameOverReason == ModeController.GameOverReasonNone && Controller.CurrentMode != null;
            Watch.Observe(Spawner.CreatedBugs, clock.GameTime, running, _context);
            if (clock.GameTime >= _nextTap)
            {
                _nextTap = clock.GameTime + TapInterval;
                Tap(_taps++ % 2 == 1);
            }
        }
    }

    private void Tap(bool redIfAny)
    {
        var creatures = Spawner.CreatedBugs;
        BugController? target = null;
        var seen = 0;
        for (var i = 0; i < creatures.Count; i++)
        {
            var bug = creatures[i];
            if (!bug.IsAlive || !bug.SceneObject.ActiveInHierarchy || !Inside(bug.Transform.Position, 1f))
            {
                continue;
            }
            var wanted = redIfAny ? bug.Bug.Role == CreatureRole.Red : !bug.IsBigBug && ClearOfBigOnes(bug);
            // One of the candidates, each as likely, without a list.
            if (wanted && _finger.Next(++seen) == 0)
            {
                target = bug;
            }
        }
        if (target == null)
        {
            return;
        }
        var screen = Host.Game.World.MainCamera!.WorldToScreenPoint(target.Transform.Position);
        Host.Session.PlayfieldServices.InputManager.OnPointerDown(new Vector2(screen.X, screen.Y));
    }

    private bool ClearOfBigOnes(BugController bug)
    {
        var creatures = Spawner.CreatedBugs;
        for (var i = 0; i < creatures.Count; i++)
        {
            var other = creatures[i];
            if (other.IsBigBug && other.IsAlive && Vector3.Distance(other.Transform.Position, bug.Transform.Position) < 3.5f)
            {
                return false;
            }
        }
        return true;
    }

    private ViewPort ViewPort => Host.Game.ViewPort;

    private bool Inside(Vector3 p, float margin) =>
        p.X > ViewPort.GetWorldLeftX() + margin && p.X < ViewPort.GetWorldRightX() - margin
        && p.Y > ViewPort.GetWorldBottomY() + margin && p.Y < ViewPort.GetWorldTopY() - margin;
}
