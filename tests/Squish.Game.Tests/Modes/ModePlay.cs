using Microsoft.Xna.Framework;
using Squish.Engine.Testing;
using Squish.Game.Common;
using Squish.Game.Config;
using Squish.Game.Creatures;
using Squish.Game.Modes;
using Squish.Game.Playfield;

namespace Squish.Game.Tests.Modes;

/// <summary>A real game of one mode and a finger: taps go through the input manager at a creature's screen position.</summary>
internal sealed class ModePlay
{
    private ModePlay(TestHost host) => Host = host;

    public TestHost Host { get; }

    public ModeController Controller => Host.Session.PlayfieldServices.GameplayController;

    public BaseMode Mode => (BaseMode)Controller.CurrentMode!;

    public SpawnManager Spawner => Host.Session.PlayfieldServices.SpawnManager;

    public double Now => Host.Game.World.Clock.RealTime;

    public ViewPort ViewPort => Host.Game.ViewPort;

    /// <summary>A game of <paramref name="mode"/> in the new look, or in the first look when <paramref name="firstLook"/>; runs until it has started.</summary>
    public static ModePlay Start(ModeType mode, bool firstLook = false, MemoryPreferenceStore? store = null, int seed = 7)
    {
        store ??= new MemoryPreferenceStore();
        if (firstLook && !store.HasKey("SCORE$"))
        {
            store.SetInt("SCORE$", 0);
        }
        // A stored Time mode starts as Classic after a launch, so Time is chosen once the first game runs.
        store.SetString("GAME_MODE", mode == ModeType.Time ? "Classic" : mode.ToString());
        var host = TestHost.Start(store);
        // One sequence of draws per test, so a run shows the same game every time.
        host.Game.Random.Seed(seed);
        var play = new ModePlay(host);
        host.RunUntil(() => host.Session.UiManager.OpenView == "game", 2f);
        if (mode == ModeType.Time)
        {
            play.Controller.EndGame();
            host.Session.ChangeGameMode(ModeType.Time);
            host.Session.Replay();
        }
        return play;
    }

    /// <summary>
    /// Ends the running game, gives the current mode <paramref name="change"/>'s configuration in the
    /// running look, and starts a new game of it: a fixture for data that no shipped file holds.
    /// </summary>
    public void Reconfigure(Func<ModeConfig, ModeConfig> change)
    {
        var type = Host.Session.CurrentGameMode;
        Controller.EndGame();
        Controller.GameModes = Controller.GameModes.Select(c => c.ModeType == type ? change(c) : c).ToArray();
        Controller.GameModesNew = Controller.GameModesNew.Select(c => c.ModeType == type ? change(c) : c).ToArray();
        Host.Session.Replay();
    }

    public List<BugController> AliveSmall() => Spawner.CreatedBugs.Where(b => b.IsAlive && !b.IsBigBug && b.SceneObject.ActiveInHierarchy).ToList();

    public List<BugController> AliveBig() => Spawner.CreatedBugs.Where(b => b.IsAlive && b.IsBigBug && b.SceneObject.ActiveInHierarchy).ToList();

    /// <summary>Taps the screen at a world position, as a finger would.</summary>
    public void TapAt(Vector3 world)
    {
        var screen = Host.Game.World.MainCamera!.WorldToScreenPoint(world);
        Host.Session.PlayfieldServices.InputManager.OnPointerDown(new Vector2(screen.X, screen.Y));
    }

    /// <summary>Waits for a small creature well inside the screen and taps it; returns it.</summary>
    public BugController TapSmallCreature(float limitSeconds = 20f)
    {
        BugController? target = null;
        try
        {
            Host.RunUntil(() => (target = AliveSmall().FirstOrDefault(ClearOfBigOnes)) != null, limitSeconds);
        }
        catch (Xunit.Sdk.XunitException)
        {
            throw new Xunit.Sdk.XunitException("No small creature to tap: " + string.Join("; ", AliveSmall().Select(b => $"{b.Bug.BugType} at {b.Transform.Position} facing {b.Transform.Rotation}")) + $" kills {Mode.KilledBugCountByTappingPerFlow}");
        }
        TapAt(target!.Transform.Position);
        return target;
    }

    /// <summary>Taps small creatures until the flow counts <paramref name="count"/> more tap kills.</summary>
    public void TapKills(int count)
    {
        var goal = Mode.KilledBugCountByTappingPerFlow + count;
        while (Mode.KilledBugCountByTappingPerFlow < goal)
        {
            TapSmallCreature();
            Host.Game.Tick(TestHost.Frame);
        }
    }

    /// <summary>On screen and far from every big creature, so the tap cannot land on one.</summary>
    private bool ClearOfBigOnes(BugController bug) =>
        Inside(bug) && AliveBig().All(big => Vector3.Distance(big.Transform.Position, bug.Transform.Position) > 3f);

    public bool Inside(BugController bug) => Inside(bug.Transform.Position, 0f);

    public bool Inside(Vector3 p, float margin) =>
        p.X > ViewPort.GetWorldLeftX() + margin && p.X < ViewPort.GetWorldRightX() - margin
        && p.Y > ViewPort.GetWorldBottomY() + margin && p.Y < ViewPort.GetWorldTopY() - margin;

    public FakeAudioChannel Channel(AudioName name) =>
        (FakeAudioChannel)Host.Session.PlayfieldServices.AudioManager.Sounds.First(s => s.Name == name).Source!;
}
