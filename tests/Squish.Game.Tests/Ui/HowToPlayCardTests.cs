using Microsoft.Xna.Framework;
using Squish.Engine.Animation;
using Squish.Engine.Core;
using Squish.Engine.Ui;
using Squish.Game.Hosting;
using Squish.Game.Tests.Modes;
using Squish.Game.Ui;

namespace Squish.Game.Tests.Ui;

/// <summary>
/// The "?" buttons of the pause panel and of the menu's strip open the how-to-play card; a press anywhere
/// closes it and leaves what lay beneath as it was; under it the game stays still.
/// </summary>
public class HowToPlayCardTests
{
    /// <summary>
    /// The card opens over its view and a press closes it, on a lesson as well as on a button beneath
    /// (home in a game, the strip's settings button in the menu), which must not fire: the panel or the
    /// open strip is still there afterwards, the game still paused.
    /// </summary>
    [Theory]
    [InlineData("pause panel", "lesson")]
    [InlineData("pause panel", "button beneath")]
    [InlineData("menu", "lesson")]
    [InlineData("menu", "button beneath")]
    public void The_help_button_opens_the_card_and_a_press_closes_it_leaving_what_lay_beneath(string where, string pressOn)
    {
        var host = TestHost.Start();
        host.Run(0.1f);
        var (card, beneath) = OpenCard(host, where);

        Assert.True(card.IsShown);
        Assert.All(card.Lessons, lesson => Assert.True(lesson.SceneObject.ActiveInHierarchy));
        var view = host.Session.UiManager.OpenView;
        UiTaps.Tap(host, pressOn == "lesson" ? card.Lessons[1] : beneath);

        Assert.False(card.IsShown);
        Assert.Equal(view, host.Session.UiManager.OpenView);
        if (where == "menu")
        {
            Assert.True(host.Session.UiManager.MainMenu.PanelOnMenu!.IsSettingsPanelOpen, "the strip closed under the card");
        }
        else
        {
            AssertPausedUnderPanel(host);
        }
        // The card comes back on the next press of "?", its lessons from the start.
        UiTaps.Tap(host, HelpButton(host, where));
        Assert.True(card.IsShown);
    }

    /// <summary>Esc with the card open takes only the card away; the pause panel and its pause stay.</summary>
    [Fact]
    public void Esc_closes_the_card_and_keeps_the_game_paused()
    {
        var host = TestHost.Start();
        host.Run(0.1f);
        var (card, _) = OpenCard(host, "pause panel");

        host.Session.UiManager.ToggleSettingsFromKeyboard();

        Assert.False(card.IsShown);
        AssertPausedUnderPanel(host);
    }

    /// <summary>
    /// Under the card the game stands still: time scale 0, a creature stays where it was, and a press on
    /// it only closes the card, it squashes nothing. The lessons move all the same, in real time.
    /// </summary>
    [Fact]
    public void While_the_card_is_open_nothing_moves_but_its_lessons_and_a_press_squashes_nothing()
    {
        var play = ModePlay.Start(Common.ModeType.Classic);
        var host = play.Host;
        host.RunUntil(() => play.AliveSmall().Any(play.Inside), 20f);
        var (card, _) = OpenCard(host, "pause panel");
        var creature = play.AliveSmall().First(play.Inside);
        var place = creature.Transform.Position;
        var lesson = card.Lessons[0].Player.GetCurrent(0)!;
        var lessonTime = lesson.TrackTime;

        host.Run(1f);

        Assert.Equal(0f, host.Game.World.Clock.TimeScale);
        Assert.Equal(place, creature.Transform.Position);
        Assert.True(lesson.TrackTime > lessonTime + 0.9f, "the lessons stand still under a paused clock");
        var screen = host.Game.World.MainCamera!.WorldToScreenPoint(place);
        host.Game.Press(new Vector2(screen.X, screen.Y));
        host.Game.Tick(TestHost.Frame);

        Assert.False(card.IsShown);
        Assert.True(creature.IsAlive, "a press on the card squashed the creature beneath it");
        host.Run(0.5f);
        Assert.Equal(place, creature.Transform.Position);
        AssertPausedUnderPanel(host);
    }

    /// <summary>The four lessons, in order, each with the hand or the verdict it teaches and a creature or the bomb, all real pictures.</summary>
    [Theory]
    [InlineData(0, "squash_small", "bug_blue_walk_0", "howto_tick")]
    [InlineData(1, "squash_red", "bug_red_big_walk_0", "howto_tick")]
    [InlineData(2, "spare_black", "bug_black_walk_0", "howto_cross")]
    [InlineData(3, "bomb", "bomb_body", "howto_tick")]
    public void Each_lesson_of_the_card_plays_its_own_pictures(int index, string name, string subject, string verdict)
    {
        var host = TestHost.Start();
        host.Run(0.1f);
        var (card, _) = OpenCard(host, "pause panel");
        Assert.Equal(4, card.Lessons.Count);
        var lesson = card.Lessons[index];

        var playing = lesson.Player.GetCurrent(0);
        Assert.NotNull(playing);
        Assert.Equal(name, playing.Name);
        Assert.True(playing.Loop);
        var pictures = playing.Animation.Parts.SelectMany(p => p.Frames).ToList();
        Assert.All(pictures, p => Assert.True(p.TexturePath.Length > 0, $"{p.Name} is in no atlas"));
        var names = pictures.Select(p => p.Name).ToHashSet();
        Assert.Contains(subject, names);
        Assert.Contains(verdict, names);
        Assert.Contains("howto_hand", names);
        Assert.Contains("howto_tile", lesson.SceneObject.Transform.Parent!.SceneObject.GetComponent<UiImage>()!.Sprite!.Name);
    }

    /// <summary>
    /// On every window shape the whole card, with its four tiles side by side in two rows, lies on screen;
    /// on the reference shape it keeps its full size.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2520, 1080)]
    [InlineData(1080, 1920)]
    public void The_card_fits_every_window_shape(int width, int height)
    {
        var host = TestHost.Start(width: width, height: height);
        host.Run(0.1f);
        var (card, _) = OpenCard(host, "pause panel");
        var canvas = host.Session.UiManager.Canvas!;
        canvas.UpdateLayout();

        var frame = card.Card!.GetComponent<UiRect>()!.CanvasBounds;
        var screen = canvas.CanvasRect;
        Assert.True(frame.X >= screen.X && frame.Y >= screen.Y && frame.Right <= screen.Right && frame.Top <= screen.Top, $"{frame} leaves {screen}");
        var tiles = card.Lessons.Select(l => l.SceneObject.Transform.Parent!.SceneObject.GetComponent<UiRect>()!.CanvasBounds).ToList();
        Assert.All(tiles, t => Assert.True(t.X >= frame.X && t.Right <= frame.Right && t.Y >= frame.Y && t.Top <= frame.Top, $"{t} leaves the card {frame}"));
        for (var i = 0; i < tiles.Count; i++)
        {
            for (var j = i + 1; j < tiles.Count; j++)
            {
                var apart = tiles[i].Right <= tiles[j].X || tiles[j].Right <= tiles[i].X || tiles[i].Top <= tiles[j].Y || tiles[j].Top <= tiles[i].Y;
                Assert.True(apart, $"tiles {i} and {j} overlap");
            }
        }
        // A tile stays big enough to see what happens on it: at least a quarter of the shorter side.
        Assert.All(tiles, t => Assert.True(t.Width >= Math.Min(screen.Width, screen.Height) / 4f, $"a tile of {t.Width} on {screen}"));
        if (width * 9 == height * 16)
        {
            Assert.Equal(1f, card.Card.Scale);
        }
    }

    /// <summary>The menu strip's "?" lies on screen and clear of the corner music button on every window shape, so a press on it is its own.</summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2520, 1080)]
    [InlineData(1080, 1920)]
    public void The_menu_strip_keeps_its_help_button_on_screen_and_clear_of_the_music_button(int width, int height)
    {
        var host = TestHost.Start(width: width, height: height);
        host.Run(0.1f);
        UiTaps.GoToMenu(host);
        var menu = host.Session.UiManager.MainMenu;
        UiTaps.Tap(host, menu.PanelOnMenu!.SettingsButton!);
        var canvas = host.Session.UiManager.Canvas!;
        canvas.UpdateLayout();

        var help = menu.PanelOnMenu.HelpButton!.Rect!.CanvasBounds;
        var music = menu.Music!.Button!.Rect!.CanvasBounds;
        var screen = canvas.CanvasRect;
        Assert.True(help.X >= screen.X && help.Right <= screen.Right && help.Y >= screen.Y && help.Top <= screen.Top, $"{help} leaves {screen}");
        Assert.True(help.Right <= music.X || music.Right <= help.X || help.Top <= music.Y || music.Top <= help.Y, $"{help} lies under the music button {music}");
        UiTaps.Tap(host, menu.PanelOnMenu.HelpButton!);
        Assert.True(menu.HowToPlay!.IsShown);
    }

    /// <summary>
    /// The lessons draw creatures larger than the playfield does: while the card is open the creatures'
    /// atlas is asked for at the card's detail, and given back to the playfield's when the card closes
    /// or its view goes away under it. Nothing is asked for before the card is first opened.
    /// </summary>
    [Theory]
    [InlineData("pause panel", "press")]
    [InlineData("menu", "press")]
    [InlineData("pause panel", "view closed")]
    public void While_the_card_is_open_the_creatures_are_kept_at_its_detail(string where, string closing)
    {
        var pictures = new RecordedPictureRequests();
        var host = TestHost.Start(pictures: pictures);
        host.Run(0.1f);
        Assert.Empty(pictures.Kept);

        var (card, _) = OpenCard(host, where);
        host.Run(0.1f);
        Assert.Equal((AtlasDetail.CreaturesFile, AtlasDetail.HowToCreatures), pictures.Kept.Last());

        if (closing == "press")
        {
            UiTaps.Tap(host, card.Lessons[0]);
        }
        else
        {
            host.Session.UiManager.GameView.SceneObject.SetActive(false);
        }
        host.Run(0.1f);
        Assert.Equal((AtlasDetail.CreaturesFile, AtlasDetail.Of(AtlasDetail.CreaturesFile)), pictures.Kept.Last());
        Assert.True(AtlasDetail.Of(AtlasDetail.CreaturesFile) < AtlasDetail.HowToCreatures);
    }

    private static (HowToPlayCard Card, Component Beneath) OpenCard(TestHost host, string where)
    {
        if (where == "menu")
        {
            UiTaps.GoToMenu(host);
            var strip = host.Session.UiManager.MainMenu.PanelOnMenu!;
            UiTaps.Tap(host, strip.SettingsButton!);
            Assert.True(strip.IsSettingsPanelOpen);
            UiTaps.Tap(host, strip.HelpButton!);
            return (host.Session.UiManager.MainMenu.HowToPlay!, strip.SettingsButton!);
        }
        var view = host.Session.UiManager.GameView;
        UiTaps.Tap(host, view.SettingsButton!);
        Assert.True(view.IsSettingsPanelOpen);
        UiTaps.Tap(host, view.CurrentSettingsPanel!.HelpButton!);
        return (view.HowToPlay!, view.HomeButton!);
    }

    private static UiButton HelpButton(TestHost host, string where) =>
        where == "menu" ? host.Session.UiManager.MainMenu.PanelOnMenu!.HelpButton! : host.Session.UiManager.GameView.CurrentSettingsPanel!.HelpButton!;

    private static void AssertPausedUnderPanel(TestHost host)
    {
        var view = host.Session.UiManager.GameView;
        Assert.Equal("game", host.Session.UiManager.OpenView);
        Assert.True(view.IsSettingsPanelOpen, "the pause panel closed under the card");
        Assert.True(view.CurrentSettingsPanel!.SceneObject.ActiveInHierarchy);
        Assert.True(host.Session.IsGamePaused);
        Assert.Equal(0f, host.Game.World.Clock.TimeScale);
    }
}
