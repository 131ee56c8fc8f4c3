using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using Squish.Engine.Testing;
using Squish.Game.Ads;
using Squish.Game.Ads.Local;
using Squish.Game.Common;
using Squish.Game.Languages;
using Squish.Game.Modes;
using Squish.Game.Session;

namespace Squish.Game.Tests.Soak;

/// <summary>
/// One seeded run: the whole game headless (the real scene on the manual clock, ads served by the local
/// network, the consent service unreachable at launch) played by a <see cref="MashGenerator"/> for a number
/// of events, with the rules checked as it goes: nothing thrown out of a frame, no error in the log but
/// the injected ones, the time scale at 0 only behind the pause panel or the consent form, an interstitial
/// never left on screen, a view always open; every <see cref="CheckEvery"/> events the pools, the handler
/// lists and the best scores; through the run the heap. A broken rule throws a <see cref="SoakFailure"/>
/// naming the seed and the event.
/// </summary>
internal sealed class SoakRun
{
    public const int CheckEvery = 100;

    /// <summary>Real seconds an interstitial may stay beyond its own time on screen.</summary>
    public const double InterstitialGrace = 1.0;

    private const int MousePointer = 0;
    private const int FirstFinger = 10;
    private const int RecentEvents = 12;

    private static readonly LocalAdNetworkSettings Serving = new()
    {
        BannerFill = LocalAdFill.House,
        InterstitialFill = LocalAdFill.House,
        Consent = LocalConsentMode.Error,
    };

    private static readonly LocalAdNetworkSettings Failing = Serving with
    {
        BannerFill = LocalAdFill.LoadFailure,
        InterstitialFill = LocalAdFill.LoadFailure,
    };

    private readonly ModeType _mode;
    private readonly int _events;
    private readonly SoakScreen _screen = new(1280, 720);
    private readonly MashGenerator _generator;
    private readonly MashScene _scene = new();
    private readonly SceneReader _reader = new();
    private readonly RunHash _trace = new();
    private readonly Queue<(long Index, MashEvent Event)> _recent = new();
    private readonly LogWatch _log;
    private readonly PoolWatch _pools;
    private readonly SubscriptionWatch _handlers = new();
    private readonly BestScoreWatch _bests = new();
    private readonly GrowthWatch _heap;
    private readonly List<GrowthWatch> _growth = new();
    private readonly List<Engine.Core.Behaviour> _behaviours = new();
    private readonly long _heapWarmUp;
    private readonly long _heapEvery;

    private long _index;
    private MashEvent? _current;
    private bool _hasFocus = true;
    private bool _adFailureOn;
    private double _adFailureEndedAt = double.NegativeInfinity;
    private bool _consentFailing = true;
    private double _consentBackAt = double.NegativeInfinity;
    private double _interstitialSince = double.NaN;
    private bool _consentFormWasShown;
    private bool _panelWasShown;
    private bool _privacyWasShown;
    private bool _musicWasOff;

    public SoakRun(ModeType mode, int seed, int events)
    {
        _mode = mode;
        _events = events;
        Seed = seed;
        _generator = new MashGenerator(seed);
        _heapWarmUp = Math.Max(500, events / 10);
        _heapEvery = Math.Max(250, events / 30);
        Figures = new SoakFigures { Mode = mode, Seed = seed };

        var store = new MemoryPreferenceStore();
        // A stored Time game is played as Classic at launch; the menu then offers Time with its play button.
        store.SetString(GameManager.GAME_MODE, mode.ToString());
        var ads = new AdSettings
        {
            BannerUnitId = "soak-banner",
            InterstitialUnitId = "soak-interstitial",
            LocalNetwork = Serving,
        };
        Host = TestHost.Start(store, ads: ads, screen: _screen, randomSeed: seed);
        _log = new LogWatch(Host.Log);
        _pools = new PoolWatch(Host.Session.Fasade.PoolManager);
        Host.RunUntil(() => Host.Session.UIManager.OpenView == "game", 5f);
        Listen();
        WatchHandlers();
        _handlers.Settle();
        var world = Host.Game.World;
        _heap = new GrowthWatch("the heap after a full collection (bytes)", static () => GC.GetTotalMemory(forceFullCollection: true), 4L << 20, 0.10);
        _growth.Add(_heap);
        _growth.Add(new GrowthWatch("the scene's objects", () => CountObjects(world), 20, 0.10));
        _growth.Add(new GrowthWatch("the running routines", () => world.Routines.RunningCount, 10, 0.25));
        _growth.Add(new GrowthWatch("the running tweens", () => world.Tweens.ActiveCount, 10, 0.25));
        _growth.Add(new GrowthWatch("the colliders", () => world.Physics.ColliderCount, 10, 0.10));
    }

    public TestHost Host { get; }

    public int Seed { get; }

    public SoakFigures Figures { get; }

    /// <summary>The hash of every event's line so far.</summary>
    public string TraceHash => _trace.ToString();

    /// <summary>Runs after every event with the event's index; tests use it to break the game on purpose.</summary>
    public Action<SoakRun, long>? AfterEvent { get; set; }

    /// <summary>Plays every event, checks the rules and returns the figures.</summary>
    public SoakFigures Play()
    {
        var wall = Stopwatch.StartNew();
        for (_index = 0; _index < _events; _index++)
        {
            ReadScene();
            var next = _generator.Next(_scene);
            _current = next;
            Remember(next);
            Apply(next);
            AfterEachEvent();
            if (_index % CheckEvery == 0)
            {
                CheckState();
            }
            if (_index >= _heapWarmUp && (_index - _heapWarmUp) % _heapEvery == 0)
            {
                SampleHeap();
            }
            AfterEvent?.Invoke(this, _index);
        }
        _current = null;
        CheckState();
        SampleHeap();
        foreach (var watch in _growth)
        {
            var grown = watch.Verdict();
            if (grown != null)
            {
                throw Failure(grown);
            }
        }
        Figures.WallSeconds = wall.Elapsed.TotalSeconds;
        Summarise();
        return Figures;
    }

    /// <summary>A hash of what the run ended with: every saved preference, the pools, the view, the mode and the clock.</summary>
    public string FinalStateHash()
    {
        var hash = new RunHash();
        foreach (var (key, value) in Host.Store.Saved.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            hash.Add(key + "=" + Convert.ToString(value, CultureInfo.InvariantCulture));
        }
        hash.Add(_pools.Describe());
        hash.Add(Host.Session.UIManager.OpenView + " " + Host.Session.CurrentGameMode + " " + Host.Session.UIManager.Score);
        hash.Add(Host.Game.World.Clock.GameTime.ToString("R", CultureInfo.InvariantCulture));
        hash.Add(Host.Session.Fasade.SpawnManager.CreatedBugs.Count.ToString(CultureInfo.InvariantCulture));
        return hash.ToString();
    }

    private void ReadScene()
    {
        _scene.Width = _screen.Width;
        _scene.Height = _screen.Height;
        _reader.Read(Host, _mode, _scene);
        _scene.HasFocus = _hasFocus;
        _scene.AdFailureOn = _adFailureOn;
        _scene.ConsentFailing = _consentFailing;
        _scene.EventIndex = _index;
    }

    private void Remember(MashEvent next)
    {
        _trace.Add(next.ToString());
        _recent.Enqueue((_index, next));
        if (_recent.Count > RecentEvents)
        {
            _recent.Dequeue();
        }
        Figures.EventsByKind[next.Kind] = Figures.EventsByKind.GetValueOrDefault(next.Kind) + 1;
        if (next.Kind == MashKind.TapButton)
        {
            Figures.ButtonPresses[next.Target] = Figures.ButtonPresses.GetValueOrDefault(next.Target) + 1;
        }
    }

    private void Apply(MashEvent e)
    {
        var game = Host.Game;
        var points = e.Points;
        switch (e.Kind)
        {
            case MashKind.Tap:
            case MashKind.TapCreature:
            case MashKind.TapBomb:
            case MashKind.TapButton:
                game.Press(points[0], MousePointer);
                Frames(e.HoldFrames, e.FrameSeconds);
                game.Release(points[0], MousePointer);
                break;
            case MashKind.DoubleTap:
                game.Press(points[0], MousePointer);
                game.Release(points[0], MousePointer);
                Frames(e.HoldFrames, e.FrameSeconds);
                game.Press(points[1], MousePointer);
                game.Release(points[1], MousePointer);
                break;
            case MashKind.Fingers:
                var fingers = points.Length / 2;
                for (var i = 0; i < fingers; i++)
                {
                    game.Press(points[i], FirstFinger + i);
                }
                Frames(e.HoldFrames, e.FrameSeconds);
                for (var i = 0; i < fingers; i++)
                {
                    game.Release(points[fingers + i], FirstFinger + i);
                }
                break;
            case MashKind.HoldAndMove:
                game.Press(points[0], MousePointer);
                Frames(e.HoldFrames, e.FrameSeconds);
                game.Release(points[1], MousePointer);
                break;
            case MashKind.Escape:
                game.RequestSettingsToggle();
                break;
            case MashKind.FocusLost:
                _hasFocus = false;
                game.FocusChanged(false);
                break;
            case MashKind.FocusBack:
                _hasFocus = true;
                game.FocusChanged(true);
                break;
            case MashKind.Resize:
                _screen.Resize(e.Width, e.Height);
                game.Resize(e.Width, e.Height);
                break;
            case MashKind.AdFailureStarts:
                _adFailureOn = true;
                Figures.AdFailureSpells++;
                game.AdNetwork!.Settings = Failing;
                break;
            case MashKind.AdFailureEnds:
                _adFailureOn = false;
                _adFailureEndedAt = RealTime;
                game.AdNetwork!.Settings = Serving;
                break;
            case MashKind.ConsentServiceBack:
                _consentFailing = false;
                _consentBackAt = RealTime;
                game.Consent!.Mode = LocalConsentMode.Required;
                break;
        }
        Frames(e.AfterFrames, e.FrameSeconds);
    }

    private void Frames(int count, float seconds)
    {
        for (var i = 0; i < count; i++)
        {
            try
            {
                Host.Game.Tick(seconds);
            }
            catch (Exception e)
            {
                throw Failure($"a frame threw {e.GetType().Name}: {e.Message}", e);
            }
            Figures.Frames++;
            CheckFrame();
        }
    }

    private double RealTime => Host.Game.World.Clock.RealTime;

    /// <summary>The rules that hold at the end of every frame, and the transitions the figures count.</summary>
    private void CheckFrame()
    {
        var ui = Host.Session.UIManager;
        var panel = ui.GameView._currentSettingsPanel;
        var panelShown = panel != null && panel.SceneObject.ActiveInHierarchy;
        var form = Host.Game.Consent?.Form;
        var formShown = form != null && form.IsShown;
        var timeScale = Host.Game.World.Clock.TimeScale;
        if (timeScale == 0f && !panelShown && !formShown)
        {
            throw Failure("the game stands still (time scale 0) with neither the pause panel nor the consent form open");
        }
        if (panelShown && timeScale != 0f)
        {
            throw Failure($"the pause panel is open while the game runs (time scale {timeScale})");
        }
        CountPanels(panelShown, formShown, ui);
        WatchInterstitial();
    }

    private void CountPanels(bool panelShown, bool formShown, Squish.Game.Ui.UIManager ui)
    {
        if (panelShown && !_panelWasShown)
        {
            Figures.SettingsOpenings++;
            if (_current?.Kind == MashKind.Escape)
            {
                Figures.SettingsOpeningsByEscape++;
            }
        }
        _panelWasShown = panelShown;
        if (formShown && !_consentFormWasShown)
        {
            Figures.ConsentFormsShown++;
        }
        if (!formShown && _consentFormWasShown)
        {
            Figures.ConsentFormsAnswered++;
        }
        _consentFormWasShown = formShown;
        var privacy = ui.MainMenu._privacyPolicyWindow;
        var privacyShown = privacy != null && privacy.SceneObject.ActiveInHierarchy;
        if (privacyShown && !_privacyWasShown)
        {
            Figures.PrivacyOpenings++;
        }
        _privacyWasShown = privacyShown;
        var musicOff = Host.Session.IsMusicOff;
        if (musicOff != _musicWasOff)
        {
            Figures.MusicSwitches++;
        }
        _musicWasOff = musicOff;
    }

    private void WatchInterstitial()
    {
        var creatives = Host.Game.AdNetwork?.Creatives;
        var shown = creatives != null && creatives.IsInterstitialShown;
        if (shown && double.IsNaN(_interstitialSince))
        {
            _interstitialSince = RealTime;
            Figures.InterstitialsShown++;
        }
        else if (!shown && !double.IsNaN(_interstitialSince))
        {
            _interstitialSince = double.NaN;
            if (_current is { Kind: MashKind.TapButton } tap && tap.Target.EndsWith("AdClose", StringComparison.Ordinal))
            {
                Figures.InterstitialsClosedByTap++;
            }
            else
            {
                Figures.InterstitialsClosedByThemselves++;
            }
        }
        else if (shown && RealTime - _interstitialSince > Host.Game.AdNetwork!.Settings.InterstitialAutoCloseSeconds + InterstitialGrace)
        {
            throw Failure($"the interstitial has been on screen for {RealTime - _interstitialSince:0.0} s");
        }
    }

    private void AfterEachEvent()
    {
        var consentLive = _consentFailing || RealTime - _consentBackAt < LogWatch.FaultEcho;
        var adLive = _adFailureOn || RealTime - _adFailureEndedAt < LogWatch.FaultEcho;
        var error = _log.Read(consentLive, adLive);
        if (error != null)
        {
            throw Failure("the log says " + error);
        }
        if (Host.Session.UIManager.OpenView == "none")
        {
            throw Failure("no view is open");
        }
    }

    private void CheckState()
    {
        var problem = _pools.Check() ?? _handlers.Check(Host.Game.World) ?? _bests.Check(Host.Store);
        if (problem != null)
        {
            throw Failure(problem);
        }
    }

    private void SampleHeap()
    {
        // What the fakes record for other tests (log lines, every channel call) is dropped first: it is the harness's, not the game's.
        _log.Drop();
        foreach (var channel in Host.Audio.Channels)
        {
            channel.Calls.Clear();
            channel.Calls.TrimExcess();
        }
        foreach (var watch in _growth)
        {
            watch.Sample(_index);
        }
    }

    private static long CountObjects(Engine.Core.GameWorld world)
    {
        var count = 0L;
        foreach (var root in world.Roots)
        {
            count += CountObjects(root.Transform);
        }
        return count;
    }

    private static long CountObjects(Engine.Core.Transform transform)
    {
        var count = 1L;
        foreach (var child in transform.Children)
        {
            count += CountObjects(child);
        }
        return count;
    }

    /// <summary>The run's own listeners: which games start and how they end.</summary>
    private void Listen()
    {
        var session = Host.Session;
        session.OnPlay.Add(CountGameStart);
        session.OnReplay.Add(CountGameStart);
        session.OnGameOverAction.Add(() => CountEnd(session.Fasade.GameplayController.GameOverReason.Replace("game_over_reason_", string.Empty)));
        session.OnEndGame.Add(() => CountEnd("left for the menu"));
    }

    private void CountGameStart()
    {
        var mode = Host.Session.CurrentGameMode;
        Figures.GamesStarted[mode] = Figures.GamesStarted.GetValueOrDefault(mode) + 1;
    }

    private void CountEnd(string how) => Figures.GameEnds[how] = Figures.GameEnds.GetValueOrDefault(how) + 1;

    private void WatchHandlers()
    {
        var session = Host.Session;
        var world = Host.Game.World;
        var ads = AdManager.Instance!;
        var consent = session.AdMobGDPRManager!;
        var menu = session.UIManager.MainMenu;
        var rising = () => _pools.InUse("rising items");
        var effects = () => _pools.InUse("smash effects");
        _handlers.Add("InputManager.TapScreenAction", () => session.Fasade.InputManager.TapScreenAction.Count);
        _handlers.Add("PressQueue.Unhandled", () => world.Presses.Unhandled.Count);
        _handlers.Add("AdManager.OnHideAd", () => ads.OnHideAd.Count, () => 1);
        _handlers.Add("AdManager.OnBannerShow", () => ads.OnBannerShow.Count, () => 1);
        _handlers.Add("AdProvidersInitializer.OnInitialized", () => AdProvidersInitializer.Instance?.OnInitialized.Count ?? 0, () => 1);
        _handlers.Add("consent OnOpenAction", () => consent.OnOpenAction.Count, () => 1);
        _handlers.Add("consent OnClosedOrNotRequirementCheckedAction", () => consent.OnClosedOrNotRequirementCheckedAction.Count, () => 1);
        _handlers.Add("GameManager.OnGamePausedOrUnpaused", () => session.OnGamePausedOrUnpaused.Count, () => rising() + 1);
        _handlers.Add("GameManager.OnGameplayHomeButtonClicked", () => session.OnGameplayHomeButtonClicked.Count, () => 1);
        _handlers.Add("GameManager.OnGameOverAction", () => session.OnGameOverAction.Count, effects);
        _handlers.Add("GameManager.OnEndGame", () => session.OnEndGame.Count, effects);
        _handlers.Add("GameManager.OnPlay", () => session.OnPlay.Count);
        _handlers.Add("GameManager.OnReplay", () => session.OnReplay.Count);
        // Every localizer listens once, from its first wake to its destruction; the menu listens while it is shown.
        _handlers.AddBounded("LocalizationManager.OnLanguageChanged", () => LocalizationManager.Instance?.OnLanguageChanged.Count ?? 0, () => CountLocalizers() + 1);
        _handlers.Add("the running mode's OnScoreChange", () => (session.Fasade.GameplayController.CurrentMode as BaseMode)?.ScoreController.OnScoreChange.Count ?? 0, () => 1);
        var row = menu.m_ModeButtonsController;
        if (row != null)
        {
            _handlers.Add("mode buttons' OnUpdate", () => row.OnUpdate.Count, () => 1);
            _handlers.Add("mode buttons' OnModeButtonClick", () => row.OnModeButtonClick.Count, () => 1);
            _handlers.Add("mode buttons' OnModeButtonComplete", () => row.OnModeButtonComplete.Count, () => 1);
            foreach (var entry in row._currentModeButtons)
            {
                var button = entry.button;
                _handlers.Add($"the {entry.mode} button's OnClick", () => button.OnClick.Count, () => 1);
            }
        }
        var privacyClose = menu._privacyPolicyWindow?.closeButton;
        if (privacyClose != null)
        {
            _handlers.Add("the privacy window's close button", () => privacyClose.OnClick.Count, () => 1);
        }
    }

    private int CountLocalizers()
    {
        _behaviours.Clear();
        foreach (var root in Host.Game.World.Roots)
        {
            root.GetComponentsInChildren(_behaviours, includeInactive: true);
        }
        var localizers = 0;
        foreach (var behaviour in _behaviours)
        {
            if (behaviour is TextLocalizer or RichTextLocalizer or ImageLocalizer)
            {
                localizers++;
            }
        }
        return localizers;
    }

    private void Summarise()
    {
        var clock = Host.Game.World.Clock;
        Figures.Events = _index;
        Figures.GameSeconds = clock.GameTime;
        Figures.RealSeconds = clock.RealTime;
        Figures.ConsentErrors = _log.ConsentErrors;
        Figures.AdLoadErrors = _log.AdLoadErrors;
        Figures.Warnings = _log.Warnings;
        Figures.FrequentWarnings.AddRange(_log.MostFrequent(5));
        Figures.Pools.AddRange(_pools.Maxima);
        Figures.Handlers.AddRange(_handlers.Maxima.Where(h => h.Most > 0));
        Figures.LargestHandlerList = _handlers.Largest;
        Figures.HeapFirst = _heap.First;
        Figures.HeapLast = _heap.Last;
        Figures.HeapHighest = _heap.Highest;
        Figures.HeapSamples = _heap.Count;
        Figures.HeapSlopePerThousandEvents = _heap.SlopePerThousandEvents();
        Figures.Counts.AddRange(_growth.Where(g => g != _heap).Select(g => (g.Name, g.First, g.Last, g.Highest)));
        Figures.TraceHash = TraceHash;
    }

    private SoakFailure Failure(string what, Exception? inner = null)
    {
        var recent = string.Join("\n", _recent.Select(r => $"  #{r.Index}: {r.Event}"));
        var modes = _mode.ToString();
        return new SoakFailure(
            $"Seeded mash soak failed: {what}\n" +
            $"seed {Seed}, mode {modes}, at event #{_index} of {_events} ({(_current == null ? "after the last event" : _current.ToString())}), " +
            $"{Host.Game.World.Clock.RealTime:0.00} s into the run, view {Host.Session.UIManager.OpenView}\n" +
            $"replay: SQUISH_SOAK_SEED={Seed} SQUISH_SOAK_MODES={modes} SQUISH_SOAK_EVENTS={_index + 1} dotnet test tests/Squish.Game.Tests --filter SeededMashSoak\n" +
            $"the last events:\n{recent}",
            inner);
    }
}
