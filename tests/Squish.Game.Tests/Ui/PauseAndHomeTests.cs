/*
 * Drives a started game through taps on its own buttons and checks how pausing, the settings panel
 * and the home button act on one another. Each test starts a fresh host and runs it for 0.1 s
 * before it touches the views. UiTaps then presses a button, and the outcome is read from the
 * clock's time scale, the session's pause flag, the open view and callbacks the test has added.
 * Those callbacks must be added before the tap they are to record, since their lists hold only
 * what is raised afterwards.
 */
using Microsoft.Xna.Framework;
using Squish.Engine.Physics;
using Squish.Engine.Ui;
using Squish.Game.Common;
using Squish.Game.Tests.Ads;
using Squish.Game.Ui;

namespace Squish.Game.Tests.Ui;

public class PauseAndHomeTests
{
    /// <summary>The settings button opens the pause panel; each of the ways back closes it again.</summary>
    [Theory]
    [InlineData("settings button")]
    [InlineData("play button in the panel")]
    [InlineData("Esc")]
    public void The_pause_panel_stops_the_game_and_closing_it_lets_the_game_go_on(string closeWith)
    {
        var host = TestHost.Start();
        host.Run(0.1f);
        var view = host.Session.UiManager.GameView;
        var pauses = new List<bool>();
        // Added before the first tap, so the list gets true for the pause and then false for the
        // way back. A second notice of the same change would make the comparison at the end fail.
        host.Session.OnGamePausedOrUnpaused.Add(pauses.Add);

        UiTaps.Tap(host, view.SettingsButton!);

        Assert.Equal(0f, host.Game.World.Clock.TimeScale);
        Assert.True(host.Session.IsGamePaused);
        Assert.True(view.CurrentSettingsPanel!.SceneObject.ActiveInHierarchy);
        // Game time is read during the pause and must be exactly the same after another second of
        // frames, with no tolerance: at a time scale of 0 a frame adds nothing.
        var gameTime = host.Game.World.Clock.GameTime;
        host.Run(1f);
        Assert.Equal(gameTime, host.Game.World.Clock.GameTime);

        switch (closeWith)
        {
            case "settings button": UiTaps.Tap(host, view.SettingsButton!); break;
            case "play button in the panel": UiTaps.Tap(host, view.CurrentSettingsPanel.SettingsPanelButton!); break;
            // The "Esc" case calls the UI manager's keyboard toggle directly; no key press is
            // simulated.
            default: host.Session.UiManager.ToggleSettingsFromKeyboard(); break;
        }

        Assert.Equal(1f, host.Game.World.Clock.TimeScale);
        Assert.False(host.Session.IsGamePaused);
        Assert.False(view.CurrentSettingsPanel.SceneObject.ActiveInHierarchy);
        Assert.Equal(new[] { true, false }, pauses);
    }

    /// <summary>Each opening lays the panel out again: the body's width and the end-game button's x; heights and vertical places are left alone.</summary>
    [Fact]
    public void Opening_the_pause_panel_lays_its_body_and_end_game_button_out_and_keeps_their_heights()
    {
        var host = TestHost.Start();
        host.Run(0.1f);
        var view = host.Session.UiManager.GameView;
        var panel = view.CurrentSettingsPanel!;
        var body = panel.Content!.GetComponent<UiRect>()!;
        var endGame = panel.EndGameButton!.Rect!;
        // The width 880 and the x 230 differ from the expected 602.5 and 530, so the checks pass
        // only if opening the panel writes both again. The 640 and the 75 must come through
        // unchanged.
        body.SizeDelta = new Vector2(880f, 640f);
        endGame.AnchoredPosition = new Vector2(230f, 75f);

        UiTaps.Tap(host, view.SettingsButton!);

        Assert.Equal(new Vector2(GameSettingsPanel.ContentWidth, 640f), body.SizeDelta);
        Assert.Equal(new Vector2(GameSettingsPanel.EndGameButtonX, 75f), endGame.AnchoredPosition);
        // The two checks above compare with the constants and would follow a change to them; these
        // two pin the numbers themselves.
        Assert.Equal(602.5f, GameSettingsPanel.ContentWidth);
        Assert.Equal(530f, GameSettingsPanel.EndGameButtonX);
        // Laid out so, the row of buttons lies inside the body's plate and the buttons do not overlap.
        host.Session.UiManager.Canvas!.UpdateLayout();
        // The array is in the expected order from left to right. The last check needs each right
        // edge strictly before the next left edge, so buttons that merely touch fail too.
        var row = new[] { panel.Music!.Button!, panel.HelpButton!, panel.EndGameButton! }.Select(b => b.Rect!.CanvasBounds).ToArray();
        // The plate is looked up by its object's name among the body's direct children; if it is
        // renamed or nested deeper, First throws.
        var plate = body.Transform.Children.Select(c => c.SceneObject.GetComponent<UiRect>()!).First(r => r.SceneObject.Name == "Plate").CanvasBounds;
        Assert.All(row, b => Assert.True(b.X >= plate.X && b.X + b.Width <= plate.X + plate.Width, $"{b} lies outside the plate {plate}"));
        Assert.True(row[0].X + row[0].Width < row[1].X && row[1].X + row[1].Width < row[2].X);
    }

    [Fact]
    public void Home_while_paused_resumes_the_game_before_ending_it_and_the_menu_follows()
    {
        var host = TestHost.Start();
        host.Run(0.1f);
        var view = host.Session.UiManager.GameView;
        var events = new List<string>();
        // Both callbacks write into one list, because only a shared list shows that the resume
        // comes before the end.
        host.Session.OnGamePausedOrUnpaused.Add(paused => events.Add(paused ? "paused" : "resumed"));
        host.Session.OnEndGame.Add(() => events.Add("ended"));
        UiTaps.Tap(host, view.SettingsButton!);

        UiTaps.Tap(host, view.HomeButton!);

        Assert.Equal(new[] { "paused", "resumed", "ended" }, events);
        Assert.False(host.Session.IsGamePaused);
        Assert.Equal(1f, host.Game.World.Clock.TimeScale);
        host.RunUntil(() => host.Session.UiManager.OpenView == "menu", 1f);
        Assert.False(view.IsSettingsPanelOpen);
    }

    [Fact]
    public void A_pause_opened_behind_the_advertisement_after_home_does_not_freeze_the_menu_or_the_next_game()
    {
        var host = AdHost.Start(AdHost.Fill());
        host.Run(0.1f);
        // The advertisement has to be ready before home is tapped, as the test needs it to stand
        // between the game and the menu.
        host.RunUntilInterstitialReady();
        var view = host.Session.UiManager.GameView;
        var creatives = host.Network().Creatives!;
        UiTaps.Tap(host, view.HomeButton!);
        host.RunUntil(() => creatives.IsInterstitialShown, 2f);
        // The toggle is only requested here and takes effect in the tick that follows. The check
        // after it proves that the panel did open behind the advertisement; without it the test
        // could pass with no pause at all.
        host.Game.RequestSettingsToggle();
        host.Game.Tick(TestHost.Frame);
        Assert.True(view.IsSettingsPanelOpen);

        UiTaps.Tap(host, creatives.InterstitialCloseButton);
        host.RunUntil(() => host.Session.UiManager.OpenView == "menu", 2f);

        Assert.Equal(1f, host.Game.World.Clock.TimeScale);
        Assert.False(host.Session.IsGamePaused);
        Assert.False(view.IsSettingsPanelOpen);
        UiTaps.Tap(host, host.Session.UiManager.MainMenu.ReplayButton!);
        var gameTime = host.Game.World.Clock.GameTime;
        host.Run(0.5f);
        Assert.Equal("game", host.Session.UiManager.OpenView);
        // Half a second of frames must add more than 0.4 s of game time, which leaves some slack
        // for frame steps; a clock still at scale 0 would add nothing.
        Assert.True(host.Game.World.Clock.GameTime > gameTime + 0.4, "the next game stands still");
    }

    /// <summary>
    /// Over a creature the home button hands the press to the playfield, which squashes it; while the game
    /// is paused the playfield takes no press, so the button always fires and the game ends.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Home_over_a_creature_squashes_it_while_playing_and_ends_the_game_while_paused(bool paused)
    {
        var host = TestHost.Start();
        host.Run(0.1f);
        var ui = host.Session.UiManager;
        var home = ui.GameView.HomeButton!;
        var ends = 0;
        host.Session.OnEndGame.Add(() => ends++);
        var taps = new List<Vector2>();
        // Holds the screen points of the presses that reached the playfield, so its count tells
        // whether the playfield or the button took the press.
        host.Session.PlayfieldServices.InputManager.TapScreenAction.Add(taps.Add);

        var canvas = ui.Canvas!;
        // The bounds are read straight after this, so the layout has to be current or the creature
        // would be put in the wrong place.
        canvas.UpdateLayout();
        var bounds = home.Rect!.CanvasBounds;
        // The button's middle goes from canvas to screen and from there to the world, which puts
        // the creature under the very point that is tapped. The same screen point is later
        // compared with the recorded tap.
        var screen = canvas.CanvasToScreen(new Vector2(bounds.X + bounds.Width * 0.5f, bounds.Y + bounds.Height * 0.5f));
        var world = host.Session.GameCamera!.ScreenToWorldPoint(new Vector3(screen, 0f));
        var creature = host.Game.World.CreateObject("CreatureUnderHome");
        creature.Tag = Tags.Bug;
        creature.Layer = Layers.Bugs;
        creature.Transform.Position = new Vector3(world.X, world.Y, 0f);
        creature.AddComponent<BoxCollider2D>().Size = new Vector2(1.5f, 1.5f);
        if (paused)
        {
            UiTaps.Tap(host, ui.GameView.SettingsButton!);
            Assert.True(host.Session.IsGamePaused);
        }

        UiTaps.Tap(host, home);
        host.Run(0.5f);

        if (paused)
        {
            Assert.Empty(taps);
            Assert.Equal(1, ends);
            Assert.False(host.Session.IsGamePaused);
        }
        else
        {
            Assert.Single(taps);
            Assert.Equal(screen, taps[0]);
            Assert.Equal(0, ends);
            Assert.Equal("game", ui.OpenView);
        }
    }

    /// <summary>
    /// Each button comes with and without a creature. The name picks both the button and the check
    /// of its effect in the two switches of the test, where a name without its own arm is treated
    /// as music.
    /// </summary>
    public static TheoryData<string, bool> PlayfieldButtons() => new()
    {
        { "home", true },
        { "home", false },
        { "settings", true },
        { "settings", false },
        { "music", true },
        { "music", false },
    };

    /// <summary>Every button over the playfield hands a press with a creature under it to the playfield and stays silent; without one it does its job.</summary>
    [Theory]
    [MemberData(nameof(PlayfieldButtons))]
    public void A_playfield_button_with_a_creature_under_it_squashes_the_creature_instead(string which, bool creatureUnder)
    {
        var host = TestHost.Start();
        host.Run(0.1f);
        var ui = host.Session.UiManager;
        var view = ui.GameView;
        Squish.Engine.Core.Component button = which switch
        {
            "home" => view.HomeButton!,
            "settings" => view.SettingsButton!,
            _ => view.Music!.Button!,
        };
        var ends = 0;
        host.Session.OnEndGame.Add(() => ends++);
        // The music button toggles, so the press is judged by a change from this value and no
        // starting state is assumed.
        var musicWasOff = host.Session.IsMusicOff;
        var taps = new List<Vector2>();
        host.Session.PlayfieldServices.InputManager.TapScreenAction.Add(taps.Add);
        var screen = UiTaps.Middle(button);
        if (creatureUnder)
        {
            var world = host.Session.GameCamera!.ScreenToWorldPoint(new Vector3(screen, 0f));
            var creature = host.Game.World.CreateObject("CreatureUnderButton");
            creature.Tag = Tags.Bug;
            creature.Layer = Layers.Bugs;
            creature.Transform.Position = new Vector3(world.X, world.Y, 0f);
            creature.AddComponent<BoxCollider2D>().Size = new Vector2(1.5f, 1.5f);
        }

        UiTaps.Tap(host, button);
        host.Run(0.2f);

        var fired = which switch
        {
            "home" => ends == 1,
            "settings" => view.IsSettingsPanelOpen,
            _ => host.Session.IsMusicOff != musicWasOff,
        };
        // Just one side may take the press: with a creature the button has not fired and there is
        // 1 tap, without one it has fired and there are 0.
        Assert.Equal(!creatureUnder, fired);
        Assert.Equal(creatureUnder ? 1 : 0, taps.Count);
    }
}
