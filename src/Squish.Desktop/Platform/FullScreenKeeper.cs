using Squish.Desktop.Input;
using Squish.Desktop.Native;
using Squish.Engine.Logging;

namespace Squish.Desktop.Platform;

/// <summary>
/// Carries out what <see cref="FullScreenWatch"/> decides for the game's SDL window: restores and raises it,
/// asks for full screen again, or covers the display by hand, and grabs the keyboard again each time.
/// On X11 without a window manager, where nobody carries out SDL's full-screen request, the window is
/// made to cover its display here, whatever has the focus.
/// </summary>
internal sealed class FullScreenKeeper
{
    /// <summary>How often, in seconds, the X server is asked where the window really is.</summary>
    public const float LookSeconds = 0.25f;

    private readonly IntPtr _window;
    private readonly KeyboardGrab _keyboardGrab;
    private readonly ILog _log;
    private readonly FullScreenWatch _watch = new();
    private readonly X11WindowGeometry? _x11;
    private float _sinceLook;
    private bool _lookNow = true;
    private bool _coverLogged;

    public FullScreenKeeper(IntPtr window, KeyboardGrab keyboardGrab, ILog log)
    {
        _window = window;
        _keyboardGrab = keyboardGrab;
        _log = log;
        _x11 = X11WindowGeometry.For(window);
    }

    /// <summary>The window regained the focus or a second launch asked for it: it comes up on the next step.</summary>
    public void Raise() => _watch.Raise();

    /// <summary>Full screen was switched on or off.</summary>
    public void Reset()
    {
        _watch.Reset();
        _lookNow = true;
        _coverLogged = false;
    }

    /// <summary>One step of <paramref name="seconds"/> while the game is in full screen.</summary>
    public void Step(float seconds)
    {
        try
        {
            var flags = SdlNative.GetWindowFlags(_window);
            var minimized = (flags & SdlWindowFlags.Minimized) != 0;
            var focused = (flags & SdlWindowFlags.InputFocus) != 0;
            var display = DisplayBounds();
            if (display != null && CoverWithoutWindowManager(display.Value, seconds))
            {
                return;
            }
            var covers = display == null || CoversDisplay(display.Value);
            switch (_watch.Step(seconds, focused, minimized, covers))
            {
                case ScreenRepair.Raise:
                    BringUp(minimized);
                    break;
                case ScreenRepair.Refill:
                    _log.Log("The window had left full screen; full screen again.");
                    // SDL skips a change to the state it believes the window is in, so it is told "window" first.
                    // A refusal shows at the next step, which finds the window still out of full screen.
                    _ = SdlNative.SetWindowFullscreen(_window, SdlWindowFlags.None);
                    _ = SdlNative.SetWindowFullscreen(_window, SdlWindowFlags.FullScreenDesktop);
                    BringUp(minimized);
                    break;
                case ScreenRepair.Resize when display != null:
                    _log.Log("The window system did not make the window full screen; it is made to cover the display.");
                    SdlNative.SetWindowPosition(_window, display.Value.X, display.Value.Y);
                    SdlNative.SetWindowSize(_window, display.Value.W, display.Value.H);
                    BringUp(minimized);
                    break;
                case ScreenRepair.GiveUp:
                    _log.Warning("The window cannot be made to fill the screen; trying again when it regains the focus.");
                    break;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without SDL's answers the window stays as the window system left it.
        }
    }

    /// <summary>Brings a window (not in full screen) up and in front of the others now; the keyboard stays free.</summary>
    public void BringToFront()
    {
        try
        {
            if ((SdlNative.GetWindowFlags(_window) & SdlWindowFlags.Minimized) != 0)
            {
                SdlNative.RestoreWindow(_window);
            }
            SdlNative.RaiseWindow(_window);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _log.Warning($"SDL cannot raise the window ({e.Message}).");
        }
    }

    /// <summary>Raises the full-screen window and grabs the keyboard again (a grab ends when the focus goes).</summary>
    private void BringUp(bool minimized)
    {
        if (minimized)
        {
            SdlNative.RestoreWindow(_window);
        }
        SdlNative.RaiseWindow(_window);
        _keyboardGrab.Set(true);
    }

    /// <summary>
    /// On X11, a few times a second: when the window does not really cover <paramref name="display"/> and no
    /// window manager runs, it is moved and sized over it. True when it was.
    /// </summary>
    private bool CoverWithoutWindowManager(SdlRect display, float seconds)
    {
        if (_x11 == null)
        {
            return false;
        }
        _sinceLook += seconds;
        if (!_lookNow && _sinceLook < LookSeconds)
        {
            return false;
        }
        _sinceLook = 0f;
        _lookNow = false;
        if (_x11.Bounds() is not { } bounds || Covers(bounds, display) || _x11.HasWindowManager())
        {
            return false;
        }
        if (!_coverLogged)
        {
            _coverLogged = true;
            _log.Log($"No window manager makes the window full screen; it is made to cover the {display.W}x{display.H} display.");
        }
        _x11.Cover(display);
        _keyboardGrab.Set(true);
        return true;
    }

    private static bool Covers(SdlRect window, SdlRect display) =>
        window.X <= display.X && window.Y <= display.Y && window.X + window.W >= display.X + display.W && window.Y + window.H >= display.Y + display.H;

    private SdlRect? DisplayBounds()
    {
        var display = SdlNative.GetWindowDisplayIndex(_window);
        if (display < 0 || SdlNative.GetDisplayBounds(display, out var bounds) != 0)
        {
            return null;
        }
        return bounds;
    }

    private bool CoversDisplay(SdlRect display)
    {
        SdlNative.GetWindowSize(_window, out var width, out var height);
        return width >= display.W && height >= display.H;
    }
}
