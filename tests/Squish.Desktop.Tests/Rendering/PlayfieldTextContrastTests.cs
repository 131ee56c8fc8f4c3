using Microsoft.Xna.Framework;
using Squish.Desktop.Rendering;
using Squish.Desktop.Tests.Support;
using Squish.Engine.Logging;
using Squish.Engine.Platform;
using Squish.Engine.Rendering;
using Squish.Engine.Testing;
using Squish.Game.Ads;
using Squish.Game.Common;
using Squish.Game.Hosting;
using Squish.Game.Session;

namespace Squish.Desktop.Tests.Rendering;

/// <summary>
/// Every text the game shows over the lawn, taken from a frame of the real game at the moment it shows
/// it, drawn on each lawn as the window draws it (same shaping, same Skia pictures of fill and ring), and
/// measured: the edge of the text must stand at least 4.5:1 from the lawn pixels beside it.
/// </summary>
[Collection(WholeGameCollection.Name)]
public sealed class PlayfieldTextContrastTests
{
    private const int Width = 1280;
    private const int Height = 720;
    private const double Readable = 4.5;

    public static TheoryData<string, bool> Texts()
    {
        var data = new TheoryData<string, bool>();
        foreach (var text in new[] { "score label", "countdown", "game over", "Time end score", "clock" })
        {
            data.Add(text, false);
            data.Add(text, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_text_over_the_playfield_stands_out_from_either_lawn(string text, bool firstLook)
    {
        var game = new ShownTexts(firstLook);
        var shown = game.Show(text);
        using var frame = new LawnTextFrame(firstLook ? PlayfieldBackgrounds.FirstLook : PlayfieldBackgrounds.NewLook, Width, Height);

        Assert.NotEmpty(shown);
        foreach (var (draw, mapping) in shown)
        {
            var contrast = frame.EdgeContrast(draw, mapping);
            Console.WriteLine($"{text} '{draw.Text}' colour {draw.Color} on the {(firstLook ? "first" : "new")} lawn: {contrast:F2}:1");
            Assert.True(contrast >= Readable, $"{text} '{draw.Text}' in {draw.Color}: {contrast:F2}:1 against the lawn");
        }
    }

    /// <summary>The real game headless, brought to the moment each text shows.</summary>
    private sealed class ShownTexts
    {
        private const float Step = 1f / 60f;
        private readonly SquishGame _game;

        public ShownTexts(bool firstLook)
        {
            var store = new MemoryPreferenceStore();
            if (firstLook)
            {
                // A stored best score from an earlier version keeps the first look.
                store.SetInt("SCORE$", 0);
            }
            var platform = new GamePlatform(new RecordingLog(), new FakeAudioDevice(), store, new FakeDeviceLanguage(),
                new FakeUrlOpener(), new Screen(), RepositoryPaths.Assets)
            {
                // No advertising, so no consent form holds the first game.
                Ads = new AdSettings(),
            };
            _game = new SquishGame(platform);
            _game.Start();
            _game.Random.Seed(11);
            RunUntil(() => _game.Session?.UiManager.OpenView == "game", 10f);
            _game.Resize(Width, Height);
        }

        private GameManager Session => _game.Session!;

        public List<(TextDraw Draw, ScreenMapping Mapping)> Show(string text) => text switch
        {
            "score label" => ScoreLabels(),
            "countdown" => Countdown(),
            "game over" => GameOverWords(),
            "Time end score" => TimeEndScore(),
            "clock" => Clock(),
            _ => throw new ArgumentException(text),
        };

        /// <summary>The label of a squashed creature, in the colour of every creature of every mode.</summary>
        private List<(TextDraw Draw, ScreenMapping Mapping)> ScoreLabels()
        {
            var spawner = Session.PlayfieldServices.SpawnManager;
            Squish.Game.Creatures.BugController? target = null;
            // One well inside the screen, so that its label flies over the lawn and not past the window's edge.
            RunUntil(() => (target = spawner.CreatedBugs.FirstOrDefault(b => b.IsAlive && !b.IsBigBug && b.SceneObject.ActiveInHierarchy
                && MathF.Abs(b.Transform.Position.X) < 8f && MathF.Abs(b.Transform.Position.Y) < 4f)) != null, 30f);
            var screen = _game.World.MainCamera!.WorldToScreenPoint(target!.Transform.Position);
            Session.PlayfieldServices.InputManager.OnPointerDown(new Vector2(screen.X, screen.Y));
            Run(0.3f);
            var label = World().Single();
            var colours = spawner.ModeConfigs.SelectMany(m => m.Configs).Select(c => c.Bug.BugColor.ToColor()).Distinct();
            return colours.Select(colour => (label.Draw with { Color = colour }, label.Mapping)).ToList();
        }

        private List<(TextDraw Draw, ScreenMapping Mapping)> Countdown()
        {
            StartTime();
            Run(0.5f);
            return World().Where(t => t.Draw.Text == "3").ToList();
        }

        private List<(TextDraw Draw, ScreenMapping Mapping)> GameOverWords()
        {
            var controller = Session.PlayfieldServices.GameplayController;
            controller.OnRedBugOutOfScreen(AudioName.BlackBugGameOver);
            // The words go the moment they are fully opaque; the frame before is the last one showing them.
            RunUntil(() => controller.GameOverText!.Alpha >= 0.95f, 10f);
            return World();
        }

        private List<(TextDraw Draw, ScreenMapping Mapping)> TimeEndScore()
        {
            StartTime();
            Session.UiManager.SetScores(1230);
            Session.UiManager.AnimateTimerComplete();
            Run(1.6f);
            return Canvas().Where(t => t.Draw.Text == "1230" && t.Draw.Scale > 2f).ToList();
        }

        private List<(TextDraw Draw, ScreenMapping Mapping)> Clock()
        {
            StartTime();
            Run(4f);
            var clock = Session.UiManager.GameView.Countdown!.Text!;
            return Canvas().Where(t => t.Draw.Text == clock.Text && t.Draw.FontSize == clock.ResolvedFontSize).ToList();
        }

        private void StartTime()
        {
            Session.PlayfieldServices.GameplayController.EndGame();
            Session.ChangeGameMode(ModeType.Time);
            Session.Replay();
        }

        private List<(TextDraw Draw, ScreenMapping Mapping)> World()
        {
            _game.CollectDraws();
            var mapping = ScreenMapping.ForCamera(_game.World.MainCamera!, new Vector2(Width, Height));
            return _game.Drawer.World.Texts.ToArray().Select(t => (t, mapping)).ToList();
        }

        private List<(TextDraw Draw, ScreenMapping Mapping)> Canvas()
        {
            _game.CollectDraws();
            var mapping = ScreenMapping.ForCanvas(new Vector2(Width, Height));
            return _game.Drawer.Canvas.Texts.ToArray().Select(t => (t, mapping)).ToList();
        }

        private void Run(float seconds)
        {
            for (var i = 0; i < (int)MathF.Round(seconds / Step); i++)
            {
                _game.Tick(Step);
            }
        }

        private void RunUntil(Func<bool> condition, float limitSeconds)
        {
            for (var waited = 0f; !condition(); waited += Step)
            {
                if (waited > limitSeconds)
                {
                    throw new Xunit.Sdk.XunitException($"Not reached within {limitSeconds} s");
                }
                _game.Tick(Step);
            }
        }
    }

    private sealed class Screen : IScreenMetrics
    {
        public int Width => PlayfieldTextContrastTests.Width;

        public int Height => PlayfieldTextContrastTests.Height;

        public float Dpi => 96f;
    }
}
