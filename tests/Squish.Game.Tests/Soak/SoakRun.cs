using System.Diagnostics;
using System.Globalization;
using Squish.Engine.Testing;
using Squish.Game.Ads;
using Squish.Game.Common;
using Squish.Game.Session;

namespace Squish.Game.Tests.Soak;

/// <summary>
/// One seeded run: the whole game headless (the real scene on the manual clock, ads served by the local
/// network, the consent service unreachable at launch) played by a <see cref="MashGenerator"/> for a number
/// of events, with the rules checked as it goes: nothing thrown out of a frame, no error in the log but
/// the injected ones, the rules of <see cref="FrameWatch"/> every frame, a view always open; every
/// <see cref="CheckEvery"/> events the pools, the handler lists and the best scores; through the run the
/// heap and the world's counts. A broken rule throws a <see cref="SoakFailure"/> naming the seed and the event.
/// </summary>
internal sealed class SoakRun
{
    public const int CheckEvery = 100;

    private const int MousePointer = 0;
    private const int FirstFinger = 10;
    private const int RecentEvents = 12;

    private readonly ModeType _mode;
    private readonly int _events;
    private readonly SoakScreen _screen = new(1280, 720);
    private readonly MashGenerator _generator;
    private readonly MashScene _scene = new();
    private readonly SceneReader _reader = new();
    private readonly RunHash _trace = new();
    private readonly Queue<(long Index, MashEvent Event)> _recent = new();
    private readonly FaultSwitch _faults = new();
    private readonly LogWatch _log;
    private readonly FrameWatch _frames;
    private readonly FlowWatch _flow;
    private readonly PoolWatch _pools;
    private readonly SubscriptionWatch _handlers = new();
    private readonly BestScoreWatch _bests = new();
    private readonly GrowthWatch _heap = WorldGrowth.Heap();
    private readonly List<GrowthWatch> _growth = new();
    private readonly long _sampleFrom;
    private readonly long _sampleEvery;

    private long _index;
    private MashEvent? _current;
    private bool _hasFocus = true;

    public SoakRun(ModeType mode, int seed, int events)
    {
        _mode = mode;
        _events = events;
        Seed = seed;
        _generator = new MashGenerator(seed);
        _sampleFrom = Math.Max(500, events / 10);
        _sampleEvery = Math.Max(250, events / 30);
        Figures = new SoakFigures { Mode = mode, Seed = seed };

        var store = new MemoryPreferenceStore();
        // A stored Time game is played as Classic at launch; the menu then offers Time with its play button.
        store.SetString(GameManager.GameModeKey, mode.ToString());
        var ads = new AdSettings
        {
            BannerUnitId = "soak-banner",
            InterstitialUnitId = "soak-interstitial",
            LocalNetwork = FaultSwitch.Serving,
        };
        Host = TestHost.Start(store, ads: ads, screen: _screen, randomSeed: seed);
        _log = new LogWatch(Host.Log);
        _frames = new FrameWatch(Host, Figures);
        _pools = new PoolWatch(Host.Session.PlayfieldServices.PoolManager);
        Host.RunUntil(() => Host.Session.UiManager.OpenView == "game", 5f);
        _flow = new FlowWatch(Host);
        Listen();
        SessionSignals.Watch(_handlers, Host, _pools);
        _handlers.Settle();
        _growth.Add(_heap);
        _growth.AddRange(WorldGrowth.Counts(Host));
    }

    public TestHost Host { get; }

    public int Seed { get; }

    public SoakFigures Figures { get; }

    /// <summary>The hash of every event's line so far.</summary>
    public string TraceHash => _trace.ToString();

    /// <summary>Runs after every event with the event's index; tests use it to break the game on purpose.</summary>
    public Action<SoakRun, long>? AfterEvent { get; set; }

    private double RealTime => Host.Game.World.Clock.RealTime;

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
            GiveTheAdsBack();
            if (Host.Session.UiManager.OpenView == "none")
            {
                throw Failure("no view is open");
            }
            if (_index % CheckEvery == 0)
            {
                CheckState();
            }
            if (_index >= _sampleFrom && (_index - _sampleFrom) % _sampleEvery == 0)
            {
                Sample();
            }
            else
            {
                OfferSamples();
            }
            AfterEvent?.Invoke(this, _index);
        }
        _current = null;
        CheckState();
        Sample();
        foreach (var watch in _growth)
        {
            if (watch.Verdict() is { } grown)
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
        hash.Add(Host.Session.UiManager.OpenView + " " + Host.Session.CurrentGameMode + " " + Host.Session.UiManager.Score);
        hash.Add(Host.Game.World.Clock.GameTime.ToString("R", CultureInfo.InvariantCulture));
        hash.Add(Host.Session.PlayfieldServices.SpawnManager.CreatedBugs.Count.ToString(CultureInfo.InvariantCulture));
        return hash.ToString();
    }

    /// <summary>
    /// A child's tap may answer the consent form with "No ads"; the grown-ups then allow the ads again in
    /// their panel, so the run keeps playing the ads (and plays their coming back).
    /// </summary>
    private void GiveTheAdsBack()
    {
        var consent = Host.Game.Consent;
        if (consent != null && consent.Choice == Squish.Game.Ads.AdsChoice.NoAds)
        {
            Figures.AdsTurnedOff++;
            consent.Choose(Squish.Game.Ads.AdsChoice.ChildrenAds);
        }
    }

    private void ReadScene()
    {
        _scene.Width = _screen.Width;
        _scene.Height = _screen.Height;
        _reader.Read(Host, _mode, _scene);
        _scene.HasFocus = _hasFocus;
        _scene.AdFailureOn = _faults.AdFailureOn;
        _scene.ConsentFailing = _faults.ConsentFailing;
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
            case MashKind.FocusBack:
                _hasFocus = e.Kind == MashKind.FocusBack;
                game.FocusChanged(_hasFocus);
                break;
            case MashKind.Resize:
                _screen.Resize(e.Width, e.Height);
                game.Resize(e.Width, e.Height);
                break;
            case MashKind.AdFailureStarts:
                _faults.StartAdFailure(game);
                break;
            case MashKind.AdFailureEnds:
                _faults.EndAdFailure(game, RealTime);
                break;
            case MashKind.ConsentServiceBack:
                _faults.BringConsentBack(game, RealTime);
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
            var broken = _frames.Check(_current)
                ?? _flow.Check()
                ?? _log.Read(_faults.ConsentErrorsAllowed(RealTime), _faults.AdErrorsAllowed(RealTime));
            if (broken != null)
            {
                throw Failure(broken);
            }
        }
    }

    private void CheckState()
    {
        var problem = _pools.Check() ?? _handlers.Check(Host.Game.World) ?? _bests.Check(Host.Store, Host.Game.Preferences);
        if (problem != null)
        {
            throw Failure(problem);
        }
    }

    private void Sample()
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

    private void OfferSamples()
    {
        foreach (var watch in _growth)
        {
            watch.Offer(_index);
        }
    }

    /// <summary>The run's own listeners: which games start and how they end.</summary>
    private void Listen()
    {
        var session = Host.Session;
        session.OnPlay.Add(CountGameStart);
        session.OnReplay.Add(CountGameStart);
        session.OnGameOverAction.Add(() => CountEnd(session.PlayfieldServices.GameplayController.GameOverReason.Replace("game_over_reason_", string.Empty)));
        session.OnEndGame.Add(() => CountEnd("left for the menu"));
    }

    private void CountGameStart()
    {
        var mode = Host.Session.CurrentGameMode;
        Figures.GamesStarted[mode] = Figures.GamesStarted.GetValueOrDefault(mode) + 1;
    }

    private void CountEnd(string how) => Figures.GameEnds[how] = Figures.GameEnds.GetValueOrDefault(how) + 1;

    private void Summarise()
    {
        var clock = Host.Game.World.Clock;
        Figures.Events = _index;
        Figures.GameSeconds = clock.GameTime;
        Figures.RealSeconds = clock.RealTime;
        Figures.ConsentErrors = _log.ConsentErrors;
        Figures.AdLoadErrors = _log.AdLoadErrors;
        Figures.AdFailureSpells = _faults.AdFailureSpells;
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
        return new SoakFailure(
            $"Seeded mash soak failed: {what}\n" +
            $"seed {Seed}, mode {_mode}, at event #{_index} of {_events} ({(_current == null ? "after the last event" : _current.ToString())}), " +
            $"{RealTime:0.00} s into the run, view {Host.Session.UiManager.OpenView}\n" +
            $"replay: SQUISH_SOAK_SEED={Seed} SQUISH_SOAK_MODES={_mode} SQUISH_SOAK_EVENTS={_index + 1} dotnet test tests/Squish.Game.Tests --filter SeededMashSoak\n" +
            $"the last events:\n{recent}",
            inner);
    }
}
