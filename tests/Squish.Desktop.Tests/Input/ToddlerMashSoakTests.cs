using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Squish.Desktop.Input;
using Squish.Desktop.Tests.Support;
using Squish.Engine.Core;
using Squish.Engine.Logging;
using Squish.Engine.Platform;
using Squish.Engine.Testing;
using Squish.Engine.Ui;
using Squish.Game.Common;
using Squish.Game.Hosting;
using Squish.Game.Session;
using Squish.Game.Ui;

namespace Squish.Desktop.Tests.Input;

/// <summary>
/// Minutes of a small child alone with the game in full screen, from a fixed seed: keys and chords mashed
/// (Alt+F4, Alt+Tab, Ctrl+W, Super, F11, Esc among them), the window system's close requests, and taps and
/// holds all over the screen and on every button shown, the store buttons and the grown-up gate included.
/// The real game runs headless behind the window's key rules. Nothing may leave the game.
/// </summary>
[Trait("Category", "Soak")]
public sealed class ToddlerMashSoakTests
{
    private const float Step = 1f / 60f;
    private const float Width = 1280f;
    private const float Height = 720f;

    private static readonly Keys[] MashedKeys =
    [
        Keys.A, Keys.S, Keys.D, Keys.J, Keys.K, Keys.L, Keys.Q, Keys.W, Keys.D1, Keys.D7, Keys.Space, Keys.Enter,
        Keys.Back, Keys.Tab, Keys.Escape, Keys.F1, Keys.F4, Keys.F11, Keys.F12, Keys.Left, Keys.Up, Keys.None,
        Keys.LeftWindows, Keys.RightWindows, Keys.LeftAlt, Keys.RightAlt, Keys.LeftControl, Keys.LeftShift,
    ];

    private static readonly Keys[][] Chords =
    [
        [Keys.LeftAlt, Keys.F4],
        [Keys.RightAlt, Keys.F4],
        [Keys.LeftAlt, Keys.Tab],
        [Keys.LeftAlt, Keys.Enter],
        [Keys.LeftControl, Keys.W],
        [Keys.LeftControl, Keys.Q],
        [Keys.LeftControl, Keys.LeftAlt, Keys.Delete],
        [Keys.LeftWindows, Keys.D],
        [Keys.LeftControl, Keys.Escape],
        [Keys.LeftShift, Keys.Escape],
    ];

    [Theory]
    [InlineData(20260101)]
    [InlineData(7)]
    public void A_child_mashing_for_minutes_never_leaves_full_screen_closes_the_game_or_passes_the_gate(int seed)
    {
        var run = new MashRun(seed);

        run.Play(minutes: 25f);

        Assert.True(run.Exits == 0, $"the game would have closed {run.Exits} times");
        Assert.True(run.WindowedFallbacks == 0, $"full screen was left {run.WindowedFallbacks} times");
        Assert.True(run.Opener.Opened.Count == 0, "a store page opened: " + string.Join(", ", run.Opener.Opened));
        Assert.Equal(0, run.Gate.PassedCount);
        Assert.Equal(0, run.GrownUpPanelOpenings);
        Assert.True(run.Policy.IsFullScreen);
        // The run went where it should: through chords, close requests and the gate itself.
        Assert.True(run.CloseRequests > 100, $"only {run.CloseRequests} close requests");
        Assert.True(run.AltF4Chords > 50, $"only {run.AltF4Chords} Alt+F4 chords");
        Assert.True(run.GateShowings > 10, $"the gate was shown only {run.GateShowings} times, its button pressed {run.HoldButtonPresses} times, {run.CloseRequests} closes");
        Assert.True(run.HoldButtonPresses > 5, $"the gate's button was pressed only {run.HoldButtonPresses} times");
    }

    /// <summary>
    /// A child who leans on Esc alone for three seconds gets the grown-ups' panel, and then mashes on: many
    /// times over, each mash seeded. Its buttons act only when held for three seconds, so the mash never
    /// quits, never leaves full screen and never changes the ads answer or the volume; the panel closes
    /// by a tap beside it or by itself, and the game goes on.
    /// </summary>
    [Theory]
    [InlineData(20260102)]
    [InlineData(11)]
    public void An_escape_hold_followed_by_a_mash_never_quits_leaves_full_screen_or_changes_a_setting(int seed)
    {
        var run = new MashRun(seed);
        var panel = run.Panel;
        var choices = panel.Choices!;
        // The grown-ups answered the first launch's form: the mash meets only their panel.
        choices.ChooseAds(Squish.Game.Ads.AdsChoice.ChildrenAds);
        var (ads, volume) = (choices.Ads, choices.VolumeStep);
        const int Holds = 40;

        for (var hold = 0; hold < Holds; hold++)
        {
            run.HoldEscapeAlone();
            Assert.True(panel.IsShown, $"hold {hold}: the Esc hold opened no panel");
            // A mash of 2 to 20 s, taps mostly on the panel's buttons.
            run.Play(minutes: (2f + (float)run.NextDouble() * 18f) / 60f);
        }

        Assert.Equal(Holds, run.GrownUpPanelOpenings);
        Assert.True(run.Exits == 0, $"the game would have closed {run.Exits} times");
        Assert.True(run.WindowedFallbacks == 0, $"full screen was left {run.WindowedFallbacks} times");
        Assert.Equal(ads, choices.Ads);
        Assert.Equal(volume, choices.VolumeStep);
        Assert.True(run.Policy.IsFullScreen);
        Assert.True(run.PanelButtonPresses > Holds, $"the panel's buttons were pressed only {run.PanelButtonPresses} times");
    }

    /// <summary>The game, the key rules and a child's hands, stepped together at 60 frames a second.</summary>
    private sealed class MashRun : IWindowCommands
    {
        private readonly Random _random;
        private readonly SquishGame _game;
        private readonly List<(double At, Keys Key)> _keyUps = new();
        private readonly List<(double At, Vector2 Where)> _release = new();
        private double _now;
        private double _nextKeys;
        private double _nextPress;
        private double _nextClose;
        private bool _pointerDown;
        private bool _gateWasShown;

        public MashRun(int seed)
        {
            _random = new Random(seed);
            var platform = new GamePlatform(new RecordingLog(), new FakeAudioDevice(), new MemoryPreferenceStore(), new FakeDeviceLanguage(),
                new FakeUrlOpener(), new Screen(), RepositoryPaths.Assets);
            _game = new SquishGame(platform);
            _game.Start();
            _game.Random.Seed(seed);
            Policy = new WindowInputPolicy(this) { IsFullScreen = true };
            var deadline = 300;
            while (_game.Session == null && deadline-- > 0)
            {
                _game.Tick(Step);
            }
            _game.Resize((int)Width, (int)Height);
            var menu = _game.Session!.UiManager.MainMenu;
            menu.StoreLinks!.UseStorePages(new StorePages("https://store.example/squish", "https://store.example/other", Opener, new RecordingLog()));
            Gate = menu.StoreLinks!.StoreGate!;
            var panel = _game.GrownUps!.Panel!;
            Panel = panel;
            panel.LeaveFullScreenRequested.Add(() => WindowedFallbacks++);
            panel.QuitRequested.Add(() => Exits++);
        }

        public WindowInputPolicy Policy { get; }

        public GrownUpPanel Panel { get; }

        /// <summary>Presses that landed on a button of the grown-ups' panel.</summary>
        public int PanelButtonPresses { get; private set; }

        public double NextDouble() => _random.NextDouble();

        /// <summary>Every key and the pointer let go, then Esc alone held down for a little over three seconds and let go.</summary>
        public void HoldEscapeAlone()
        {
            if (_pointerDown)
            {
                _game.Release(_release[0].Where);
                _release.Clear();
                _pointerDown = false;
            }
            foreach (var (_, key) in _keyUps)
            {
                Policy.KeyUp(key);
            }
            _keyUps.Clear();
            Policy.KeyDown(Keys.Escape);
            var frames = (int)((EscapeHold.HoldSeconds + 0.1f) / Step);
            for (var i = 0; i < frames; i++)
            {
                _now += Step;
                Policy.Advance(Step);
                _game.ShowEscapeHold(Policy.EscapeHoldProgress);
                _game.Tick(Step);
            }
            Policy.KeyUp(Keys.Escape);
            _nextKeys = _now;
        }

        public FakeUrlOpener Opener { get; } = new();

        public StoreGate Gate { get; }

        public int Exits { get; private set; }

        public int WindowedFallbacks { get; private set; }

        public int GrownUpPanelOpenings { get; private set; }

        public int CloseRequests { get; private set; }

        public int AltF4Chords { get; private set; }

        public int GateShowings { get; private set; }

        public int HoldButtonPresses { get; private set; }

        public void Play(float minutes)
        {
            var frames = (int)(minutes * 60f / Step);
            for (var i = 0; i < frames; i++)
            {
                _now += Step;
                MashKeys();
                Tap();
                AskToClose();
                Policy.Advance(Step);
                _game.ShowEscapeHold(Policy.EscapeHoldProgress);
                _game.Tick(Step);
                if (Gate.IsShown && !_gateWasShown)
                {
                    GateShowings++;
                }
                _gateWasShown = Gate.IsShown;
            }
        }

        void IWindowCommands.ToggleFullScreen() => WindowedFallbacks++;

        void IWindowCommands.ToggleSettings() => _game.RequestSettingsToggle();

        void IWindowCommands.SaveScreenshot()
        {
        }

        void IWindowCommands.TapForKey() => _game.RequestKeyTap();

        void IWindowCommands.OpenGrownUpPanel()
        {
            GrownUpPanelOpenings++;
            _game.OpenGrownUpPanel();
        }

        /// <summary>A key or a chord every 0.05–0.9 s, each key let go within 0.8 s: a child never holds one key alone for long.</summary>
        private void MashKeys()
        {
            for (var i = _keyUps.Count - 1; i >= 0; i--)
            {
                if (_keyUps[i].At <= _now)
                {
                    Policy.KeyUp(_keyUps[i].Key);
                    _keyUps.RemoveAt(i);
                }
            }
            if (_now < _nextKeys)
            {
                return;
            }
            _nextKeys = _now + 0.05 + _random.NextDouble() * 0.85;
            var chord = _random.NextDouble() < 0.3 ? Chords[_random.Next(Chords.Length)] : [MashedKeys[_random.Next(MashedKeys.Length)]];
            if (chord.Length == 2 && chord[1] == Keys.F4)
            {
                AltF4Chords++;
            }
            foreach (var key in chord)
            {
                Policy.KeyDown(key);
                if (_random.NextDouble() < 0.3)
                {
                    // The keyboard repeats a key held a moment.
                    Policy.KeyDown(key);
                }
                _keyUps.Add((_now + 0.02 + _random.NextDouble() * 0.78, key));
            }
        }

        /// <summary>A press every 0.1–1.2 s, most of them on a button in sight, each held up to 2.5 s.</summary>
        private void Tap()
        {
            if (_pointerDown && _release[0].At <= _now)
            {
                _game.Release(_release[0].Where);
                _release.Clear();
                _pointerDown = false;
            }
            if (_pointerDown || _now < _nextPress)
            {
                return;
            }
            _nextPress = _now + 0.1 + _random.NextDouble() * 1.1;
            var where = _random.NextDouble() < 0.85 ? OnSomeButton() : null;
            var position = where ?? new Vector2((float)_random.NextDouble() * Width, (float)_random.NextDouble() * Height);
            if (Gate.IsShown && Gate.HoldButton != null && where != null && IsOver(Gate.HoldButton, position))
            {
                HoldButtonPresses++;
            }
            if (Panel.IsShown && where != null)
            {
                PanelButtonPresses++;
            }
            _game.Press(position);
            _pointerDown = true;
            _release.Add((_now + 0.03 + _random.NextDouble() * 2.47, position));
        }

        /// <summary>A close request of the window system now and then; the window closes only when the rules accept it.</summary>
        private void AskToClose()
        {
            if (_now < _nextClose)
            {
                return;
            }
            _nextClose = _now + 1.0 + _random.NextDouble() * 9.0;
            CloseRequests++;
            if (Policy.AcceptsCloseRequest)
            {
                Exits++;
            }
        }

        /// <summary>The middle of one of the buttons a child can see now, on any canvas, in window pixels.</summary>
        private Vector2? OnSomeButton()
        {
            var buttons = new List<(UiCanvas Canvas, UiButton Button)>();
            foreach (var root in _game.World.Roots)
            {
                var canvas = root.GetComponent<UiCanvas>();
                if (canvas != null && canvas.IsActiveAndEnabled)
                {
                    Collect(canvas, root, buttons);
                }
            }
            if (buttons.Count == 0)
            {
                return null;
            }
            var (onCanvas, button) = buttons[_random.Next(buttons.Count)];
            onCanvas.UpdateLayout();
            var bounds = button.Rect!.CanvasBounds;
            return onCanvas.CanvasToScreen(new Vector2(bounds.X + bounds.Width * 0.5f, bounds.Y + bounds.Height * 0.5f));
        }

        /// <summary>The buttons a child sees, in drawing order; an open window (a modal panel) hides everything drawn before it.</summary>
        private static void Collect(UiCanvas canvas, SceneObject sceneObject, List<(UiCanvas, UiButton)> found)
        {
            if (!sceneObject.ActiveInHierarchy)
            {
                return;
            }
            if (sceneObject.GetComponent<UiModalPanel>() is { IsShown: true })
            {
                found.Clear();
            }
            var button = sceneObject.GetComponent<UiButton>();
            if (button != null && button.IsInteractable)
            {
                found.Add((canvas, button));
            }
            foreach (var child in sceneObject.Transform.Children)
            {
                Collect(canvas, child.SceneObject, found);
            }
        }

        private bool IsOver(UiButton button, Vector2 screen)
        {
            var canvas = _game.Session!.UiManager.Canvas!;
            return button.Rect!.ContainsCanvasPoint(canvas.ScreenToCanvas(screen));
        }
    }

    private sealed class Screen : IScreenMetrics
    {
        public int Width => (int)ToddlerMashSoakTests.Width;

        public int Height => (int)ToddlerMashSoakTests.Height;

        public float Dpi => 96f;
    }
}
