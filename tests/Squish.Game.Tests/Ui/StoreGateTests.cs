/*
 * Checks that a store page opens only after one unbroken hold of three seconds on the gate's
 * button. OpenMenu brings a game to its menu and gives the store links a fake opener, whose list
 * shows the addresses that got through. The tests tap a store button to bring up the gate, then
 * hold, let go or wait by running the host's frames.
 */
using Microsoft.Xna.Framework;
using Squish.Engine.Logging;
using Squish.Engine.Testing;
using Squish.Game.Ui;

namespace Squish.Game.Tests.Ui;

/// <summary>The grown-up gate between the menu's store buttons and the store pages.</summary>
public class StoreGateTests
{
    /// <summary>
    /// The two addresses differ, so a button that opened the other one's page would be noticed.
    /// </summary>
    private const string OwnPage = "https://store.example/squish";
    private const string OtherGame = "https://store.example/other";

    private sealed record Menu(TestHost Host, MainMenuView View, StoreGate Gate, FakeUrlOpener Opener);

    /// <summary>The menu of a build that names both store pages.</summary>
    private static Menu OpenMenu()
    {
        var host = TestHost.Start();
        host.Run(0.1f);
        UiTaps.GoToMenu(host);
        var view = host.Session.UiManager.MainMenu;
        var opener = new FakeUrlOpener();
        // Has to come before a store button is tapped: without store pages the gate does not show,
        // as the last test checks.
        view.StoreLinks!.UseStorePages(new StorePages(OwnPage, OtherGame, opener, new RecordingLog()));
        host.Run(0.1f);
        return new Menu(host, view, view.StoreLinks!.StoreGate!, opener);
    }

    /// <summary>Only a hold of the full three seconds opens the page; letting go a moment earlier shuts the gate.</summary>
    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(2.9f, false)]
    [InlineData(3.0f, true)]
    public void The_page_opens_only_after_the_button_is_held_for_three_seconds(float heldSeconds, bool opens)
    {
        var (host, view, gate, opener) = OpenMenu();
        UiTaps.Tap(host, view.StoreLinks!.RateButton!);
        Assert.True(gate.IsShown);
        Assert.Empty(opener.Opened);

        UiTaps.Hold(host, gate.HoldButton!);
        host.Run(heldSeconds);
        // After a short hold the gate must still be up while the finger is down; it shuts in the
        // frame after the finger is lifted. In the three-second case the finger is still down when
        // the page opens.
        if (!opens)
        {
            Assert.True(gate.IsShown);
            Assert.Empty(opener.Opened);
            UiTaps.LetGo(host);
            host.Run(TestHost.Frame);
        }

        Assert.False(gate.IsShown);
        Assert.Equal(opens ? new[] { OwnPage } : Array.Empty<string>(), opener.Opened);
        // Nothing more opens later, whatever the finger does.
        UiTaps.LetGo(host);
        // Four seconds is longer than a full hold, so a hold that went on counting after the
        // release would show up as one page too many.
        host.Run(4f);
        Assert.Equal(opens ? 1 : 0, opener.Opened.Count);
    }

    [Fact]
    public void The_ring_fills_with_the_hold_and_the_other_game_gets_its_own_address()
    {
        var (host, view, gate, opener) = OpenMenu();
        UiTaps.Tap(host, view.StoreLinks!.CrossPromotionButton!);
        var ring = gate.Ring!;
        Assert.Equal(0, ring.LitCount);

        UiTaps.Hold(host, gate.HoldButton!);
        host.Run(1.5f);
        // Half of the three seconds lights half of the dots; with an odd number of dots the
        // division rounds down.
        Assert.Equal(ring.Dots.Count / 2, ring.LitCount);
        host.Run(1.5f);

        Assert.Equal(new[] { OtherGame }, opener.Opened);
    }

    /// <summary>Left alone, the gate shuts after ten seconds; so does a press beside it or on its close button.</summary>
    [Theory]
    [InlineData("waiting")]
    [InlineData("close button")]
    [InlineData("beside the window")]
    public void The_gate_shuts_without_opening_anything(string how)
    {
        var (host, view, gate, opener) = OpenMenu();
        UiTaps.Tap(host, view.StoreLinks!.RateButton!);

        switch (how)
        {
            case "waiting":
                // Still open at 9.9 s and shut at 10 s, which pins the limit to within a tenth of
                // a second.
                host.Run(9.9f);
                Assert.True(gate.IsShown);
                host.Run(0.1f);
                break;
            case "close button":
                UiTaps.Tap(host, gate.CloseButton!);
                break;
            default:
                // A press near the screen's corner, outside the window. It is not released, so the
                // press alone must shut the gate within a frame.
                host.Game.Press(new Vector2(5f, 5f));
                host.Run(TestHost.Frame);
                break;
        }

        Assert.False(gate.IsShown);
        Assert.Empty(opener.Opened);
        Assert.True(view.IsShown);
    }

    [Fact]
    public void A_hold_begun_just_before_the_time_runs_out_still_counts()
    {
        var (host, view, gate, opener) = OpenMenu();
        UiTaps.Tap(host, view.StoreLinks!.RateButton!);
        // Nine seconds of waiting and three of holding make 12, past the ten after which an
        // untouched gate shuts, so this passes only if a running hold is not cut off.
        host.Run(9f);

        UiTaps.Hold(host, gate.HoldButton!);
        host.Run(3f);

        Assert.Equal(new[] { OwnPage }, opener.Opened);
    }

    /// <summary>A child hammering the store button and the gate's button never gets through.</summary>
    [Fact]
    public void Quick_taps_never_pass_the_gate()
    {
        var (host, view, gate, opener) = OpenMenu();
        // Forty holds of 0.3 s make 12 s in all, four times what the gate needs, so it would be
        // passed if separate holds were added up. Letting go shuts the gate, which is why it is
        // opened again whenever it is not shown.
        for (var i = 0; i < 40; i++)
        {
            if (!gate.IsShown)
            {
                UiTaps.Tap(host, view.StoreLinks!.RateButton!);
                UiTaps.LetGo(host);
            }
            UiTaps.Hold(host, gate.HoldButton!);
            host.Run(0.3f);
            UiTaps.LetGo(host);
            host.Run(0.2f);
        }

        Assert.Empty(opener.Opened);
        Assert.Equal(0, gate.PassedCount);
    }

    [Fact]
    public void A_build_without_store_addresses_never_shows_the_gate()
    {
        var host = TestHost.Start();
        host.Run(0.1f);
        UiTaps.GoToMenu(host);
        var view = host.Session.UiManager.MainMenu;

        // The handlers are called directly, so the test does not depend on whether the buttons can
        // be pressed in such a build.
        view.StoreLinks!.OnRateUs();
        view.StoreLinks!.OnLumoraBadgeClick();
        host.Run(0.1f);

        Assert.False(view.StoreLinks!.StoreGate!.IsShown);
    }
}
