using Microsoft.Xna.Framework.Input;
using Squish.Desktop.Input;

namespace Squish.Desktop.Tests.Input;

/// <summary>The window's key and close rules, fed with key events and steps of 1/60 s as the window would.</summary>
public sealed class WindowKeyTests
{
    private const float Step = 1f / 60f;

    private static void Run(WindowInputPolicy policy, float seconds)
    {
        var steps = (int)Math.Round(seconds / Step);
        for (var i = 0; i < steps; i++)
        {
            policy.Advance(Step);
        }
    }

    /// <summary>In full screen Esc held alone for three seconds opens the grown-up panel, once; a moment less does nothing.</summary>
    [Theory]
    [InlineData(2.9f, false)]
    [InlineData(2.98f, false)]
    [InlineData(3.0f, true)]
    [InlineData(10f, true)]
    public void Esc_held_alone_for_three_seconds_opens_the_grown_up_panel(float heldSeconds, bool opens)
    {
        var (policy, window) = RecordingWindow.Create(fullScreen: true);

        policy.KeyDown(Keys.Escape);
        Run(policy, heldSeconds);
        policy.KeyUp(Keys.Escape);
        Run(policy, 5f);

        Assert.Equal(opens ? new[] { "grown-up panel" } : Array.Empty<string>(), window.Commands);
    }

    [Fact]
    public void The_ring_follows_the_hold_and_empties_when_Esc_is_let_go()
    {
        var (policy, _) = RecordingWindow.Create(fullScreen: true);
        Assert.Equal(0f, policy.EscapeHoldProgress);

        policy.KeyDown(Keys.Escape);
        Run(policy, 1.5f);
        Assert.Equal(0.5f, policy.EscapeHoldProgress, 3);
        // The keyboard repeats a held key; that neither restarts nor ends the hold.
        policy.KeyDown(Keys.Escape);
        Run(policy, 0.75f);
        Assert.Equal(0.75f, policy.EscapeHoldProgress, 3);

        policy.KeyUp(Keys.Escape);
        Assert.Equal(0f, policy.EscapeHoldProgress);
    }

    /// <summary>Another key during the hold cancels it for good; Esc must be let go and held afresh.</summary>
    [Theory]
    [InlineData(Keys.A)]
    [InlineData(Keys.LeftAlt)]
    [InlineData(Keys.LeftWindows)]
    [InlineData(Keys.None)]
    public void Another_key_cancels_the_hold_until_Esc_is_held_afresh(Keys other)
    {
        var (policy, window) = RecordingWindow.Create(fullScreen: true);

        policy.KeyDown(Keys.Escape);
        Run(policy, 2f);
        policy.KeyDown(other);
        policy.KeyUp(other);
        Assert.Equal(0f, policy.EscapeHoldProgress);
        Run(policy, 5f);
        Assert.Empty(window.Commands);

        policy.KeyUp(Keys.Escape);
        policy.KeyDown(Keys.Escape);
        Run(policy, 3f);
        Assert.Equal(new[] { "grown-up panel" }, window.Commands);
    }

    [Fact]
    public void A_key_already_down_keeps_the_hold_from_starting()
    {
        var (policy, window) = RecordingWindow.Create(fullScreen: true);

        policy.KeyDown(Keys.Space);
        policy.KeyDown(Keys.Escape);
        Run(policy, 4f);
        Assert.Empty(window.Commands);

        // Letting go of the other key does not start it either: the grown-up presses Esc again.
        policy.KeyUp(Keys.Space);
        Run(policy, 4f);
        Assert.Empty(window.Commands);
    }

    /// <summary>
    /// In full screen no key or chord switches anything (no full-screen switch, no settings, no screenshot);
    /// each key but Esc that goes down is one tap for the game.
    /// </summary>
    [Theory]
    [InlineData(Keys.F11)]
    [InlineData(Keys.LeftAlt, Keys.Enter)]
    [InlineData(Keys.RightAlt, Keys.F4)]
    [InlineData(Keys.LeftAlt, Keys.Tab)]
    [InlineData(Keys.LeftControl, Keys.W)]
    [InlineData(Keys.LeftWindows)]
    [InlineData(Keys.F12)]
    [InlineData(Keys.Escape)]
    public void In_full_screen_keys_and_chords_switch_nothing_and_each_key_but_Esc_is_a_tap(params Keys[] chord)
    {
        var (policy, window) = RecordingWindow.Create(fullScreen: true);

        foreach (var key in chord)
        {
            policy.KeyDown(key);
        }
        Run(policy, 0.5f);
        for (var i = chord.Length - 1; i >= 0; i--)
        {
            policy.KeyUp(chord[i]);
        }
        Run(policy, 5f);

        Assert.Empty(window.Commands);
        Assert.Equal(chord.Count(key => key != Keys.Escape), window.KeyTaps);
        Assert.True(policy.IsFullScreen);
        Assert.False(policy.AcceptsCloseRequest);
    }

    /// <summary>In a window the desktop's conventions hold, once per press however long the key is held.</summary>
    [Theory]
    [InlineData("full screen", Keys.F11)]
    [InlineData("full screen", Keys.LeftAlt, Keys.Enter)]
    [InlineData("full screen", Keys.RightAlt, Keys.Enter)]
    [InlineData("settings", Keys.Escape)]
    [InlineData("screenshot", Keys.F12)]
    [InlineData(null, Keys.Enter)]
    [InlineData(null, Keys.A)]
    public void In_a_window_the_desktop_keys_work_as_usual(string? command, params Keys[] chord)
    {
        var (policy, window) = RecordingWindow.Create(fullScreen: false);

        foreach (var key in chord)
        {
            policy.KeyDown(key);
        }
        // Repeats of the last key while it is held.
        policy.KeyDown(chord[^1]);
        policy.KeyDown(chord[^1]);
        // Held, but not as long as the grown-ups' hold.
        Run(policy, 2.5f);

        Assert.Equal(command == null ? Array.Empty<string>() : new[] { command }, window.Commands);
    }

    /// <summary>In a window, Esc opens the settings at once and, held alone for three seconds, the grown-up panel over them.</summary>
    [Fact]
    public void In_a_window_an_escape_held_three_seconds_opens_the_grown_up_panel_too()
    {
        var (policy, window) = RecordingWindow.Create(fullScreen: false);

        policy.KeyDown(Keys.Escape);
        Run(policy, 1.5f);
        Assert.Equal(0.5f, policy.EscapeHoldProgress, 0.02f);
        Run(policy, 1.6f);

        Assert.Equal(new[] { "settings", "grown-up panel" }, window.Commands);
    }

    [Fact]
    public void Close_requests_are_refused_in_full_screen_and_accepted_in_a_window()
    {
        var (policy, _) = RecordingWindow.Create(fullScreen: false);
        Assert.True(policy.AcceptsCloseRequest);

        policy.KeyDown(Keys.F11);
        Assert.True(policy.IsFullScreen);
        Assert.False(policy.AcceptsCloseRequest);

        policy.IsFullScreen = false;
        Assert.True(policy.AcceptsCloseRequest);
    }

    /// <summary>A held key's repeats are not taps, Esc is never one, and a key pressed afresh is one again.</summary>
    [Fact]
    public void In_full_screen_a_key_taps_once_as_it_goes_down_however_long_it_repeats()
    {
        var (policy, window) = RecordingWindow.Create(fullScreen: true);

        policy.KeyDown(Keys.A);
        policy.KeyDown(Keys.A);
        policy.KeyDown(Keys.A);
        Assert.Equal(1, window.KeyTaps);
        policy.KeyUp(Keys.A);
        policy.KeyDown(Keys.A);
        policy.KeyDown(Keys.Escape);
        policy.KeyDown(Keys.Escape);

        Assert.Equal(2, window.KeyTaps);
    }

    [Theory]
    [InlineData(Keys.A)]
    [InlineData(Keys.Space)]
    public void In_a_window_a_key_is_no_tap(Keys key)
    {
        var (policy, window) = RecordingWindow.Create(fullScreen: false);

        policy.KeyDown(key);

        Assert.Equal(0, window.KeyTaps);
    }

    /// <summary>Keys held as the window loses the keyboard may never report their release; they are forgotten.</summary>
    [Fact]
    public void Losing_the_focus_forgets_held_keys_and_drops_a_hold()
    {
        var (policy, window) = RecordingWindow.Create(fullScreen: true);
        policy.KeyDown(Keys.LeftAlt);
        policy.KeyDown(Keys.Escape);
        policy.FocusLost();
        Run(policy, 4f);
        Assert.Empty(window.Commands);

        policy.KeyDown(Keys.Escape);
        Run(policy, 3f);

        Assert.Equal(new[] { "grown-up panel" }, window.Commands);
    }

    /// <summary>Switching full screen in the middle of a hold drops it.</summary>
    [Fact]
    public void A_hold_under_way_ends_when_full_screen_is_switched()
    {
        var (policy, window) = RecordingWindow.Create(fullScreen: true);
        policy.KeyDown(Keys.Escape);
        Run(policy, 2f);

        policy.IsFullScreen = false;
        policy.IsFullScreen = true;
        Run(policy, 2f);

        Assert.Empty(window.Commands);
    }
}
