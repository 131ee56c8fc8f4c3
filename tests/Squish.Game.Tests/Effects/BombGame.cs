using Microsoft.Xna.Framework;
using Squish.Engine.Testing;
using Squish.Game.Common;
using Squish.Game.Creatures;
using Squish.Game.Effects;
using Squish.Game.Localization;
using Squish.Game.Tests.Modes;
using Squish.Game.Ui;

namespace Squish.Game.Tests.Effects;

/// <summary>
/// A real game held still for a bomb: the mode's own timed actions are cancelled, so only the creatures
/// a test brings walk the playfield, and a bomb is popped by a tap as a finger would. Everything the
/// bomb sets off is written down by frame, in real seconds since the pop.
/// </summary>
internal sealed class BombGame
{
    private readonly List<(string What, double At)> _events = new();
    private readonly Dictionary<string, bool> _shown = new();
    private readonly Dictionary<AudioName, int> _plays = new();

    private BombGame(ModePlay play) => Play = play;

    public ModePlay Play { get; }

    public BombSequenceAnimation Sequence => Play.Controller.BombSequenceAnimation!;

    public GameView View => Play.Host.Session.UiManager.GameView;

    public double PoppedAt { get; private set; } = double.NaN;

    public double SincePop => Play.Now - PoppedAt;

    /// <summary>The score written in the score text at every frame since the pop.</summary>
    public List<(double At, int Text)> ScoreText { get; } = new();

    /// <summary>A game of <paramref name="mode"/> with no flow, taps allowed, in <paramref name="language"/>.</summary>
    public static BombGame Quiet(ModeType mode, string language = "English")
    {
        var play = ModePlay.Start(mode);
        play.Controller.StopAllRoutines();
        play.Controller.BugTouchDisabled = false;
        play.Controller.TimerAnimationText?.SetActive(false);
        var game = new BombGame(play);
        game.SetLanguage(language);
        return game;
    }

    /// <summary>A Time game run until "GO", its whole first wave on the playfield, then held still.</summary>
    public static BombGame TimeAfterGo()
    {
        var play = ModePlay.Start(ModeType.Time);
        play.Host.RunUntil(() => !play.Controller.BugTouchDisabled, 5f);
        play.Controller.StopAllRoutines();
        return new BombGame(play);
    }

    public void SetLanguage(string language)
    {
        ((FakeDeviceLanguage)Play.Host.Game.Platform.Language).SystemLanguageName = language;
        Play.Host.Game.World.Localization()!.OnApplicationFocus(true);
    }

    /// <summary>Brings <paramref name="count"/> small creatures of the mode's first kind in at the screen's edges; their deaths are written down.</summary>
    public List<BugController> AddCreatures(int count)
    {
        var kind = Play.Mode.ModeConfig.SmallBugs[0];
        var added = new List<BugController>();
        for (var i = 0; i < count; i++)
        {
            var bug = Play.Spawner.CreateBugAndSetupAtRandomPoint(kind, false);
            Track(bug);
            added.Add(bug);
        }
        return added;
    }

    /// <summary>Writes down every death step of <paramref name="bug"/> as "death".</summary>
    public void Track(BugController bug) => bug.OnBugDie.Add(_ => _events.Add(("death", SincePop)));

    /// <summary>A bomb in the middle of the screen, tapped at once; the first pop starts the clock of this record.</summary>
    public void PopBomb()
    {
        var bomb = Play.Spawner.CreateRisingItemAtPoint(RisingItemType.Bomb, new Vector3(0f, -1f, 0f));
        Run(TestHost.Frame);
        void OnPop(RisingItemType type, int total)
        {
            if (double.IsNaN(PoppedAt))
            {
                PoppedAt = Play.Now;
                foreach (var name in new[] { AudioName.BombCelebration, AudioName.BombCelebrationFunMode, AudioName.VoiceWow })
                {
                    _plays[name] = Play.Channel(name).Calls.Count(c => c == "play");
                }
            }
            _events.Add(("pop", SincePop));
        }
        Play.Mode.OnKillRisingItem.Add(OnPop);
        var pops = _events.Count(e => e.What == "pop");
        Play.TapAt(bomb.Transform.Position);
        Play.Host.RunUntil(() => _events.Count(e => e.What == "pop") > pops, 1f);
        Play.Mode.OnKillRisingItem.Remove(OnPop);
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of real time, sampling after each.</summary>
    public void Run(double seconds)
    {
        var frames = (int)Math.Round(seconds / TestHost.Frame);
        for (var i = 0; i < frames; i++)
        {
            Play.Host.Game.Tick(TestHost.Frame);
            Sample();
        }
    }

    /// <summary>Runs until <paramref name="seconds"/> after the pop.</summary>
    public void RunUntilSincePop(double seconds) => Run(seconds - SincePop);

    /// <summary>Seconds since the pop, to the hundredth, at which <paramref name="what"/> happened.</summary>
    public double[] Times(string what) => _events.Where(e => e.What == what).Select(e => Math.Round(e.At, 2)).ToArray();

    public int Count(string what) => _events.Count(e => e.What == what);

    /// <summary>Pauses or resumes through the settings button, as the child would.</summary>
    public void PressSettings() => View.OnSettingsButtonClick();

    private void Sample()
    {
        if (double.IsNaN(PoppedAt))
        {
            return;
        }
        Shown("middle", Sequence.CelebrationAnimMiddle!.SceneObject.ActiveSelf);
        Shown("left", Sequence.CelebrationAnimLeft!.SceneObject.ActiveSelf);
        Shown("right", Sequence.CelebrationAnimRight!.SceneObject.ActiveSelf);
        Shown("highlight", View.Score!.Sparkles!.SceneObject.ActiveSelf);
        Played("cheer", AudioName.BombCelebration);
        Played("fun cheer", AudioName.BombCelebrationFunMode);
        Played("wow", AudioName.VoiceWow);
        ScoreText.Add((Math.Round(SincePop, 2), View.Score!.ScoreInText));
    }

    private void Shown(string what, bool active)
    {
        _shown.TryGetValue(what, out var was);
        if (active && !was)
        {
            _events.Add((what, SincePop));
        }
        _shown[what] = active;
    }

    private void Played(string what, AudioName name)
    {
        var plays = Play.Channel(name).Calls.Count(c => c == "play");
        _plays.TryGetValue(name, out var before);
        for (var i = before; i < plays; i++)
        {
            _events.Add((what, SincePop));
        }
        _plays[name] = plays;
    }
}
