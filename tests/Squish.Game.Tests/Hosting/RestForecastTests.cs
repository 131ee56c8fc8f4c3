/*
 * Compares the game's rest forecast with what is really drawn, by remembering one frame's draws
 * and matching them against those of the next. One test checks single screens built by Show, one
 * watches every frame of a session from consent form to menu, and one pauses a creature in the
 * middle of a turn. The order is the same throughout: forecast, collect and remember the draws,
 * tick once, collect again and match.
 */
using Squish.Engine.Core;
using Squish.Engine.Rendering;
using Squish.Game.Ads.Local;
using Squish.Game.Tests.Ads;
using Squish.Game.Tests.Ui;

namespace Squish.Game.Tests.Hosting;

/// <summary>
/// The whole game's forecast, which the window follows to stop drawing and sleep. Behind a form or the
/// pause panel it must come to rest; while a game runs it must not; and whenever it says "at rest" the
/// next frame must draw exactly the picture already on the screen, or the window would freeze something
/// that moves.
/// </summary>
public class RestForecastTests
{
    private const float Frame = TestHost.Frame;

    [Theory]
    [InlineData("consent form up", false)]
    [InlineData("pause panel up", false)]
    [InlineData("menu", false)]
    [InlineData("game running", true)]
    [InlineData("settings panel opening", true)]
    public void Each_screen_is_at_rest_only_when_nothing_on_it_moves(string screen, bool moving)
    {
        var host = Show(screen);

        // The forecast must be taken first, because SameTwoFramesRunning ticks the game and the
        // forecast speaks of the frame that is about to come.
        var forecast = host.Game.ForecastRest();

        Assert.Equal(moving, forecast.IsMoving);
        // This checks both directions: a resting screen must repeat its picture, and a moving one
        // must really change it within a single frame.
        Assert.Equal(!moving, SameTwoFramesRunning(host));
    }

    [Fact]
    public void A_screen_at_rest_draws_the_same_picture_on_the_next_frame_through_play_pause_menu_and_form()
    {
        var host = AdHost.Start(AdHost.Fill(consent: LocalConsentMode.Required));
        var memory = new DrawnFrameMemory();
        var restingFrames = 0;
        void Watch(float seconds)
        {
            for (var i = 0; i < (int)(seconds / Frame); i++)
            {
                var forecast = host.Game.ForecastRest();
                // A forecast of rest holds only until its wake time. If the wake falls within the
                // next frame, the picture may rightly change, so that frame is not checked; the
                // factor 1.001 absorbs rounding when the wake is just one frame away.
                var still = !forecast.IsMoving && forecast.SecondsToWake > Frame * 1.001;
                host.Game.CollectDraws();
                memory.Remember(host.Game.Drawer, host.Game.World.MainCamera);
                host.Game.Tick(Frame);
                if (still)
                {
                    restingFrames++;
                    host.Game.CollectDraws();
                    Assert.True(memory.Matches(host.Game.Drawer, host.Game.World.MainCamera), $"the picture changed after a forecast of rest at {host.Game.World.Clock.RealTime:0.000} s");
                }
            }
        }

        Watch(4f);
        // Watching starts with the form up, and answering it lets the session go on, so the same
        // memory follows the form, play, pause, play again and the menu.
        host.Game.World.Find("ConsentForm")!.GetComponent<LocalConsentFormView>()!.Answer();
        Watch(4f);
        UiTaps.Tap(host, host.Session.UiManager.GameView.SettingsButton!);
        Watch(3f);
        UiTaps.Tap(host, host.Session.UiManager.GameView.SettingsButton!);
        Watch(3f);
        host.Session.EndGame();
        Watch(8f);

        // The match above runs only on resting frames, so a forecast that always said "moving"
        // would pass without this floor.
        Assert.True(restingFrames > 60, $"only {restingFrames} frames at rest");
    }

    [Fact]
    public void A_creature_turning_as_the_pause_panel_opens_lets_the_game_rest_and_ends_its_turn_after_it()
    {
        var host = TestHost.Start();
        host.Run(2f);
        var creature = host.Session.PlayfieldServices.SpawnManager.CreatedBugs
            .First(b => b.IsAlive && b.CanMove && b.SceneObject.ActiveInHierarchy);
        var angle = creature.Transform.Rotation + 90f;
        // The target is an absolute angle, 90 degrees on from the present one, reached over one
        // second. After 0.3 seconds the turn is still under way when the panel opens.
        creature.RotateByAngle(angle, 1f);
        host.Run(0.3f);
        var settings = host.Session.UiManager.GameView.SettingsButton!;

        UiTaps.Tap(host, settings);
        host.Run(2f);

        // CanMove is false while a creature turns. Two seconds after the tap it would be true
        // again had the pause not held the turn, and the rest of the test would prove nothing.
        Assert.False(creature.CanMove, "the turn was over before the pause");
        Assert.False(host.Game.ForecastRest().IsMoving);
        Assert.True(SameTwoFramesRunning(host));

        UiTaps.Tap(host, settings);
        var framesToFinish = 0;
        // The cap of 120 frames stops a turn that never ends from hanging the test; the assertion
        // after the loop then reports it.
        while (!creature.CanMove && framesToFinish < 120)
        {
            host.Game.Tick(Frame);
            framesToFinish++;
        }
        Assert.True(creature.CanMove, "the turn did not end after the pause");
        Assert.Equal(angle, creature.Transform.Rotation, 3);
    }

    /// <summary>
    /// Brings a fresh game to the named screen. The names must match the theory's rows exactly, as
    /// any other string throws. Screens meant to be at rest get extra running time after they
    /// appear, so that their opening motion is over before the forecast is read.
    /// </summary>
    private static TestHost Show(string screen)
    {
        switch (screen)
        {
            case "consent form up":
            {
                var host = AdHost.Start(AdHost.Fill(consent: LocalConsentMode.Required));
                host.RunUntil(() => host.Game.World.Find("ConsentForm")?.ActiveSelf == true, 5f);
                host.Run(3f);
                return host;
            }
            case "pause panel up":
            {
                var host = TestHost.Start();
                host.Run(2f);
                UiTaps.Tap(host, host.Session.UiManager.GameView.SettingsButton!);
                host.Run(2f);
                return host;
            }
            case "settings panel opening":
            {
                var host = TestHost.Start();
                host.Run(2f);
                UiTaps.Tap(host, host.Session.UiManager.GameView.SettingsButton!);
                // Returned without running on after the tap, so the panel is caught while it is
                // still opening.
                return host;
            }
            case "menu":
            {
                var host = TestHost.Start();
                host.Run(1f);
                host.Session.EndGame();
                host.RunUntil(() => host.Session.UiManager.OpenView == "menu", 5f);
                host.Run(3f);
                return host;
            }
            case "game running":
            {
                var host = TestHost.Start();
                host.Run(4f);
                return host;
            }
            default:
                throw new ArgumentException(screen);
        }
    }

    /// <summary>True when two frames in a row draw the same picture.</summary>
    private static bool SameTwoFramesRunning(TestHost host)
    {
        var memory = new DrawnFrameMemory();
        host.Game.CollectDraws();
        memory.Remember(host.Game.Drawer, host.Game.World.MainCamera);
        host.Game.Tick(Frame);
        host.Game.CollectDraws();
        return memory.Matches(host.Game.Drawer, host.Game.World.MainCamera);
    }
}
